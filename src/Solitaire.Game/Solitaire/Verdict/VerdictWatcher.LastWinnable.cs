using Solitaire.Engine.Logging;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.Solitaire.Verdict;

// A lost game: the message, once per lost position, and the way back to the last winnable position.
public sealed partial class VerdictWatcher
{
    /// <summary>What the check of one earlier position may take while looking for the last winnable one.</summary>
    public SolverLimits earlierPositionLimits = new(TimeSpan.FromMilliseconds(500), 128L * 1024 * 1024);

    /// <summary>How long the whole walk back may take before it gives up.</summary>
    public TimeSpan searchBudget = TimeSpan.FromSeconds(10);

    private readonly HashSet<GameState> _announcedTables = new();
    private PositionKey? _announcedLost;
    private CancellationTokenSource? _search;
    private bool _pendingLost;

    /// <summary>How many times the lost-game message was shown in this table.</summary>
    public int LostMessagesShown { get; private set; }

    /// <summary>The moves that win from the table now, when a check already found them.</summary>
    public IReadOnlyList<SolverMove>? KnownSolution() =>
        verdicts.Find(CurrentKey) is { Verdict: SolverVerdict.Winnable } result ? result.Moves : null;

    /// <summary>A check found that the deal itself could not be won.</summary>
    public bool DealIsKnownLost => verdicts.Find(PositionKey.At(Invoker, 0, DrawMode)) is { Verdict: SolverVerdict.Unwinnable };

    // Once for a lost position: not again for the moves played on from it, nor when the same table comes back.
    private void AnnounceLostOnce(PositionKey key)
    {
        if (_announcedLost is { } earlier && earlier.IsOnPathTo(Invoker, key.DrawMode))
            return;
        var table = new GameState(solitare!.GetGameState());
        if (!_announcedTables.Add(table))
            return;
        _announcedLost = key;
        _pendingLost = true;
        ShowPendingLost();
    }

    // Another dialog (the settings, where the switch was just turned on) goes first; the message follows it.
    private void ShowPendingLost()
    {
        if (!_pendingLost || solitare == null)
            return;
        if (solitare.popupManager is GameTemplate.Popups.PopupManager { } popups && popups.IsAnyPopupVisible())
            return;
        _pendingLost = false;
        if (_announcedLost is not { } key || !key.IsOnPathTo(Invoker, DrawMode) || Invoker.counter != key.Depth)
            return;
        LostMessagesShown++;
        solitare.popupManager?.Show(PopupNames.POPUP.GAME_LOST_POPUP, this);
    }

    protected override void Update() => ShowPendingLost();

    /// <summary>
    /// Finds the latest position on the way to the table now that can be won, and calls back on the main thread with
    /// it, or with none. Known verdicts answer at once; otherwise earlier positions are rebuilt on copies and checked
    /// on a worker, the latest first.
    /// </summary>
    public void FindLastWinnable(Action<PositionKey?> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        var invoker = Invoker;
        var drawMode = DrawMode;
        if (verdicts.LastWinnable(invoker, drawMode) is { } known)
        {
            found(known);
            return;
        }

        CancelSearch();
        var search = new CancellationTokenSource();
        _search = search;
        var keys = Enumerable.Range(0, invoker.counter + 1).Select(d => PositionKey.At(invoker, d, drawMode)).ToArray();
        var settled = keys.Select(k => verdicts.Find(k)?.Verdict).ToArray();
        var recorded = HistoryRewinder.Record(invoker.commandHistory, invoker.counter);
        var table = new GameState(solitare!.GetGameState());
        var limits = earlierPositionLimits;
        var budget = searchBudget;
        var mainThread = solitare.dataBank.MainThread;
        Task.Run(() => CheckBack(table, recorded, settled, limits, budget, search.Token), search.Token).ContinueWith(task =>
        {
            var checkedPositions = task.IsCompletedSuccessfully ? task.Result : new List<(int, SolveResult)>();
            if (task.Exception != null)
                Log.Error($"Looking for the last winnable position failed: {task.Exception.GetBaseException().Message}");
            mainThread.Post(() =>
            {
                search.Dispose();
                if (search != _search || IsDestroyed)
                    return;
                _search = null;
                PositionKey? winnable = null;
                foreach (var (depth, result) in checkedPositions)
                {
                    if (!keys[depth].IsOnPathTo(Invoker, drawMode))
                        continue;
                    verdicts.Record(keys[depth], result, Invoker);
                    if (result.IsWinnable)
                        winnable = keys[depth];
                }
                found(winnable);
            });
        }, TaskScheduler.Default);
    }

    // Worker: the resting positions back from the table, each checked unless a check already settled it as lost.
    private static List<(int Depth, SolveResult Result)> CheckBack(GameState table, List<RecordedCommand> recorded,
        SolverVerdict?[] settled, SolverLimits limits, TimeSpan budget, CancellationToken cancellation)
    {
        var results = new List<(int, SolveResult)>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        foreach (var (depth, position) in HistoryRewinder.RestingPositionsBack(table, recorded))
        {
            cancellation.ThrowIfCancellationRequested();
            if (settled[depth] == SolverVerdict.Unwinnable)
                continue;
            if (watch.Elapsed >= budget)
                break;
            var result = CompleteSolver.Solve(position, limits, cancellation);
            results.Add((depth, result));
            if (result.IsWinnable)
                break;
        }
        return results;
    }

    /// <summary>
    /// Undoes, through the table's own undo, back to the position; false when it is no longer on the way to the
    /// table, the table is busy, or undo is locked.
    /// </summary>
    public bool UndoTo(PositionKey target)
    {
        var s = solitare;
        if (s == null || s.IsDestroyed || !s.AcceptsInput || !target.IsOnPathTo(Invoker, DrawMode) || target.Depth == Invoker.counter)
            return false;
        if (FeatureGate.RefuseWhenLockedOffline("undo", s.dataBank, s.network, s.popupManager))
            return false;
        while (Invoker.counter > target.Depth)
        {
            var before = Invoker.counter;
            Invoker.Undo();
            if (Invoker.counter == before)
                break;
        }
        EventManager.Broadcast(new EvStartTimer());
        return true;
    }

    private void CancelSearch()
    {
        _search?.Cancel();
        _search = null;
    }
}
