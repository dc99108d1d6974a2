/*
 * Fills the data bank from the preference store in two stages. Execute loads the plain values at
 * once and starts two JSON loads, for challenge results and best results. Each load ends in
 * OnJsonLoadFinished, and the second call runs the remaining steps and reports success. Remote
 * configuration must be applied beforehand, because the automatic modes and themes fall back to
 * its models. Disposing the command while a load is running drops the remaining steps and the
 * report.
 */
using System.Globalization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.Data;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>
/// Start-up command that loads the data bank from the preference store, once per run, after remote
/// configuration. The best results and challenge results are parsed on worker tasks and handed back through
/// <see cref="DataBank.Pump"/>, so the command reports success on a later frame when either is stored.
/// It always reports success: a value that cannot be read is logged and left at its default.
/// </summary>
public sealed partial class CmdInitData : ExecutorCommand
{
    private readonly TimeProvider _clock;
    private DataBank? _dataBank;
    /// <summary>
    /// Loads still to finish. It is changed without a lock, which relies on worker results being
    /// posted back to the main thread before they are counted.
    /// </summary>
    private int _pendingLoads;

    /// <param name="clock">Where today's date comes from; the system clock when none.</param>
    public CmdInitData(DataBank dataBank, TimeProvider? clock = null)
    {
        _dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        _clock = clock ?? TimeProvider.System;
    }

    public override void Execute()
    {
        var bank = _dataBank ?? throw new ObjectDisposedException(nameof(CmdInitData));
        var store = bank.Store;
        Log.Debug("CmdInitData - execute");
        // Reads the old count and stores it plus one.
        CountRun(store);
        TrackFirstOpen(store);
        LoadStoredValues(bank, store);
        LoadAutoModes(bank, store);

        // The rest waits for both JSON values, so nothing recorded meanwhile can be replaced by a late load.
        _pendingLoads = 2;
        LoadChallengeResults(bank, store);
        LoadOptionalUpdateTime(bank, store);
        LoadBestResults(bank, store);
    }

    public override void Dispose() => _dataBank = null;

    private void OnJsonLoadFinished()
    {
        // The first of the two calls leaves 1 and returns; the second leaves 0 and goes on.
        if (--_pendingLoads > 0)
            return;
        var bank = _dataBank;
        // The command was disposed while a worker was parsing, so nothing more is loaded and no
        // success is reported.
        if (bank == null)
            return;
        var store = bank.Store;
        bank.cumulativeGameplayTime = StoredValues.ReadFloat(store, Const.PREFS_CUMULATIVE_GAME_TIME, 0f, 0f, float.MaxValue);
        if (store.HasKey(Const.PREFS_IS_APP_RATED))
            bank.IsAppRated = ReadBool(store, Const.PREFS_IS_APP_RATED);
        ResetTodaysChallengeMark(store);
        if (store.HasKey(Const.PREFS_IS_DC_FIRST_ENTER))
            bank.IsDcFirstEnter = ReadBool(store, Const.PREFS_IS_DC_FIRST_ENTER);
        LoadThemes(bank, store);
        LoadRatingAndSwitches(bank, store);
        // Has to follow LoadRatingAndSwitches, which loads both the flag and the counter. Each
        // load with the cool-down started moves the counter on by one, so a stored 3 becomes 4.
        if (bank.rateUsCoolDownStarted)
            bank.RateUsShowCoolDown = bank.rateUsShowCoolDown + 1;
        SendUserProperties(bank);
        NotifySuccess();
    }

    /// <summary>
    /// The upper bound is one below int.MaxValue, so adding one cannot overflow. With nothing
    /// stored the default 0 makes this run number 1.
    /// </summary>
    private static void CountRun(IPreferenceStore store) =>
        store.SetInt(Const.PREFS_APP_RUN_COUNT, StoredValues.ReadInt(store, Const.PREFS_APP_RUN_COUNT, 0, 0, int.MaxValue - 1) + 1);

    private static void TrackFirstOpen(IPreferenceStore store)
    {
        // The key's presence alone marks that the event was sent, so it goes out once for as long
        // as the preferences are kept.
        if (store.HasKey(Const.PREFS_FIRST_APPLICATION_OPEN))
            return;
        store.SetInt(Const.PREFS_FIRST_APPLICATION_OPEN, 1);
        TrackingSender.Send(TrackingEvents.firstApplicationOpen, "First_application_open", "true");
    }

