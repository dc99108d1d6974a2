using System.Text.Json.Serialization;

namespace Solitaire.Game.Managers.Notifications;

/// <summary>One reminder waiting to be shown: its texts and its next local fire time; it repeats every day.</summary>
public sealed class ScheduledReminder
{
    public string title = "";
    public string text = "";

    /// <summary>Next fire time, local, as ticks of <see cref="DateTime"/>.</summary>
    public long fireAtTicks;

    [JsonIgnore]
    public DateTime FireAt => new(fireAtTicks, DateTimeKind.Local);
}
