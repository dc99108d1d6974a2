/*
 * Times the settings popup on a headless table in two ways: how long it takes to open, and what a
 * frame costs once it is open. Run drives one Bench through all cases in order. It first opens and
 * closes the popup repeatedly, then opens it once more and leaves it open, so that the resting,
 * switch and scroll cases share that popup and start from the state the case before left behind.
 * Bench talks to the game through broadcast events, as the real buttons do, and steps frames by
 * hand.
 */
using System.Diagnostics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Settings;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// The settings screen over a dealt table, headless: the CPU time from the settings button's event until the screen
/// is shown, the frame cost (update and draw-list build) while it rests, while a switch slides and while the list
/// scrolls.
/// </summary>
internal static class SettingsBenchmark
{
    public const string Usage = "settings options: --rounds N (opens, default 100), --frames N (frames measured per case, default 1200)";

    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        if (!TryRoundsAndFrames(args, Usage, 100, 1200, out var rounds, out var frames))
            return 2;
        var bench = new Bench();
        Console.WriteLine($"Settings: headless 1280x800 over a dealt table, fixed step {Step * 1000:F2} ms, {rounds} opens, {frames} frames per case");
        // Five opens whose timings are dropped, so that JIT compilation and first-use costs stay
        // out of the measured rounds.
        Open(bench, 5);
        var open = Open(bench, rounds);
        Report("open from the button's event to shown", open);

        var popup = bench.Show();
        Report("frame while open, resting", bench.Table.MeasureFrames(frames).Whole);
        var sw = popup.switches[0];
        Report("frame while a switch slides", bench.Table.MeasureFrames(frames, i =>
        {
            // At 60 steps a second, a click on frames 0, 15, 30 and so on flips the switch every
            // quarter of a simulated second.
            if (i % 15 == 0)
                sw.OnClick();
        }).Whole);
        // The offset climbs by 10 a frame from 0 to 1190 and jumps back to 0 on frame 120.
        Report("frame while the list scrolls", bench.Table.MeasureFrames(frames, i => popup.scrollView.ScrollOffset = i % 120 * 10f).Whole);
        return 0;
    }

    private static Timings Open(Bench bench, int rounds)
    {
        var times = new List<double>(rounds);
        var watch = new Stopwatch();
        for (var i = 0; i < rounds; i++)
        {
            watch.Restart();
            var popup = bench.Show();
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            // Closing comes after the watch has stopped, so it is not timed, but it must finish
            // before the next round opens a fresh popup.
            bench.Close(popup);
        }
        return Timings.Of(times);
    }

    private sealed class Bench
    {
        private readonly DrawList _drawList = new();

        public PopupTable Table { get; } = new(Step);

        public HeadlessHost Host => Table.Host;
        public PopupManager Manager => Table.Manager;

        /// <summary>Presses settings as the bottom bar does and runs frames (drawing each) until the screen is shown.</summary>
        public SettingsPopup Show()
        {
            EventManager.Broadcast(new GenericEvent(GameplayEventNames.SettingsButtonClicked));
            // The popup is looked up right after the broadcast, so the event must have created it
            // synchronously, before any frame runs.
            var popup = (SettingsPopup)Manager.GetLastVisiblePopup(PopupNames.POPUP.SETTINGS_POPUP)!;
            while (popup.Phase != PopupPhase.Shown)
            {
                Host.RunFrame();
                _drawList.Build(Host.Scene.Root);
            }
            return popup;
        }

        public void Close(SettingsPopup popup)
        {
            EventManager.Broadcast(new GenericEvent(GameplayEventNames.SettingsDoneButtonClicked));
            // Waits for both the node's destruction and an empty popup stack, otherwise the next
            // Show could find the old popup.
            RunUntil(() => popup.Node.IsDestroyed && !Manager.IsAnyPopupVisible());
            Host.RunFrame();
        }

        public void RunUntil(Func<bool> condition) => Table.RunUntil(condition);
    }
}
