namespace Solitaire.Game.GameTemplate.Sound.Music;

/// <summary>The game's music list: calm tracks of about three minutes, each in its own key, tempo and feel.</summary>
public static class MusicTracks
{
    public static readonly TrackStyle[] Styles =
    [
        new("Felt and Morning Light", 1701, 41, 66,
            [Chords.I, Chords.vi, Chords.IVadd9, Chords.Vsus],
            [Chords.IV, Chords.I, Chords.ii, Chords.V],
            ArpeggioFeel.Flowing),
        new("Quiet Hand", 2214, 38, 58,
            [Chords.Iadd9, Chords.V, Chords.vi, Chords.IV],
            [Chords.ii, Chords.vi, Chords.IV, Chords.Vsus],
            ArpeggioFeel.Sparse),
        new("Slow Afternoon", 3907, 43, 72,
            [Chords.vi, Chords.IV, Chords.I, Chords.V],
            [Chords.IVadd9, Chords.iii, Chords.ii, Chords.Vsus],
            ArpeggioFeel.Rolled),
    ];
}
