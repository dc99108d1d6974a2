/*
 * Checks CalendarModel from two sides: the static conversions between dates and day indexes, where
 * index 0 is 1 January 2021, and the instance that steps through visible months. Instances get a
 * TestClock, so "today" is fixed and the results do not depend on the date of the machine. The
 * selected day and the visible month are separate state: the tests select a day first and then
 * call SetVisibleToCurrent to bring its month into view.
 */
using Solitaire.Game.DailyChallenges;

namespace Solitaire.Tests.Data;

public sealed class CalendarModelTests
{
    /// <summary>
    /// 1095 is three years of 365 days, 2021 to 2023. The 13:45 passed in must not shift the index,
    /// and the way back gives midnight.
    /// </summary>
    [Theory]
    [InlineData(2021, 1, 1, 0)]
    [InlineData(2021, 2, 1, 31)]
    [InlineData(2024, 1, 1, 1095)]
    public void Day_index_counts_whole_days_since_the_first_of_january_2021(int y, int m, int d, int expected)
    {
        Assert.Equal(expected, CalendarModel.GetDayIdx(new DateTime(y, m, d, 13, 45, 0)));
        Assert.Equal(new DateTime(y, m, d), CalendarModel.GetDateFromDayIdx(expected));
    }

    [Fact]
    public void Today_changes_at_local_midnight()
    {
        var clock = new TestClock(new DateTime(2024, 1, 1, 23, 59, 0));
        Assert.Equal(1095, CalendarModel.GetTodayDayIdx(clock));

        clock.LocalNow = clock.LocalNow.AddMinutes(1);
        Assert.Equal(1096, CalendarModel.GetTodayDayIdx(clock));
    }

    /// <summary>
    /// The index must be 0 in whatever zone the test runs: read as local time west of Greenwich,
    /// this instant would still be 31 December 2020.
    /// </summary>
    [Fact]
    public void Epoch_milliseconds_are_read_as_utc() =>
        Assert.Equal(0, CalendarModel.GetDayIdxFromEpochMillis(new DateTimeOffset(2021, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds()));

    [Fact]
    public void Month_steps_stop_at_january_2021_and_at_the_current_month()
    {
        var calendar = new CalendarModel(new TestClock(new DateTime(2022, 2, 14, 10, 0, 0)));

        calendar.SetPrevVisibleMonth();
        Assert.Equal((1, 2021), (calendar.VisibleMonth, calendar.VisibleYear));

        calendar.SelectDay(CalendarModel.GetDayIdx(new DateTime(2021, 12, 5)));
        // Goes to the selected December 2021, not to the clock's February 2022, from where a step
        // forward could not land on January.
        calendar.SetVisibleToCurrent();
        calendar.SetNextVisibleMonth();
        Assert.Equal((1, 2022), (calendar.VisibleMonth, calendar.VisibleYear));
        calendar.SetNextVisibleMonth();
        Assert.Equal((2, 2022), (calendar.VisibleMonth, calendar.VisibleYear));
        Assert.False(calendar.CanSetNextMonth());
        calendar.SetNextVisibleMonth();
        Assert.Equal((2, 2022), (calendar.VisibleMonth, calendar.VisibleYear));
    }

    [Fact]
    public void Only_days_up_to_today_are_available_in_the_current_month()
    {
        var calendar = new CalendarModel(new TestClock(new DateTime(2024, 2, 14, 10, 0, 0)));
        calendar.SelectCurrentDay();
        calendar.SetVisibleToCurrent();

        Assert.Equal(14, calendar.GetAvailableDaysInVisibleMonth());
        Assert.True(calendar.IsSelectedDayToday());
        Assert.True(calendar.IsVisibleDaySelected(14));
        Assert.Equal(4, calendar.GetFirstDayOfVisibleMonth()); // 1 February 2024 was a Thursday

        calendar.SetPrevVisibleMonth();
        Assert.Equal(31, calendar.GetAvailableDaysInVisibleMonth());
        // Day 14 is selected in February, so the same day number in the visible January must not
        // match.
        Assert.False(calendar.IsVisibleDaySelected(14));
    }

    [Fact]
    public void Texts_use_the_translated_month_names()
    {
        var calendar = new CalendarModel(new TestClock(new DateTime(2024, 2, 14)), key => key == "DAILY_MARCH" ? "Mars" : key == "DAILY_SHORT_MAR" ? "mars" : "?");
        calendar.SelectDay(CalendarModel.GetDayIdx(new DateTime(2023, 3, 9)));
        calendar.SetVisibleToCurrent();

        Assert.Equal("Mars 2023", calendar.GetVisibleMonthText());
        Assert.Equal("mars 9", calendar.GetSelectedDayText());
        Assert.Equal(CalendarModel.GetDayIdx(new DateTime(2023, 3, 20)), calendar.GetVisibleDayIdx(20));
    }
}
