/*
 * Keeps two separate positions, a selected date and a shown month, and answers the calendar's
 * questions about them. Selecting a day changes only the selection, and paging changes only the
 * shown month; SetVisibleToCurrent copies the selection's month to the shown one, so a jump to a
 * date selects first and calls it afterwards. Paging stops at the month of MIN_DATE and at the
 * clock's current month. Today is read from the clock at each use, so these answers change once
 * local midnight passes.
 */
using System.Globalization;

namespace Solitaire.Game.DailyChallenges;

public sealed partial class CalendarModel
{
    private readonly TimeProvider _clock;
    private readonly Func<string, string> _translate;

    /// <summary>
    /// The starting values match MIN_DATE, so both positions form valid dates before anything is
    /// selected.
    /// </summary>
    private int selectedDay = 1;
    private int selectedMonth = 1;
    private int selectedYear = 2021;
    private int visibleMonth = 1;
    private int visibleYear = 2021;

    /// <param name="clock">Where "today" comes from; the system clock when none.</param>
    /// <param name="translate">Term key to the player's language; the key itself when none.</param>
    public CalendarModel(TimeProvider? clock = null, Func<string, string>? translate = null)
    {
        _clock = clock ?? TimeProvider.System;
        _translate = translate ?? (key => key);
    }

    public int SelectedDay => selectedDay;
    public int SelectedMonth => selectedMonth;
    public int SelectedYear => selectedYear;
    public int VisibleMonth => visibleMonth;
    public int VisibleYear => visibleYear;

    private DateTime Today => LocalNow(_clock).Date;

    public void SelectCurrentDay() => Select(Today);

    /// <summary>
    /// Index 0 selects 2021-01-01 and index 31 selects 2021-02-01. No range is checked here;
    /// MoveSelection tests its target before calling.
    /// </summary>
    public void SelectDay(int dayIdx) => Select(GetDateFromDayIdx(dayIdx));

    /// <summary>Selects a day of the shown month; a day the month does not have is ignored.</summary>
    public void SelectDayInVisibleMonth(int dayOfMonth)
    {
        // The DateTime constructor below throws for a day the month lacks, so the check comes
        // first. Days after today pass; SelectDayOfMonth in the controller holds that limit.
        if (dayOfMonth < 1 || dayOfMonth > GetDaysInVisibleMonth())
            return;
        Select(new DateTime(visibleYear, visibleMonth, dayOfMonth));
    }

    public void SetVisibleToCurrent()
    {
        visibleMonth = selectedMonth;
        visibleYear = selectedYear;
    }

    /// <summary>Weekday column of the 1st of the shown month: Sunday 0 to Saturday 6.</summary>
    public int GetFirstDayOfVisibleMonth() => (int)new DateTime(visibleYear, visibleMonth, 1).DayOfWeek;

    public int GetDaysInVisibleMonth() => DateTime.DaysInMonth(visibleYear, visibleMonth);

    /// <summary>Days that can be played: up to today in the current month, all days in earlier months.</summary>
    public int GetAvailableDaysInVisibleMonth() => IsVisibleMonthCurrent() ? Today.Day : GetDaysInVisibleMonth();

    /// <summary>
    /// The day must exist in the shown month, or the DateTime constructor throws. With February
    /// 2021 shown, day 1 gives 31.
    /// </summary>
    public int GetVisibleDayIdx(int day) => GetDayIdx(new DateTime(visibleYear, visibleMonth, day));

    public bool IsVisibleDaySelected(int day) =>
        day == selectedDay && visibleMonth == selectedMonth && visibleYear == selectedYear;

    public bool CanSetNextMonth() => !IsVisibleMonthCurrent();

    public bool CanSetPrevMonth() => !(visibleYear == MIN_DATE.Year && visibleMonth == MIN_DATE.Month);

    public void SetNextVisibleMonth()
    {
        if (!CanSetNextMonth())
            return;
        // December counts up to 13, which becomes month 1 of the next year.
        if (++visibleMonth > 12)
        {
            visibleMonth = 1;
            visibleYear++;
        }
    }

    public void SetPrevVisibleMonth()
    {
        if (!CanSetPrevMonth())
            return;
        if (--visibleMonth < 1)
        {
            visibleMonth = 12;
            visibleYear--;
        }
    }

    /// <summary>
    /// Months count from 1 and the keys from 0, hence the minus one. Without a translator, March
    /// 2021 reads "DAILY_MARCH 2021".
    /// </summary>
    public string GetVisibleMonthText() =>
        _translate(MONTH_NAME_KEYS[visibleMonth - 1]) + " " + visibleYear.ToString(CultureInfo.InvariantCulture);

    public int GetSelectedDayIdx() => GetDayIdx(new DateTime(selectedYear, selectedMonth, selectedDay));

    public string GetSelectedDayText() =>
        _translate(MONTH_SHORT_NAME_KEYS[selectedMonth - 1]) + " " + selectedDay.ToString(CultureInfo.InvariantCulture);

    public bool IsSelectedDayToday() => new DateTime(selectedYear, selectedMonth, selectedDay) == Today;

    private bool IsVisibleMonthCurrent()
    {
        // One reading of the clock serves both comparisons, so year and month belong to the same
        // moment.
        var today = Today;
        return visibleYear == today.Year && visibleMonth == today.Month;
    }

    private void Select(DateTime date)
    {
        selectedDay = date.Day;
        selectedMonth = date.Month;
        selectedYear = date.Year;
    }
}
