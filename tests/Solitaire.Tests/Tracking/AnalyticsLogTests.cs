/*
 * Covers the path of an analytics event from the tracking provider, through the on/off switch, to
 * the log file on disk. The log tests write to a temporary folder and must call Flush before
 * reading, since a line counts as written only once Flush has returned true. The provider and
 * switch tests use a fake service that records its calls, so they can check names, order and
 * parameters without a file.
 */
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Tests.Tracking;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("solitaire-analytics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The folder "sub" does not exist at first, so the log has to create it.
    /// </summary>
    private string LogPath => Path.Combine(_folder, "sub", AnalyticsLog.FileName);

    [Fact]
    public void Lines_keep_their_order_kind_and_values()
    {
        // A fixed clock makes the time stamp in the first line exact.
        var log = new AnalyticsLog(LogPath, now: () => new DateTimeOffset(2026, 3, 10, 12, 0, 0, TimeSpan.Zero));
        for (var i = 0; i < 200; i++)
            log.LogEvent("e" + i, new[] { AnalyticsParameter.Of("i", i.ToString()), AnalyticsParameter.Of("quote", "a \"b\"\n") });
        log.SetUserProperty("p", "v");
        log.SendAttributionEvent("ad_impression", new[] { AnalyticsParameter.Of("price", 0.25) });
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));

        var lines = LoggedLine.ReadAll(LogPath);
        // 200 events, one user property and one attribution event.
        Assert.Equal(202, lines.Count);
        Assert.Equal(Enumerable.Range(0, 200).Select(i => "e" + i), lines.Take(200).Select(l => l.Name));
        // The quotes and the line break must be escaped in the file and come back unchanged. A raw
        // line break would split the record and upset the count above.
        Assert.Equal("a \"b\"\n", lines[7]["quote"]);
        Assert.Equal(("userProperty", "v"), (lines[200].Kind, lines[200]["value"]));
        // The number is written with a point as its decimal sign.
        Assert.Equal(("attribution", "0.25"), (lines[201].Kind, lines[201]["price"]));
        Assert.Contains("\"time\":\"2026-03-10T12:00:00.000Z\"", File.ReadLines(LogPath).First());
    }

    [Fact]
    public void A_full_file_is_moved_aside_and_only_the_newest_old_files_are_kept()
    {
        var log = new AnalyticsLog(LogPath, maxFileBytes: 1000, keptOldFiles: 2);
        for (var i = 0; i < 100; i++)
        {
            // Three digits keep the names equally long, and the number starts at index 5:
            // "event042" is read back as 42.
            log.LogEvent("event" + i.ToString("D3"), Array.Empty<AnalyticsParameter>());
            // Flushing at 0, 10, 20 and so on spreads the writing over several rounds, so files
            // are moved aside between rounds and not just within one.
            if (i % 10 == 0)
                Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        }
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));

        Assert.True(new FileInfo(LogPath).Length <= 1000);
        Assert.True(new FileInfo(log.OldFilePath(1)).Length <= 1000);
        Assert.True(File.Exists(log.OldFilePath(2)));
        // File 1 is the newest of the old files and file 2 the one before it, so reading 2, then
        // 1, then the live file gives the lines in the order they were logged.
        Assert.False(File.Exists(log.OldFilePath(3)));
        // Nothing is lost between the files that are kept: the newest lines run on without a gap.
        var kept = LoggedLine.ReadAll(log.OldFilePath(2)).Concat(LoggedLine.ReadAll(log.OldFilePath(1))).Concat(LoggedLine.ReadAll(LogPath))
            .Select(l => int.Parse(l.Name.AsSpan(5))).ToList();
        // Lines may be missing at the start, where whole old files were dropped, but the last one
        // must be 99 and the numbers between must be unbroken.
        Assert.Equal(99, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_lines_and_nothing_else()
    {
        // A plain file stands where the log needs a folder, so creating the path fails without any
        // change of access rights.
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");
        var log = new AnalyticsLog(Path.Combine(blocker, AnalyticsLog.FileName));
        log.LogEvent("x", Array.Empty<AnalyticsParameter>());
        // Flush still returns true, as the failed line is dropped and not held for another
        // attempt. The second event shows that the log goes on working after a failure.
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        log.LogEvent("y", Array.Empty<AnalyticsParameter>());
        Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void The_provider_sends_events_without_parameters_and_impressions_in_their_order()
    {
        var fake = new FakeAnalyticsService();
        var provider = new FirebaseTrackingProvider(fake);
        // Null parameters must reach the service as an empty list.
        provider.LogEvent("scoring", null);
        provider.LogImpressionEvent(new ImpressionTrackParams { ad_platform = "house", ad_source = "s", ad_unit_name = "u", ad_format = "BANNER", value = 0.5, precision = "exact" });

        Assert.Empty(fake.Calls[0].Parameters);
        var impression = fake.Calls[1];
        Assert.Equal("ad_impression", impression.Name);
        // The currency is not among the values passed in. The provider adds it, as "USD", between
        // value and precision.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "precision" }, impression.Parameters.Select(p => p.Name));
        Assert.Equal(0.5, impression.Parameters[4].Number);
        Assert.Equal("USD", impression.Parameters[5].Text);
    }

    [Fact]
    public void The_switch_lets_nothing_through_while_off()
    {
        var fake = new FakeAnalyticsService();
        var on = false;
        // The switch is handed a function and not a value, so setting the variable later takes
        // effect on the same object.
        var switched = new SwitchedAnalyticsService(fake, () => on);
        switched.LogEvent("a", Array.Empty<AnalyticsParameter>());
        switched.SetUserProperty("b", "c");
        switched.SendAttributionEvent("d");
        Assert.Empty(fake.Calls);
        on = true;
        switched.LogEvent("a", Array.Empty<AnalyticsParameter>());
        // A single call shows that events refused while off were dropped and not queued for later.
        Assert.Single(fake.Calls);
    }
}
