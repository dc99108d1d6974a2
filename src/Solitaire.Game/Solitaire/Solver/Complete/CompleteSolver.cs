using System.Diagnostics;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// Decides exactly whether a table can still be won, as this game plays it: draw-1 or draw-3 (the table's
/// <see cref="GameState.cardsDrawn"/>), turn-backs without limit but never of a one-card waste, runs moved
/// from any face-up card, foundation cards brought back down. It sees the face-down cards. A winnable verdict
/// comes with the moves that win; unwinnable means every reachable position was seen. Each call keeps to its
/// time limit and memory cap and answers undecided when one runs out.
/// </summary>
public static class CompleteSolver
{
    private static readonly TimeSpan FirstLook = TimeSpan.FromMilliseconds(50);

    // Of the time limit, how much may have gone when the narrow search stops, and when the best-first one does.
    private const double NarrowShare = 0.45;
    private const double BestFirstShare = 0.8;

    /// <summary>One second and 256 MB: what one check after a move may take.</summary>
    public static SolverLimits DefaultLimits { get; } = new(TimeSpan.FromSeconds(1), 256L * 1024 * 1024);

    /// <summary>
    /// Solves on a worker thread; the table is copied before this returns, so the caller may go on changing it.
    /// Cancelling ends the task as cancelled.
    /// </summary>
    public static Task<SolveResult> SolveAsync(GameState position, SolverLimits? limits = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(position);
        var copy = new GameState(position);
        return Task.Run(() => Solve(copy, limits, cancellation), cancellation);
    }

    /// <summary>
    /// Solves on the calling thread, and on worker threads beside it once the first short look has not settled the table.
    /// Cancelling throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public static SolveResult Solve(GameState position, SolverLimits? limits = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(position);
        var used = limits ?? DefaultLimits;
        used.Validate();
        var watch = Stopwatch.StartNew();
        var start = PositionReader.TryRead(position, out var problem);
        if (start == null)
            return new SolveResult(SolverVerdict.Undecided, [], SolverLimit.None, 0, 0, watch.Elapsed, problem);

        // A short look on its own first: most tables are settled in well under a millisecond. Then the exact search
        // spread over several workers (for a draw-3 table, first as if drawing one, which may show it lost), and
        // beside it, on two more, searches that may only hand over a win. On one, one after the other: the narrow
        // one, which often wins where the whole move set wanders, a best-first search over the same moves and the
        // design's own best-first search. On the other, short searches started afresh again and again. Each of
        // them has its share of the memory cap kept back.
        var hintBytes = Math.Min(BestFirstHint.Bytes, used.MemoryCapBytes / 8);
        var restartBytes = hintBytes / 2;
        var firstLook = new CompleteSearch(start, used, HelperReserve(hintBytes, restartBytes));
        var (verdict, limit, steps) = firstLook.Run(Min(FirstLook, used.TimeLimit), cancellation);
        // The positions reported are those of the last exact search that ran.
        var (positions, peakBytes) = (firstLook.PositionsSeen, firstLook.PeakBytes);
        bool GoesOn() => verdict == SolverVerdict.Undecided && limit == SolverLimit.TimeLimit && used.TimeLimit > watch.Elapsed;
        var sharedBytes = used.MemoryCapBytes - HelperReserve(hintBytes, restartBytes) - firstLook.PeakBytes;
        if (GoesOn() && sharedBytes is < SharedSearch.MinBytes or > SharedSearch.MaxBytes)
        {
            // Too little memory to spread the search, or more than it should hold from the start: it goes on
            // alone, growing as it needs.
            (verdict, limit, steps) = firstLook.Run(used.TimeLimit - watch.Elapsed, cancellation);
            (positions, peakBytes) = (firstLook.PositionsSeen, firstLook.PeakBytes);
        }
        else if (GoesOn())
        {
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            var copy = new GameState(position);
            var winSearches = SharedSearch.OnOwnThread(() => TryWin(copy, used, watch, hintBytes, stop.Token));
            var restarts = new RestartingSearch(new GameState(position), restartBytes);
            var restartWin = SharedSearch.OnOwnThread(() => TryWinAfresh(restarts, used.TimeLimit - watch.Elapsed, stop.Token));
            SharedSearch? shared = null;
            Step[]? win;
            long helperBytes;
            try
            {
                // A win found beside it ends the exact search at once; the exact search's answer ends the others.
                bool WinFound() => (winSearches.IsCompletedSuccessfully && winSearches.Result.Win != null)
                    || (restartWin.IsCompletedSuccessfully && restartWin.Result != null);
                var workers = used.SearchThreads ?? SharedSearch.DefaultWorkers;
                if (position.cardsDrawn == 1)
                    shared = new SharedSearch(position, sharedBytes, workers);
                else
                {
                    var drawingOne = new SharedSearch(new GameState(position) { cardsDrawn = 1 }, sharedBytes, workers);
                    (verdict, limit, shared, positions) = LostWhenDrawingOne(position, drawingOne, used.TimeLimit - watch.Elapsed, WinFound, cancellation);
                }

                if (verdict == SolverVerdict.Undecided && used.TimeLimit > watch.Elapsed)
                {
                    (verdict, limit, steps) = shared.Run(used.TimeLimit - watch.Elapsed, WinFound, cancellation);
                    positions = shared.PositionsSeen;
                }
            }
            finally
            {
                stop.Cancel();
                (win, helperBytes) = winSearches.GetAwaiter().GetResult();
                win ??= restartWin.GetAwaiter().GetResult();
                helperBytes += restarts.PeakBytes;
            }

            if (verdict == SolverVerdict.Undecided && win != null)
                (verdict, limit, steps) = (SolverVerdict.Winnable, SolverLimit.None, win);
            peakBytes += shared.PeakBytes + helperBytes;
        }

