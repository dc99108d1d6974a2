/*
 * Turns daily-challenge happenings into named events with text parameters and broadcasts them
 * through EventManager. Start, restart and win share the set built by GameParameters, and a win
 * adds its results to that set. Numbers and dates are written with the invariant culture, so the
 * values do not vary with the player's locale. Nothing is remembered between calls: counts before
 * and after a win come from the caller.
 */
using System.Globalization;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.DailyChallenges;

/// <summary>The daily-challenge tracking events, sent through the tracking dispatch.</summary>
public static class DailyChallengesLogger
{
    /// <summary>
    /// Cup limits count wins within one month. Gold has no constant because its limit is the
    /// month's own length.
    /// </summary>
    public const int BronzeCupWins = 10;
    public const int SilverCupWins = 20;

    public static void LogGameStart(DataBank dataBank, int dayIdx) => Send("dailyGameStarted", GameParameters(dataBank, dayIdx));

    public static void LogGameRestart(DataBank dataBank, int dayIdx) => Send("dailyGameReplayed", GameParameters(dataBank, dayIdx));

    public static void LogGameWon(DataBank dataBank, int dayIdx, ScoreContainer scoreContainer, DateTime today)
    {
        ArgumentNullException.ThrowIfNull(scoreContainer);
        var parameters = GameParameters(dataBank, dayIdx);
        parameters["dateEnded"] = Date(today);
        parameters["score"] = Number(scoreContainer.score);
        parameters["moves"] = Number(scoreContainer.movesCount);
        parameters["time"] = PlayTime(scoreContainer.gameplayTime);
        // The total is read from the model at this moment, so it includes the present win only if
        // that was recorded before the call.
        parameters["historicChallangesWon"] = Number(dataBank.dailyChallengesModel.GetNumberOfAllChallengesWon());
        Send("dailyGameWon", parameters);
    }

    /// <summary>Sends a cup event for every cup the month's win count has just reached.</summary>
    public static void LogCupWon(int month, int year, int before, int after, int daysInMonth, DateTime today)
    {
        var parameters = new Dictionary<string, string>
        {
            ["month"] = new DateTime(year, month, 1).ToString("MMM yyyy", CultureInfo.InvariantCulture),
            ["withinCurrentMonth"] = today.Year == year && today.Month == month ? "true" : "false",
        };
        // A cup is sent only when the count crosses its limit: 9 to 10 sends bronze, while 10 to
        // 10, as after winning a day again, sends nothing. The tests are independent, so one call
        // can send several cups, and each event gets its own copy of the parameters.
        if (before < BronzeCupWins && after >= BronzeCupWins)
            Send("dailyBronzeCup", new Dictionary<string, string>(parameters));
        if (before < SilverCupWins && after >= SilverCupWins)
            Send("dailySilverCup", new Dictionary<string, string>(parameters));
        if (before < daysInMonth && after >= daysInMonth)
            Send("dailyGoldCup", new Dictionary<string, string>(parameters));
    }

    public static void LogBoardOpened() => Send("dailyChallengesBoardOpened", null);

    public static void LogHelpPopupOpened() => Send("dailyHelpPopupOpened", null);

    /// <summary>Play time as "mm:ss", or "hh:mm:ss" from one hour on.</summary>
    public static string PlayTime(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        // The "mm" format starts again at 60 minutes, so hours are written separately, from the
        // total so that they run past 24. For example, 59 gives "00:59", 3725 gives "01:02:05" and
        // 90000 gives "25:00:00".
        return time.TotalHours >= 1
            ? ((int)time.TotalHours).ToString("00", CultureInfo.InvariantCulture) + time.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture)
            : time.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }

    private static Dictionary<string, string> GameParameters(DataBank dataBank, int dayIdx)
    {
        ArgumentNullException.ThrowIfNull(dataBank);
        // A day without an entry gives attempt 0, so the number covers just the attempts added
        // before this call.
        return new Dictionary<string, string>
        {
            ["challengeDate"] = Date(CalendarModel.GetDateFromDayIdx(dayIdx)),
            ["oneCardMode"] = dataBank.drawMode == 1 ? "true" : "false",
            ["attempt"] = Number(dataBank.dailyChallengesModel.GetChallengeState(dayIdx).attempts),
            ["dateStarted"] = Date(dataBank.dailyChallengeStartTime),
        };
    }

    private static string Date(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Send(string name, Dictionary<string, string>? parameters) =>
        EventManager.Broadcast(parameters == null ? new EvSendTracking(name) : new EvSendTracking(name, parameters));
}
