/*
 * Checks what follows the last card home: bonus, sound or animation, end states handed to the
 * saves, an interstitial, then the results or the daily challenge popup and perhaps a rating
 * prompt. Table builds a game one card from a win with recorders registered for screens, ads and
 * saves; a test taps the king of hearts, runs the host until a recorder has an entry and reads the
 * lists. One test registers no screens and gets YouWonScreens. The sequence can go on over many
 * frames after the tap, so tests wait for its result.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.UI.EndOfGame;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class EndOfGameTests : IDisposable
{
    // One card from a win: the king of hearts lies on pile 4.
    private const string LastCardLeft = "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-QH; P4=KH";

    private TableFixture? _f;
    private readonly RecordingScreens _screens = new();
    private readonly RecordingAds _ads = new();
    private readonly RecordingSaves _saves = new();
    private SoundRecorder _sounds = null!;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Registers the recorders and applies configure before the deal, so they are in place when the
    /// table is built. Arranging comes after, because the deal lays out cards of its own, and the
    /// saves are cleared last to leave out what the setup stored.
    /// </summary>
    private Solitare Table(int soundMode = 0, int winAnimationMode = 0, IWinAnimation? animation = null, Action<DataBank>? configure = null)
    {
        _f = new TableFixture(soundMode: soundMode, winAnimationMode: winAnimationMode);
        _sounds = SoundRecorder.Install(_f);
        _f.Components.Register(_screens);
        _f.Components.Register(_ads);
        _f.Components.Register(_saves);
        if (animation != null)
            _f.Components.Register(animation);
        configure?.Invoke(_f.DataBank);
        _f.View.adsInterstitialsController = _ads;
        var s = _f.Deal(TestDecks.Shuffled(31));
        TableArranger.Arrange(_f, LastCardLeft);
        _saves.Clear();
        return s;
    }

    private Card KingOfHearts => _f!.CardOf(CardSuit.HEARTS, 13);

    [Fact]
    public void The_last_card_home_wins_adds_the_bonus_and_shows_the_results_with_an_interstitial_first()
    {
        var s = Table();
        _f!.TapStock();
        // Lets the clock run, since the bonus below divides by the elapsed whole seconds.
        _f.Host.RunSeconds(3f);
        var before = s.scoreManager.GetScore();

        _f.TapCard(KingOfHearts);
        _f.Host.RunUntil(() => _screens.Results.Count > 0, TableFixture.SettleFrames, "the results");

        var seconds = (int)s.timeManager.GetTimeElapsed();
        // The king brings 60, then the bonus is twenty times the score divided by the seconds, cut
        // to a whole number. With 60 points at 7 s that is 1200 / 7 = 171, so 231 in all.
        var withCard = before + 60;
        Assert.Equal(withCard + withCard * 20 / seconds, s.scoreManager.GetScore());
        Assert.Equal(new[] { (IAdsInterstitialsController.AD_TYPE.GAME_COMPLETED, false) }, _ads.Interstitials);
        var (popup, record) = Assert.Single(_screens.Results);
        Assert.Equal(PopupNames.POPUP.AWESOME_POPUP, popup);
        Assert.Same(s.scoreContainer, record);
        Assert.Equal(new[] { EndGameState.DuringAnimation, EndGameState.AwesomePopup }, _saves.EndStates);
        Assert.Same(record, _saves.LastRecord);
        Assert.False(s.IsStarted);
        Assert.False(s.autocompleteInProgress);
        Assert.False(_f.DataBank.gameInProgress);
        Assert.False(EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted);
        Assert.Empty(_screens.RateUs);
    }

    [Fact]
    public void A_won_daily_challenge_shows_the_challenge_popup_and_neither_results_nor_rate_us()
    {
        var s = Table(configure: bank =>
        {
            // With this setup an ordinary win would bring up the rating prompt, so its absence
            // below is owed to the challenge.
            bank.dailyChallengeActive = true;
            bank.dailyChallengeDay = 712;
            bank.rateUsConfigModel = new RateUsConfigModel { type = RateUsType.Popup, frequency = -1 };
        });

        _f!.TapCard(KingOfHearts);
        _f.Host.RunUntil(() => _screens.Challenges.Count > 0, TableFixture.SettleFrames, "the challenge popup");

        var (day, score, withoutTransition) = Assert.Single(_screens.Challenges);
        Assert.Equal(712, day);
        Assert.Equal(s.scoreManager.GetScore(), score);
        Assert.True(withoutTransition, "an interstitial was asked for first");
        Assert.Empty(_screens.Results);
        Assert.Empty(_screens.RateUs);
        Assert.Equal(EndGameState.Challenge, _saves.EndStates[^1]);
        Assert.Null(_saves.LastRecord);
        Assert.Equal(new[] { (IAdsInterstitialsController.AD_TYPE.GAME_COMPLETED, true) }, _ads.Interstitials);
        var won = _f.Tracking.Single(t => t.trackingEvent == "game_won");
        Assert.Equal("dailyChallenge", won.parameters!["type"]);
    }

    /// <summary>
    /// Above zero the counter must be a multiple of the frequency: with 3, the counters 0 and 6
    /// pass and 2 does not. At -1 a counter of 5 still passes, and at 0 the counter 0 passes while
    /// 3 does not.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 6, true)]
    [InlineData(-1, 5, true)]
    [InlineData(0, 0, true)]
    [InlineData(0, 3, false)]
    public void The_rate_us_prompt_follows_the_results_when_the_counter_fits_its_frequency(int frequency, int counter, bool shown)
    {
        Table(configure: bank =>
        {
            bank.rateUsConfigModel = new RateUsConfigModel { type = RateUsType.Popup, frequency = frequency };
            bank.Store.SetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER, counter);
        });

        _f!.TapCard(KingOfHearts);
        _f.Host.RunUntil(() => _screens.Results.Count > 0, TableFixture.SettleFrames, "the results");

        Assert.Equal(shown ? 1 : 0, _screens.RateUs.Count);
    }

    /// <summary>
    /// Frequency -1 would let the prompt through, so what keeps it away is the one thing changed in
    /// each case: a stored refusal, the rated flag or a type other than Popup.
    /// </summary>
    [Theory]
    [InlineData("no")]
    [InlineData("rated")]
    [InlineData("other type")]
    public void The_rate_us_prompt_stays_away_once_refused_after_rating_or_when_configured_otherwise(string why)
    {
        Table(configure: bank =>
        {
            bank.rateUsConfigModel = new RateUsConfigModel { type = why == "other type" ? RateUsType.Full : RateUsType.Popup, frequency = -1 };
            if (why == "no")
                bank.Store.SetInt(Const.PREFS_RATE_US_NO_CLICKED, 1);
            if (why == "rated")
                bank.IsAppRated = true;
        });

        _f!.TapCard(KingOfHearts);
        _f.Host.RunUntil(() => _screens.Results.Count > 0, TableFixture.SettleFrames, "the results");

        Assert.Empty(_screens.RateUs);
    }

    [Fact]
    public void With_sound_on_and_no_win_animation_the_win_sound_plays_and_the_results_wait_a_second_and_a_half()
    {
        var s = Table(soundMode: 1);
        double? finishedAt = null;
        // Takes the time at which the game reports its completion; the wait is measured from there
        // and not from the tap.
        EventManager.Subscribe<EvGameCompleted>(_ => finishedAt = _f!.Scene.Time.RealtimeSinceStartup);

        _f!.TapCard(KingOfHearts);
        Assert.Contains(ControllerSoundNames.WIN_ANIMATION, _sounds.Played);
        Assert.Contains("music-stop:1", _sounds.Played);
        Assert.Empty(_screens.Results);
        // The flag is also set during the end sequence of a game played by hand, not just while
        // autocomplete plays.
        Assert.True(s.autocompleteInProgress, "the end sequence runs");

        _f.Host.RunUntil(() => _screens.Results.Count > 0, TableFixture.SettleFrames, "the results");
        var waited = _f.Scene.Time.RealtimeSinceStartup - finishedAt!.Value;
        // A wait can end only on a frame, so up to two host steps beyond 1.5 s are accepted.
        Assert.InRange(waited, 1.5, 1.5 + 2 * _f.Host.Step);
        Assert.False(s.autocompleteInProgress);
    }

    [Fact]
    public void The_win_animation_runs_between_the_last_card_and_the_results()
    {
        var animation = new HeldWinAnimation();
        Table(winAnimationMode: 1, animation: animation);

        _f!.TapCard(KingOfHearts);
        _f.Host.RunFrames(30);
        Assert.NotNull(animation.Finish);
        Assert.Empty(_screens.Results);

        // Thirty frames went by without results; calling the kept callback shows them within the
        // call, with no further frame.
        animation.Finish!();
        Assert.Single(_screens.Results);
    }

    [Fact]
    public void Without_registered_screens_the_you_won_panel_shows_the_game_and_asks_for_a_new_one()
    {
        // Built without Table, which would register the recording screens.
        _f = new TableFixture();
        var s = _f.Deal(TestDecks.Shuffled(31));
        TableArranger.Arrange(_f, LastCardLeft);
        var asked = new List<string>();
        EventManager.Subscribe<GenericEvent>(e => asked.Add(e.eventName));

        _f.TapCard(_f.CardOf(CardSuit.HEARTS, 13));
        var screens = Assert.IsType<YouWonScreens>(s.PostGameplayScreens);
        _f.Host.RunUntil(() => screens.Panel?.IsVisible == true, TableFixture.SettleFrames, "the panel");
        Assert.True(screens.IsResultsVisible);
        var panel = screens.Panel!;
        Assert.Equal("Score: " + s.scoreContainer!.score, panel.scoreText.Text);
        Assert.Equal("Moves: 1", panel.movesText.Text);
        Assert.Equal("Time: " + YouWonPanel.FormatTime(s.scoreContainer.gameplayTime), panel.timeText.Text);

        _f.Host.Tap(panel.newGameButton.Node);

        Assert.Contains(YouWonScreens.NewGameEventName, asked);
        Assert.True(_f.DataBank.startedFromAwesomeScreen);
        Assert.False(panel.IsVisible);
    }

    /// <summary>
    /// 754 is 12 * 60 + 34 and 3723 is 3600 + 2 * 60 + 3. Hours appear once there are some; the
    /// leading part has no padding, the parts after it have two digits.
    /// </summary>
    [Theory]
    [InlineData(7, "0:07")]
    [InlineData(754, "12:34")]
    [InlineData(3723, "1:02:03")]
    public void The_panel_writes_play_time_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, YouWonPanel.FormatTime(seconds));

    [Fact]
    public void The_banner_is_offered_each_time_the_command_queue_runs_empty()
    {
        Table();
        // Replaces the near-won layout, so that one draw is the whole work of the queue; the count
        // is read after this.
        TableArranger.Arrange(_f!, "P1=KH; S=5D");
        var before = _ads.Banners;
        _f!.TapStock();
        Assert.Equal(before + 1, _ads.Banners);
    }

    /// <summary>
    /// Notes the arguments of each call and shows nothing. A screen counts as visible from its
    /// first call on, as nothing empties the lists.
    /// </summary>
    private sealed class RecordingScreens : IPostGameplayScreens
    {
        public List<(PopupNames.POPUP, ScoreContainer)> Results { get; } = new();
        public List<(int, int, bool)> Challenges { get; } = new();
        public List<int> RateUs { get; } = new();

        public bool IsResultsVisible => Results.Count > 0;
        public bool IsDailyChallengeVisible => Challenges.Count > 0;

        public void ShowResults(PopupNames.POPUP popupType, ScoreContainer scoreContainer, Solitare solitare) => Results.Add((popupType, scoreContainer));

        public void ShowDailyChallengeWon(int dayIdx, int score, bool withoutShowTransition, Solitare solitare) => Challenges.Add((dayIdx, score, withoutShowTransition));

        public void ShowRateUs() => RateUs.Add(1);
    }

    /// <summary>
    /// Shows nothing and returns at once, so the end sequence goes on without waiting for an ad.
    /// </summary>
    private sealed class RecordingAds : IAdsInterstitialsController
    {
        public List<(IAdsInterstitialsController.AD_TYPE, bool)> Interstitials { get; } = new();
        public int Banners { get; private set; }
        public int Hidden { get; private set; }

        public void ShowInterstitial(IAdsInterstitialsController.AD_TYPE adType, bool isDailyChallange) => Interstitials.Add((adType, isDailyChallange));

        public void ShowBanner() => Banners++;

        public void HideBanner() => Hidden++;
    }

    /// <summary>
    /// Keeps the callback and does not call it, which holds the end sequence until the test calls
    /// Finish.
    /// </summary>
    private sealed class HeldWinAnimation : IWinAnimation
    {
        public Action? Finish { get; private set; }

        public void Play(Solitare solitare, Action onFinished) => Finish = onFinished;
    }
}