    /// <summary>
    /// A missing key skips its setter, which keeps the data bank's default and avoids storing or
    /// announcing a value the player never chose.
    /// </summary>
    private static void LoadStoredValues(DataBank bank, IPreferenceStore store)
    {
        // Each setter stores the value again and announces it; a value out of range gives the default.
        if (store.HasKey(Const.PREFS_DRAW_MODE))
            bank.DrawMode = StoredValues.ReadInt(store, Const.PREFS_DRAW_MODE, 1, v => v is 1 or 3);
        if (store.HasKey(Const.PREFS_GAMES_WON))
            bank.GamesWon = StoredValues.ReadCount(store, Const.PREFS_GAMES_WON);
        if (store.HasKey(Const.PREFS_GAMES_PLAYED))
            bank.GamesPlayed = StoredValues.ReadCount(store, Const.PREFS_GAMES_PLAYED);
        if (store.HasKey(Const.PREFS_BEST_SCORE))
            bank.BestScore = StoredValues.ReadCount(store, Const.PREFS_BEST_SCORE);
        if (store.HasKey(Const.PREFS_BEST_MOVES))
            bank.BestMoves = StoredValues.ReadCount(store, Const.PREFS_BEST_MOVES);
        if (store.HasKey(Const.PREFS_BEST_TIME))
            bank.BestTime = StoredValues.ReadCount(store, Const.PREFS_BEST_TIME);
        if (store.HasKey(Const.PREFS_TOTAL_TIME))
        {
            bank.lastElapsedTime = 0;
            bank.TotalTime = StoredValues.ReadLong(store, Const.PREFS_TOTAL_TIME, 0, 0, long.MaxValue);
        }
        if (store.HasKey(Const.PREFS_SOUNDS))
            bank.SoundMode = StoredValues.ReadSwitch(store, Const.PREFS_SOUNDS, 1);
        if (store.HasKey(Const.PREFS_GAMEPLAY_ANIMATIONS))
            bank.GameplayAnimationMode = StoredValues.ReadSwitch(store, Const.PREFS_GAMEPLAY_ANIMATIONS, 1);
        if (store.HasKey(Const.PREFS_IQ_MODE))
            bank.IQMode = StoredValues.ReadSwitch(store, Const.PREFS_IQ_MODE, 0);
        if (store.HasKey(Const.PREFS_WIN_ANIMATIONS))
            bank.WinAnimationMode = StoredValues.ReadSwitch(store, Const.PREFS_WIN_ANIMATIONS, 1);
    }

    /// <summary>
    /// A stored switch wins, then the remote default, and with neither the data bank's mode stays
    /// as it is. The -1 stands for nothing usable stored and fails the "at least 0" test, while a
    /// stored 0 passes it and keeps the mode off even if the remote default is on.
    /// </summary>
    private static void LoadAutoModes(DataBank bank, IPreferenceStore store)
    {
        if (StoredValues.ReadSwitch(store, Const.PREFS_AUTO_MOVES_MODE, -1) is >= 0 and var moveMode)
            bank.AutoMovesMode = moveMode;
        else if (bank.DefaultAutoMoveCardsEnabledModel is { } moves)
            bank.AutoMovesMode = moves.defaultAutoMoveCardsEnabled ? 1 : 0;

        if (StoredValues.ReadSwitch(store, Const.PREFS_AUTO_COMPLETE_MODE, -1) is >= 0 and var completeMode)
            bank.AutoCompleteMode = completeMode;
        else if (bank.DefaultAutoCompleteEnabledModel is { } complete)
            bank.AutoCompleteMode = complete.defaultAutocompleteButtonEnabled ? 1 : 0;
    }

    private void LoadChallengeResults(DataBank bank, IPreferenceStore store)
    {
        // Nothing stored still counts as a finished load; without this call the count would stop
        // at 1 and start-up would wait forever.
        if (!store.HasKey(Const.PREFS_DAILY_CHALLENGES_JSON))
        {
            OnJsonLoadFinished();
            return;
        }
        // The callback ignores its argument, so what the parse delivers does not affect the
        // countdown.
        bank.dailyChallengesModel.DeserializeDataFromJson(
            store.GetString(Const.PREFS_DAILY_CHALLENGES_JSON), bank.MainThread, _ => OnJsonLoadFinished());
    }

    private static void LoadOptionalUpdateTime(DataBank bank, IPreferenceStore store)
    {
        if (!store.HasKey(Const.PREFS_LAST_OPTIONAL_UPDATE))
            return;
        var text = store.GetString(Const.PREFS_LAST_OPTIONAL_UPDATE);
        // The range test is needed because the DateTime constructor throws outside it: "-5" parses
        // as a long but lies below DateTime.MinValue.Ticks, which is 0, so it is logged and the
        // time stays unset. CmdCheckUpdate relies on this time to space out optional prompts.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            bank.OptionalUpdateLastShowTime = new DateTime(ticks);
        else
            Log.Error($"The time of the last update prompt could not be read: '{text}'");
    }

    private void LoadBestResults(DataBank bank, IPreferenceStore store)
    {
        if (!store.HasKey(Const.PREFS_GAME_SCORE_MODELS))
        {
            OnJsonLoadFinished();
            return;
        }
        // The text and the main-thread queue are fetched before the task starts, so the worker
        // touches neither the store nor the data bank.
        var json = store.GetString(Const.PREFS_GAME_SCORE_MODELS);
        var mainThread = bank.MainThread;
        _ = Task.Run(() =>
        {
            try
            {
                var scores = DataBank.ParseScores(json);
                mainThread.Post(() =>
                {
                    // The command may have been disposed between the parse and this frame; the
                    // scores are then dropped.
                    if (_dataBank != null)
                        _dataBank.gameScoreModels = scores;
                    OnJsonLoadFinished();
                });
            }
            catch (Exception e)
            {
                // Whatever the stored text holds, start-up goes on with an empty list.
                mainThread.Post(() =>
                {
                    Log.Error($"The best results could not be read: {e.Message}");
                    OnJsonLoadFinished();
                });
            }
        });
    }

    /// <summary>
    /// Clears the mark when it belongs to another day than the clock's today. A mark for today is
    /// kept, and a missing one is not created.
    /// </summary>
    private void ResetTodaysChallengeMark(IPreferenceStore store)
    {
        if (store.HasKey(Const.PREFS_DC_TODAY_PLAYED_IDX)
            && store.GetInt(Const.PREFS_DC_TODAY_PLAYED_IDX) != CalendarModel.GetTodayDayIdx(_clock))
            store.SetInt(Const.PREFS_DC_TODAY_PLAYED_IDX, 0);
    }

    /// <summary>
    /// Only a stored 1 is true; other numbers read as false.
    /// </summary>
    private static bool ReadBool(IPreferenceStore store, string key) => store.GetInt(key) == 1;
}
