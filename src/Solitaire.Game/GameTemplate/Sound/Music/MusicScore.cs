namespace Solitaire.Game.GameTemplate.Sound.Music;

/// <summary>The instruments of the music.</summary>
public enum Instrument
{
    Pad,
    Piano,
    Bass,
    Bell,
}

/// <summary>One note of a track: when, how long, which pitch (MIDI number), how loud (0 to 1), where (-1 left to 1 right).</summary>
public readonly record struct ScoreNote(double Start, double Duration, int Pitch, float Velocity, Instrument Instrument, float Pan);

/// <summary>A composed track: its notes in start order and its length in seconds, tail included.</summary>
public sealed class MusicScore
{
    public MusicScore(string name, IEnumerable<ScoreNote> notes, double length)
    {
        Name = name;
        Notes = notes.OrderBy(n => n.Start).ToArray();
        Length = length;
    }

    public string Name { get; }
    public IReadOnlyList<ScoreNote> Notes { get; }
    public double Length { get; }

    public static float Frequency(int pitch) => 440f * MathF.Pow(2f, (pitch - 69) / 12f);
}

/// <summary>What makes one track itself: its seed, key, tempo and chord progressions.</summary>
public sealed record TrackStyle(string Name, int Seed, int KeyRoot, double Tempo, int[][] Verse, int[][] Bridge, ArpeggioFeel Feel);

/// <summary>How the piano plays the chords under the melody.</summary>
public enum ArpeggioFeel
{
    /// <summary>Eighth notes up and down the chord.</summary>
    Flowing,

    /// <summary>A chord tone on each beat, leaving room.</summary>
    Sparse,

    /// <summary>Low note, then the chord's upper notes rolled together.</summary>
    Rolled,
}
