using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Managers.Notifications;

/// <summary>When the daily reminders fire: the rules of the schedule, apart from any service or clock.</summary>
public static class ReminderPlanner
{
    public static readonly TimeSpan RepeatInterval = TimeSpan.FromHours(24);

    /// <summary>
    /// Entry i fires at its hour and minute today, or tomorrow when that has passed or today's challenge was
    /// played, plus i days: successive entries start on successive days.
    /// </summary>
    public static List<ScheduledReminder> Plan(IReadOnlyList<AlarmData> alarms, DateTime now, bool playedToday)
    {
        var plan = new List<ScheduledReminder>();
        for (var i = 0; i < alarms.Count; i++)
        {
            var alarm = alarms[i];
            if (alarm.hour is < 0 or > 23 || alarm.minute is < 0 or > 59)
                continue;
            var start = now.Date.AddHours(alarm.hour).AddMinutes(alarm.minute);
            if (start <= now || playedToday)
                start = start.AddDays(1);
            plan.Add(new ScheduledReminder
            {
                title = alarm.title ?? "",
                text = alarm.text ?? "",
                fireAtTicks = (start + i * RepeatInterval).Ticks,
            });
        }
        return plan;
    }

    /// <summary>The latest time the reminder fell due at or before <paramref name="now"/>, counting its repeats; none when not yet due.</summary>
    public static DateTime? LastDue(ScheduledReminder reminder, DateTime now)
    {
        var fireAt = reminder.FireAt;
        if (fireAt > now)
            return null;
        var repeats = (now - fireAt).Ticks / RepeatInterval.Ticks;
        return fireAt + repeats * RepeatInterval;
    }

    /// <summary>The next fire time after <paramref name="now"/>.</summary>
    public static DateTime NextAfter(ScheduledReminder reminder, DateTime now) =>
        (LastDue(reminder, now) ?? reminder.FireAt - RepeatInterval) + RepeatInterval;
}
