using System.Diagnostics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Storage;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;
using static Solitaire.Benchmarks.BenchmarkArgs;

namespace Solitaire.Benchmarks;

/// <summary>
/// The daily-challenge calendar over a dealt table, headless: opening it (the show call until it is shown), a
/// frame while it is open split into update and draw-list build, a frame while a won day's crown arrives, a frame
/// while the reminders bubble shows, and turning a month by key.
/// </summary>
internal static class CalendarBenchmark
{
    public const string Usage = "calendar options: --rounds N (opens, default 100), --frames N (open frames measured, default 1200)";

    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        if (!TryRoundsAndFrames(args, Usage, 100, 1200, out var rounds, out var frames))
            return 2;
        var bench = new PopupTable(Step, bank =>
        {
            bank.IsDcFirstEnter = false;
            // A player of long standing: every other day won since the first challenge.
            for (var day = 0; day < CalendarModel.GetTodayDayIdx() - 1; day += 2)
                bank.dailyChallengesModel.SetChallengeWin(day, ChallengeWinType.WON, 1000 + day);
        });
        Console.WriteLine($"Calendar: headless 1280x800 over a dealt table, fixed step {Step * 1000:F2} ms, {rounds} opens, {frames} open frames, "
                          + $"{bench.Bank.dailyChallengesModel.GetNumberOfAllChallengesWon()} won days on record");
        Open(bench, 5);
        var open = Open(bench, rounds);
        Report("open", open);

        var popup = Show(bench);
        var (update, draw, whole) = bench.MeasureFrames(frames);
        Report("frame while open, update", update);
        Report("frame while open, draw list", draw);
        Report("frame while open, update + draw", whole);

        var paging = new List<double>(rounds);
        var watch = new Stopwatch();
        for (var i = 0; i < rounds; i++)
        {
            watch.Restart();
            bench.Host.PressKey(new KeyPress(i % 2 == 0 ? Key.PageUp : Key.PageDown));
            watch.Stop();
            paging.Add(watch.Elapsed.TotalMilliseconds);
        }
        Report("month turned by key (one frame)", Timings.Of(paging));

        // A first win of the day: the crown fades in over two seconds and flies into its cell.
        var calendar = popup.calendarController;
        calendar.SetDayAsSelected(CalendarModel.GetTodayDayIdx() - 1);
        calendar.MarkSelectedDayAsWon(1234);
        var animating = bench.MeasureFrames((int)(CurrentDayController.CrownFadeSeconds / Step)).Whole;
        Report("frame while the crown arrives, update + draw", animating);

        // The reminders bubble looks for its place on every frame it shows.
        popup.enableNotificationsBubble.Init(3600f);
        var bubble = bench.MeasureFrames(frames).Whole;
        Report("frame while the reminders bubble shows, update + draw", bubble);
        popup.Hide();
        return 0;
    }

    private static Timings Open(PopupTable bench, int rounds)
    {
        var drawList = new DrawList();
        var times = new List<double>(rounds);
        var watch = new Stopwatch();
        for (var i = 0; i < rounds; i++)
        {
            watch.Restart();
            var popup = bench.Manager.Show(PopupNames.POPUP.DC_POPUP, new object?[] { bench.Bank.dailyChallengesModel });
            while (popup.Phase != PopupPhase.Shown)
            {
                bench.Host.RunFrame();
                drawList.Build(bench.Host.Scene.Root);
            }
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            popup.Hide();
            while (!popup.Node.IsDestroyed)
                bench.Host.RunFrame();
            bench.Host.RunFrame();
        }
        return Timings.Of(times);
    }

    private static DailyChallangesPopup Show(PopupTable bench)
    {
        var popup = (DailyChallangesPopup)bench.Manager.Show(PopupNames.POPUP.DC_POPUP, new object?[] { bench.Bank.dailyChallengesModel });
        for (var i = 0; i < 600 && popup.Phase != PopupPhase.Shown; i++)
            bench.Host.RunFrame();
        return popup;
    }
}
