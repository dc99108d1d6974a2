using System.Globalization;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>How the top bar writes score, moves and time for each kind of bar.</summary>
public static class TopBarFormat
{
    /// <summary>The icon bar shows time as minutes and seconds only, up to 59:59.</summary>
    public const long MaxIconMilliseconds = 3_599_999;

    public const int MaxIconMoves = 999;

    public static string Score(int value, UITopController.UI_TOP_TYPE type) =>
        type == UITopController.UI_TOP_TYPE.ICONS ? value.ToString("D5", CultureInfo.InvariantCulture) : Plain(value);

    public static string Moves(int value, UITopController.UI_TOP_TYPE type) =>
        type == UITopController.UI_TOP_TYPE.ICONS ? Math.Min(value, MaxIconMoves).ToString("D3", CultureInfo.InvariantCulture) : Plain(value);

    public static string Time(float seconds, UITopController.UI_TOP_TYPE type)
    {
        var ms = Milliseconds(seconds);
        if (type == UITopController.UI_TOP_TYPE.ICONS)
        {
            ms = Math.Min(ms, MaxIconMilliseconds);
            var totalSeconds = ms / 1000;
            return Two(totalSeconds / 60) + ":" + Two(totalSeconds % 60);
        }
        return LongTime(ms);
    }

    /// <summary>Hours when there are any, minutes when there are any, then seconds (one digit under ten seconds).</summary>
    public static string LongTime(long milliseconds)
    {
        var ms = Math.Max(0, milliseconds);
        var text = "";
        if (ms >= 3_600_000)
            text += (ms / 3_600_000).ToString(CultureInfo.InvariantCulture) + ":";
        if (ms >= 60_000)
            text += Two(ms / 60_000 % 60) + ":";
        var secondsInMinute = ms / 1000 % 60;
        text += ms >= 10_000 ? Two(secondsInMinute) : secondsInMinute.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private static long Milliseconds(float seconds) =>
        float.IsFinite(seconds) && seconds > 0 ? (long)Math.Floor(seconds * 1000.0) : 0;

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Two(long value) => value.ToString("D2", CultureInfo.InvariantCulture);
}
