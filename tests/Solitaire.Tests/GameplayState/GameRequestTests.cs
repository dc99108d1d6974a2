/*
 * Checks how gameplay reacts to the four named requests: NewGame, RestartGame, NewGameAfterAd and
 * RestartAfterAd. Send broadcasts the name, and the state may then refuse it with a locked popup,
 * hold it behind the advertising-information popup, or ask for an interstitial before it deals.
 * Start enters a first game with a known deck, and WaitForPlay returns the table that replaced it.
 * The recording fakes show which of these steps took place, and comparing table instances shows
 * whether a new game began.
 */
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.GameplayStates;

[Collection("EventBus")]
public sealed class GameRequestTests : IDisposable
{
    private readonly PlayHost _play = new();
    private readonly RecordingInterstitial _interstitial = new();
    private readonly RecordingAdsInfoPopup _adsInfo = new();
    private readonly RecordingPopups _popups = new();
    private readonly List<EvSendTracking> _tracking = new();

    public GameRequestTests()
    {
        _play.Components.Register(_interstitial);
        _play.Components.Register(_adsInfo);
        _play.Components.Register(_popups);
    }

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Tracking is subscribed only once the first table is up, so the list holds just what the
    /// requests under test send.
    /// </summary>
    private Solitare Start()
    {
        var s = _play.EnterAndPlay(TestDecks.FoundationRun());
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
        return s;
    }

    private static void Send(string name) => EventManager.Broadcast(new GenericEvent(name));

    private static string Names(IEnumerable<CardLogic> cards) => string.Join(",", cards.Select(c => c.GetName()));

    [Fact]
    public void A_new_game_takes_the_table_down_and_deals_a_new_one()
    {
        var first = Start();
        // Set beforehand so that the later check proves a new game leaves challenge mode.
        _play.Bank.dailyChallengeActive = true;

        Send("NewGame");
        var second = _play.WaitForPlay();

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(_play.Bank.dailyChallengeActive);
        Assert.Empty(_interstitial.Requests);
        Assert.Single(_play.View.gameplayParent!.Children);
        Assert.Contains(_tracking, t => t.trackingEvent == "new_game");
    }

    [Fact]
    public void A_new_game_after_an_advertisement_waits_for_the_interstitial_to_finish()
    {
        var first = Start();
        _play.Bank.dailyChallengeActive = true;
        _interstitial.Hold = true;

        Send("NewGameAfterAd");
        _play.Host.RunFrames(3);

        // The challenge flag is cleared before the interstitial is requested, so the request
        // carries false although a challenge was active.
        Assert.Equal(new[] { (IAdsInterstitialsController.AD_TYPE.GAME_START, false) }, _interstitial.Requests);
        Assert.False(_play.Bank.dailyChallengeActive);
        // The old table is already down while the advertisement runs; nothing is dealt until it
        // reports.
        Assert.Null(_play.View.solitare);
        _interstitial.ReleaseAll();
        Assert.NotSame(first, _play.WaitForPlay());
    }

    [Fact]
    public void A_restart_replays_the_same_deal_through_the_state_s_own_transition()
    {
        var first = Start();
        // Puts the game out of its opening position. The empty waste after the restart then proves
        // a fresh deal and not a table that was left alone.
        _play.TapStock();
        var enters = 0;
        _play.State.onEnter += () => enters++;

        Send("RestartGame");
        var replay = _play.WaitForPlay();

        // The restart passes through the state's enter step exactly once, so handlers on onEnter
        // also run for a replay.
        Assert.Equal(1, enters);
        Assert.NotSame(first, replay);
        Assert.Equal(Names(TestDecks.FoundationRun()), Names(Deck.GetInitialCards()));
        Assert.Empty(replay.waste.cards);
        // The restart mark lasts only for the transition; left set, it would make the next game
        // look like a restart too.
        Assert.False(_play.Bank.IsGameRestarted);
        var redeal = Assert.Single(_tracking, t => t.trackingEvent == "redeal");
        Assert.DoesNotContain("autoDeal", redeal.parameters!.Keys);
    }

    [Fact]
    public void A_restart_after_an_advertisement_asks_for_it_with_the_challenge_flag()
    {
        Start();
        _play.Bank.dailyChallengeActive = true;
        _play.Bank.dailyChallengeDay = 900;

        Send("RestartAfterAd");
        _play.WaitForPlay();

        // Unlike a new game, a restart stays in the challenge, so the request carries true and the
        // replay counts as an attempt for that day.
        Assert.Equal(new[] { (IAdsInterstitialsController.AD_TYPE.GAME_START, true) }, _interstitial.Requests);
        Assert.Equal(1, _play.Bank.dailyChallengesModel.GetChallengeState(900).attempts);
        var replayed = Assert.Single(_tracking, t => t.trackingEvent == "dailyGameReplayed");
        // Day 900 lies 900 - 365 - 365 = 170 days into the third year counted from index 0.
        Assert.Equal("2023-06-20", replayed.parameters!["challengeDate"]);
        Assert.Equal("1", replayed.parameters["attempt"]);
    }

