/*
 * Checks what happens around entering gameplay: the start of the advertising commands, the consent
 * thresholds, the return of saved progress and the one-time work of the first entry. Tests get
 * their PlayHost from NewHost, which registers the shared command counter and remembers the host
 * for disposal. Stored values, configuration and popups are set up before Enter or EnterAndPlay,
 * since the entry reads them. Advertising commands run over later frames, so tests run frames
 * until enough steps are recorded.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Controllers;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.Loader;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.GameplayStates;

[Collection("EventBus")]
public sealed class GameplayEntryTests : IDisposable
{
    /// <summary>
    /// A list because one test runs two hosts on the same store; Dispose ends them all, even when
    /// an assertion fails.
    /// </summary>
    private readonly List<PlayHost> _hosts = new();
    private readonly CountingAdsStartUp _ads = new();

    public void Dispose()
    {
        foreach (var host in _hosts)
            host.Dispose();
    }

    private PlayHost NewHost(MemoryPreferenceStore? store = null)
    {
        var host = new PlayHost(store);
        host.Components.Register(_ads);
        _hosts.Add(host);
        return host;
    }

    /// <summary>
    /// Waits for a total count since the test began, not for new steps, and gives up after 120
    /// frames.
    /// </summary>
    private static void RunUntilRan(PlayHost host, List<string> ran, int count) =>
        host.Host.RunUntil(() => ran.Count >= count, 120, $"{count} advertising steps to run");

    [Fact]
    public void The_first_table_of_the_run_starts_the_advertising_sdk_and_later_ones_do_not()
    {
        var play = NewHost();
        play.EnterAndPlay();
        play.Host.RunUntil(() => play.Bank.isAppFullyInitialized, 120, "the advertising start to complete");
        Assert.Equal(new[] { "Max" }, _ads.Ran);
        Assert.False(play.State.isFirstEnter_);

        EventManager.Broadcast(new GenericEvent("NewGame"));
        play.WaitForPlay();
        // A few more frames, so that an unwanted second start would have time to appear in the
        // list.
        play.Host.RunFrames(5);

        Assert.Equal(new[] { "Max" }, _ads.Ran);
    }

    [Fact]
    public void With_consent_on_and_no_thresholds_the_consent_step_runs_after_every_table()
    {
        var play = NewHost();
        play.Bank.UmpConfigModel = new UmpConfigModel { ump = true };
        play.EnterAndPlay();
        RunUntilRan(play, _ads.Ran, 2);

        EventManager.Broadcast(new GenericEvent("NewGame"));
        play.WaitForPlay();
        RunUntilRan(play, _ads.Ran, 3);
        EventManager.Broadcast(new GenericEvent("RestartGame"));
        play.WaitForPlay();
        RunUntilRan(play, _ads.Ran, 4);

        // The first table runs consent and then the SDK start; each of the two later tables adds
        // only the consent step.
        Assert.Equal(new[] { "UMP", "Max", "UMP", "UMP" }, _ads.Ran);
    }

    /// <summary>
    /// A threshold of 0 is not in use, and with both at 0 the switch alone decides. Otherwise
    /// reaching one of those in use is enough. One game is added to the stored count, so 2 stored
    /// games meet a threshold of 3, while runs compare directly: 3 runs miss 4. In the last row, 3
    /// + 1 is below 5 and 5 is below 6, so the check fails.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, null, null, false)]
    [InlineData(true, 0, 0, null, null, true)]
    [InlineData(true, 3, 0, null, null, false)]
    [InlineData(true, 3, 0, 1, null, false)]
    [InlineData(true, 3, 0, 2, null, true)]
    [InlineData(true, 1, 0, null, null, true)]
    [InlineData(true, 0, 4, null, 3, false)]
    [InlineData(true, 0, 4, null, 4, true)]
    [InlineData(true, 0, 4, 50, null, false)]
    [InlineData(true, 5, 6, 4, 1, true)]
    [InlineData(true, 5, 6, 0, 6, true)]
    [InlineData(true, 5, 6, 3, 5, false)]
    public void The_consent_check_follows_the_remote_thresholds(bool ump, int newGames, int sessions, int? games, int? runs, bool allowed)
    {
        var play = NewHost();
        play.Bank.UmpConfigModel = new UmpConfigModel { ump = ump, newGames = newGames, sessions = sessions };
        // A null in the row leaves the key unset, which covers a player with nothing stored yet.
        if (games is { } g)
            play.Store.SetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER, g);
        if (runs is { } r)
            play.Store.SetInt(Const.PREFS_APP_RUN_COUNT, r);
        play.Enter();

        Assert.Equal(allowed, play.State.CanShowUMP());
    }

    [Fact]
    public void Saved_progress_is_covered_by_the_loader_until_the_table_is_back()
    {
        var store = new MemoryPreferenceStore();
        var first = NewHost(store);
        first.EnterAndPlay(TestDecks.FoundationRun());
        first.TapStock();
        // The store was empty at this entry, so there was nothing to cover and no loader was made.
        Assert.Null(LoaderView.Find(first.Scene));
        var table = first.DescribeTable();

        // The first host is still open here, so the second depends on progress saved during play
        // and not on saving at shutdown.
        var second = NewHost(store);
        second.Enter();

        var loader = LoaderView.Find(second.Scene);
        Assert.NotNull(loader);
        // The loader exists, which shows it was used, but it is hidden again by the time Enter
        // returns with the table restored.
        Assert.False(loader!.IsShown);
        Assert.Equal(table, second.DescribeTable());
    }

    [Fact]
    public void The_first_entry_finds_its_objects_registers_saved_progress_and_notes_when_the_table_showed()
    {
        var play = NewHost();
        play.Bank.openDailyChallengesAfterLaunch = true;
        var popups = new RecordingPopups();
        play.Components.Register(popups);
        // Taken before the entry as the lower bound for the recorded show time, as the exact
        // moment cannot be predicted.
        var before = DateTime.Now;

        play.EnterAndPlay();

        Assert.IsType<SaveGameProgressController>(play.Components.TryGet<ISaveGameProgress>());
        Assert.Same(play.Components.TryGet<Game.UI.Gameplay.GameplayView>(), play.State.gameplayView);
        var shown = Assert.Single(popups.Shown);
        Assert.Equal(PopupNames.POPUP.DC_POPUP, shown.Popup);
        Assert.Same(play.Bank.dailyChallengesModel, shown.Data.Single());
        var shownAt = play.Bank.tableauShowTime;
        Assert.InRange(shownAt, before, DateTime.Now);

        EventManager.Broadcast(new GenericEvent("RestartGame"));
        play.WaitForPlay();
        // Only the first table sets the show time; a restart must leave it unchanged.
        Assert.Equal(shownAt, play.Bank.tableauShowTime);
    }
}
