/*
 * Checks the contract of the DataBank property setters: a setter updates its field, stores the
 * value under its key and, for some settings, sends an event. The Setters table drives two
 * theories, one for a first assignment and one for repeating the same value. Separate tests cover
 * whether the event goes out before or after storing, the defaults of a new bank, and the sum of
 * play time. The event bus is static, so it is cleared around each test and the class shares a
 * collection with the other tests that use the bus.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Data;

[Collection("EventBus")]
public sealed class DataBankSetterTests : IDisposable
{
    private readonly FakePreferenceStore _store = new();
    private readonly DataBank _bank;
    private readonly EventLog _log;

    /// <summary>
    /// The order matters: the log must subscribe after CleanUp, which would otherwise remove its
    /// handlers. The bank comes before the log, so only events sent after the set-up are seen.
    /// </summary>
    public DataBankSetterTests()
    {
        EventManager.CleanUp();
        _bank = new DataBank(_store);
        _log = new EventLog();
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Each row holds a label, the assignment, the key, the raw value expected in the store and the
    /// event, or null where none may be sent. Booleans are stored as 1 or 0 and the update time as
    /// its tick count in text form. The total time of 5,000,000,000 is larger than an int can hold,
    /// so it must be kept as a long.
    /// </summary>
    public static TheoryData<string, Action<DataBank>, string, object, object?> Setters => new()
    {
        { "draw mode", b => b.DrawMode = 3, "PREFS_DRAW_MODE", 3, new EvNoMoreMovesReset() },
        { "sound", b => b.SoundMode = 0, "PREFS_SOUNDS", 0, new EvSoundChanged() },
        { "gameplay animations", b => b.GameplayAnimationMode = 0, "PREFS_GAMEPLAY_ANIMATIONS", 0, new EvGameplayAnimationChanged(0) },
        { "win animations", b => b.WinAnimationMode = 0, "PREFS_WIN_ANIMATIONS", 0, new EvWinAnimationChanged(0) },
        { "auto moves", b => b.AutoMovesMode = 0, "PREFS_AUTO_MOVES_MODE", 0, null },
        { "autocomplete", b => b.AutoCompleteMode = 0, "PREFS_AUTO_COMPLETE_MODE", 0, null },
        { "iq mode", b => b.IQMode = 1, "PREFS_IQ_MODE", 1, new EvIQModeChanged(1) },
        { "background", b => b.BackgroundIndex = 5, "PREFS_BACKGROUND_INDEX", 5, new EvChangeBackground(BackgroundsEnum.bg5) },
        { "card back", b => b.CardBackIndex = 20, "PREFS_CARD_BACK_INDEX", 20, new EvChangeCardBack(CardBackEnum.set20) },
        { "card front", b => b.CardFrontIndex = 9, "PREFS_CARD_FRONT_INDEX", 9, new EvChangeCardFront(CardFrontsEnum.set9) },
        { "left-handed", b => b.LeftHandedMode = true, "LEFT_HANDED_MODE", 1, new GenericEvent("ChangeLeftHandedMode") },
        { "ads enabled", b => b.AdsEnabled = true, "PREFS_ADS_ENABLED", 1, new EvAdsEnabled(true) },
        { "games won", b => b.GamesWon = 4, "PREFS_GAMES_WON", 4, null },
        { "games played", b => b.GamesPlayed = 9, "PREFS_GAMES_PLAYED", 9, null },
        { "best score", b => b.BestScore = 812, "PREFS_BEST_SCORE", 812, null },
        { "best moves", b => b.BestMoves = 77, "PREFS_BEST_MOVES", 77, null },
        { "best time", b => b.BestTime = 143, "PREFS_BEST_TIME", 143, null },
        { "total time", b => b.TotalTime = 5_000_000_000L, "PREFS_TOTAL_TIME", 5_000_000_000L, null },
        { "app rated", b => b.IsAppRated = true, "PREFS_IS_APP_RATED", 1, null },
        { "rate-us count", b => b.RateUsShowCount = 2, "PREFS_RATE_US_FREQUENCY", 2, null },
        { "rate-us limit", b => b.RateUsShowLimit = 3, "PREFS_RATE_US_LIMIT", 3, null },
        { "rate-us cool-down started", b => b.RateUsCoolDownStarted = true, "PREFS_RATE_US_COOLDOWN_STARTED", 1, null },
        { "rate-us cool-down", b => b.RateUsShowCoolDown = 6, "PREFS_RATE_US_COOLDOWN", 6, null },
        { "challenge screen first enter", b => b.IsDcFirstEnter = false, "PREFS_IS_DC_FIRST_ENTER", 0, null },
        { "last optional update", b => b.OptionalUpdateLastShowTime = new DateTime(2024, 5, 6, 7, 8, 9), "PREFS_LAST_OPTIONAL_UPDATE",
            new DateTime(2024, 5, 6, 7, 8, 9).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), null },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setter_stores_its_key_and_sends_its_event(string setting, Action<DataBank> set, string key, object stored, object? sent)
    {
        set(_bank);

        Assert.True(_store.Values.TryGetValue(key, out var value), $"{setting} was not stored under {key}");
        Assert.Equal(stored, value);
        // Compares the whole log, so a second or unrelated event fails the test just as a missing
        // one does.
        Assert.Equal(sent == null ? [] : new[] { sent }, _log.Events);
    }

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setter_stores_and_sends_again_when_the_value_is_unchanged(string setting, Action<DataBank> set, string key, object stored, object? sent)
    {
        set(_bank);
        // Removes the traces of the first call while the bank's field keeps the value. A setter
        // that returned early for an unchanged value would leave both the key and the event
        // missing.
        _store.DeleteKey(key);
        _log.Events.Clear();

        set(_bank);

        Assert.True(_store.HasKey(key), $"{setting} was not stored again");
        Assert.Equal(stored, _store.Values[key]);
        Assert.Equal(sent == null ? 0 : 1, _log.Events.Count);
    }

    /// <summary>
    /// The three theme settings send their event before the key is stored, the other three after
    /// it. A handler for a theme change therefore finds no new value in the store yet and has to
    /// read the bank.
    /// </summary>
    [Theory]
    [InlineData("PREFS_BACKGROUND_INDEX", false)]
    [InlineData("PREFS_CARD_BACK_INDEX", false)]
    [InlineData("PREFS_CARD_FRONT_INDEX", false)]
    [InlineData("LEFT_HANDED_MODE", true)]
    [InlineData("PREFS_DRAW_MODE", true)]
    [InlineData("PREFS_ADS_ENABLED", true)]
    public void Event_goes_out_before_or_after_storing_as_the_setting_requires(string key, bool storedWhenSent)
    {
        // Stays null if no event arrives, which then matches neither true nor false and fails the
        // test.
        bool? seenStored = null;
        // Being generic, this one handler fits all six event types; the key decides which setter
        // runs and so which of them is sent.
        void Look<T>(T _) => seenStored = _store.HasKey(key);
        EventManager.Subscribe<EvChangeBackground>(Look);
        EventManager.Subscribe<EvChangeCardBack>(Look);
        EventManager.Subscribe<EvChangeCardFront>(Look);
        EventManager.Subscribe<GenericEvent>(Look);
        EventManager.Subscribe<EvNoMoreMovesReset>(Look);
        EventManager.Subscribe<EvAdsEnabled>(Look);

        switch (key)
        {
            case "PREFS_BACKGROUND_INDEX": _bank.BackgroundIndex = 3; break;
            case "PREFS_CARD_BACK_INDEX": _bank.CardBackIndex = 2; break;
            case "PREFS_CARD_FRONT_INDEX": _bank.CardFrontIndex = 2; break;
            case "LEFT_HANDED_MODE": _bank.LeftHandedMode = true; break;
            case "PREFS_DRAW_MODE": _bank.DrawMode = 3; break;
            case "PREFS_ADS_ENABLED": _bank.AdsEnabled = true; break;
        }

        Assert.Equal(storedWhenSent, seenStored);
    }

    /// <summary>
    /// Completes the order for themes: the field is set first, then the event goes out, and the
    /// store follows. The handler must see 6 although the key is not stored at that moment.
    /// </summary>
    [Fact]
    public void Handlers_read_the_new_value_from_the_data_bank()
    {
        var seen = -1;
        EventManager.Subscribe<EvChangeCardBack>(_ => seen = _bank.cardBackIndex);

        _bank.CardBackIndex = 6;

        Assert.Equal(6, seen);
    }

    [Fact]
    public void Constructor_defaults_match_a_first_run()
    {
        Assert.Equal(1, _bank.drawMode);
        Assert.Equal(1, _bank.soundMode);
        Assert.Equal(1, _bank.gameplayAnimationMode);
        Assert.Equal(1, _bank.winAnimationMode);
        Assert.Equal(1, _bank.autoMovesMode);
        Assert.Equal(1, _bank.autoCompleteMode);
        Assert.Equal(0, _bank.iqMode);
        Assert.Equal(1, _bank.backgroundIndex);
        Assert.Equal(1, _bank.cardBackIndex);
        Assert.Equal(1, _bank.cardFrontIndex);
        Assert.False(_bank.LeftHandedMode);
        Assert.False(_bank.adsEnabled);
        Assert.True(_bank.isDcFirstEnter);
        Assert.Equal(0.01f, _bank.cardSpeed);
        Assert.Empty(_bank.gameScoreModels);
        Assert.Empty(_bank.dailyChallengesModel.attemptedChallenges);
        Assert.Null(_bank.GameSpeedModel);
        // Creating a bank must write nothing, because a stored default could no longer be told
        // from a choice of the player and would win over the remote defaults at start-up.
        Assert.Empty(_store.Values);
    }

    /// <summary>
    /// A game reports its elapsed time from its own start, so after a focus loss at 40 s the later
    /// 100 s contain those 40 again. The assignment passes 1040 + 100 = 1140 while lastElapsedTime
    /// is 40, and the expected total is 1100, so the setter has to take the 40 off.
    /// </summary>
    [Fact]
    public void Total_time_counts_every_second_of_a_game_once_across_a_focus_loss()
    {
        _bank.TotalTime = 1000;

        // Focus lost 40 s into the game.
        _bank.TotalTime = _bank.totalTime + 40;
        // Has to be set after the assignment above: with 40 already in place, that assignment
        // would lose the seconds it is adding.
        _bank.lastElapsedTime = 40;
        Assert.Equal(1040, _bank.totalTime);

        // The table is unloaded after 100 s.
        _bank.TotalTime = _bank.totalTime + 100;
        // Back to 0 once the game is over, so that nothing is taken off the time of the next game.
        _bank.lastElapsedTime = 0;

        Assert.Equal(1100, _bank.totalTime);
        Assert.Equal(1100L, _store.Values["PREFS_TOTAL_TIME"]);
    }
}
