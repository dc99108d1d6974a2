/*
 * Checks the calendar of the daily challenge popup: which rows a month fills, how far paging goes,
 * which days can be picked, what the day panel says and how the progress bar fills. Each test
 * opens the popup through its own CalendarKit, drives the calendar by taps, keys or direct calls,
 * then reads the model and the nodes side by side. The kit's today is 24 December 2026, and the
 * expected dates, limits and texts rest on it. Wins a test needs are put in the kit's model before
 * Open, so that the view is built with them.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.DailyChallenges.UI;

namespace Solitaire.Tests.DailyChallenges;

/// <summary>
/// xUnit does not run classes of one collection at the same time, so these tests never overlap with
/// the others in "EventBus". xUnit also makes a new instance for each case, so each case has a
/// fresh kit.
/// </summary>
[Collection("EventBus")]
public sealed class CalendarViewTests : IDisposable
{
    private readonly CalendarKit _k = new();

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// A cell's index is row * 7 + column, with Sunday as column 0. The rows follow from column +
    /// days: August 2026 starts in column 6, and 6 + 31 = 37 is more than 35 cells, so it takes a
    /// sixth row. February 2026 fills exactly 28 cells from column 0 and is the one case that
    /// begins in row 1, at cell 7.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, 4, 1)] // 28 days from a Sunday: the first row stays empty
    [InlineData(2021, 2, 5, 0)] // 28 days from a Monday
    [InlineData(2026, 3, 5, 0)] // 31 days from a Sunday
    [InlineData(2026, 8, 6, 0)] // 31 days from a Saturday
    [InlineData(2021, 1, 6, 0)] // 31 days from a Friday
    public void A_month_uses_four_five_or_six_rows_with_its_first_in_its_weekday_column(int year, int month, int rows, int firstRow)
    {
        var calendar = _k.Open().calendarController;
        calendar.SetDayAsSelected(CalendarKit.DayIdx(year, month, 1));
        calendar.model.SetVisibleToCurrent();
        calendar.UpdateCalendarView();

        var days = DateTime.DaysInMonth(year, month);
        var column = (int)new DateTime(year, month, 1).DayOfWeek;
        Assert.Equal((rows, firstRow), (calendar.RowsUsed, calendar.FirstRowUsed));
        Assert.Equal(days, calendar.dayControllers.Count(c => c.Node.ActiveSelf));
        // dayControllers is ordered by cell and dayControllerDict is keyed by day of the month;
        // both must hand out the same object for the first and the last day.
        Assert.Same(calendar.dayControllers[firstRow * 7 + column], calendar.dayControllerDict[1]);
        Assert.Same(calendar.dayControllers[firstRow * 7 + column + days - 1], calendar.dayControllerDict[days]);
        Assert.All(calendar.dayControllers.Take(firstRow * 7 + column), c => Assert.False(c.Node.ActiveSelf));
    }

    [Fact]
    public void Paging_stops_at_January_2021_and_at_the_current_month()
    {
        // Day index 0 lies in January 2021, so this opens the calendar at its lower limit.
        var calendar = _k.Open(new DCOpenDuringChallenge(0)).calendarController;
        Assert.Equal((1, 2021), (calendar.model.VisibleMonth, calendar.model.VisibleYear));
        Assert.False(calendar.prevMonthButton.Interactable);
        Assert.True(calendar.nextMonthButton.Interactable);
        // The key is tried as well as the button, because a disabled button alone would not prove
        // that the keyboard path stops too.
        _k.Popups.Press(Key.PageUp);
        Assert.Equal((1, 2021), (calendar.model.VisibleMonth, calendar.model.VisibleYear));

        _k.Popups.Press(Key.PageDown);
        Assert.Equal((2, 2021), (calendar.model.VisibleMonth, calendar.model.VisibleYear));
        Assert.True(calendar.prevMonthButton.Interactable);

        // Starting one month before the current one, the first SetNextMonth reaches December 2026
        // and the second must change nothing. Calling the method directly goes round the disabled
        // button, so the limit has to hold in the method itself.
        calendar.SetDayAsSelected(CalendarKit.DayIdx(2026, 11, 3));
        calendar.model.SetVisibleToCurrent();
        calendar.SetNextMonth();
        Assert.Equal((12, 2026), (calendar.model.VisibleMonth, calendar.model.VisibleYear));
        Assert.False(calendar.nextMonthButton.Interactable);
        calendar.SetNextMonth();
        Assert.Equal("DAILY_DECEMBER 2026".Replace("DAILY_DECEMBER", "December"), calendar.currentMonthText.Text);
    }

    [Fact]
    public void Days_after_today_show_but_cannot_be_picked_by_click_or_key()
    {
        var popup = _k.Open();
        var calendar = popup.calendarController;
        Assert.Equal(24, calendar.model.SelectedDay);
        Assert.Equal(DayType.INACCESSIBLE, calendar.dayControllerDict[25].dayType);
        Assert.True(calendar.dayControllerDict[31].Node.ActiveSelf);

        // Right would lead to the 25th and Down, a week on, to the 31st. Both lie after today, so
        // the selection must stay on the 24th after each of the three attempts.
        _k.Popups.Kit.Host.Tap(calendar.dayControllerDict[25].Node);
        _k.Popups.Press(Key.Right);
        _k.Popups.Press(Key.Down);
        Assert.Equal(24, calendar.model.SelectedDay);

        _k.Popups.Kit.Host.Tap(calendar.dayControllerDict[3].Node);
        Assert.Equal(3, calendar.model.SelectedDay);
        Assert.True(calendar.dayControllerDict[3].selected);
        Assert.Equal(CalendarDayController.SELECTED_COLOR, calendar.dayControllerDict[3].bg.Color);
        Assert.True(calendar.dayControllerDict[3].specialText.Node.ActiveSelf);
    }

    [Fact]
    public void Arrows_move_the_day_across_month_edges_and_Enter_plays_it()
    {
        // The steps count in days, not cells: 30 November + 1 is 1 December, 1 December - 7 is 24
        // November, and one less is the 23rd. The visible month has to follow the selection each
        // time.
        var popup = _k.Open(new DCOpenDuringChallenge(CalendarKit.DayIdx(2026, 11, 30)));
        var calendar = popup.calendarController;
        _k.Popups.Press(Key.Right);
        Assert.Equal((1, 12), (calendar.model.SelectedDay, calendar.model.VisibleMonth));
        _k.Popups.Press(Key.Up);
        Assert.Equal((24, 11), (calendar.model.SelectedDay, calendar.model.VisibleMonth));
        _k.Popups.Press(Key.Left);
        Assert.Equal(23, calendar.model.SelectedDay);

        _k.Popups.Press(Key.Enter);
        var started = Assert.Single(_k.Started);
        Assert.Equal(CalendarKit.DayIdx(2026, 11, 23), started.dayIdx);
        Assert.True(_k.Bank.startedFromMenu);
        _k.Popups.RunUntilGone(popup);
        // Starting a challenge from the popup must leave no saved end state behind, or the stored
        // value would still speak of a finished game.
        Assert.Equal("None", _k.Bank.Store.GetString(Game.Data.Const.PREFS_SAVED_END_GAME_STATE));
    }

    [Fact]
    public void The_day_panel_tells_the_state_of_the_selected_day()
    {
        // Two kinds of win are prepared: WON shows the plain crown, WON_TODAY the special one.
        // Both count alike for the month, hence "2/31" at the end.
        _k.Model.SetChallengeWin(CalendarKit.DayIdx(2026, 12, 2), ChallengeWinType.WON, 500);
        _k.Model.SetChallengeWin(CalendarKit.DayIdx(2026, 12, 3), ChallengeWinType.WON_TODAY, 600);
        var calendar = _k.Open().calendarController;
        var panel = calendar.currentDayController;
        Assert.Equal(("Dec 24", true, "Not solved yet", "Play"), (panel.dayText.Text, panel.todayLabel.ActiveSelf, panel.crownText.Text, panel.buttonText.Text));
        Assert.True(panel.crownInactive.ActiveSelf);

        calendar.SelectDayOfMonth(2);
        Assert.Equal(("Dec 2", false, "Solved", "Play again"), (panel.dayText.Text, panel.todayLabel.ActiveSelf, panel.crownText.Text, panel.buttonText.Text));
        Assert.Equal((false, true, false), (panel.crownInactive.ActiveSelf, panel.crownNormal.ActiveSelf, panel.crownToday.ActiveSelf));
        Assert.True(calendar.dayControllerDict[2].crown.ActiveSelf);
        // The special text belongs to a selected day that is not yet won; on a won day the crown
        // takes its place.
        Assert.False(calendar.dayControllerDict[2].specialText.Node.ActiveSelf);

        calendar.SelectDayOfMonth(3);
        Assert.Equal("Solved on the day", panel.crownText.Text);
        Assert.True(panel.crownToday.ActiveSelf);
        Assert.True(calendar.dayControllerDict[3].superCrown.ActiveSelf);
        Assert.False(calendar.dayControllerDict[3].crown.ActiveSelf);
        Assert.Equal("2/31", calendar.progressBarController.progressText.Text);
    }

    /// <summary>
    /// Each cup is a third of the bar. The first two thirds take ten wins each, so 5 wins give 5/10
    /// of 1/3 = 1/6. The last third is shared by the days left after twenty: with 28 days, 24 wins
    /// give 2/3 + 4/8 of 1/3, the same fill as 25 wins in a month of 30.
    /// </summary>
    [Theory]
    [InlineData(31, 0, 0f)]
    [InlineData(31, 5, 1f / 6f)]
    [InlineData(31, 10, 1f / 3f)]
    [InlineData(31, 15, 0.5f)]
    [InlineData(30, 25, 2f / 3f + 1f / 6f)]
    [InlineData(31, 31, 1f)]
    [InlineData(28, 24, 2f / 3f + 1f / 6f)]
    public void The_progress_bar_fills_by_tenths_to_each_cup_then_day_by_day_to_gold(int days, int won, float fill) =>
        Assert.Equal(fill, ProgressBarController.FillAmount(days, won), 4);

    [Fact]
    public void The_cups_show_from_ten_and_twenty_wins_and_gold_with_the_whole_month()
    {
        var bar = _k.Open().calendarController.progressBarController;
        bar.SetMonthData(30, 9);
        Assert.Equal((false, false, false), (bar.bronzeCupMarker.ActiveSelf, bar.silverCupMarker.ActiveSelf, bar.goldCupMarker.ActiveSelf));
        bar.SetMonthData(30, 20);
        Assert.Equal((true, true, false), (bar.bronzeCupMarker.ActiveSelf, bar.silverCupMarker.ActiveSelf, bar.goldCupMarker.ActiveSelf));
        bar.SetMonthData(30, 30);
        Assert.Equal((true, true, true), (bar.bronzeCupMarker.ActiveSelf, bar.silverCupMarker.ActiveSelf, bar.goldCupMarker.ActiveSelf));
        Assert.Equal(("30/30", "30"), (bar.progressText.Text, bar.goldCupReqText.Text));
        // Markers and texts change at once, but the fill is read only after the bar has had time
        // to run up to its new value.
        _k.Settle(60);
        Assert.Equal(1f, bar.progressImage.FillAmount, 4);
    }

    [Fact]
    public void The_board_fits_the_sheet()
    {
        var calendar = _k.Open().calendarController;
        _k.Settle(5);
        // The board is scaled to fit its parent, so its fixed size times the scale is compared
        // with the parent's size; half a unit is allowed for rounding.
        var room = calendar.Node.Parent!.GetComponent<global::Solitaire.Engine.UI.RectTransform>()!.Size;
        var scale = calendar.Node.LocalScale.X;
        Assert.InRange(scale, 0.1f, 1.25f);
        Assert.True(CalendarController.BoardSize.X * scale <= room.X + 0.5f && CalendarController.BoardSize.Y * scale <= room.Y + 0.5f,
            $"board at {scale} in {room}");
    }
}
