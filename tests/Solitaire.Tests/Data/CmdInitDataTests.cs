/*
 * Runs the start-up command CmdInitData against a fake preference store and checks what the
 * DataBank holds afterwards, what was written back and which events went out. A test usually
 * prepares the store, either with raw keys or through the setters of a throwaway DataBank, and
 * then calls NextRun, which loads a fresh bank from that same store as a restarted application
 * would. Remote configuration is put on the new bank before the command runs, because the command
 * falls back on it for values that are not stored. An EventLog has to exist before the run whose
 * events it should collect.
 */
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Data;

/// <summary>
/// The event bus is static and shared, so these tests must not run in parallel with others that use
/// it; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("EventBus")]
public sealed class CmdInitDataTests : IDisposable
{
    /// <summary>
    /// Day index 1164: 1095 days up to 1 January 2024, then 31 + 29 + 9.
    /// </summary>
    private static readonly DateTime Today = new(2024, 3, 10, 15, 0, 0);

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the store starts empty there and
    /// lives on only across the NextRun calls within one test.
    /// </summary>
    private readonly FakePreferenceStore _store = new();
    private readonly TestClock _clock = new(Today);

    /// <summary>
    /// Clears the bus before the test as well as after it, so handlers left by another test cannot
    /// take part.
    /// </summary>
    public CmdInitDataTests() => EventManager.CleanUp();

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Simulates one application start. The bank is new and shares only the store with earlier
    /// ones, so whatever it holds came from the store, the remote callback or its defaults. The
    /// callback runs before the command, which would otherwise not see the configuration, and a run
    /// that does not succeed fails the test here.
    /// </summary>
    private DataBank NextRun(Action<DataBank>? remote = null)
    {
        var bank = new DataBank(_store);
        remote?.Invoke(bank);
        Assert.True(DataTestKit.RunInitData(bank, _clock));
        return bank;
    }

    /// <summary>
    /// The capitalised setters write to the store, and the plain fields of the second bank show
    /// what was loaded. The values differ from the defaults of a new bank, so a key that is written
    /// but never read back shows up as a failure.
    /// </summary>
    [Fact]
    public void Next_run_reads_back_what_the_setters_wrote()
    {
        var first = new DataBank(_store);
        first.DrawMode = 3;
        first.SoundMode = 0;
        first.GameplayAnimationMode = 0;
        first.WinAnimationMode = 0;
        first.AutoMovesMode = 0;
        first.AutoCompleteMode = 0;
        first.IQMode = 1;
        first.BackgroundIndex = 34;
        first.CardBackIndex = 21;
        first.CardFrontIndex = 12;
        first.LeftHandedMode = true;
        first.AdsEnabled = true;
        first.GamesWon = 3;
        first.GamesPlayed = 8;
        first.BestScore = 950;
        first.BestMoves = 88;
        first.BestTime = 201;
        first.TotalTime = 4321;
        first.IsAppRated = true;
        first.RateUsShowCount = 2;
        first.RateUsShowLimit = 4;
        first.RateUsShowCoolDown = 1;
        first.IsDcFirstEnter = false;
        // The 123 milliseconds make sure that the time is stored at full precision and not cut to
        // whole seconds.
        first.OptionalUpdateLastShowTime = new DateTime(2023, 12, 24, 18, 30, 5, 123);

        var next = NextRun();

        Assert.Equal(3, next.drawMode);
        Assert.Equal(0, next.soundMode);
        Assert.Equal(0, next.gameplayAnimationMode);
        Assert.Equal(0, next.winAnimationMode);
        Assert.Equal(0, next.autoMovesMode);
        Assert.Equal(0, next.autoCompleteMode);
        Assert.Equal(1, next.iqMode);
        Assert.Equal(34, next.backgroundIndex);
        Assert.Equal(21, next.cardBackIndex);
        Assert.Equal(12, next.cardFrontIndex);
        Assert.True(next.LeftHandedMode);
        Assert.True(next.adsEnabled);
        Assert.Equal(3, next.gamesWon);
        Assert.Equal(8, next.gamesPlayed);
        Assert.Equal(950, next.bestScore);
        Assert.Equal(88, next.bestMoves);
        Assert.Equal(201, next.bestTime);
        Assert.Equal(4321, next.totalTime);
        Assert.Equal(0, next.lastElapsedTime);
        Assert.True(next.isAppRated);
        Assert.Equal(2, next.rateUsShowCount);
        Assert.Equal(4, next.rateUsShowLimit);
        Assert.Equal(1, next.rateUsShowCoolDown);
        Assert.False(next.isDcFirstEnter);
        Assert.Equal(new DateTime(2023, 12, 24, 18, 30, 5, 123), next.optionalUpdateLastShowTime);
    }

