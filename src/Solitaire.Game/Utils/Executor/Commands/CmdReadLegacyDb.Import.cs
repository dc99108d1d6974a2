/*
 * Import copies challenges, scores, settings and statistics in turn, and Execute uses the returned
 * flag to decide whether to send the update events. Absent values leave the bank as it is, and
 * records with unusable dates are skipped one by one, so a bad entry does not stop the rest. The
 * two date helpers at the end guard the time conversions for challenges and scores.
 */
using Solitaire.Engine.Logging;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Platform.Legacy;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Utils.Executor.Commands;

// What is taken over, and how: through the data bank's setters, so each value is stored and announced at once.
public sealed partial class CmdReadLegacyDb
{
    public const string SolvedSameDay = "SOLVED_SAME_DAY";
    public const string SolvedOtherDay = "SOLVED_OTHER_DAY";

    /// <summary>Writes the progress into the data bank; true when anything but best results was taken over.</summary>
    internal static bool Import(DataBank bank, LegacyProgress progress)
    {
        var imported = ImportChallenges(bank, progress.dailyChallenges);
        ImportScores(bank, progress.scores);
        // The |= operator evaluates its right side even when the flag is already true, so the
        // later steps still run; || would skip them.
        imported |= ImportSettings(bank, progress);
        imported |= ImportStatistics(bank, progress);
        return imported;
    }

    private static bool ImportChallenges(DataBank bank, List<LegacyDailyChallenge>? records)
    {
        if (records == null || records.Count == 0)
            return false;
        foreach (var record in records)
        {
            if (record == null)
                continue;
            // A missing or unknown solve type falls to NOT_WON and is skipped below, so the bank's
            // state for that day is untouched.
            var winType = record.solveType switch
            {
                SolvedSameDay => ChallengeWinType.WON_TODAY,
                SolvedOtherDay => ChallengeWinType.WON,
                _ => ChallengeWinType.NOT_WON,
            };
            if (winType == ChallengeWinType.NOT_WON || !TryDayIdx(record.date, out var day))
                continue;
            bank.dailyChallengesModel.SetChallengeWin(day, winType, 0);
        }
        bank.StoreData();
        return true;
    }

    private static void ImportScores(DataBank bank, List<LegacyScore>? records)
    {
        Log.Engine("Scoring " + (records?.Count ?? 0));
        if (records == null || records.Count == 0)
            return;
        foreach (var record in records)
        {
            if (record == null || !TryLocalDate(record.date, out var date))
                continue;
            // The unchecked casts keep a value too large for int from throwing, even where
            // overflow checks are on.
            bank.gameScoreModels.Add(new GameScoreModel
            {
                score = unchecked((int)record.score),
                moves = unchecked((int)record.moves),
                gameplayTime = unchecked((int)record.time),
                date = date,
            });
        }
        // Must run before the first entry is read below, which is taken as the highest score. The
        // best score is only ever raised: 900 replaces 700, but 500 does not.
        bank.TidyScoring();
        bank.StoreData();
        if (bank.gameScoreModels.Count > 0 && bank.gameScoreModels[0].score > bank.bestScore)
            bank.BestScore = bank.gameScoreModels[0].score;
    }

    private static bool ImportSettings(DataBank bank, LegacyProgress progress)
    {
        var imported = false;
        if (progress.soundOn is { } soundOn)
        {
            bank.SoundMode = soundOn ? 1 : 0;
            imported = true;
        }
        // A value the game has no room for (a draw of two, a card back that does not exist) is left out.
        if (progress.cardMode is 1 or 3)
        {
            bank.DrawMode = progress.cardMode.Value;
            imported = true;
        }
        // Card backs shift by one, so an old 0 becomes 1 if CardBackEnum defines it. The
        // int.MaxValue test comes first to keep the addition from overflowing.
        if (progress.cardBackColor is { } back && back < int.MaxValue && Enum.IsDefined(typeof(CardBackEnum), back + 1))
        {
            bank.CardBackIndex = back + 1;
            imported = true;
        }
        return imported;
    }

    /// <summary>
    /// A null field is skipped, while a present one, zero included, overwrites the bank's value
    /// without comparing the two.
    /// </summary>
    private static bool ImportStatistics(DataBank bank, LegacyProgress progress)
    {
        var imported = false;
        if (progress.playedGames is { } played)
        {
            bank.GamesPlayed = played;
            imported = true;
        }
        if (progress.wonGames is { } won)
        {
            bank.GamesWon = won;
            imported = true;
        }
        if (progress.leastMoves is { } moves)
        {
            bank.BestMoves = moves;
            imported = true;
        }
        if (progress.bestTime is { } best)
        {
            bank.BestTime = unchecked((int)best);
            imported = true;
        }
        if (progress.totalTime is { } total)
        {
            bank.TotalTime = unchecked((int)total);
            imported = true;
        }
        return imported;
    }

    private static bool TryDayIdx(long millis, out int day)
    {
        day = 0;
        // Range check only; the local date is discarded, and the day index is computed from the
        // raw milliseconds once they are known to be valid.
        if (!TryLocalDate(millis, out _))
            return false;
        day = CalendarModel.GetDayIdxFromEpochMillis(millis);
        return true;
    }

    private static bool TryLocalDate(long millis, out DateTime date)
    {
        date = default;
        // The upper limit is the last millisecond of the year 9999 in UTC; a larger value would
        // make AddMilliseconds throw. Zero is accepted and means the start of 1970 in UTC.
        if (millis < 0 || millis > 253402300799999)
            return false;
        date = DateTime.UnixEpoch.AddMilliseconds(millis).ToLocalTime();
        return true;
    }
}
