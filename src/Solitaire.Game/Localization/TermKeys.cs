/*
 * Holds the game's term keys as fixed string lists: one flat list for walking over them all and
 * two month lists in calendar order. The flat list draws its month keys from the other two, so
 * each month key is written in one place only.
 */
namespace Solitaire.Game.Localization;

/// <summary>
/// Every term key the game shows, including those of screens still to come (the daily-challenge calendar and its
/// help, the rating prompt), so each shipped language is checked to have them all.
/// </summary>
public static class TermKeys
{
    /// <summary>
    /// Built once, when the class is initialized. The two spreads at the end read MonthNames and
    /// MonthShortNames at that moment, which works although they stand further down because they
    /// are computed properties; as static fields below this one they would still be null here.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        "YES", "NO", "OK", "DONE", "NEW_GAME", "RESTART_GAME", "WINNABLE_GAME", "COMING_SOON",
        "BAR_UNDO", "BAR_SETTINGS", "BAR_NEW_GAME", "BAR_DAILY", "BAR_HINT",
        "TOP_SCORE", "TOP_MOVES", "TOP_TIME", "TABLEAU_IQ",
        "HINT_NO_HINT", "HINT_HINT_NUMBER",
        "YOU_WON", "CHALLENGE_WON", "RESULT_SCORE", "RESULT_MOVES", "RESULT_TIME",
        "STATS_TITLE", "STATS_GAMES_WON", "STATS_GAMES_PLAYED", "STATS_BEST_SCORE", "STATS_LEAST_MOVES",
        "STATS_BEST_TIME", "STATS_TOTAL_TIME", "STATS_RESET_BUTTON", "STATS_RESET", "STATS_RESET_POPUP",
        "SCORING_TITLE", "SCORING_SCORE", "SCORING_TIME", "SCORING_DATE", "SCORING_MOVES", "SCORING_NO_RECORDS",
        "FEATURE_LOCKED_HEADER", "FEATURE_LOCKED_BODY",
        "SAVE_PROBLEM", "SAVE_RECOVERED",
        "RATE_QUESTION", "RATE_PLEASE_RATE", "RATE_RATE",
        "DAILY_WELCOME", "DAILY_WIN_TO_EARN", "DAILY_CONTINUE", "DAILY_EARN_ENOUGH", "DAILY_GOT_IT",
        "DAILY_WARNING", "DAILY_CHANGING_GAME_MODE",
        "DAILY_NOT_SOLVED", "DAILY_SOLVED", "DAILY_SOLVED_ON_DAY", "DAILY_PLAY", "DAILY_REDEAL",
        "THEME_BACKGROUND", "THEME_CARD_BACK", "THEME_CARD_FRONT", "THEME_SAVE", "THEME_CANCEL", "THEME_PREVIEW",
        "THEME_SHOW", "THEME_HINT",
        .. MonthNames, .. MonthShortNames,
    ];

    /// <summary>
    /// Calendar order is the rule: month m sits at index m - 1, so March (3) is at index 2. Each
    /// read evaluates the list anew.
    /// </summary>
    public static IReadOnlyList<string> MonthNames =>
    [
        "DAILY_JANUARY", "DAILY_FEBRUARY", "DAILY_MARCH", "DAILY_APRIL", "DAILY_MAY", "DAILY_JUNE",
        "DAILY_JULY", "DAILY_AUGUST", "DAILY_SEPTEMBER", "DAILY_OCTOBER", "DAILY_NOVEMBER", "DAILY_DECEMBER",
    ];

    /// <summary>
    /// Keeps the order of MonthNames, so one index gives the long and the short key of the same
    /// month.
    /// </summary>
    public static IReadOnlyList<string> MonthShortNames =>
    [
        "DAILY_SHORT_JAN", "DAILY_SHORT_FEB", "DAILY_SHORT_MAR", "DAILY_SHORT_APR", "DAILY_SHORT_MAY", "DAILY_SHORT_JUN",
        "DAILY_SHORT_JUL", "DAILY_SHORT_AUG", "DAILY_SHORT_SEP", "DAILY_SHORT_OCT", "DAILY_SHORT_NOV", "DAILY_SHORT_DEC",
    ];
}
