namespace Solitaire.Game.GameTemplate.Sound.Music;

/// <summary>The chords the tracks are built from, as semitones above the key's root (seventh and ninth colours included).</summary>
public static class Chords
{
    public static readonly int[] I = [0, 4, 7, 11];
    public static readonly int[] Iadd9 = [0, 4, 7, 14];
    public static readonly int[] ii = [2, 5, 9, 12];
    public static readonly int[] iii = [4, 7, 11, 14];
    public static readonly int[] IV = [5, 9, 12, 16];
    public static readonly int[] IVadd9 = [5, 9, 12, 19];
    public static readonly int[] V = [7, 11, 14, 17];
    public static readonly int[] Vsus = [7, 12, 14, 17];
    public static readonly int[] vi = [9, 12, 16, 19];

    /// <summary>The major pentatonic scale the melodies walk on.</summary>
    public static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
}
