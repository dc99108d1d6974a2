/*
 * Measures painting speed at two window sizes and prints the average and slowest time per group of
 * textures. Run picks keys from the catalogue by prefix and hands each group to Measure, which
 * paints through Painting.Paint, so surface creation and the snapshot count towards the times.
 */
using System.Diagnostics;
using Solitaire.Desktop.Art;
using Solitaire.Desktop.Rendering;
using Solitaire.Game.UI.Themes;

namespace ArtPreview;

/// <summary>How long the painters take, per kind of art, at the sizes of a 1280x800 and a 2560x1440 window.</summary>
internal static class Timing
{
    public static void Run(ITextureSource art)
    {
        // The units agree with MockTable's scaling: 2560x1440 gives min(2, 1.8) = 1.8.
        foreach (var (unit, window) in new[] { (1f, (1280, 800)), (1.8f, (2560, 1440)) })
        {
            var cardW = (int)MathF.Ceiling(TableMetrics.CardWidth * unit);
            var cardH = (int)MathF.Ceiling(TableMetrics.CardHeight * unit);
            Console.WriteLine($"Window {window.Item1}x{window.Item2}, cards {cardW}x{cardH}:");
            // The colon after the 1 matters: without it the prefix would also match keys beginning
            // "front:10:".
            Measure("  52 default faces", ThemeArtSource.CatalogueKeys().Where(k => k.StartsWith("front:1:", StringComparison.Ordinal)), cardW, cardH, art);
            Measure("  every back", ThemeArtSource.CatalogueKeys().Where(k => k.StartsWith("back:", StringComparison.Ordinal)), cardW, cardH, art);
            foreach (var k in ThemeArtSource.CatalogueKeys().Where(k => k.StartsWith("background:", StringComparison.Ordinal)))
                Measure("    " + k, [k], window.Item1, window.Item2, art);
            Measure("  every background", ThemeArtSource.CatalogueKeys().Where(k => k.StartsWith("background:", StringComparison.Ordinal)), window.Item1, window.Item2, art);
        }
    }

    private static void Measure(string what, IEnumerable<string> keys, int width, int height, ITextureSource art)
    {
        // Running the lazy query here keeps catalogue filtering out of the timed loop.
        var list = keys.ToList();
        // Up to three untimed paints absorb first-use costs such as JIT compilation. A group of
        // one key is therefore timed on its second paint.
        foreach (var key in list.Take(3))
            Painting.Paint(art, key, width, height).Dispose();
        var clock = Stopwatch.StartNew();
        var slowest = 0.0;
        foreach (var key in list)
        {
            // One clock runs throughout, so a single paint's time is the difference between two
            // readings.
            var start = clock.Elapsed.TotalMilliseconds;
            Painting.Paint(art, key, width, height).Dispose();
            slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds - start);
        }
        Console.WriteLine($"{what}: {clock.Elapsed.TotalMilliseconds / list.Count:0.00} ms each on average, slowest {slowest:0.00} ms");
    }
}
