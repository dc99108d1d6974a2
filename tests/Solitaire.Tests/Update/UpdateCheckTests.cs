/*
 * Tests how the update check picks entries from the versions data and what each kind leads to: a
 * forced popup, an optional popup, or a slider or context entry kept for later. Check stores the
 * entries in the data bank, runs CmdCheckUpdate against a fixed version and a manual clock, and
 * hands back the command with a way to ask whether it has reported. Kept entries land in the
 * manager's updateDataList, from which the slider is then shown. Opened addresses and tracking
 * events are recorded in lists for comparison.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Update;
using Solitaire.Game.Platform;
using Solitaire.Game.Utils.Executor.Commands;
using Solitaire.Tests.Ads;
using Solitaire.Tests.Popups;

namespace Solitaire.Tests.Update;

[Collection("EventBus")]
public sealed class UpdateCheckTests : IDisposable
{
    private const string Version = "28.1.0";

    private readonly PopupTestKit _k = new();
    private readonly FakeOpener _opener = new();
    private readonly ManualClock _clock = new();
    private readonly ApplicationUpdateManager _manager;
    private readonly List<EvSendTracking> _tracking = new();

    public UpdateCheckTests()
    {
        // Registered before the manager is created, so the opener is in place for anything that
        // looks it up from then on.
        _k.Kit.Scene.Services.Add<IExternalOpener>(_opener);
        _manager = ApplicationUpdateManager.Create(_k.Kit.Scene, _k.Kit.Components);
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
    }

    public void Dispose() => _k.Dispose();

    private DataBank Bank => _k.Kit.DataBank;

    /// <summary>
    /// With no versions given, the entry is listed for the tested version and therefore applies;
    /// pass another version to make one that is passed over.
    /// </summary>
    private static GameVersion Entry(string type, bool force = false, int interval = 0, params string[] versions) => new()
    {
        type = type,
        forceUpdate = force,
        optionalUpdateTimeInterval = interval,
        enabledVersions = versions.Length == 0 ? new List<string> { Version } : versions.ToList(),
        header = new Dictionary<string, string> { ["en"] = "New version" },
        message = new Dictionary<string, string> { ["en"] = "Faster<br>and nicer" },
        bullets = new Dictionary<string, List<string>> { ["en"] = new() { "Quicker deals", "New themes" } },
        updateButton = new Dictionary<string, string> { ["en"] = "Get it" },
        dismissButton = new Dictionary<string, string> { ["en"] = "Not now" },
    };

    /// <summary>Runs the check; true when it reported success.</summary>
    private (CmdCheckUpdate Command, Func<bool> Reported) Check(bool onFocus = false, params GameVersion[] entries)
    {
        Bank.versionsData = new RCVersion { versions = entries.ToList() };
        var command = new CmdCheckUpdate(_k.Kit.Components, onFocus, Version, _clock);
        var reported = false;
        command.onSuccess = _ => reported = true;
        command.Execute();
        // The result is a function and not a bool, because a popup lets the check report long
        // after Execute has returned.
        return (command, () => reported);
    }

    [Theory]
    [InlineData("28.1.0", true)]
    [InlineData("28.1.0-beta", false)]
    [InlineData("28.1", false)]
    [InlineData(" 28.1.0", false)]
    public void An_entry_applies_only_to_the_exact_version_text(string listed, bool applies)
    {
        // The match is on the whole text, so a suffix, a shorter number or a leading space each
        // rule the entry out.
        var entry = Entry("slider", versions: listed);
        Assert.Equal(applies, CmdCheckUpdate.Applicable(new RCVersion { versions = new() { entry } }, Version).Any());
    }

    [Fact]
    public void A_version_that_is_not_a_dotted_number_takes_no_entry()
    {
        // The entry lists "dev" itself, so the texts match and only the form of the version can be
        // what rejects it.
        var entry = Entry("slider", versions: "dev");
        Assert.Empty(CmdCheckUpdate.Applicable(new RCVersion { versions = new() { entry } }, "dev"));
    }

    [Fact]
    public void A_forced_update_holds_the_check_and_its_update_button_opens_the_download_page_and_stays()
    {
        var (command, reported) = Check(entries: Entry("popup", force: true));
        var popup = Assert.IsType<UpdatePopup>(command.shownPopup);
        _k.RunUntilShown(popup);
        // The start waits on this report, so withholding it is what keeps the player at the forced
        // popup.
        Assert.False(reported());
        Assert.False(popup.dismissButton.Node.ActiveSelf);
        Assert.True(popup.contactUsButton.Node.ActiveSelf);
        // The "<br>" becomes a line break, and the bullets follow after an empty line, each with a
        // leading dash.
        Assert.Equal("Faster\nand nicer\n\n- Quicker deals\n- New themes", popup.body.Text);

        _k.Kit.Host.Tap(popup.updateButton.Node);
        // Escape must neither close a forced popup nor open anything; the 30 frames after it give
        // a wrongly started hide time to show.
        _k.Press(Key.Escape);
        _k.Kit.Host.RunFrames(30);
        Assert.Equal(new[] { ApplicationUpdateManager.StorePage }, _opener.Opened);
        Assert.Equal(PopupPhase.Shown, popup.Phase);
        Assert.False(reported());
        Assert.Contains(_tracking, t => t.trackingEvent == "updateButtonTapped" && t.parameters!["forceUpdate"] == "True");
    }

    [Fact]
    public void An_optional_popup_reports_when_dismissed_and_waits_its_interval_before_the_next_offer()
    {
        var entry = Entry("popup", interval: 3600);
        var (command, reported) = Check(entries: entry);
        var popup = Assert.IsType<UpdatePopup>(command.shownPopup);
        _k.RunUntilShown(popup);
        _k.Kit.Host.Tap(popup.dismissButton.Node);
        _k.RunUntilGone(popup);
        Assert.True(reported());
        // The clock stands still until it is advanced by hand, so the saved time can be compared
        // exactly.
        Assert.Equal(_clock.LocalNow, Bank.OptionalUpdateLastShowTime);

        // Half of the 3600 interval: the offer is still held back, yet the check must report so
        // that the start goes on.
        _clock.Advance(1800);
        var (again, reportedAgain) = Check(entries: entry);
        Assert.Null(again.shownPopup);
        Assert.True(reportedAgain());
    }

    [Fact]
    public void Slider_and_context_entries_are_kept_for_later_and_the_check_reports_at_once()
    {
        var (command, reported) = Check(entries: new[] { Entry("slider"), Entry("context"), Entry("slider", versions: "1.0.0") });
        Assert.True(reported());
        Assert.Null(command.shownPopup);
        // The third entry is missing because its version differs; the other two keep the order of
        // the data.
        Assert.Equal(new[] { "slider", "context" }, _manager.updateDataList.Select(e => e.type));
    }

    /// <summary>
    /// A fresh install clears all three counters, an update clears popup and slider but keeps the
    /// context count of 4, and a default run leaves 3, 5 and 4 alone.
    /// </summary>
    [Theory]
    [InlineData(SessionType.FRESH_INSTALL, 0, 0, 0, true)]
    [InlineData(SessionType.UPDATE, 0, 0, 4, false)]
    [InlineData(SessionType.DEFAULT, 3, 5, 4, false)]
    public void Start_up_resets_the_display_counters_by_kind_of_run(SessionType session, int popup, int slider, int context, bool fresh)
    {
        Bank.session = session;
        Bank.lastAppVersion = "27.0.0";
        _k.Kit.Store.SetInt(Const.PREFS_UPDATE_POPUP_DISP_COUNT, 3);
        _k.Kit.Store.SetInt(Const.PREFS_UPDATE_SLIDER_DISP_COUNT, 5);
        _k.Kit.Store.SetInt(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT, 4);
        // Run without entries, so no popup can change the counters and only the start-up handling
        // is measured.
        Check();
        Assert.Equal((popup, slider, context, fresh), (_k.Kit.Store.GetInt(Const.PREFS_UPDATE_POPUP_DISP_COUNT),
            _k.Kit.Store.GetInt(Const.PREFS_UPDATE_SLIDER_DISP_COUNT), _k.Kit.Store.GetInt(Const.PREFS_UPDATE_CONTEXT_DISP_COUNT), Bank.isFreshInstallSession));
        var updated = _tracking.Where(t => t.trackingEvent == "appUpdated").ToList();
        Assert.Equal(session == SessionType.UPDATE, updated.Count == 1);
        // The reported count is the popup counter before its reset, so the event has to take the
        // value before the counter is cleared; the version is the previous one.
        if (session == SessionType.UPDATE)
            Assert.Equal(("27.0.0", "3"), (updated[0].parameters!["version"], updated[0].parameters!["displayCount"]));
    }

    [Fact]
    public void The_slider_stays_for_its_time_on_screen_paused_under_a_popup_then_slides_out()
    {
        var entry = Entry("slider");
        entry.sliderTimeToClose = 5;
        Check(entries: entry);
        _manager.CheckUpdateSlider();
        var slider = _manager.updateSlider!;
        Assert.True(slider.timerRunning);
        _k.Kit.Host.RunSeconds(3f);
        // Three of the five seconds are used up here. If the popup did not pause the timer, four
        // more would make seven and the slider would have stopped.
        var popup = _k.Show(PopupNames.POPUP.FEATURE_LOCKED_POPUP, "x");
        _k.Kit.Host.RunSeconds(4f);
        Assert.True(slider.timerRunning);
        popup.Hide();
        _k.RunUntilGone(popup);
        // About two seconds remain once the popup is gone, so 2.2 is just enough to end the timer.
        _k.Kit.Host.RunSeconds(2.2f);
        Assert.False(slider.timerRunning);
        // The timer has ended but the slider still counts as shown; its node turns inactive only
        // after the slide-out, within the next half second.
        Assert.True(_manager.sliderShown);
        _k.Kit.Host.RunSeconds(0.5f);
        Assert.False(slider.Node.ActiveSelf);
    }
}