    [Theory]
    [InlineData("RestartAfterAd")]
    [InlineData("RestartGame")]
    public void Offline_with_the_replay_lock_a_restart_is_refused_with_the_locked_popup(string request)
    {
        // The refusal needs both conditions: no connection and the replay lock from the
        // configuration.
        _play.Components.Register(new Offline());
        _play.Bank.featuresLockModel = new NoInternetFeaturesLockModel { replay_deck = true };
        var table = Start();

        Send(request);
        _play.Host.RunFrames(3);

        var shown = Assert.Single(_popups.Shown);
        // The popup receives the name of the locked feature as its only data item.
        Assert.Equal((PopupNames.POPUP.FEATURE_LOCKED_POPUP, "replay_deck"), (shown.Popup, shown.Data.Single()));
        Assert.Empty(_interstitial.Requests);
        Assert.Same(table, _play.View.solitare);
        Assert.False(_play.Bank.IsGameRestarted);
    }

    /// <summary>
    /// The same conditions as for the refused restart, but the lock covers replays only, so a new
    /// deal goes ahead.
    /// </summary>
    [Fact]
    public void Offline_with_the_replay_lock_a_new_game_still_starts()
    {
        _play.Components.Register(new Offline());
        _play.Bank.featuresLockModel = new NoInternetFeaturesLockModel { replay_deck = true };
        var table = Start();

        Send("NewGame");

        Assert.NotSame(table, _play.WaitForPlay());
        Assert.Empty(_popups.Shown);
    }

    [Fact]
    public void On_a_fresh_install_the_first_request_waits_for_the_information_popup_and_a_refusal_starts_nothing()
    {
        _play.Bank.adsInfoPopupDataModel = new AdsInfoPopupDataModel { adsInfoPopup = true };
        _play.Bank.isFreshInstallSession = true;
        var table = Start();

        Send("NewGame");
        // The popup opens during the broadcast, and the running table stays in place behind it.
        Assert.True(_adsInfo.IsOpen);
        Assert.Same(table, _play.View.solitare);
        _adsInfo.Close(continueClicked: false);
        _play.Host.RunFrames(3);
        Assert.Same(table, _play.View.solitare);
        // Closing without continuing still marks the popup as shown. The next request therefore
        // goes straight through, and the count stays at 1.
        Assert.True(_play.Bank.isAdsInfoPopupShown);

        Send("NewGame");
        Assert.NotSame(table, _play.WaitForPlay());
        Assert.Equal(1, _adsInfo.Shown);
    }

    [Fact]
    public void Continuing_from_the_information_popup_starts_the_latest_request()
    {
        _play.Bank.adsInfoPopupDataModel = new AdsInfoPopupDataModel { adsInfoPopup = true };
        _play.Bank.isFreshInstallSession = true;
        var table = Start();

        Send("RestartGame");
        // A request made while the popup is open replaces the waiting one and does not open a
        // second popup. The missing "redeal" event shows that the restart was dropped.
        Send("NewGameAfterAd");
        Assert.Equal(1, _adsInfo.Shown);
        _adsInfo.Close(continueClicked: true);

        Assert.NotSame(table, _play.WaitForPlay());
        Assert.Equal(new[] { (IAdsInterstitialsController.AD_TYPE.GAME_START, false) }, _interstitial.Requests);
        Assert.Equal("NewGameAfterAd", _play.State.runGameEvent);
        Assert.DoesNotContain(_tracking, t => t.trackingEvent == "redeal");
    }

    [Fact]
    public void Other_names_start_nothing()
    {
        var table = Start();

        Send("TimeTrackerUpdate");
        // Names are matched with their case, so "newgame" is not a request. Neither name is stored
        // in runGameEvent.
        Send("newgame");
        _play.Host.RunFrames(3);

        Assert.Same(table, _play.View.solitare);
        Assert.Null(_play.State.runGameEvent);
    }

    [Fact]
    public void A_second_request_while_an_interstitial_runs_leaves_a_single_table()
    {
        Start();
        _interstitial.Hold = true;
        Send("NewGameAfterAd");
        // Only the first request's callback is held, so it can be fired after the second game is
        // on the table.
        _interstitial.Hold = false;

        Send("NewGame");
        var table = _play.WaitForPlay();
        // The outdated callback must not deal again: the table stays the same instance and the
        // only child.
        _interstitial.ReleaseAll();
        _play.Host.RunFrames(5);

        Assert.Same(table, _play.View.solitare);
        Assert.Single(_play.View.gameplayParent!.Children);
    }
}
