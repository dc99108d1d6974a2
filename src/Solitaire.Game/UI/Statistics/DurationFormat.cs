using System.Globalization;

namespace Solitaire.Game.UI.Statistics;

/// <summary>
/// How durations are written outside the table: "mm:ss", or "hh:mm:ss" once the hour part is above 0. The hour part
/// counts hours within a day, so whole days are not shown (25 hours read 01:00:00).
/// </summary>
public static class DurationFormat
{
    public static string Format(long seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.Hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t.Hours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", t.Minutes, t.Seconds);
    }
}