        var moves = verdict == SolverVerdict.Winnable
            ? MoveListBuilder.Build(position, PositionReader.TryRead(position, out _)!, steps)
            : [];
        return new SolveResult(verdict, moves, limit, positions, peakBytes, watch.Elapsed);
    }

    /// <summary>
    /// The searches that look for a win only, each until its share of the time limit has gone or the token is
    /// cancelled: the win found, or null, and the most memory one of them held.
    /// </summary>
    private static (Step[]? Win, long PeakBytes) TryWin(GameState position, SolverLimits limits, Stopwatch watch, long hintBytes, CancellationToken stop)
    {
        var peak = 0L;
        TimeSpan Until(double share) => limits.TimeLimit * share - watch.Elapsed;
        try
        {
            var narrow = new CompleteSearch(PositionReader.TryRead(position, out _)!, limits with { MemoryCapBytes = hintBytes }, moves: MoveSet.Narrow);
            var (verdict, _, win) = Until(NarrowShare) > TimeSpan.Zero ? narrow.Run(Until(NarrowShare), stop) : default;
            peak = narrow.PeakBytes;
            if (verdict == SolverVerdict.Winnable)
                return (win, peak);

            var bestFirst = new BestFirstSearch(PositionReader.TryRead(position, out _)!, hintBytes);
            var found = Until(BestFirstShare) > TimeSpan.Zero ? bestFirst.TryWin(Until(BestFirstShare), stop) : null;
            peak = Math.Max(peak, bestFirst.Bytes);
            return (found ?? BestFirstHint.TryWin(position, Until(1), hintBytes, stop), peak);
        }
        catch (OperationCanceledException)
        {
            return (null, peak);
        }
    }

    /// <summary>
    /// A draw-3 table that cannot be won even when every stock card may be played at any time, as in draw-1, cannot
    /// be won: every draw-3 game is a draw-1 game of the same moves. That search is far the smaller, so it runs
    /// first, until it decides or the budget has gone. Unwinnable; or undecided, and the draw-3 search in the same
    /// room, which is to run only when the draw-1 one has found a win or filled the room.
    /// </summary>
    private static (SolverVerdict, SolverLimit, SharedSearch, long Seen) LostWhenDrawingOne(
        GameState position, SharedSearch drawingOne, TimeSpan budget, Func<bool> giveUp, CancellationToken cancellation)
    {
        var (verdict, limit, _) = drawingOne.Run(budget, giveUp, cancellation);
        if (verdict == SolverVerdict.Unwinnable)
            return (verdict, SolverLimit.None, drawingOne, drawingOne.PositionsSeen);
        var stoppedBy = limit == SolverLimit.MemoryCap ? limit : SolverLimit.TimeLimit;
        // Read before the room is emptied for the draw-3 search.
        var seen = drawingOne.PositionsSeen;
        return (SolverVerdict.Undecided, stoppedBy, drawingOne.InSameRoom(position), seen);
    }

    private static Step[]? TryWinAfresh(RestartingSearch restarts, TimeSpan budget, CancellationToken stop)
    {
        try
        {
            return restarts.TryWin(budget, stop);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    // The searches on each thread beside the exact one run one at a time, each within its bytes; room for two
    // covers one that has ended and is not yet collected.
    private static long HelperReserve(long hintBytes, long restartBytes) => 2 * (hintBytes + restartBytes);

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
