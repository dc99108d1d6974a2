/*
 * Checks the start-up commands that find out the kind of session, draw the test group and end the
 * rating cool-down, and also the version text. NextRun plays one launch of the game: it builds a
 * new DataBank over the same _store, so whatever a later launch knows must have come from stored
 * preferences. Tests chain launches and move _clock between them to imitate days passing. The
 * event bus is process-wide, so the class runs in the EventBus collection and clears the bus
 * before and after each test.
 */
using System.Globalization;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Utils.Executor;
using Solitaire.Game.Utils.Executor.Commands;
using Solitaire.Tests.Data;

namespace Solitaire.Tests.Executor;

[Collection("EventBus")]
public sealed class FrameworkCommandTests : IDisposable
{
    /// <summary>
    /// Fixing the culture makes the stored date text, such as 10.03.2024, independent of the
    /// machine that runs the test.
    /// </summary>
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    private readonly FakePreferenceStore _store = new();
    private readonly TestClock _clock = new(new DateTime(2024, 3, 10, 9, 30, 0));
    private readonly List<EvSendTracking> _tracking = new();

    public FrameworkCommandTests()
    {
        EventManager.CleanUp();
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Runs one command as a launch of its own and returns that launch's bank. The command must
    /// report success exactly once before Execute returns; no frame is run, so a command that
    /// reports later would fail here.
    /// </summary>
    private DataBank NextRun(ExecutorCommandFactory create)
    {
        var bank = new DataBank(_store);
        var components = new GameComponents();
        components.Register(bank);
        var command = create(components);
        var reports = 0;
        command.onSuccess = _ => reports++;
        command.onFail = _ => Assert.Fail("The command must not fail.");
        command.Execute();
        Assert.Equal(1, reports);
        return bank;
    }

    /// <summary>
    /// Receives the components so that a test can prepare the new bank before it creates the
    /// command.
    /// </summary>
    private delegate ExecutorCommand ExecutorCommandFactory(GameComponents components);

    private DataBank CheckSession(string version) => NextRun(c => new CmdCheckSession(c, version, _clock, German));

    [Fact]
    public void The_first_run_is_a_fresh_install_and_the_first_of_its_day()
    {
        var bank = CheckSession("1.0.0");

        Assert.Equal(SessionType.FRESH_INSTALL, bank.session);
        Assert.True(bank.firstDailySession);
        Assert.Equal("", bank.lastSessionName);
        Assert.Equal("1.0.0", _store.GetString(Const.PREFS_LAST_APP_VERSION));
        Assert.Equal("10.03.2024", _store.GetString(Const.PREFS_LAST_APP_OPEN_DATE));
        Assert.Equal("FRESH_INSTALL", _store.GetString(Const.PREFS_SESSION_NAME));
    }

    [Fact]
    public void A_later_run_of_the_same_day_and_version_is_an_ordinary_run()
    {
        CheckSession("1.0.0");
        // From 9:30 this leads to 14:30 on the same date, so the run is no longer the first of its
        // day.
        _clock.LocalNow = _clock.LocalNow.AddHours(5);

        var bank = CheckSession("1.0.0");

        Assert.Equal(SessionType.DEFAULT, bank.session);
        Assert.False(bank.firstDailySession);
        Assert.Equal("FRESH_INSTALL", bank.lastSessionName);
        // The previous version is filled in only when the version has changed, so it stays empty
        // here.
        Assert.Equal("", bank.lastAppVersion);
        Assert.Equal("DEFAULT", _store.GetString(Const.PREFS_SESSION_NAME));
    }

    [Fact]
    public void A_run_after_a_version_change_is_an_update_that_remembers_the_previous_version()
    {
        CheckSession("1.0.0");
        // The second run stores DEFAULT as the session name, which lets the test tell the latest
        // previous session from the first one, FRESH_INSTALL.
        CheckSession("1.0.0");
        _clock.LocalNow = _clock.LocalNow.AddDays(1);

        var bank = CheckSession("1.1.0");

        Assert.Equal(SessionType.UPDATE, bank.session);
        Assert.Equal("1.0.0", bank.lastAppVersion);
        Assert.Equal("DEFAULT", bank.lastSessionName);
        Assert.True(bank.firstDailySession);
        Assert.Equal("1.1.0", _store.GetString(Const.PREFS_LAST_APP_VERSION));
        Assert.Equal("11.03.2024", _store.GetString(Const.PREFS_LAST_APP_OPEN_DATE));
        Assert.Equal("UPDATE", _store.GetString(Const.PREFS_SESSION_NAME));

        // The update run has stored 1.1.0, so the same version counts as an update just once.
        Assert.Equal(SessionType.DEFAULT, CheckSession("1.1.0").session);
    }

    [Fact]
    public void The_test_group_is_drawn_once_and_kept_for_every_later_run()
    {
        NextRun(c => new CmdInitTestGroup(c, new Random(7)));
        var group = _store.GetInt(Const.PREFS_TEST_GROUP);
        Assert.InRange(group, CmdInitTestGroup.FirstGroup, CmdInitTestGroup.LastGroup);

        // Other seeds are used on purpose: a command that drew again would be likely to store
        // another group.
        for (var seed = 0; seed < 5; seed++)
            NextRun(c => new CmdInitTestGroup(c, new Random(seed)));

        Assert.Equal(group, _store.GetInt(Const.PREFS_TEST_GROUP));
        // One first run and five later ones give six events, so a kept group is reported on each
        // run as well.
        Assert.Equal(6, _tracking.Count);
        Assert.All(_tracking, t =>
        {
            Assert.Equal("testGroup", t.trackingEvent);
            Assert.Equal(group.ToString(CultureInfo.InvariantCulture), t.parameters!["testGroupNr"]);
        });
    }

    [Fact]
    public void Drawn_test_groups_cover_the_whole_range_and_nothing_outside()
    {
        // One generator serves all the rounds; a new one with the same seed in each round would
        // draw the same group every time.
        var random = new Random(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // Without this the first stored group would be kept, and seen would hold a single
            // number.
            _store.DeleteKey(Const.PREFS_TEST_GROUP);
            NextRun(c => new CmdInitTestGroup(c, random));
            seen.Add(_store.GetInt(Const.PREFS_TEST_GROUP));
        }

        Assert.Equal(Enumerable.Range(1, 50), seen.Order());
    }

    [Theory]
    [InlineData(true, 5, 5, true)]
    [InlineData(true, 6, 5, true)]
    [InlineData(true, 4, 5, false)]
    [InlineData(false, 9, 5, false)]
    public void The_rating_cool_down_ends_once_it_has_lasted_the_configured_runs(
        bool started, int runsCounted, int cooldown, bool ends)
    {
        var bank = NextRun(c =>
        {
            var b = c.Get<DataBank>();
            b.RateUsCoolDownStarted = started;
            b.RateUsShowCoolDown = runsCounted;
            b.RateUsShowLimit = 3;
            b.rateUsConfigModel = new RateUsConfigModel { cooldown = cooldown };
            return new CmdCheckRateUSView(c);
        });

        // Ending clears the flag, the run counter and the show limit together, and the stored
        // counter must agree with the one in memory.
        Assert.Equal(started && !ends, bank.rateUsCoolDownStarted);
        Assert.Equal(ends ? 0 : runsCounted, bank.rateUsShowCoolDown);
        Assert.Equal(ends ? 0 : 3, bank.RateUsShowLimit);
        Assert.Equal(ends ? 0 : runsCounted, _store.GetInt(Const.PREFS_RATE_US_COOLDOWN));
    }

    [Fact]
    public void Without_a_rating_configuration_the_cool_down_goes_on()
    {
        var bank = NextRun(c =>
        {
            var b = c.Get<DataBank>();
            b.RateUsCoolDownStarted = true;
            // A count this high would end any usual cool-down, so only the absent configuration
            // can explain that it goes on.
            b.RateUsShowCoolDown = 100;
            return new CmdCheckRateUSView(c);
        });

        Assert.True(bank.rateUsCoolDownStarted);
        Assert.Equal(100, bank.rateUsShowCoolDown);
    }

    [Fact]
    public void The_application_version_is_the_build_version_without_its_revision()
    {
        // The pattern is anchored only at the start, so text after the three numbers is accepted
        // as long as it has no plus sign.
        Assert.Matches(@"^\d+\.\d+\.\d+", ApplicationVersion.Current);
        Assert.DoesNotContain("+", ApplicationVersion.Current, StringComparison.Ordinal);
    }
}
