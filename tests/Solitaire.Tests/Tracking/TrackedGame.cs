/*
 * Boots the full game on a headless host for tests and gives them ways to tap, wait and read the
 * analytics log. The constructor resets process state, fills the scene's services and only then
 * starts the game; after that a test calls ToPlay before it touches the table. The tap helpers
 * wait until the table is at rest, so taps can follow each other directly. LoggedLine turns each
 * JSON line of the log into a kind, a name and an ordered list of text values.
 */
using System.Text.Json;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Engine.Tweens;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform.Analytics;
using Solitaire.Game.Platform.Legacy;
using Solitaire.Game.Platform.Notifications;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.Tracking;

/// <summary>
/// The whole game booted headless as the executable boots it, with the analytics log in a folder of its own and
/// the desktop services the test gives.
/// </summary>
internal sealed class TrackedGame
{
    public TrackedGame(string folder, IPreferenceStore store, CardLogic[]? firstDeal = null,
        INotificationService? notifications = null, ILegacyProgressSource? legacy = null,
        IRemoteConfigService? remote = null)
    {
        PlayHost.ResetProcessState();
        // Must follow the reset and come before the start, as the first table is dealt during
        // boot; a copy is handed over so that play cannot alter the caller's deck.
        if (firstDeal != null)
            Deck.SetInitialCards(TableFixture.Copy(firstDeal));
        Log = new AnalyticsLog(Path.Combine(folder, AnalyticsLog.FileName));
        var scene = new Scene();
        scene.Services.Add(store);
        scene.Services.Add(remote ?? new FakeRemoteConfigService());
        scene.Services.Add<IAnalyticsService>(Log);
        // Left unregistered when null, so the game boots without this service; remote config, in
        // contrast, falls back to a fake.
        if (notifications != null)
            scene.Services.Add(notifications);
        if (legacy != null)
            scene.Services.Add(legacy);
        EngineSystems.Install(scene);
        Host = new HeadlessHost(scene);
        Bootstrap = GameEntry.Start(scene);
    }

    public AnalyticsLog Log { get; }

    /// <summary>Deletes a test's data folder; a log line a worker is still writing may hold it a moment longer.</summary>
    public static void DeleteFolder(string folder)
    {
        // Tries again after 20 ms for the first 50 failures, about one second in all; the next
        // IOException goes to the caller. A missing folder also raises an IOException and so takes
        // the same path.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 50)
            {
                Thread.Sleep(20);
            }
        }
    }
    public HeadlessHost Host { get; }
    public Bootstrap Bootstrap { get; }

    /// <summary>
    /// Read from the view on each use and never cached, because a new game replaces the table.
    /// </summary>
    public Solitare Solitare => Bootstrap.gameComponents.Get<GameplayView>().solitare
        ?? throw new InvalidOperationException("No table is loaded.");

    public void RunUntil(Func<bool> condition, string what)
    {
        // The limit is 30 seconds of real time, not a number of frames, since conditions may
        // depend on work outside the frame loop. The condition is tested before the first frame,
        // so one that already holds costs nothing.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{what} did not happen.");
            Host.RunFrame();
            // Gives worker threads a chance to run between frames.
            Thread.Sleep(1);
        }
    }

    public void ToPlay()
    {
        RunUntil(() => Bootstrap.gameComponents.TryGet<GameplayView>()?.solitare is { IsStarted: true }, "play to start");
        WaitIdle();
    }

    /// <summary>
    /// Limited by frames, unlike RunUntil above, because settling depends on simulated time.
    /// </summary>
    public void WaitIdle() => Host.RunUntil(IsIdle, PlayHost.SettleFrames, "the table to settle");

    public bool IsIdle() => TableFixture.IsAtRest(Bootstrap.gameComponents.TryGet<GameplayView>()?.solitare, Host.Scene);

    public void TapCard(Card card)
    {
        Host.Tap(TableFixture.GrabPoint(card));
        WaitIdle();
    }

    public void TapStock()
    {
        Host.Tap(HeadlessHost.CenterOf(Solitare.deck.Node));
        WaitIdle();
    }

    /// <summary>The log's lines as written, once everything sent has reached the file.</summary>
    public List<LoggedLine> ReadLog()
    {
        // The log is written on a worker, so reading without this flush could miss the last
        // events.
        Assert.True(Log.Flush(TimeSpan.FromSeconds(5)), "The analytics log was not written in time.");
        return LoggedLine.ReadAll(Log.FilePath);
    }
}

/// <summary>One line of the analytics log.</summary>
internal sealed record LoggedLine(string Kind, string Name, IReadOnlyList<KeyValuePair<string, string>> Values)
{
    /// <summary>
    /// Returns the first value if a key occurs twice and throws if it is absent, so a missing
    /// parameter fails the test.
    /// </summary>
    public string this[string key] => Values.First(v => v.Key == key).Value;

    public IEnumerable<string> Keys => Values.Select(v => v.Key);

    public static List<LoggedLine> ReadAll(string path)
    {
        if (!File.Exists(path))
            return new List<LoggedLine>();
        return File.ReadAllLines(path).Where(l => l.Length > 0).Select(Parse).ToList();
    }

    public static LoggedLine Parse(string line)
    {
        // The document is released on return, which is fine because only strings taken from it are
        // kept.
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        var values = new List<KeyValuePair<string, string>>();
        // Accepts either container. Text values lose their quotes and others keep their raw JSON
        // form, so both "5" and 5 are read as 5.
        foreach (var container in new[] { "params", "fields" })
            if (root.TryGetProperty(container, out var obj))
                foreach (var p in obj.EnumerateObject())
                    values.Add(new(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()));
        // A line may carry a single top-level value, as user properties do; it is stored under the
        // key "value" so that the indexer reads it like a parameter.
        if (root.TryGetProperty("value", out var value))
            values.Add(new("value", value.GetString()!));
        return new LoggedLine(root.GetProperty("kind").GetString()!, root.GetProperty("name").GetString()!, values);
    }
}
