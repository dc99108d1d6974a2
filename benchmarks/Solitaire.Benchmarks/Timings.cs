namespace Solitaire.Benchmarks;

/// <summary>Median, 95th percentile and maximum of a set of timings.</summary>
internal readonly record struct Timings(double Median, double P95, double Max)
{
    public static Timings Of(IReadOnlyCollection<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return new Timings(Percentile(sorted, 0.5), Percentile(sorted, 0.95), sorted[^1]);
    }

    // Nearest-rank percentile.
    private static double Percentile(double[] sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
