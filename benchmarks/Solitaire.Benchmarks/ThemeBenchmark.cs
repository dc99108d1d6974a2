/*
 * Times the parts of changing the card theme one by one. Run first switches the front index on a
 * dealt headless table and runs one frame per switch, then paints complete sets of fronts straight
 * onto in-memory Skia surfaces without the table, and last opens the preview popup and measures
 * its frames. The first switches and paints are run but not recorded, which keeps compilation and
 * first-use costs out of the figures. Bad options return 2.
 */
using System.Diagnostics;
using SkiaSharp;
using Solitaire.Desktop.Art;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Themes;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures a theme switch: the table's side (every card takes its new front) and the painting of all 52 fronts of
/// the new set at the card size of a 1280x800 and of a 2560x1440 window; and the frame cost (update and draw-list
/// build) while the live preview is open over a dealt table, headless.
/// </summary>
internal static class ThemeBenchmark
{
    public const string Usage = "themes options: --rounds N (switches measured, default 40), --frames N (preview frames measured, default 1200)";

    private const float Step = 1f / 60f;
    private static readonly (int W, int H)[] CardSizes = [(118, 166), (236, 331)];

    public static int Run(string[] args)
    {
        if (!TryRoundsAndFrames(args, Usage, 40, 1200, out var rounds, out var frames))
            return 2;
        var table = new PopupTable(Step);
        var sets = CustomizationCatalogue.FrontOrder;
        Console.WriteLine($"Themes: headless 1280x800 over a dealt table, {rounds} switches through the {sets.Length} face sets, {frames} preview frames");

        var switches = new List<double>(rounds);
        var watch = new Stopwatch();
        for (var i = 0; i < rounds + 5; i++)
        {
            // Steps through the sets in a circle, so consecutive rounds ask for different ones;
            // with four sets the indices run 1, 2, 3, 0, 1. The first five rounds are warm-up.
            var set = sets[(i + 1) % sets.Length];
            watch.Restart();
            table.Bank.CardFrontIndex = (int)set;
            table.Host.RunFrame();
            watch.Stop();
            if (i >= 5)
                switches.Add(watch.Elapsed.TotalMilliseconds);
        }
        Report("switch, table side (52 cards take the new fronts, one frame)", Timings.Of(switches));

        var art = new ThemeArtSource();
        foreach (var (w, h) in CardSizes)
        {
            var paints = new List<double>(rounds);
            // One surface per card size, reused for all cards and rounds and created outside the
            // timed part.
            using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            for (var i = 0; i < rounds + 2; i++)
            {
                var set = (int)sets[i % sets.Length];
                watch.Restart();
                foreach (var suit in new[] { "C", "D", "H", "S" })
                    foreach (var rank in new[] { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" })
                    {
                        // Removes the previous card, which would otherwise show through wherever
                        // the next front is transparent. The clearing counts towards the time.
                        surface.Canvas.Clear(SKColors.Transparent);
                        art.Paint(ArtKeys.Front(set, rank + suit), surface.Canvas, w, h);
                    }
                // Flushed before the watch stops, so that any drawing still pending is included.
                surface.Flush();
                watch.Stop();
                if (i >= 2)
                    paints.Add(watch.Elapsed.TotalMilliseconds);
            }
            Report($"switch, painting all 52 fronts at {w}x{h} (upload to the GPU not included)", Timings.Of(paints));
        }

        var preview = (PreviewPopup)table.Manager.Show(PopupNames.POPUP.PREVIEW_POPUP, new object?[] { 3 });
        // Waits out the opening animation, so the measured frames show the preview at rest.
        table.RunUntil(() => preview.Phase == PopupPhase.Shown);
        var (update, draw, whole) = table.MeasureFrames(frames);
        Report("preview open, update", update);
        Report("preview open, draw-list build", draw);
        Report("preview open, update + draw", whole);
        return 0;
    }
}
