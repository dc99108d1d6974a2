namespace Solitaire.Game.DailyChallenges;

/// <summary>
/// The selected day and the shown month of the challenge calendar, and the conversions between local dates and
/// day indexes (whole days since 2021-01-01).
/// </summary>
public sealed partial class CalendarModel
{
    public static readonly DateTime MIN_DATE = new(2021, 1, 1);

    public static readonly IReadOnlyList<string> MONTH_NAME_KEYS =
    [
        "DAILY_JANUARY", "DAILY_FEBRUARY", "DAILY_MARCH", "DAILY_APRIL", "DAILY_MAY", "DAILY_JUNE",
        "DAILY_JULY", "DAILY_AUGUST", "DAILY_SEPTEMBER", "DAILY_OCTOBER", "DAILY_NOVEMBER", "DAILY_DECEMBER",
    ];

    public static readonly IReadOnlyList<string> MONTH_SHORT_NAME_KEYS =
    [
        "DAILY_SHORT_JAN", "DAILY_SHORT_FEB", "DAILY_SHORT_MAR", "DAILY_SHORT_APR", "DAILY_SHORT_MAY", "DAILY_SHORT_JUN",
        "DAILY_SHORT_JUL", "DAILY_SHORT_AUG", "DAILY_SHORT_SEP", "DAILY_SHORT_OCT", "DAILY_SHORT_NOV", "DAILY_SHORT_DEC",
    ];

    /// <summary>Day index of a local date; the time of day is dropped.</summary>
    public static int GetDayIdx(DateTime date) => (date.Date - MIN_DATE).Days;

    public static int GetTodayDayIdx() => GetDayIdx(DateTime.Now);

    /// <summary>Today's day index by the given clock's local time.</summary>
    public static int GetTodayDayIdx(TimeProvider clock) => GetDayIdx(LocalNow(clock));

    public static bool IsDayIdxToday(int dayIdx) => dayIdx == GetTodayDayIdx();

    public static DateTime GetDateFromDayIdx(int dayIdx) => MIN_DATE.AddDays(dayIdx);

    /// <summary>Day index of the UTC date the epoch milliseconds fall on, whatever the local time zone.</summary>
    public static int GetDayIdxFromEpochMillis(long millis) => GetDayIdx(DateTime.UnixEpoch.AddMilliseconds(millis));

    internal static DateTime LocalNow(TimeProvider clock) => clock.GetLocalNow().DateTime;
}
