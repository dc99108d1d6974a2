using Solitaire.Engine.Storage;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.Data;

// Statistics, the rating prompt, the daily challenges and the update prompt.
public sealed partial class DataBank
{
    private readonly StatisticValues _statistics;

    /// <summary>Whole seconds of the running game already counted in <see cref="totalTime"/>.</summary>
    public long lastElapsedTime;

    /// <summary>The best results, best first; written by <see cref="StoreData"/>.</summary>
    public List<GameScoreModel> gameScoreModels = new();

    /// <summary>Seconds in the foreground over all runs; written by <see cref="StoreData"/>.</summary>
    public float cumulativeGameplayTime;

    /// <summary>Challenge results; written by <see cref="StoreData"/>.</summary>
    public DailyChallengesModel dailyChallengesModel = new();

    /// <summary>The running game is a daily challenge.</summary>
    public bool dailyChallengeActive;

    /// <summary>Day index of the running challenge.</summary>
    public int dailyChallengeDay;

    public DateTime dailyChallengeStartTime;

    /// <summary>The application was opened from a challenge notification.</summary>
    public bool openDailyChallengesAfterLaunch;

    public int gamesWon => _statistics.GamesWon.Value;
    public int gamesPlayed => _statistics.GamesPlayed.Value;
    public int bestScore => _statistics.BestScore.Value;
    public int bestMoves => _statistics.BestMoves.Value;
    public int bestTime => _statistics.BestTime.Value;
    public long totalTime => _statistics.TotalTime.Value;
    public bool isAppRated => _statistics.IsAppRated.Value;
    public int rateUsShowCount => _statistics.RateUsShowCount.Value;
    public int rateUsShowLimit => _statistics.RateUsShowLimit.Value;
    public bool rateUsCoolDownStarted => _statistics.RateUsCoolDownStarted.Value;
    public int rateUsShowCoolDown => _statistics.RateUsShowCoolDown.Value;
    public bool isDcFirstEnter => _statistics.IsDcFirstEnter.Value;
    public DateTime optionalUpdateLastShowTime => _statistics.OptionalUpdateLastShowTime.Value;

    public int GamesWon { get => gamesWon; set => _statistics.GamesWon.Set(value); }
    public int GamesPlayed { get => gamesPlayed; set => _statistics.GamesPlayed.Set(value); }
    public int BestScore { get => bestScore; set => _statistics.BestScore.Set(value); }
    public int BestMoves { get => bestMoves; set => _statistics.BestMoves.Set(value); }

    /// <summary>Seconds of the fastest won game.</summary>
    public int BestTime { get => bestTime; set => _statistics.BestTime.Set(value); }

    /// <summary>
    /// Seconds of play over all games. Writers pass totalTime plus the running game's elapsed seconds; the part
    /// of this game counted before (<see cref="lastElapsedTime"/>) is taken off, so no second counts twice.
    /// </summary>
    public long TotalTime { get => totalTime; set => _statistics.TotalTime.Set(value - lastElapsedTime); }

    public bool IsAppRated { get => isAppRated; set => _statistics.IsAppRated.Set(value); }
    public int RateUsShowCount { get => rateUsShowCount; set => _statistics.RateUsShowCount.Set(value); }
    public int RateUsShowLimit { get => rateUsShowLimit; set => _statistics.RateUsShowLimit.Set(value); }
    public bool RateUsCoolDownStarted { get => rateUsCoolDownStarted; set => _statistics.RateUsCoolDownStarted.Set(value); }

    /// <summary>Runs counted since the rating cool-down started.</summary>
    public int RateUsShowCoolDown { get => rateUsShowCoolDown; set => _statistics.RateUsShowCoolDown.Set(value); }

    /// <summary>The daily challenge screen has not been opened yet.</summary>
    public bool IsDcFirstEnter { get => isDcFirstEnter; set => _statistics.IsDcFirstEnter.Set(value); }

    /// <summary>When the optional-update prompt was last shown; stored as the decimal text of its ticks.</summary>
    public DateTime OptionalUpdateLastShowTime
    {
        get => optionalUpdateLastShowTime;
        set => _statistics.OptionalUpdateLastShowTime.Set(value);
    }

    private sealed class StatisticValues(IPreferenceStore store)
    {
        public readonly StoredSetting<int> GamesWon = StoredSetting.Int(store, Const.PREFS_GAMES_WON, 0);
        public readonly StoredSetting<int> GamesPlayed = StoredSetting.Int(store, Const.PREFS_GAMES_PLAYED, 0);
        public readonly StoredSetting<int> BestScore = StoredSetting.Int(store, Const.PREFS_BEST_SCORE, 0);
        public readonly StoredSetting<int> BestMoves = StoredSetting.Int(store, Const.PREFS_BEST_MOVES, 0);
        public readonly StoredSetting<int> BestTime = StoredSetting.Int(store, Const.PREFS_BEST_TIME, 0);
        public readonly StoredSetting<long> TotalTime = StoredSetting.Long(store, Const.PREFS_TOTAL_TIME, 0);
        public readonly StoredSetting<bool> IsAppRated = StoredSetting.Bool(store, Const.PREFS_IS_APP_RATED, false);
        public readonly StoredSetting<int> RateUsShowCount = StoredSetting.Int(store, Const.PREFS_RATE_US_FREQUENCY, 0);
        public readonly StoredSetting<int> RateUsShowLimit = StoredSetting.Int(store, Const.PREFS_RATE_US_LIMIT, 0);
        public readonly StoredSetting<bool> RateUsCoolDownStarted = StoredSetting.Bool(store, Const.PREFS_RATE_US_COOLDOWN_STARTED, false);
        public readonly StoredSetting<int> RateUsShowCoolDown = StoredSetting.Int(store, Const.PREFS_RATE_US_COOLDOWN, 0);
        public readonly StoredSetting<bool> IsDcFirstEnter = StoredSetting.Bool(store, Const.PREFS_IS_DC_FIRST_ENTER, true);
        public readonly StoredSetting<DateTime> OptionalUpdateLastShowTime = StoredSetting.Ticks(store, Const.PREFS_LAST_OPTIONAL_UPDATE, default);
    }
}
