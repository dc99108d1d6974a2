/*
 * Times dialogs opening, resting and closing over one shared PopupTable. Run first sends each
 * dialog through a few discarded rounds of OpenClose, then measures the bare table as a baseline.
 * After that, each dialog gets its timed rounds and one further showing, during which the open
 * frames are measured. Dialogs share the scene, so each must be gone before the next one is shown.
 */
using System.Diagnostics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.UI.Gameplay;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures every dialog over a dealt table, headless: the CPU time of opening it (the show call, then until it is
/// shown) and of closing it (the hide call, then until it is destroyed), and the cost of one frame (update and
/// draw-list build) while it stays open.
/// </summary>
internal static class PopupBenchmark
{
    public const string Usage = "popups options: --rounds N (opens and closes per dialog, default 100), --frames N (open frames measured, default 1200)";

    private const float Step = 1f / 60f;

    /// <summary>
    /// The data is a function rather than a ready array, so each showing gets newly made arguments
    /// and nothing a dialog does to them reaches the next round.
    /// </summary>
    private static readonly (PopupNames.POPUP Type, Func<object?[]> Data)[] Dialogs =
    {
        (PopupNames.POPUP.STATISTICS_POPUP, () => Array.Empty<object?>()),
        (PopupNames.POPUP.SCORING_POPUP, () => Array.Empty<object?>()),
        (PopupNames.POPUP.TEMPLATE_POPUP, () => new object?[] { Provider("STATS_RESET") }),
        (PopupNames.POPUP.TEMPLATE_POPUP_MULTIPAGE, () => new object?[] { new[] { Provider("STATS_TITLE"), Provider("SCORING_TITLE"), Provider("DONE") } }),
        (PopupNames.POPUP.FEATURE_LOCKED_POPUP, () => new object?[] { "statistics" }),
    };

    public static int Run(string[] args)
    {
        if (!TryRoundsAndFrames(args, Usage, 100, 1200, out var rounds, out var frames))
            return 2;
        var bench = new PopupTable(Step, bank =>
        {
            // Ten records for the score lists, with scores falling from 5000 to 4100 and times
            // rising from 120 to 129. They are added before the table is dealt, as PopupTable runs
            // this callback first.
            for (var i = 0; i < 10; i++)
                bank.gameScoreModels.Add(new GameScoreModel { score = 5000 - i * 100, gameplayTime = 120 + i, moves = 90 + i, date = DateTime.Now });
        });
        Console.WriteLine($"Popups: headless 1280x800 over a dealt table, fixed step {Step * 1000:F2} ms, {rounds} opens and closes per dialog, {frames} open frames");
        // The first rounds pay for the JIT; they are run and thrown away.
        foreach (var (type, data) in Dialogs)
            OpenClose(bench, type, data, 5);
        // The baseline for the figures below: a dialog's frame time includes the table under it,
        // so its own share is roughly the difference.
        Report("frame, table alone", bench.MeasureFrames(frames).Whole);
        foreach (var (type, data) in Dialogs)
        {
            var (open, close) = OpenClose(bench, type, data, rounds);
            // A separate showing outside the timed rounds. The transition is run to its end first,
            // so the measured frames hold the resting dialog and not its opening.
            var popup = bench.Manager.Show(type, data());
            bench.RunUntil(() => popup.Phase == PopupPhase.Shown);
            var frame = bench.MeasureFrames(frames).Whole;
            popup.Hide();
            // Waits for the node to be destroyed, so that the next dialog is not measured with
            // this one still in the scene.
            bench.RunUntil(() => popup.Node.IsDestroyed);
            Console.WriteLine($"{type}: open median {open.Median:F3} ms (p95 {open.P95:F3}), close median {close.Median:F3} ms (p95 {close.P95:F3}); "
                              + $"frame while open median {frame.Median:F3} ms, p95 {frame.P95:F3} ms, max {frame.Max:F3} ms");
        }
        return 0;
    }

    // CPU of the show call plus every frame of the show transition, and the same for the hide.
    private static (Timings Open, Timings Close) OpenClose(PopupTable bench, PopupNames.POPUP type, Func<object?[]> data, int rounds)
    {
        var open = new List<double>(rounds);
        var close = new List<double>(rounds);
        var drawList = new DrawList();
        var watch = new Stopwatch();
        for (var i = 0; i < rounds; i++)
        {
            watch.Restart();
            var popup = bench.Manager.Show(type, data());
            // The time includes building the draw list after each frame, as a drawn frame would
            // need, though nothing is rendered from it. Frames run back to back, so this is
            // processing time and not the length of the animation on screen.
            while (popup.Phase != PopupPhase.Shown)
            {
                bench.Host.RunFrame();
                drawList.Build(bench.Host.Scene.Root);
            }
            watch.Stop();
            open.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            popup.Hide();
            // Both conditions must be met: the node has to be destroyed and the manager has to
            // report no visible popup, otherwise the next round could start over remains of this
            // one.
            while (!popup.Node.IsDestroyed || bench.Manager.IsAnyPopupVisible())
            {
                bench.Host.RunFrame();
                drawList.Build(bench.Host.Scene.Root);
            }
            // One more frame after the popup is gone lets the scene settle before the next show.
            // It is inside the timed span, so each close includes it.
            bench.Host.RunFrame();
            watch.Stop();
            close.Add(watch.Elapsed.TotalMilliseconds);
        }
        return (Timings.Of(open), Timings.Of(close));
    }

    /// <summary>
    /// Only the header differs between dialogs and pages; body and buttons stay the same, which
    /// keeps the pages alike in content.
    /// </summary>
    private static TemplatePopupDataProvider Provider(string header) => new()
    {
        headerKey = header, bodyKey = "STATS_RESET_POPUP", buttonOneKey = "NO", buttonTwoKey = "YES", twoButtons = true,
    };
}
