using Solitaire.Game.Data;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Tests.Data;
using Solitaire.Tests.Executor;

namespace Solitaire.Tests.RemoteConfig;

public sealed class FirebaseManagerTests
{
    private readonly ExecutorStage _stage = new();
    private readonly FakePreferenceStore _store = new();

    private FirebaseManager Manager(FakeRemoteConfigService service)
    {
        var manager = new FirebaseManager { remoteConfigService = service, preferenceStore = _store };
        return _stage.Component.Node.AddComponent(manager);
    }

    private static int InitAndCountFinished(FirebaseManager manager)
    {
        var finished = 0;
        manager.OnFinished += () => finished++;
        manager.Init();
        return finished;
    }

    [Fact]
    public void The_first_run_hands_over_the_packaged_defaults_and_the_fetch_settings_once()
    {
        var service = new FakeRemoteConfigService();

        Assert.Equal(1, InitAndCountFinished(Manager(service)));

        Assert.True(service.AnalyticsCollectionEnabled);
        Assert.Equal(1, service.SetDefaultsCalls);
        Assert.Equal(RemoteConfigDefaults.ResourceKeys.Append(Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE).Order(),
            service.Defaults.Keys.Order());
        Assert.Equal("", service.Defaults[Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE]);
        Assert.Equal(new RemoteConfigFetchSettings(2000, 0), service.Settings);
        Assert.Equal(1, _store.GetInt(Const.PREFS_RC_SETUP_FINISHED));

        var second = new FakeRemoteConfigService();
        Assert.Equal(1, InitAndCountFinished(Manager(second)));
        Assert.Equal(0, second.SetDefaultsCalls);
        Assert.Null(second.Settings);
        Assert.True(second.AnalyticsCollectionEnabled);
    }

    [Fact]
    public void Missing_dependencies_still_finish_and_every_key_reads_as_its_packaged_default()
    {
        var service = new FakeRemoteConfigService { DependencyStatus = RemoteConfigDependencyStatus.UnavailableMissing };
        var manager = Manager(service);

        Assert.Equal(1, InitAndCountFinished(manager));

        Assert.False(manager.IsInitialized);
        Assert.Equal(0, service.SetDefaultsCalls);
        Assert.False(_store.HasKey(Const.PREFS_RC_SETUP_FINISHED));
        Assert.Equal(RemoteConfigDefaults.Get(Const.FIREBASE_UMP), manager.GetValue(Const.FIREBASE_UMP));
        RemoteConfigFetchOutcome? outcome = null;
        manager.FetchAndActivate(o => outcome = o);
        Assert.Equal(RemoteConfigFetchState.NothingToFetch, outcome!.State);
        Assert.Equal(0, service.FetchCalls);
    }

    [Fact]
    public void A_key_the_service_has_no_value_for_reads_as_its_packaged_default()
    {
        // A later run: the defaults were handed to an earlier service, this one never got them.
        _store.SetInt(Const.PREFS_RC_SETUP_FINISHED, 1);
        var service = new FakeRemoteConfigService();
        var manager = Manager(service);
        manager.Init();

        Assert.Equal(RemoteConfigDefaults.Get(Const.FIREBASE_GAME_SPEED), manager.GetValue(Const.FIREBASE_GAME_SPEED));
        Assert.Equal("", manager.GetValue(Const.FIREBASE_DAILY_ALARM_DATA));
    }

