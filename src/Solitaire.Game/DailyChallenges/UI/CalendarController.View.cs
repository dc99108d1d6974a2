
/*
 * Redraws the calendar in one pass from the date model and the results. A running cell index walks
 * the grid through leading blanks, the month's days and trailing blanks, setting each cell active
 * or inactive, so nothing depends on the month shown before.
 */
namespace Solitaire.Game.DailyChallenges.UI;

// Filling the grid, the header, the day panel and the progress bar from the models.
public sealed partial class CalendarController
{
    /// <summary>True when a month starting in this column with this many days needs five or six rows.</summary>
    public static bool NeedsFiveOrSixRows(int firstColumn, int daysInMonth) => firstColumn + daysInMonth + 6 > 34;

    public void UpdateCalendarView()
    {
        var first = model.GetFirstDayOfVisibleMonth();
        var days = model.GetDaysInVisibleMonth();
        var available = model.GetAvailableDaysInVisibleMonth();
        // Only a 28-day month starting on Sunday, such as February 2026, fits in four rows; it
        // skips the first row and fills cells 7 to 34.
        var cell = NeedsFiveOrSixRows(first, days) ? 0 : Columns;
        FirstRowUsed = cell / Columns;
        for (var i = 0; i < cell; i++)
            dayControllers[i].Node.SetActive(false);
        for (var i = 0; i < first; i++)
            dayControllers[cell++].Node.SetActive(false);
        // Cells are reused, so a leftover day 31 would point at a wrong cell in a shorter month.
        dayControllerDict.Clear();
        for (var d = 1; d <= days; d++)
        {
            var dayCell = dayControllers[cell++];
            var type = d > available
                ? DayType.INACCESSIBLE
                : DayTypes.From(dailyChallengesModel.GetChallengeState(model.GetVisibleDayIdx(d)).winType);
            dayCell.SetData(d, type, model.IsVisibleDaySelected(d));
            dayCell.Node.SetActive(true);
            dayControllerDict[d] = dayCell;
        }
        // Rounds up to whole rows: 31 days from column 5 end at index 36, giving 6 rows.
        RowsUsed = (cell + Columns - 1) / Columns - FirstRowUsed;
        for (; cell < dayControllers.Count; cell++)
            dayControllers[cell].Node.SetActive(false);

        nextMonthButton.Interactable = model.CanSetNextMonth();
        prevMonthButton.Interactable = model.CanSetPrevMonth();
        currentMonthText.Text = model.GetVisibleMonthText();
        // The panel follows the selected day even when another month is shown.
        var selectedIdx = model.GetSelectedDayIdx();
        currentDayController.SetData(model.GetSelectedDayText(), model.IsSelectedDayToday(), selectedIdx,
            dailyChallengesModel.GetChallengeState(selectedIdx).winType);
        progressBarController.SetMonthData(days, WonInVisibleMonth(days));
    }
}