    [Fact]
    public void Loading_announces_stored_settings_through_their_setters()
    {
        // This bank exists only to fill the store. Its setters send events too, which is why the
        // log is created after it: the events found below can only come from loading.
        new DataBank(_store) { IQMode = 1, CardBackIndex = 5 };
        var log = new EventLog();

        NextRun();

        Assert.Contains(new EvIQModeChanged(1), log.Events);
        Assert.Contains(new EvChangeCardBack(CardBackEnum.set5), log.Events);
        // The DrawMode setter sends this event, so its absence shows that the draw mode is loaded
        // without going through that setter.
        Assert.DoesNotContain(log.Events, e => e is EvNoMoreMovesReset);
    }

    [Fact]
    public void First_run_counts_one_run_and_tracks_the_first_open_once()
    {
        var log = new EventLog();

        var first = NextRun();
        Assert.Equal(1, _store.GetInt("PREFS_APP_RUN_COUNT"));
        Assert.Equal(1, _store.GetInt("PREFS_FIRST_APPLICATION_OPEN"));
        var open = Assert.Single(log.Tracking, t => t.trackingEvent == "FirstApplicationOpen");
        Assert.Equal("true", open.parameters!["First_application_open"]);
        Assert.False(first.adsEnabled);
        Assert.Equal(0, _store.GetInt("PREFS_ADS_ENABLED"));

        // Forgets the first run, so that the check below sees only what the second run tracked.
        log.Tracking.Clear();
        NextRun();
        Assert.Equal(2, _store.GetInt("PREFS_APP_RUN_COUNT"));
        Assert.DoesNotContain("FirstApplicationOpen", log.TrackingNames);
    }

