/*
 * Checks the date arithmetic of ReminderPlanner on fixed times, without a game or a clock. Plan
 * turns alarm entries into reminders with a first firing time, while LastDue and NextAfter treat
 * such a reminder as repeating daily and look back or forward from a given moment.
 */
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Managers.Notifications;

namespace Solitaire.Tests.Tracking;

public sealed class ReminderPlannerTests
{
    private static readonly DateTime Day = new(2026, 3, 10);

    [Theory]
    [InlineData(18, 0, false, 17, 0, 1)] // already passed today: tomorrow
    [InlineData(9, 0, true, 17, 0, 1)] // today's challenge played: tomorrow
    [InlineData(9, 0, false, 17, 0, 0)] // still ahead today
    [InlineData(17, 0, false, 17, 0, 1)] // the very minute counts as passed
    public void The_first_reminder_fires_today_or_tomorrow(int hour, int minute, bool played, int alarmHour, int alarmMinute, int daysAhead)
    {
        var now = Day.AddHours(hour).AddMinutes(minute);
        // For example, at 09:00 an alarm for 17:00 fires the same day, but with played set to true
        // it moves to 11 March at 17:00.
        var plan = ReminderPlanner.Plan(new[] { new AlarmData { hour = alarmHour, minute = alarmMinute, title = "t", text = "x" } }, now, played);
        Assert.Equal(Day.AddDays(daysAhead).AddHours(alarmHour).AddMinutes(alarmMinute), Assert.Single(plan).FireAt);
    }

    [Fact]
    public void Successive_entries_start_on_successive_days_and_bad_times_are_left_out()
    {
        var alarms = new[]
        {
            new AlarmData { hour = 17, minute = 30, title = "a" },
            new AlarmData { hour = 25, minute = 0, title = "bad" },
            new AlarmData { hour = 8, minute = 0, title = "c" },
        };
        // Noon lies between the two valid times, so entry "a" is still ahead today while entry "c"
        // has already passed.
        var plan = ReminderPlanner.Plan(alarms, Day.AddHours(12), playedToday: false);
        // Hour 25 is dropped but keeps its place in the count of days: if days were counted after
        // the filtering, "c" would fire on 12 March instead of 13 March.
        Assert.Equal(new[] { "a", "c" }, plan.Select(p => p.title));
        Assert.Equal(Day.AddHours(17.5), plan[0].FireAt);
        // Entry 2 of the array: its 08:00 has passed (tomorrow) plus two days.
        Assert.Equal(Day.AddDays(3).AddHours(8), plan[1].FireAt);
    }

    [Fact]
    public void A_repeating_reminder_is_due_at_its_latest_occurrence()
    {
        var reminder = new ScheduledReminder { fireAtTicks = Day.AddHours(17).Ticks };
        // Before the first firing time there is no due occurrence at all, which is reported as
        // null and not as the day before.
        Assert.Null(ReminderPlanner.LastDue(reminder, Day.AddHours(16)));
        Assert.Equal(Day.AddHours(17), ReminderPlanner.LastDue(reminder, Day.AddHours(20)));
        // Two days on at 18:00 the answer is 12 March 17:00, not the stored 10 March; the next one
        // after that moment is 13 March 17:00.
        Assert.Equal(Day.AddDays(2).AddHours(17), ReminderPlanner.LastDue(reminder, Day.AddDays(2).AddHours(18)));
        Assert.Equal(Day.AddDays(3).AddHours(17), ReminderPlanner.NextAfter(reminder, Day.AddDays(2).AddHours(18)));
    }
}
