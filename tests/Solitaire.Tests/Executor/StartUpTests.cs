/*
 * Boots the game without a window and checks its way from the loader through the start-up commands
 * to gameplay, including launches where a service, the store or the network fails. Boot fills a
 * scene with services, starts the game on it and swaps in recording views; RunToGameplay then runs
 * frames until the flow reaches the gameplay state. The tests of the command lists skip the boot
 * and run an executor alone on an ExecutorStage through RunList. Booting touches the event bus and
 * the active scene, which are process-wide, so the class belongs to the EventBus collection and
 * Dispose resets both.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.Utils.Executor;
using Solitaire.Tests.Data;
using Solitaire.Tests.RemoteConfig;

namespace Solitaire.Tests.Executor;

[Collection("EventBus")]
public sealed class StartUpTests : IDisposable
{
    private readonly FakePreferenceStore _store = new();
    private readonly List<EvSendTracking> _tracking = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Each service handed to Boot is kept here so that Dispose can release it, also when the test
    /// fails halfway.
    /// </summary>
    private readonly List<IRemoteConfigService> _services = new();

    public StartUpTests()
    {
        EventManager.CleanUp();
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
    }

    public void Dispose()
    {
        EventManager.CleanUp();
        // The active scene outlives the test instance, so the next test would otherwise find this
        // one's scene.
        ActiveScene.Current = null;
        foreach (var service in _services)
            service.Release();
        _log.Dispose();
    }

    /// <summary>
    /// Bundles what a booted game gives a test. Flow and Bank are read through the bootstrap on
    /// each access, so they show its current objects.
    /// </summary>
    private sealed class Game
    {
        public required HeadlessHost Host { get; init; }
        public required Bootstrap Bootstrap { get; init; }
        public required FakeViews Views { get; init; }

        public ApplicationFlow Flow => Bootstrap.applicationFlow;

        public DataBank Bank => Bootstrap.dataBank;

        public bool InGameplay => Flow.CurrentStateName == GameplayState.StateName;

        /// <summary>Runs frames until gameplay, giving worker tasks real time between frames.</summary>
        public void RunToGameplay()
        {
            // The limit is in real time, because background tasks don't follow the frame count. It
            // turns a start-up that hangs into a failed test.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!InGameplay)
            {
                if (DateTime.UtcNow > deadline)
                    throw new TimeoutException("The start-up did not reach gameplay.");
                Host.RunFrame();
                Thread.Sleep(1);
            }
        }
    }

    /// <summary>The view layer as the start-up sees it.</summary>
    private sealed class FakeViews : Component, IStartUpViews
    {
        /// <summary>
        /// Keeps the calls in the order they came, so a test can check that the loader is shown
        /// before popups and sound are set up.
        /// </summary>
        public List<string> Calls { get; } = new();

        public DataBank? PreparedWith { get; private set; }

        /// <summary>
        /// The start-up executor does its frame work on this component, which works because Boot
        /// has attached it to a node of the running scene.
        /// </summary>
        public Component ExecutorHost => this;

        public void LoadLoaderView() => Calls.Add("Loader");

        public void InitPopupsAndSound(DataBank dataBank)
        {
            Calls.Add("PopupsAndSound");
            PreparedWith = dataBank;
        }
    }

    /// <summary>
    /// Starts the game on a new scene but runs no frame, so the caller can still look at or change
    /// things first. Without a store of its own, a test shares _store, which is how two boots act
    /// as two launches on one device.
    /// </summary>
    private Game Boot(IRemoteConfigService service, IPreferenceStore? store = null, TimeProvider? firebaseClock = null)
    {
        _services.Add(service);
        var scene = new Scene();
        // Services must be in the scene before the game starts, since the scene is the only thing
        // GameEntry.Start is given.
        scene.Services.Add(store ?? _store);
        scene.Services.Add(service);
        var host = new HeadlessHost(scene);
        var bootstrap = GameEntry.Start(scene);
        var views = scene.CreateNode("Views").AddComponent<FakeViews>();
        // The game's own loader-backed views stand in the registry; these record what the start-up asks of them.
        if (bootstrap.gameComponents.TryGet<IStartUpViews>() is { } gameViews)
            bootstrap.gameComponents.Unregister(gameViews);
        // The swap has to happen after the start, which creates the registry, and before the first
        // frame, when the start-up begins to call its views.
        bootstrap.gameComponents.Register(views);
        // Only a test that controls time registers its own FirebaseManager; in the other boots the
        // start-up provides one itself.
        if (firebaseClock != null)
        {
            var firebase = scene.CreateNode("Firebase").AddComponent(new FirebaseManager { clock = firebaseClock });
            bootstrap.gameComponents.Register(firebase);
        }
        return new Game { Host = host, Bootstrap = bootstrap, Views = views };
    }

    [Fact]
    public void The_start_up_shows_the_loader_runs_its_commands_and_moves_to_gameplay()
    {
        var game = Boot(new FakeRemoteConfigService());

        game.RunToGameplay();

        Assert.Equal(new[] { "Loader", "PopupsAndSound" }, game.Views.Calls);
        // The views must be given the very bank that the game uses, not another one with the same
        // contents.
        Assert.Same(game.Bank, game.Views.PreparedWith);
        Assert.True(game.Bank.isAppInitialized);
        Assert.True(game.Bank.isRCDownloadedOnce);
        Assert.Equal(SessionType.FRESH_INSTALL, game.Bank.session);
        Assert.Equal(1, _store.GetInt(Const.PREFS_APP_RUN_COUNT));
        // On an empty store the speed falls back to Medium, which stands for 0.25 in the bank, and
        // the choice is written to the store as text.
        Assert.Equal(0.25f, game.Bank.cardSpeed);
        Assert.Equal("Medium", _store.GetString(Const.PREFS_GAMESPEED_DEFAULT));
        Assert.NotNull(game.Bootstrap.gameComponents.TryGet<FirebaseManager>());
        var appOpen = Assert.Single(_tracking, t => t.trackingEvent == "app_open");
        Assert.Equal(new Dictionary<string, string>
        {
            ["notificationPermission"] = "False",
            ["adUnitIdBanner"] = "house-banner",
            ["adUnitIdInterstitial"] = "house-interstitial",
            ["adUnitIdMrec"] = "house-mrec",
            ["adUnitIdAppOpen"] = "house-app-open",
            ["autocompleteButton"] = "1",
            ["autoMoveCards"] = "1",
            ["gameSpeed"] = "Medium",
        }, appOpen.parameters);
        // Compares the full sequence, so an event that is added, lost or moved in the start-up
        // will fail here.
        Assert.Equal(new[] { "internetConnection", "testGroup", "FirstApplicationOpen", "app_open", "sessionInit" }, _tracking.Select(t => t.trackingEvent));
    }

    [Fact]
    public void The_start_up_waits_its_short_pause_on_the_game_clock()
    {
        var game = Boot(new FakeRemoteConfigService());
        // This is the scene's own time, so the real sleeps in RunToGameplay don't help to reach
        // the bound. Fourteen commands have thirteen gaps between them, and the check is a lower
        // bound only.
        var time = game.Host.Scene.Time;

        game.RunToGameplay();

        // Fourteen commands one frame end apart, and 0.2 s of pause among them.
        Assert.True(time.Time >= StartUpCommands.StartUpPauseSeconds + 13 * game.Host.Step - 1e-6);
    }

    [Fact]
    public void A_second_start_on_the_same_store_is_an_ordinary_run_that_skips_the_remote_set_up()
    {
        Boot(new FakeRemoteConfigService()).RunToGameplay();
        var group = _store.GetInt(Const.PREFS_TEST_GROUP);
        // The first game still has listeners on the bus and would hear the second game's events.
        // Clearing removes this test's own subscription too, so it is added again.
        EventManager.CleanUp();
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
        var service = new FakeRemoteConfigService();

        var game = Boot(service);
        game.RunToGameplay();

        Assert.Equal(SessionType.DEFAULT, game.Bank.session);
        // The first launch has already done the remote set-up, and the new service object would
        // count any repeat. The group must stay the same, while the run count goes from 1 to 2.
        Assert.Equal(0, service.SetDefaultsCalls);
        Assert.Equal(2, _store.GetInt(Const.PREFS_APP_RUN_COUNT));
        Assert.Equal(group, _store.GetInt(Const.PREFS_TEST_GROUP));
        Assert.NotNull(game.Bank.UmpConfigModel);
    }

    [Fact]
    public void A_start_up_command_that_throws_is_logged_and_the_game_still_reaches_gameplay()
    {
        var game = Boot(new BrokenRemoteConfigService());

        game.RunToGameplay();

        Assert.Contains(_log.Lines, l => l.Contains("start-up command CmdInitFirebase failed", StringComparison.Ordinal));
        Assert.True(game.Bank.isAppInitialized);
        // The run count is raised by a command after the broken one, so this shows that the list
        // went on past the failure.
        Assert.Equal(1, _store.GetInt(Const.PREFS_APP_RUN_COUNT));
        // Remote configuration falls back to the packaged defaults.
        Assert.NotNull(game.Bank.UmpConfigModel);
        Assert.Single(_tracking, t => t.trackingEvent == "app_open");
    }

    [Fact]
    public void When_loading_the_stored_data_fails_the_game_reaches_gameplay_but_never_overwrites_the_store()
    {
        // Reading the run count throws, which breaks CmdInitData in the middle of loading, while
        // other keys stay readable.
        var store = new StoreFailingOn(_store, Const.PREFS_APP_RUN_COUNT);
        _store.SetInt(Const.PREFS_GAMES_WON, 12);
        var game = Boot(new FakeRemoteConfigService(), store);

        game.RunToGameplay();

        // The flag stays false although gameplay is reached, which marks the bank as not properly
        // loaded.
        Assert.False(game.Bank.isAppInitialized);
        Assert.Contains(_log.Lines, l => l.Contains("start-up command CmdInitData failed", StringComparison.Ordinal));
        var saves = 0;
        // Subscribed only after the start-up, so it counts just what quitting raises. A save now
        // would write values that were never loaded from the store.
        EventManager.Subscribe<EvSaveTotalTime>(_ => saves++);
        game.Host.Scene.Quit();
        Assert.Equal(0, saves);
    }

    [Fact]
    public void An_address_that_never_answers_holds_the_start_up_for_the_time_out_and_no_longer()
    {
        // The service and the FirebaseManager share this clock, so no time-out can run off unless
        // the test moves the time.
        var clock = new ManualTimeProvider();
        var handler = StubHandler.NeverAnswers();
        var service = new DesktopRemoteConfigService(
            RemoteConfigSource.Parse("https://config.solitaire.example/live.json"), _store, handler, clock);
        var game = Boot(service, firebaseClock: clock);

        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The request must be on its way before the clock moves, or the time would pass before
        // anyone waits on it. The loop doesn't throw at its limit; the assert after it reports a
        // request that never came.
        while (handler.RequestCount == 0 && DateTime.UtcNow < deadline)
        {
            game.Host.RunFrame();
            Thread.Sleep(1);
        }
        Assert.Equal(1, handler.RequestCount);
        // One millisecond short of the 2000 ms limit. The 60 frames with real pauses then give a
        // wait that ended too early the chance to show itself.
        clock.Advance(TimeSpan.FromMilliseconds(1999));
        for (var i = 0; i < 60; i++)
        {
            game.Host.RunFrame();
            Thread.Sleep(1);
        }
        Assert.Equal(InitState.StateName, game.Flow.CurrentStateName);

        // Reaches exactly 2000 ms, which must be enough to let the start-up go on.
        clock.Advance(TimeSpan.FromMilliseconds(1));
        game.RunToGameplay();

        // Giving up has to cancel the open request as well, not just stop waiting for it, and no
        // fetch may be tracked as successful.
        Assert.Equal(1, handler.Cancelled);
        Assert.Contains(_log.Lines, l => l.Contains("did not arrive within 2000 ms", StringComparison.Ordinal));
        Assert.NotNull(game.Bank.UmpConfigModel);
        Assert.DoesNotContain(_tracking, t => t.trackingEvent == "remoteConfigFetched");
    }

    [Fact]
    public void The_start_up_list_has_its_fourteen_commands_in_order()
    {
        var stage = new ExecutorStage();
        var components = new GameComponents();
        components.Register(new DataBank(_store));
        // The manager is registered beforehand with a fake service, so the list runs on the bare
        // stage without a booted game.
        components.Register(stage.Component.Node.AddComponent(new FirebaseManager { remoteConfigService = new FakeRemoteConfigService() }));
        stage.Host.Scene.Services.Add<IPreferenceStore>(_store);

        // RunList notes a name when its command succeeds, so the comparison checks the order and
        // also that all fourteen succeed.
        var names = RunList(stage, StartUpCommands.CreateInitExecutor(components, stage.Component));

        Assert.Equal(new[]
        {
            "CmdInitFirebase", "CmdCheckSession", "CmdInitTracking", "CmdInitTestGroup", "CmdGetRemoteConfig",
            "CmdInitLocalNotifications", "CmdInitData", "CmdReadLegacyDb", "CmdInitCPE", "CmdCheckRateUSView",
            "CmdWaitForSeconds", "CmdCheckUpdate", "CmdInitInternalTracking", "CmdDisposeExecutor",
        }, names);
    }

    [Theory]
    [InlineData(false, new[] { "CmdGetRemoteConfig", "CmdShowAppOpenAd", "CmdCheckUpdate", "CmdWaitForAppOpenFinish", "CmdDisposeExecutor" })]
    [InlineData(true, new[] { "CmdGetRemoteConfig", "CmdCheckUpdate", "CmdDisposeExecutor" })]
    public void The_focus_list_skips_the_app_open_advertisement_while_an_interstitial_is_on_screen(bool interstitial, string[] expected)
    {
        var stage = new ExecutorStage();
        var components = new GameComponents();
        // The flag is set before the list is created. With an interstitial on screen, both the
        // command that shows the advertisement and the one that waits for its end are absent.
        components.Register(new DataBank(_store) { isIterstitialActive = interstitial });
        var firebase = stage.Component.Node.AddComponent(new FirebaseManager
        {
            remoteConfigService = new FakeRemoteConfigService(),
            preferenceStore = _store,
        });
        components.Register(firebase);
        // The focus list has no command that initialises Firebase, unlike the start-up list, so
        // the test does it first.
        firebase.Init();

        var executor = StartUpCommands.CreateOnFocusExecutor(components, stage.Component);

        Assert.Equal(StartUpCommands.OnFocusExecutorName, executor.debugName);
        Assert.Equal(expected, RunList(stage, executor));
    }

    [Theory]
    [InlineData(32, "none")]
    [InlineData(33, "True")]
    public void The_notification_permission_of_app_open_depends_on_the_platform_level(int apiLevel, string expected)
    {
        // The permission is granted in both cases, so the different results come from the level
        // alone: 32 gives none, 33 gives the actual value. Nothing else is loaded into this bank,
        // which is why the other parameters are none as well.
        var bank = new DataBank(_store) { hasNotificationPermission = true };

        var parameters = StartUpTracking.AppOpenParameters(bank, apiLevel);

        Assert.Equal(expected, parameters["notificationPermission"]);
        Assert.Equal("none", parameters["adUnitIdBanner"]);
        Assert.Equal("none", parameters["gameSpeed"]);
    }

    /// <summary>
    /// Runs a list to its end and returns the type names of the commands that succeeded, in order.
    /// There is no failure callback to resume the run, so a failing command means onComplete is
    /// never called and the wait ends in a TimeoutException.
    /// </summary>
    private static List<string> RunList(ExecutorStage stage, global::Solitaire.Game.Utils.Executor.Executor executor)
    {
        var names = new List<string>();
        var completed = false;
        executor.onCommandSuccess = command => names.Add(command.GetType().Name);
        executor.onComplete = () => completed = true;
        // The callbacks are set before this call because a run may complete inside Execute when it
        // has no commands.
        executor.Execute();
        stage.RunUntilWithWorkers(() => completed, "the list's completion");
        return names;
    }

    /// <summary>A remote configuration service whose platform check breaks.</summary>
    private sealed class BrokenRemoteConfigService : IRemoteConfigService
    {
        /// <summary>
        /// The first failure the start-up meets. FetchAsync throws as well, directly and not
        /// through a failed task, so a caller must guard the call itself and not only the await.
        /// </summary>
        public RemoteConfigDependencyStatus CheckDependencies() => throw new InvalidOperationException("no platform");
        public void SetAnalyticsCollectionEnabled(bool enabled) { }
        public void SetDefaults(IReadOnlyDictionary<string, string> defaults) { }
        public void SetFetchSettings(RemoteConfigFetchSettings settings) { }
        public Task<RemoteConfigDocument?> FetchAsync() => throw new InvalidOperationException("no platform");
        public void Activate(RemoteConfigDocument document) { }
        public string GetString(string key) => "";
        public void ReportNonFatal(Exception error) { }
        public void Release() { }
    }

    /// <summary>A store whose one key cannot be read, as a damaged disk would give.</summary>
    private sealed class StoreFailingOn(IPreferenceStore inner, string brokenKey) : IPreferenceStore
    {
        /// <summary>
        /// Only integer reads check the key, so brokenKey has to be one that is read with GetInt.
        /// Writes to it still reach the inner store.
        /// </summary>
        public int GetInt(string key, int defaultValue = 0) =>
            key == brokenKey ? throw new IOException("unreadable") : inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public long GetLong(string key, long defaultValue = 0) => inner.GetLong(key, defaultValue);
        public void SetLong(string key, long value) => inner.SetLong(key, value);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() => inner.Save();
    }
}