    /// <summary>
    /// Each row holds a label, a write of the wrong kind, the field to read and the value expected
    /// there. The expected values are boxed and compared with Equals, which also compares the type:
    /// total time needs 0L and the foreground time 0f, since a plain 0 would not be equal to them.
    /// Background and draw mode end at 1 instead of the 0 that the other numbers get.
    /// </summary>
    public static TheoryData<string, Action<StoreWriter>, Func<DataBank, object>, object> WrongKinds => new()
    {
        { "games won as text", s => s.String("PREFS_GAMES_WON", "7"), b => b.gamesWon, 0 },
        { "sound as text", s => s.String("PREFS_SOUNDS", "1"), b => b.soundMode, 0 },
        { "total time as int", s => s.Int("PREFS_TOTAL_TIME", 50), b => b.totalTime, 0L },
        { "left-handed as text", s => s.String("LEFT_HANDED_MODE", "1"), b => b.LeftHandedMode, false },
        { "ads as float", s => s.Float("PREFS_ADS_ENABLED", 1f), b => b.adsEnabled, false },
        { "foreground time as int", s => s.Int("PREFS_CUMULATIVE_GAME_TIME", 30), b => b.cumulativeGameplayTime, 0f },
        // 0 is no background at all (a white table); the default one is drawn instead.
        { "background as text", s => s.String("PREFS_BACKGROUND_INDEX", "bg5"), b => b.backgroundIndex, 1 },
        { "draw mode as text (never 0 cards)", s => s.String("PREFS_DRAW_MODE", "3"), b => b.drawMode, 1 },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_wrong_kind_loads_as_that_kinds_default(string what, Action<StoreWriter> write, Func<DataBank, object> read, object expected)
    {
        write(new StoreWriter(_store));

        var bank = NextRun();

        Assert.True(Equals(expected, read(bank)), $"{what}: got {read(bank)}");
    }

    /// <summary>
    /// The rows with 2 and -1 rule out a "not zero" test: a stored flag counts as true only when it
    /// is exactly 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Stored_booleans_are_true_only_when_equal_to_one(int stored, bool expected)
    {
        foreach (var key in new[] { "PREFS_IS_APP_RATED", "PREFS_RATE_US_COOLDOWN_STARTED", "LEFT_HANDED_MODE", "PREFS_ADS_ENABLED", "PREFS_IS_DC_FIRST_ENTER" })
            _store.SetInt(key, stored);

        var bank = NextRun();

        Assert.Equal(expected, bank.isAppRated);
        Assert.Equal(expected, bank.rateUsCoolDownStarted);
        Assert.Equal(expected, bank.LeftHandedMode);
        Assert.Equal(expected, bank.adsEnabled);
        Assert.Equal(expected, bank.isDcFirstEnter);
    }

    /// <summary>
    /// A null means that nothing is stored. The last two rows set the store against the remote
    /// default, and the store wins, even with a 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(null, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(0, true, 0)]
    public void Auto_modes_come_from_the_store_else_from_the_remote_default(int? stored, bool remoteDefault, int expected)
    {
        if (stored is int value)
        {
            _store.SetInt("PREFS_AUTO_MOVES_MODE", value);
            _store.SetInt("PREFS_AUTO_COMPLETE_MODE", value);
        }

        var bank = NextRun(b =>
        {
            b.DefaultAutoMoveCardsEnabledModel = new DefaultAutoMoveCardsEnabledModel { defaultAutoMoveCardsEnabled = remoteDefault };
            b.DefaultAutoCompleteEnabledModel = new DefaultAutoCompleteEnabledModel { defaultAutocompleteButtonEnabled = remoteDefault };
        });

        Assert.Equal(expected, bank.autoMovesMode);
        Assert.Equal(expected, bank.autoCompleteMode);
        // In the first row nothing was stored beforehand, so reading 1 here shows that the remote
        // default was also written to the store.
        Assert.Equal(expected, _store.GetInt("PREFS_AUTO_MOVES_MODE"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(20, 20)]
    public void Stored_card_back_below_two_loads_as_one(int stored, int expected)
    {
        _store.SetInt("PREFS_CARD_BACK_INDEX", stored);

        // The remote name set6 is there to lose: a stored 0 becomes 1, not 6, because a stored key
        // counts as a choice even when its value is too low.
        var bank = NextRun(b => b.defaultThemesConfig = new DefaultThemesModel { cardBacks = "set6" });

        Assert.Equal(expected, bank.cardBackIndex);
    }

    /// <summary>
    /// Names are matched without regard to case, so BG39 gives 39. Names that are not accepted, an
    /// empty one included, fall back to 1. The last row holds bare digits, which Enum.TryParse
    /// would accept as numbers; they must give 1 as well, not 5, 9 and 77.
    /// </summary>
    [Theory]
    [InlineData("bg39", "set13", "set20", 39, 13, 20)]
    [InlineData("BG39", "SET13", "mainred", 39, 13, 2)]
    [InlineData("bg2", "nothing", "", 1, 1, 1)]
    [InlineData("5", "9", "77", 1, 1, 1)]
    public void Without_stored_themes_the_remote_default_names_apply(string background, string front, string back, int expBackground, int expFront, int expBack)
    {
        var bank = NextRun(b => b.defaultThemesConfig = new DefaultThemesModel { background = background, cardFronts = front, cardBacks = back });

        Assert.Equal(expBackground, bank.backgroundIndex);
        Assert.Equal(expFront, bank.cardFrontIndex);
        Assert.Equal(expBack, bank.cardBackIndex);
    }

    [Fact]
    public void Stored_themes_win_over_the_remote_defaults()
    {
        _store.SetInt("PREFS_BACKGROUND_INDEX", 4);
        _store.SetInt("PREFS_CARD_FRONT_INDEX", 2);

        var bank = NextRun(b => b.defaultThemesConfig = new DefaultThemesModel { background = "bg41", cardFronts = "set11" });

        Assert.Equal(4, bank.backgroundIndex);
        Assert.Equal(2, bank.cardFrontIndex);
    }

    [Fact]
    public void Rating_cool_down_grows_by_one_per_run_only_while_started()
    {
        // Stores a cool-down of 3 without starting it, so the run below must leave it at 3.
        new DataBank(_store) { RateUsShowCoolDown = 3 };

        Assert.Equal(3, NextRun().rateUsShowCoolDown);

        // From here on a run adds one: 3 becomes 4, then 5. The second step works only if the
        // first run stored its 4, since nothing but the store connects the banks.
        new DataBank(_store).RateUsCoolDownStarted = true;
        Assert.Equal(4, NextRun().rateUsShowCoolDown);
        Assert.Equal(5, NextRun().rateUsShowCoolDown);
        Assert.Equal(5, _store.GetInt("PREFS_RATE_US_COOLDOWN"));
    }

    /// <summary>
    /// An offset of 0 stores 1164, which is today and stays. An offset of 1000 stores 2164, a day
    /// in the future, and that is reset to 0 too, so the check is for "not today" and not for
    /// "older than today".
    /// </summary>
    [Theory]
    [InlineData(0, 1164)]
    [InlineData(1000, 0)]
    public void Todays_challenge_mark_is_reset_when_it_is_not_today(int dayOffset, int expected)
    {
        var today = CalendarModel.GetDayIdx(Today);
        Assert.Equal(1164, today);
        _store.SetInt("PREFS_DC_TODAY_PLAYED_IDX", today + dayOffset);

        NextRun();

        Assert.Equal(expected, _store.GetInt("PREFS_DC_TODAY_PLAYED_IDX"));
    }

    [Fact]
    public void Absent_todays_challenge_mark_stays_absent()
    {
        NextRun();

        // Asks for the key itself, because a value of 0 is also what the reset of an outdated mark
        // leaves behind.
        Assert.False(_store.HasKey("PREFS_DC_TODAY_PLAYED_IDX"));
    }

    /// <summary>
    /// The version is sent only while saving is on: a missing one then goes out as an empty text,
    /// while saving switched off sends "none" even though v3 is configured. The states are spelled
    /// as bool.ToString writes them, with a capital.
    /// </summary>
    [Theory]
    [InlineData(true, "v3", "True", "v3")]
    [InlineData(true, null, "True", "")]
    [InlineData(false, "v3", "False", "none")]
    public void User_properties_report_themes_and_the_save_configuration(bool saving, string? version, string state, string sentVersion)
    {
        new DataBank(_store) { CardFrontIndex = 9, BackgroundIndex = 14, CardBackIndex = 6 };
        var log = new EventLog();

        NextRun(b => b.saveGameConfigModel = new SaveGameProgressConfigModel { saveGameProgress = saving, version = version });

        // Compares the whole list, so the order of the five properties and the absence of others
        // are checked as well.
        Assert.Equal(
            [
                new EvSetUserPropertyTracking("themeFrontCard", "9"),
                new EvSetUserPropertyTracking("themeBackground", "14"),
                new EvSetUserPropertyTracking("themeBackCard", "6"),
                new EvSetUserPropertyTracking("saveGameProgressState", state),
                new EvSetUserPropertyTracking("saveGameProgressVersion", sentVersion),
            ],
            log.UserProperties);
    }

    [Fact]
    public void Missing_save_configuration_reports_saving_off()
    {
        var log = new EventLog();

        NextRun();

        Assert.Contains(new EvSetUserPropertyTracking("saveGameProgressState", "False"), log.UserProperties);
        Assert.Contains(new EvSetUserPropertyTracking("saveGameProgressVersion", "none"), log.UserProperties);
    }

    /// <summary>
    /// Three values are broken in different ways: JSON that is cut off, JSON that is valid but has
    /// a number where the list belongs, and a time that is not a tick count. They load as empty or
    /// default, the other keys still load, and NextRun itself checks that the command succeeds.
    /// </summary>
    [Fact]
    public void Unreadable_json_and_update_time_still_load_everything_else_and_succeed()
    {
        _store.SetString("PREFS_GAME_SCORE_MODELS", "[{\"score\":");
        _store.SetString("PREFS_DAILY_CHALLENGES_JSON", "{\"l\":5}");
        _store.SetString("PREFS_LAST_OPTIONAL_UPDATE", "yesterday");
        _store.SetInt("PREFS_GAMES_WON", 6);
        _store.SetInt("PREFS_IS_APP_RATED", 1);
        _store.SetFloat("PREFS_CUMULATIVE_GAME_TIME", 12.5f);

        var bank = NextRun();

        Assert.Empty(bank.gameScoreModels);
        Assert.Empty(bank.dailyChallengesModel.attemptedChallenges);
        Assert.Equal(default, bank.optionalUpdateLastShowTime);
        Assert.Equal(6, bank.gamesWon);
        Assert.True(bank.isAppRated);
        Assert.Equal(12.5f, bank.cumulativeGameplayTime);
    }

    [Fact]
    public void Best_results_and_challenges_are_in_place_when_the_command_reports()
    {
        var first = new DataBank(_store);
        first.gameScoreModels.Add(new GameScoreModel { score = 10, gameplayTime = 5, moves = 3, date = new DateTime(2024, 1, 1) });
        first.dailyChallengesModel.AddAttempt(1000);
        // Items added to the two collections pass through no property setter of the bank, so they
        // are stored explicitly before the next bank loads.
        first.StoreDataNow();

        // Builds the command by hand because the moment of the report matters. The callback copies
        // both counts when it is called; looking at them after the wait would also pass if the
        // lists arrived later than the report. The expected (1, 1) is the one result and the one
        // challenge day stored above.
        var next = new DataBank(_store);
        var command = new global::Solitaire.Game.Utils.Executor.Commands.CmdInitData(next, _clock);
        (int scores, int days)? seenAtReport = null;
        command.onSuccess = _ => seenAtReport = (next.gameScoreModels.Count, next.dailyChallengesModel.attemptedChallenges.Count);
        command.Execute();
        DataTestKit.PumpUntil(next, () => seenAtReport.HasValue, "the report");

        Assert.Equal((1, 1), seenAtReport);
    }

    /// <summary>Writes values of a chosen kind into the fake store, for table rows.</summary>
    public sealed class StoreWriter
    {
        /// <summary>
        /// FakePreferenceStore appears only in this private field and the internal constructor. The
        /// public members do not mention it, so the writer can be part of the public WrongKinds
        /// table and the theory's signature.
        /// </summary>
        private readonly FakePreferenceStore store;

        internal StoreWriter(FakePreferenceStore store) => this.store = store;

        public void Int(string key, int value) => store.SetInt(key, value);
        public void Float(string key, float value) => store.SetFloat(key, value);
        public void String(string key, string value) => store.SetString(key, value);
    }
}
