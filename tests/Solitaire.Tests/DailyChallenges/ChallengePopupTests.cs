/*
 * Checks what the daily challenge popup does for each way of opening it: from the button, during a
 * challenge, or after a won game with DCOpenOnGameWon. The open argument decides the selected day,
 * whether the opening is tracked, whether a win is recorded and what Back starts. A win is not
 * written at the moment of opening but a little later, so tests let frames run before they read
 * the model. Tracking and generic events are collected by the kit and show what the popup sent
 * out.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Tests.DailyChallenges;

[Collection("EventBus")]
public sealed class ChallengePopupTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test of the first opening disposes of this kit and puts another in
    /// its place. Dispose then releases whichever kit is held last.
    /// </summary>
    private CalendarKit _k = new();

    public void Dispose() => _k.Dispose();

    private void WinDecemberDays(params int[] days)
    {
        foreach (var day in days)
            _k.Model.SetChallengeWin(CalendarKit.DayIdx(2026, 12, day), ChallengeWinType.WON, 100);
    }

    [Fact]
    public void The_tenth_won_day_of_a_month_sends_the_bronze_cup_once()
    {
        // Nine wins are in the model already, so the win brought by the popup is the tenth and
        // reaches the bronze limit.
        WinDecemberDays(1, 2, 3, 4, 5, 6, 7, 8, 9);
        var day10 = CalendarKit.DayIdx(2026, 12, 10);
        var popup = _k.Open(new DCOpenOnGameWon(day10, 900));
        _k.Settle(30);
        var cup = Assert.Single(_k.Tracking, t => t.trackingEvent.EndsWith("Cup", StringComparison.Ordinal));
        Assert.Equal("dailyBronzeCup", cup.trackingEvent);
        Assert.Equal(("Dec 2026", "true"), (cup.parameters!["month"], cup.parameters["withinCurrentMonth"]));
        Assert.Equal(new ChallengeState(ChallengeWinType.WON, 900, 1), _k.Model.GetChallengeState(day10));
        Assert.Equal(DayType.WON, popup.calendarController.dayControllerDict[10].dayType);
        // Only an opening from the button counts as opening the board; coming back from a won game
        // must not be tracked as one.
        Assert.DoesNotContain("dailyChallengesBoardOpened", _k.TrackedNames);

        // The list is cleared so that only events of the second win are seen. The 10th is already
        // won, the month still has ten wins and no new cup is due, yet the better score replaces
        // 900 with 1200.
        _k.Tracking.Clear();
        popup.calendarController.MarkSelectedDayAsWon(1200);
        Assert.DoesNotContain(_k.Tracking, t => t.trackingEvent.EndsWith("Cup", StringComparison.Ordinal));
        Assert.Equal(1200, _k.Model.GetChallengeState(day10).bestScore);
    }

    /// <summary>
    /// Follows one crown through its stages: the panel starts to animate and locks its button, the
    /// crown flies, then it lands and the button is free again. The numbers given to RunUntil are
    /// limits for each wait, so a stage that never comes fails with its own description.
    /// </summary>
    [Fact]
    public void A_first_win_animates_its_crown_into_the_cell_and_a_second_win_does_not()
    {
        var today = CalendarKit.DayIdx(2026, 12, 24);
        var popup = _k.Open(new DCOpenOnGameWon(today, 700));
        var panel = popup.calendarController.currentDayController;
        var cell = popup.calendarController.dayControllerDict[24];
        _k.Popups.Kit.Host.RunUntil(() => panel.IsAnimating, 60, "the crown to start");
        Assert.Equal(ChallengeWinType.WON_TODAY, _k.Model.GetChallengeState(today).winType);
        Assert.False(panel.button.Interactable);
        _k.Popups.Kit.Host.RunUntil(() => cell.IsFlying, 10, "the crown to fly");
        // During the flight the cell's crown hangs under the panel's crown in the node tree, which
        // lets it start from there. On landing it must return to its cell at scale one, or it
        // would be drawn in the wrong place or size from then on.
        Assert.Same(panel.crownToday, cell.superCrown.Parent);

        _k.Popups.Kit.Host.RunUntil(() => !panel.IsAnimating && !cell.IsFlying, 400, "the crown to land");
        Assert.Same(cell.Node, cell.superCrown.Parent);
        Assert.Equal(System.Numerics.Vector3.One, cell.superCrown.LocalScale);
        Assert.True(cell.superCrown.ActiveSelf);
        Assert.False(panel.crownInactive.ActiveSelf);
        Assert.True(panel.button.Interactable);
        // Either trace of the win is enough here: the saved JSON or the entry in the model held in
        // memory.
        Assert.True(_k.Bank.Store.HasKey(Const.PREFS_DAILY_CHALLENGES_JSON) || _k.Bank.dailyChallengesModel.attemptedChallenges.ContainsKey(today));

        // The day is won by now, so a further win only concerns the score and neither the panel
        // nor the cell may move.
        popup.calendarController.MarkSelectedDayAsWon(800);
        Assert.False(panel.IsAnimating);
        Assert.False(cell.IsFlying);
    }

    [Fact]
    public void Winning_an_earlier_day_today_marks_it_won_with_the_plain_crown()
    {
        // What counts is whether the challenge's own day is today. The 23rd won on the 24th is
        // WON, while the 24th won on the 24th is WON_TODAY, as the test before this one shows.
        var yesterday = CalendarKit.DayIdx(2026, 12, 23);
        var popup = _k.Open(new DCOpenOnGameWon(yesterday, 300));
        _k.Settle(30);
        Assert.Equal(ChallengeWinType.WON, _k.Model.GetChallengeState(yesterday).winType);
        var cell = popup.calendarController.dayControllerDict[23];
        Assert.Equal(DayType.WON, cell.dayType);
        Assert.True(cell.crown.ActiveSelf);
        Assert.False(cell.superCrown.ActiveSelf);
    }

    [Fact]
    public void Back_after_a_won_challenge_asks_for_an_ordinary_game()
    {
        var popup = _k.Open(new DCOpenOnGameWon(CalendarKit.DayIdx(2026, 12, 20), 300));
        // The test writes the state of a finished challenge itself, so that the "None" read at the
        // end can only come from leaving the popup.
        _k.Bank.Store.SetString(Const.PREFS_SAVED_END_GAME_STATE, "Challenge");
        _k.Popups.Press(Key.Escape);
        _k.Popups.RunUntilGone(popup);
        Assert.Contains(_k.Generic, g => g.eventName == Const.EV_NEW_GAME_AFTER_AD);
        Assert.Contains(_k.Generic, g => g.eventName == "DailyChallangesClosed");
        Assert.Equal("None", _k.Bank.Store.GetString(Const.PREFS_SAVED_END_GAME_STATE));
    }

    [Fact]
    public void Opening_from_the_button_selects_today_and_tracks_the_board_but_back_starts_nothing()
    {
        var popup = _k.Open();
        Assert.Equal(CalendarKit.DayIdx(2026, 12, 24), popup.calendarController.model.GetSelectedDayIdx());
        Assert.Contains("dailyChallengesBoardOpened", _k.TrackedNames);
        // The same way out as after a win, but with no finished game behind the popup there is
        // nothing to replace, so no new game may be asked for.
        _k.Popups.Kit.Host.Tap(popup.doneButton.Node);
        _k.Popups.RunUntilGone(popup);
        Assert.DoesNotContain(_k.Generic, g => g.eventName == Const.EV_NEW_GAME_AFTER_AD);
        Assert.Empty(_k.Started);
    }

    [Fact]
    public void Opening_during_a_challenge_selects_its_day()
    {
        var day = CalendarKit.DayIdx(2025, 7, 9);
        var popup = _k.Open(new DCOpenDuringChallenge(day));
        Assert.Equal(day, popup.calendarController.model.GetSelectedDayIdx());
        Assert.Equal((7, 2025), (popup.calendarController.model.VisibleMonth, popup.calendarController.model.VisibleYear));
        Assert.DoesNotContain("dailyChallengesBoardOpened", _k.TrackedNames);
    }

    [Fact]
    public void The_first_opening_shows_the_two_help_pages_and_later_ones_do_not()
    {
        // The first kit has to go before the second is made, so that two kits are never alive
        // together.
        _k.Dispose();
        _k = new CalendarKit(firstEnter: true);
        var popup = _k.Open();
        _k.Settle(2);
        var help = Assert.IsType<TemplatePopupMultiPage>(_k.Popups.Manager.TopPopup);
        Assert.Equal(PopupNames.POPUP.DC_HELP_POPUP, help.popupType);
        Assert.Single(_k.TrackedNames, n => n == "dailyHelpPopupOpened");
        // The flag is cleared as soon as the help is shown, not when it has been read, so closing
        // the help early does not bring it back.
        Assert.False(_k.Bank.isDcFirstEnter);
        _k.Popups.RunUntilShown(help);
        Assert.Equal(("Daily challenges", "Continue"), (help.header.Text, help.buttonOneText.Text));

        _k.Popups.Press(Key.Enter); // the first press puts the focus on the button
        _k.Popups.Press(Key.Enter);
        // The index alone is not enough: canSlide must be true again as well, since the button is
        // to be used on the second page once the slide is over.
        _k.Popups.Kit.Host.RunUntil(() => help.canSlide && help.currentIndex == 1, 200, "the second page");
        Assert.Equal("Got it", help.buttonOneText.Text);
        Assert.Equal("DAILY_EARN_ENOUGH", help.dataProviders[1].bodyKey);
        _k.Popups.Kit.Host.Tap(help.buttonOne.Node);
        _k.Popups.RunUntilGone(help);
        Assert.Same(popup, _k.Popups.Manager.TopPopup);
        Assert.Empty(_k.Started);

        _k.Popups.Kit.Host.Tap(popup.doneButton.Node);
        _k.Popups.RunUntilGone(popup);
        // The event of the first help opening is still in the list and would make the last check
        // fail.
        _k.Tracking.Clear();
        _k.Open();
        _k.Settle(2);
        Assert.IsType<DailyChallangesPopup>(_k.Popups.Manager.TopPopup);
        Assert.DoesNotContain("dailyHelpPopupOpened", _k.TrackedNames);
    }

    [Fact]
    public void The_info_button_shows_the_help_again()
    {
        // The default kit is past its first opening, so the help on top can only come from the
        // button.
        var popup = _k.Open();
        _k.Popups.Kit.Host.Tap(popup.infoButton.Node);
        Assert.Equal(PopupNames.POPUP.DC_HELP_POPUP, _k.Popups.Manager.TopPopup!.popupType);
        Assert.Contains("dailyHelpPopupOpened", _k.TrackedNames);
    }

    [Fact]
    public void Playing_a_day_through_the_panel_starts_it_and_a_won_day_can_be_replayed()
    {
        WinDecemberDays(5);
        var popup = _k.Open();
        popup.calendarController.SelectDayOfMonth(5);
        _k.Popups.Kit.Host.Tap(popup.calendarController.currentDayController.button.Node);
        Assert.Equal(CalendarKit.DayIdx(2026, 12, 5), Assert.Single(_k.Started).dayIdx);
        _k.Popups.RunUntilGone(popup);
    }
}

/// <summary>
/// Covers a player who leaves before the popup has got round to recording the win. Back must then
/// write the pending win itself, since the popup will not live long enough to do it later.
/// </summary>
[Collection("EventBus")]
public sealed class QuickBackTests : IDisposable
{
    private readonly CalendarKit _k = new();

    public void Dispose() => _k.Dispose();

    [Fact]
    public void Leaving_at_once_after_a_won_challenge_still_records_the_win()
    {
        var day = CalendarKit.DayIdx(2026, 12, 12);
        var popup = (DailyChallangesPopup)_k.Popups.Show(Game.GameTemplate.PopupNames.POPUP.DC_POPUP, _k.Model, new DCOpenOnGameWon(day, 4321));
        // Two frames are few enough for the win to be still pending, which the next two checks
        // confirm; with more frames the popup would record it by itself and the test would prove
        // nothing.
        _k.Popups.Kit.Host.RunFrames(2);
        Assert.True(popup.IsWinPending);
        Assert.Equal(ChallengeWinType.NOT_WON, _k.Model.GetChallengeState(day).winType);
        popup.OnBackClicked();
        Assert.False(popup.IsWinPending);
        // Read before any further frame runs, so the win must be written within OnBackClicked and
        // not during the closing.
        Assert.Equal(new ChallengeState(ChallengeWinType.WON, 4321, 1), _k.Model.GetChallengeState(day));
        _k.Popups.RunUntilGone(popup);
        Assert.Single(_k.Generic, g => g.eventName == Game.Data.Const.EV_NEW_GAME_AFTER_AD);
    }
}
