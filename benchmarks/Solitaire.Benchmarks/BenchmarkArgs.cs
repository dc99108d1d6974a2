using System.Globalization;

namespace Solitaire.Benchmarks;

/// <summary>What every benchmark reads from its command line and how it prints a set of timings.</summary>
internal static class BenchmarkArgs
{
    /// <summary>The number after the option's name; the fallback when it is not given, -1 when it is not a number.</summary>
    public static int Option(string[] args, string name, int fallback)
    {
        var index = Array.IndexOf(args, name);
        if (index < 0 || index + 1 >= args.Length)
            return fallback;
        return int.TryParse(args[index + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : -1;
    }

    /// <summary>
    /// The opens (--rounds) and frames (--frames) of a screen benchmark; false, with the usage printed, when either
    /// is not a positive number.
    /// </summary>
    public static bool TryRoundsAndFrames(string[] args, string usage, int defaultRounds, int defaultFrames, out int rounds, out int frames)
    {
        rounds = Option(args, "--rounds", defaultRounds);
        frames = Option(args, "--frames", defaultFrames);
        if (rounds > 0 && frames > 0)
            return true;
        Console.Error.WriteLine(usage);
        return false;
    }

    public static void Report(string what, Timings t) =>
        Console.WriteLine($"{what}: median {t.Median:F3} ms, p95 {t.P95:F3} ms, max {t.Max:F3} ms");
}
