using System.Text.Json;
using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Managers.Notifications;

// The schedule as stored, for a start after the game was closed with reminders pending.
public sealed partial class LocalNotificationManager
{
    /// <summary>
    /// At start: shows each stored reminder that fell due while the game was closed, if it fell due today, then
    /// forgets the stored schedule. Returns how many were shown.
    /// </summary>
    public int ShowMissedToday()
    {
        var store = dataBank?.Store;
        if (store == null || !store.HasKey(Const.PREFS_SCHEDULED_NOTIFICATIONS))
            return 0;
        var text = store.GetString(Const.PREFS_SCHEDULED_NOTIFICATIONS);
        store.DeleteKey(Const.PREFS_SCHEDULED_NOTIFICATIONS);
        List<ScheduledReminder>? stored;
        try
        {
            stored = JsonSerializer.Deserialize(text, DataJson.Options.TypeInfo<List<ScheduledReminder>>());
        }
        catch (JsonException e)
        {
            Log.Error("The stored reminders could not be read and are dropped: " + e.Message);
            return 0;
        }
        var now = Now;
        var shown = 0;
        foreach (var reminder in stored ?? new List<ScheduledReminder>())
        {
            if (reminder == null || reminder.fireAtTicks <= DateTime.MinValue.Ticks || reminder.fireAtTicks > DateTime.MaxValue.Ticks)
                continue;
            if (ReminderPlanner.LastDue(reminder, now) is { } due && due.Date == now.Date)
            {
                Show(reminder);
                shown++;
            }
        }
        return shown;
    }

    private void StoreSchedule()
    {
        var store = dataBank?.Store;
        if (store == null)
            return;
        if (_scheduled.Count == 0)
            store.DeleteKey(Const.PREFS_SCHEDULED_NOTIFICATIONS);
        else
            store.SetString(Const.PREFS_SCHEDULED_NOTIFICATIONS, JsonSerializer.Serialize(_scheduled, DataJson.Options.TypeInfo<List<ScheduledReminder>>()));
    }
}
