/*
 * Times a run of identical newGame events sent through the static EventManager, where the handler
 * subscribed here passes each one to a FirebaseTrackingProvider writing to an AnalyticsLog in a
 * temporary folder. Each broadcast is timed by itself on the calling thread, then Flush waits for
 * the log, so the cost to the caller and the time to reach the disk are reported apart.
 * Subscriptions are global state, so they are cleared before and after the run. The exit code is 0
 * only when the flush completed.
 */
using System.Diagnostics;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Benchmarks;

/// <summary>
/// Measures what one tracking event costs the frame (the bus, the provider and the hand-over to the log's worker)
/// and how fast the worker gets the lines to the disk, through a small rotation limit so rotations are counted too.
/// </summary>
internal static class TrackingBenchmark
{
    public const string Usage = "tracking options: --events N (events sent, default 20000)";

    public static int Run(string[] args)
    {
        // Only exactly two arguments with a positive whole number change the count; "--events 0",
        // a word or an extra argument silently gives 20000.
        var count = args.Length == 2 && args[0] == "--events" && int.TryParse(args[1], out var n) && n > 0 ? n : 20000;
        var folder = Directory.CreateTempSubdirectory("solitaire-tracking-bench-");
        try
        {
            var log = new AnalyticsLog(Path.Combine(folder.FullName, AnalyticsLog.FileName), maxFileBytes: 256 * 1024, keptOldFiles: 3);
            var provider = new FirebaseTrackingProvider(log);
            EventManager.CleanUp();
            EventManager.Subscribe<EvSendTracking>(e => provider.LogEvent(e.trackingEvent, e.parameters));
            var parameters = new Dictionary<string, string>
            {
                ["type"] = "normal", ["totalGamesPlayed"] = "12", ["totalTime"] = "3600", ["bestScore"] = "812",
                ["oneCardMode"] = "True", ["location"] = "Tableau", ["predefinedDeck"] = "False", ["autoDeal"] = "True",
            };
            var perEvent = new List<double>(count);
            var all = Stopwatch.StartNew();
            for (var i = 0; i < count; i++)
            {
                var start = Stopwatch.GetTimestamp();
                EventManager.Broadcast(new EvSendTracking(TrackingEvents.newGame, parameters));
                perEvent.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
            // Read before Flush, so it covers the broadcasts alone; the later reading from the
            // same watch includes them as well as the wait.
            var sent = all.Elapsed.TotalMilliseconds;
            var flushed = log.Flush(TimeSpan.FromSeconds(60));
            var written = all.Elapsed.TotalMilliseconds;
            var t = Timings.Of(perEvent);
            var bytes = Directory.GetFiles(folder.FullName).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"tracking: {count} events, main thread per event median {t.Median:F1} µs, p95 {t.P95:F1} µs, max {t.Max:F0} µs");
            Console.WriteLine($"tracking: all sent in {sent:F0} ms, on disk after {written:F0} ms ({(flushed ? "complete" : "NOT complete")}), " +
                $"{Directory.GetFiles(folder.FullName).Length} files kept, {bytes / 1024} KiB");
            return flushed ? 0 : 1;
        }
        finally
        {
            EventManager.CleanUp();
            folder.Delete(recursive: true);
        }
    }
}