    [Fact]
    public void A_fetched_document_is_activated_on_the_main_thread_at_a_frame_end()
    {
        var service = new FakeRemoteConfigService();
        var manager = Manager(service);
        manager.Init();
        var pending = new TaskCompletionSource<RemoteConfigDocument?>();
        service.NextFetch = pending.Task;
        var outcomes = new List<RemoteConfigFetchOutcome>();

        manager.FetchAndActivate(outcomes.Add);
        manager.FetchAndActivate(outcomes.Add);
        _stage.Host.RunFrames(3);
        Assert.Empty(outcomes);
        Assert.Equal(1, service.FetchCalls);

        pending.SetResult(RemoteConfigDocument.Parse("""{"ump":"{\"ump\":true}"}"""));
        Assert.Equal(RemoteConfigDefaults.Get(Const.FIREBASE_UMP), manager.GetValue(Const.FIREBASE_UMP));
        _stage.Host.RunUntil(() => outcomes.Count == 2, 5, "both callbacks");

        Assert.All(outcomes, o => Assert.Equal(RemoteConfigFetchState.Fetched, o.State));
        Assert.Equal("""{"ump":true}""", manager.GetValue(Const.FIREBASE_UMP));
        Assert.False(manager.IsFetchInProgress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_cancelled_fetch_keeps_the_values_the_service_holds(bool cancelled)
    {
        var service = new FakeRemoteConfigService();
        var manager = Manager(service);
        manager.Init();
        service.NextFetch = cancelled
            ? Task.FromCanceled<RemoteConfigDocument?>(new CancellationToken(true))
            : Task.FromException<RemoteConfigDocument?>(new RemoteConfigFetchException("refused"));
        RemoteConfigFetchOutcome? outcome = null;

        manager.FetchAndActivate(o => outcome = o);
        _stage.Host.RunUntil(() => outcome != null, 5, "the callback");

        Assert.Equal(cancelled ? RemoteConfigFetchState.Cancelled : RemoteConfigFetchState.Faulted, outcome!.State);
        Assert.Equal(RemoteConfigDefaults.Get(Const.FIREBASE_UMP), manager.GetValue(Const.FIREBASE_UMP));
    }

    [Fact]
    public void A_service_that_never_completes_a_fetch_is_given_up_on_after_the_time_out_and_a_grace()
    {
        var clock = new ManualTimeProvider();
        var service = new FakeRemoteConfigService { NextFetch = new TaskCompletionSource<RemoteConfigDocument?>().Task };
        var manager = Manager(service);
        manager.clock = clock;
        manager.Init();
        RemoteConfigFetchOutcome? outcome = null;

        manager.FetchAndActivate(o => outcome = o);
        clock.Advance(TimeSpan.FromMilliseconds(FirebaseManager.FetchTimeoutInMilliseconds + FirebaseManager.FetchGraceInMilliseconds - 1));
        _stage.Host.RunFrames(3);
        Assert.Null(outcome);

        clock.Advance(TimeSpan.FromMilliseconds(1));
        _stage.Host.RunUntil(() => outcome != null, 3, "the give-up");
        Assert.Equal(RemoteConfigFetchState.Faulted, outcome!.State);
    }

    [Fact]
    public void Quitting_releases_the_service()
    {
        var service = new FakeRemoteConfigService();
        var manager = Manager(service);
        manager.Init();

        _stage.Host.Scene.Quit();

        Assert.True(service.IsReleased);
        Assert.Equal(RemoteConfigDefaults.Get(Const.FIREBASE_UMP), manager.GetValue(Const.FIREBASE_UMP));
    }

    [Fact]
    public void Without_a_service_of_its_own_it_takes_the_desktop_service_on_the_scene_source()
    {
        using var folder = new TempFolder();
        var path = folder.Write("rc.json", """{"ump":{"ump":true,"newGames":4,"sessions":2}}""");
        _stage.Host.Scene.Services.Add(RemoteConfigSource.FromFile(path));
        // A clock that stands still: a busy machine may take its time over the read, but no deadline passes.
        var manager = _stage.Component.Node.AddComponent(new FirebaseManager { preferenceStore = _store, clock = new ManualTimeProvider() });
        manager.Init();
        RemoteConfigFetchOutcome? outcome = null;

        manager.FetchAndActivate(o => outcome = o);
        _stage.RunUntilWithWorkers(() => outcome != null, "the fetch");

        Assert.IsType<DesktopRemoteConfigService>(manager.remoteConfigService);
        Assert.Equal(RemoteConfigFetchState.Fetched, outcome!.State);
        Assert.Contains("\"newGames\":4", manager.GetValue(Const.FIREBASE_UMP), StringComparison.Ordinal);
        manager.remoteConfigService!.Release();
    }
}
