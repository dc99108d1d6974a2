/*
 * Checks the warnings shown before a running challenge is given up, and the rule for when the
 * notification bubble appears. The new game warning acts by itself through an event and flags in
 * the bank, while the draw mode warning only passes the answer to its caller. The bubble rule is
 * mostly tested without a popup, by calling NotificationBubbleRule.ShouldShow once for each
 * imagined opening. It keeps its count in the bank's store, so the number and order of calls
 * matter.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Tests.DailyChallenges;

[Collection("EventBus")]
public sealed class WarningAndBubbleTests : IDisposable
{
    private readonly CalendarKit _k = new();

    public void Dispose() => _k.Dispose();

    private DailyChallengesWarningPopupNewGame ShowNewGameWarning(bool winnable)
    {
        // Waits until the popup is fully shown, so that the taps and keys of the tests reach it.
        var popup = (DailyChallengesWarningPopupNewGame)_k.Popups.Show(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, winnable, _k.Bank);
        _k.Popups.RunUntilShown(popup);
        return popup;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Yes_in_the_new_game_warning_asks_for_the_new_game_of_the_kind_chosen(bool winnable)
    {
        // The flag starts as the opposite of the choice, so the value found at the end must have
        // been set by Yes.
        _k.Bank.isPredefinedWinnableOn = !winnable;
        var popup = ShowNewGameWarning(winnable);
        Assert.Equal(("Leave the challenge?", "No", "Yes"), (popup.header.Text, popup.buttonOneText.Text, popup.buttonTwoText.Text));
        _k.Popups.Kit.Host.Tap(popup.buttonTwo.Node);
        _k.Popups.RunUntilGone(popup);
        Assert.Single(_k.Generic, g => g.eventName == Const.EV_NEW_GAME_AFTER_AD);
        Assert.Equal((winnable, true), (_k.Bank.isPredefinedWinnableOn, _k.Bank.startedFromMenu));
    }

    [Theory]
    [InlineData("no")]
    [InlineData("close")]
    [InlineData("escape")]
    public void Declining_the_new_game_warning_keeps_the_challenge(string how)
    {
        _k.Bank.dailyChallengeActive = true;
        var popup = ShowNewGameWarning(true);
        Dismiss(popup, how);
        _k.Popups.RunUntilGone(popup);
        Assert.Empty(_k.Generic);
        // The warning was opened for a winnable game, so a flag that is still false shows that the
        // choice was dropped together with the warning.
        Assert.Equal((false, false, true), (_k.Bank.isPredefinedWinnableOn, _k.Bank.startedFromMenu, _k.Bank.dailyChallengeActive));
    }

    [Theory]
    [InlineData("yes", true)]
    [InlineData("no", false)]
    [InlineData("close", false)]
    [InlineData("escape", false)]
    public void The_draw_mode_warning_tells_the_setting_whether_the_player_confirmed(string how, bool confirmed)
    {
        // Null stands for "not answered yet", which keeps a callback that never came apart from
        // one that said no. Closing by any way other than Yes must still answer false, or the
        // setting would wait for ever.
        bool? answer = null;
        ((ISettingPopups)_k.Popups.Manager).ShowDrawModeWarning(c => answer = c);
        var popup = Assert.IsType<DailyChallengesWarningPopupDrawMode>(_k.Popups.Manager.TopPopup);
        _k.Popups.RunUntilShown(popup);
        Assert.Null(answer);
        if (how == "yes")
            _k.Popups.Kit.Host.Tap(popup.buttonTwo.Node);
        else
            Dismiss(popup, how);
        _k.Popups.RunUntilGone(popup);
        Assert.Equal(confirmed, answer);
        Assert.Equal(confirmed, popup.IsDCEndConfirmed());
        // Even after Yes this warning starts nothing itself; what follows is up to the caller that
        // got the answer.
        Assert.Empty(_k.Generic);
    }

    private void Dismiss(TemplatePopup popup, string how)
    {
        switch (how)
        {
            case "no":
                _k.Popups.Kit.Host.Tap(popup.buttonOne.Node);
                break;
            case "close":
                _k.Popups.Kit.Host.Tap(popup.closeButton!.Node);
                break;
            // Escape is the default branch, so a misspelt way of closing would also end up here.
            default:
                _k.Popups.Press(Key.Escape);
                break;
        }
    }

    [Fact]
    public void With_the_defaults_the_bubble_shows_at_the_first_opening_and_every_fifth_after()
    {
        // Each call counts as one opening, so the loop stands for sixteen visits: the first shows
        // the bubble, then each fifth after it, 1, 6, 11, 16.
        var shownAt = new List<int>();
        for (var opening = 1; opening <= 16; opening++)
        {
            if (NotificationBubbleRule.ShouldShow(_k.Bank, out var seconds))
            {
                shownAt.Add(opening);
                Assert.Equal(10, seconds);
            }
        }
        Assert.Equal(new[] { 1, 6, 11, 16 }, shownAt);
    }

    /// <summary>
    /// firstBubble is the opening at which the bubble first shows and dcOpen the distance to the
    /// next: 3 and 2 give 3, 5, 7. A distance of 0 shows it once only, -1 shows it at each opening
    /// from the first on, and a firstBubble of 0 turns it off.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { 3, 5, 7 })]
    [InlineData(1, -1, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(0, 5, new int[0])]
    [InlineData(2, 0, new[] { 2 })]
    public void The_remote_options_set_when_the_bubble_shows(int firstBubble, int dcOpen, int[] expected)
    {
        _k.Bank.notifOptionChallengesModel = new NotifOptionChallengesModel { firstBubble = firstBubble, dcOpen = dcOpen, bubbleDuration = 4 };
        // ToArray runs the filter once for each number and in order. This matters because
        // ShouldShow moves the counter, so going through the sequence a second time would count
        // further openings.
        var shownAt = Enumerable.Range(1, 7).Where(_ => NotificationBubbleRule.ShouldShow(_k.Bank, out _)).ToArray();
        Assert.Equal(expected, shownAt);
    }

    /// <summary>
    /// Android asks for notification permission at run time from API level 33 on, so level 32 needs
    /// no invitation even when the flag is false. In both cases the counter must not be created, or
    /// these openings would later shift the first bubble.
    /// </summary>
    [Theory]
    [InlineData(true, 34)]
    [InlineData(false, 32)]
    public void With_permission_or_on_a_system_that_never_asks_nothing_is_counted_or_shown(bool permission, int apiLevel)
    {
        _k.Bank.hasNotificationPermission = permission;
        Assert.False(NotificationBubbleRule.ShouldShow(_k.Bank, out _, apiLevel));
        Assert.False(_k.Bank.Store.HasKey(Const.PREFS_DAILY_CHALLANGES_POPUP_OPEN_COUNTER));
        Assert.False(NotificationBubbleRule.LacksPermission(_k.Bank, apiLevel));
    }

    [Fact]
    public void The_popup_shows_the_invitation_row_and_bubble_only_without_permission_and_the_row_follows_a_regained_focus()
    {
        var popup = _k.Open();
        Assert.True(popup.enableNotificationsContainer.ActiveSelf);
        Assert.True(popup.enableNotificationsBubble.IsShowing);
        // Eleven seconds go past the default ten of the bubble; the wait after it leaves time for
        // it to disappear.
        _k.Popups.Kit.Host.RunSeconds(11f);
        _k.Popups.Kit.Host.RunUntil(() => !popup.enableNotificationsBubble.IsShowing, 60, "the bubble to go");

        _k.Bank.hasNotificationPermission = true;
        // The player may grant the permission outside the game, so the popup looks at it again
        // when focus returns. Losing focus first makes the second call a real change.
        _k.Popups.Kit.Scene.SetFocus(false);
        _k.Popups.Kit.Scene.SetFocus(true);
        Assert.False(popup.enableNotificationsContainer.ActiveSelf);
    }
}

/// <summary>
/// Tests a plain function without kit or events, so the class needs no shared collection. The hours
/// appear from 3600 seconds on: 37230 = 10 * 3600 + 20 * 60 + 30 reads "10:20:30".
/// </summary>
public sealed class DailyChallengesLoggerTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(37230, "10:20:30")]
    public void Play_time_reads_as_minutes_and_seconds_or_with_hours_from_one_hour_on(int seconds, string text) =>
        Assert.Equal(text, global::Solitaire.Game.DailyChallenges.DailyChallengesLogger.PlayTime(seconds));
}
