/*
 * Turns a term key into the text a dialog shows. Get asks GameTexts for the scene first and falls
 * back to the fixed English dictionary, and GetLines runs the same lookup and then makes line
 * breaks of the markers. The result is never cached here, so each call looks the term up again; a
 * dialog already filled keeps its old text until it is filled again. Neither method throws for a
 * missing key, so callers can pass optional keys straight through.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Localization;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// The texts of the dialogs by term key: the scene's localization tables first, else the English line kept here,
/// so a dialog never shows a bare key while a language's table lacks it. An unknown key gives an empty text.
/// </summary>
public static class PopupTexts
{
    /// <summary>
    /// Keys compare ordinally, so "done" does not find "DONE". The indexer form of the initializer
    /// lets a repeated key silently replace the earlier line instead of throwing, so check for an
    /// existing key before adding one. Numbers inside a text, such as the 10 and 20 days of
    /// DAILY_EARN_ENOUGH, are plain words that nothing here fills in or checks. Lines holding
    /// "&lt;br&gt;" need GetLines to show as several lines; Get leaves the marker in.
    /// </summary>
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["STATS_TITLE"] = "Statistics",
        ["STATS_GAMES_WON"] = "Games won",
        ["STATS_GAMES_PLAYED"] = "Games played",
        ["STATS_BEST_SCORE"] = "Best score",
        ["STATS_LEAST_MOVES"] = "Least moves",
        ["STATS_BEST_TIME"] = "Best time",
        ["STATS_TOTAL_TIME"] = "Total time",
        ["STATS_RESET_BUTTON"] = "Reset",
        ["STATS_RESET"] = "Reset statistics?",
        ["STATS_RESET_POPUP"] = "Games, best results and play time<br>go back to zero. This cannot be undone.",
        ["SCORING_TITLE"] = "Best games",
        ["SCORING_SCORE"] = "Score",
        ["SCORING_TIME"] = "Time",
        ["SCORING_DATE"] = "Date",
        ["SCORING_MOVES"] = "Moves",
        ["SCORING_NO_RECORDS"] = "No games won yet.<br>Win a game to see it here.",
        ["DONE"] = "Done",
        ["YES"] = "Yes",
        ["NO"] = "No",
        ["OK"] = "OK",
        ["FEATURE_LOCKED_HEADER"] = "No connection",
        ["FEATURE_LOCKED_BODY"] = "This feature needs an internet connection.<br>Check your connection and try again.",
        ["TABLEAU_IQ"] = "IQ",
        ["NEW_GAME"] = "New game",
        ["RESTART_GAME"] = "Restart",
        ["WINNABLE_GAME"] = "Winnable game",
        ["AWESOME_TITLE"] = "Awesome!",
        ["AWESOME_TITLE_REFRESHED"] = "Well played!",
        ["AWESOME_TITLE_TRUMPET"] = "Fanfare! You won!",
        ["AWESOME_TITLE_SOLVED"] = "Solved!",
        ["AWESOME_NEW_BEST_SCORE"] = "New best score",
        ["DAILY_TITLE"] = "Daily challenges",
        ["DAILY_JANUARY"] = "January", ["DAILY_FEBRUARY"] = "February", ["DAILY_MARCH"] = "March",
        ["DAILY_APRIL"] = "April", ["DAILY_MAY"] = "May", ["DAILY_JUNE"] = "June", ["DAILY_JULY"] = "July",
        ["DAILY_AUGUST"] = "August", ["DAILY_SEPTEMBER"] = "September", ["DAILY_OCTOBER"] = "October",
        ["DAILY_NOVEMBER"] = "November", ["DAILY_DECEMBER"] = "December",
        ["DAILY_SHORT_JAN"] = "Jan", ["DAILY_SHORT_FEB"] = "Feb", ["DAILY_SHORT_MAR"] = "Mar", ["DAILY_SHORT_APR"] = "Apr",
        ["DAILY_SHORT_MAY"] = "May", ["DAILY_SHORT_JUN"] = "Jun", ["DAILY_SHORT_JUL"] = "Jul", ["DAILY_SHORT_AUG"] = "Aug",
        ["DAILY_SHORT_SEP"] = "Sep", ["DAILY_SHORT_OCT"] = "Oct", ["DAILY_SHORT_NOV"] = "Nov", ["DAILY_SHORT_DEC"] = "Dec",
        ["DAILY_NOT_SOLVED"] = "Not solved yet",
        ["DAILY_SOLVED"] = "Solved",
        ["DAILY_SOLVED_ON_DAY"] = "Solved on the day",
        ["DAILY_PLAY"] = "Play",
        ["DAILY_REDEAL"] = "Play again",
        ["DAILY_TODAY"] = "Today",
        ["DAILY_WELCOME"] = "Daily challenges",
        ["DAILY_WIN_TO_EARN"] = "Every day brings a new winnable deal.<br>Win it to earn the day's crown.",
        ["DAILY_EARN_ENOUGH"] = "Win 10 days of a month for the bronze cup,<br>20 for silver and every day for gold.",
        ["DAILY_CONTINUE"] = "Continue",
        ["DAILY_GOT_IT"] = "Got it",
        ["DAILY_WARNING"] = "Leave the challenge?",
        ["DAILY_CHANGING_GAME_MODE"] = "This ends the daily challenge you are playing.<br>Do you want to go on?",
        ["DAILY_NOTIFICATIONS"] = "Remind me of new challenges",
        ["DAILY_NOTIFICATIONS_BUBBLE"] = "Turn on reminders so you never miss a day",
        ["DAILY_BACK"] = "Back",
        ["NOTIFICATIONS_PERMISSION_HEADER"] = "Daily reminders",
        ["NOTIFICATIONS_PERMISSION_BODY"] = "May the game remind you of the daily challenge<br>with a desktop notification?",
        ["NOTIFICATIONS_ALLOW"] = "Allow",
        ["NOTIFICATIONS_NOT_NOW"] = "Not now",
        ["DAILY_SHORT_SUN"] = "Sun", ["DAILY_SHORT_MON"] = "Mon", ["DAILY_SHORT_TUE"] = "Tue", ["DAILY_SHORT_WED"] = "Wed",
        ["DAILY_SHORT_THU"] = "Thu", ["DAILY_SHORT_FRI"] = "Fri", ["DAILY_SHORT_SAT"] = "Sat",
    };

    /// <summary>The text of the term in the current language; "&lt;br&gt;" stays as written.</summary>
    public static string Get(Scene? scene, string? term)
    {
        // Template dialogs pass a null key when they have no provider or the provider leaves a
        // text out, and those parts become blank. The test must come before the dictionary lookup,
        // which throws on a null key.
        if (string.IsNullOrEmpty(term))
            return "";
        // A term found in the tables wins even when English has the same key, and its text is
        // returned as it is.
        if (GameTexts.TryGet(scene, term, out var text))
            return text;
        // Reached only when the scene's tables lack the term: "DAILY_PLAY" then gives "Play". A
        // key missing here too leaves a blank with no log entry, so a blank label often means a
        // mistyped or unlisted term.
        return English.TryGetValue(term, out var english) ? english : "";
    }

    /// <summary>The text of the term with every "&lt;br&gt;" made a line break.</summary>
    public static string GetLines(Scene? scene, string? term) => Get(scene, term).Replace("<br>", "\n", StringComparison.Ordinal);
}
