using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// The texts of the dialogs by term key: the scene's localization tables first, else the English line kept here,
/// so a dialog never shows a bare key while a language's table lacks it. An unknown key gives an empty text.
/// </summary>
public static class PopupTexts
{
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
        ["NOTIFICATIONS_PERMISSION_HEADER"] = "Daily reminders",
        ["NOTIFICATIONS_PERMISSION_BODY"] = "May the game remind you of the daily challenge<br>with a desktop notification?",
        ["NOTIFICATIONS_ALLOW"] = "Allow",
        ["NOTIFICATIONS_NOT_NOW"] = "Not now",
    };

    /// <summary>The text of the term in the current language; "&lt;br&gt;" stays as written.</summary>
    public static string Get(Scene? scene, string? term)
    {
        if (string.IsNullOrEmpty(term))
            return "";
        var localizer = scene?.Services.TryGet<Localizer>();
        if (localizer != null && localizer.TryGet(term, out var text))
            return text;
        return English.TryGetValue(term, out var english) ? english : "";
    }

    /// <summary>The text of the term with every "&lt;br&gt;" made a line break.</summary>
    public static string GetLines(Scene? scene, string? term) => Get(scene, term).Replace("<br>", "\n", StringComparison.Ordinal);
}
