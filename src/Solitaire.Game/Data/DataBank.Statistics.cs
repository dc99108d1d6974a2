using System.Globalization;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Game.Data;

// Statistics, the rating prompt, the daily challenges and the update prompt.
public sealed partial class DataBank
{
    private int _gamesWon;
    private int _gamesPlayed;
    private int _bestScore;
    private int _bestMoves;
    private int _bestTime;
    private long _totalTime;
    private bool _isAppRated;
    private int _rateUsShowCount;
    private int _rateUsShowLimit;
    private bool _rateUsCoolDownStarted;
    private int _rateUsShowCoolDown;
    private bool _isDcFirstEnter = true;
    private DateTime _optionalUpdateLastShowTime;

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

    public int gamesWon => _gamesWon;
    public int gamesPlayed => _gamesPlayed;
    public int bestScore => _bestScore;
    public int bestMoves => _bestMoves;
    public int bestTime => _bestTime;
    public long totalTime => _totalTime;
    public bool isAppRated => _isAppRated;
    public int rateUsShowCount => _rateUsShowCount;
    public int rateUsShowLimit => _rateUsShowLimit;
    public bool rateUsCoolDownStarted => _rateUsCoolDownStarted;
    public int rateUsShowCoolDown => _rateUsShowCoolDown;
    public bool isDcFirstEnter => _isDcFirstEnter;
    public DateTime optionalUpdateLastShowTime => _optionalUpdateLastShowTime;

    public int GamesWon
    {
        get => _gamesWon;
        set => _store.SetInt(Const.PREFS_GAMES_WON, _gamesWon = value);
    }

    public int GamesPlayed
    {
        get => _gamesPlayed;
        set => _store.SetInt(Const.PREFS_GAMES_PLAYED, _gamesPlayed = value);
    }

    public int BestScore
    {
        get => _bestScore;
        set => _store.SetInt(Const.PREFS_BEST_SCORE, _bestScore = value);
    }

    public int BestMoves
    {
        get => _bestMoves;
        set => _store.SetInt(Const.PREFS_BEST_MOVES, _bestMoves = value);
    }

    /// <summary>Seconds of the fastest won game.</summary>
    public int BestTime
    {
        get => _bestTime;
        set => _store.SetInt(Const.PREFS_BEST_TIME, _bestTime = value);
    }

    /// <summary>
    /// Seconds of play over all games. Writers pass totalTime plus the running game's elapsed seconds; the part
    /// of this game counted before (<see cref="lastElapsedTime"/>) is taken off, so no second counts twice.
    /// </summary>
    public long TotalTime
    {
        get => _totalTime;
        set => _store.SetLong(Const.PREFS_TOTAL_TIME, _totalTime = value - lastElapsedTime);
    }

    public bool IsAppRated
    {
        get => _isAppRated;
        set => SetBool(Const.PREFS_IS_APP_RATED, _isAppRated = value);
    }

    public int RateUsShowCount
    {
        get => _rateUsShowCount;
        set => _store.SetInt(Const.PREFS_RATE_US_FREQUENCY, _rateUsShowCount = value);
    }

    public int RateUsShowLimit
    {
        get => _rateUsShowLimit;
        set => _store.SetInt(Const.PREFS_RATE_US_LIMIT, _rateUsShowLimit = value);
    }

    public bool RateUsCoolDownStarted
    {
        get => _rateUsCoolDownStarted;
        set => SetBool(Const.PREFS_RATE_US_COOLDOWN_STARTED, _rateUsCoolDownStarted = value);
    }

    /// <summary>Runs counted since the rating cool-down started.</summary>
    public int RateUsShowCoolDown
    {
        get => _rateUsShowCoolDown;
        set => _store.SetInt(Const.PREFS_RATE_US_COOLDOWN, _rateUsShowCoolDown = value);
    }

    /// <summary>The daily challenge screen has not been opened yet.</summary>
    public bool IsDcFirstEnter
    {
        get => _isDcFirstEnter;
        set => SetBool(Const.PREFS_IS_DC_FIRST_ENTER, _isDcFirstEnter = value);
    }

    /// <summary>When the optional-update prompt was last shown; stored as the decimal text of its ticks.</summary>
    public DateTime OptionalUpdateLastShowTime
    {
        get => _optionalUpdateLastShowTime;
        set
        {
            _optionalUpdateLastShowTime = value;
            _store.SetString(Const.PREFS_LAST_OPTIONAL_UPDATE, value.Ticks.ToString(CultureInfo.InvariantCulture));
        }
    }
}
