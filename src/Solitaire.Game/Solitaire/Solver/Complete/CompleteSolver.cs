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
    private const double NarrowShare = 0.3;
    private const double BestFirstShare = 0.5;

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

    /// <summary>Solves on the calling thread. Cancelling throws <see cref="OperationCanceledException"/>.</summary>
    public static SolveResult Solve(GameState position, SolverLimits? limits = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(position);
        var used = limits ?? DefaultLimits;
        used.Validate();
        var watch = Stopwatch.StartNew();
        var start = PositionReader.TryRead(position, out var problem);
        if (start == null)
            return new SolveResult(SolverVerdict.Undecided, [], SolverLimit.None, 0, 0, watch.Elapsed, problem);

        // A short look on its own first: most tables are settled in well under a millisecond. Then searches that
        // may only hand over a win: the narrow one, which often wins where the whole move set wanders, a
        // best-first search over the same moves and the design's own best-first search. Failing that, the
        // search goes on where it stopped. Each of the others has its share of the memory cap kept back.
        // Each search changes its own table, so each reads one of its own.
        Position Fresh() => PositionReader.TryRead(position, out _)!;
        var hintBytes = Math.Min(BestFirstHint.Bytes, used.MemoryCapBytes / 8);
        var search = new CompleteSearch(start, used, 3 * hintBytes);
        var (verdict, limit, steps) = search.Run(Min(FirstLook, used.TimeLimit), cancellation);
        var helperBytes = 0L;
        bool TimeLeft(double share) => verdict == SolverVerdict.Undecided && limit == SolverLimit.TimeLimit && used.TimeLimit * share > watch.Elapsed;

        if (TimeLeft(NarrowShare))
        {
            var narrow = new CompleteSearch(Fresh(), used with { MemoryCapBytes = hintBytes }, moves: MoveSet.Narrow);
            var (narrowVerdict, _, win) = narrow.Run(used.TimeLimit * NarrowShare - watch.Elapsed, cancellation);
            helperBytes = narrow.PeakBytes;
            if (narrowVerdict == SolverVerdict.Winnable)
                (verdict, limit, steps) = (SolverVerdict.Winnable, SolverLimit.None, win);
        }

        if (TimeLeft(BestFirstShare))
        {
            var bestFirst = new BestFirstSearch(Fresh(), hintBytes);
            var win = bestFirst.TryWin(used.TimeLimit * BestFirstShare - watch.Elapsed, cancellation);
            helperBytes = Math.Max(helperBytes, bestFirst.Bytes);
            if (win != null)
                (verdict, limit, steps) = (SolverVerdict.Winnable, SolverLimit.None, win);
        }

        if (TimeLeft(1))
        {
            var hint = BestFirstHint.TryWin(position, used.TimeLimit - watch.Elapsed, hintBytes, cancellation);
            if (hint != null)
                (verdict, limit, steps) = (SolverVerdict.Winnable, SolverLimit.None, hint);
            else if (used.TimeLimit > watch.Elapsed)
                (verdict, limit, steps) = search.Run(used.TimeLimit - watch.Elapsed, cancellation);
        }

        var moves = verdict == SolverVerdict.Winnable
            ? MoveListBuilder.Build(position, Fresh(), steps)
            : [];
        return new SolveResult(verdict, moves, limit, search.PositionsSeen, search.PeakBytes + helperBytes, watch.Elapsed);
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
