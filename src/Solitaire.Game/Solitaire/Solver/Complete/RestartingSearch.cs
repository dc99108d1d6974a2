using System.Diagnostics;

namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// Short depth-first searches over the pruned moves, one after another, each from the start in a move order of its
/// own and with a small visited set of its own. A search that has gone down a long lost line is soon dropped for a
/// fresh one: many tables that one long search does not win in a second, one of these wins in a few milliseconds.
/// It only looks for a win; the searches' lengths follow the sequence 1, 1, 2, 1, 1, 2, 4, … times a base slice,
/// so that some run long when short ones do not win. Each tries the moves by score, shaken a little at random:
/// wholly random orders win fewer tables.
/// </summary>
internal sealed class RestartingSearch
{
    private static readonly TimeSpan BaseSlice = TimeSpan.FromMilliseconds(10);

    // Up to this much is added to each move's rank; a move's score and kind span about ten.
    private const int ScoreShake = 16;

    private readonly GameState _position;
    private readonly long _budgetBytes;

    /// <param name="budgetBytes">What one search's visited set and stacks may take.</param>
    public RestartingSearch(GameState position, long budgetBytes)
    {
        _position = position;
        _budgetBytes = budgetBytes;
    }

    /// <summary>Most memory one of the searches held.</summary>
    public long PeakBytes { get; private set; }

    /// <summary>The moves of a win from the start, or null when none was found in the time given.</summary>
    public Step[]? TryWin(TimeSpan budget, CancellationToken cancellation)
    {
        var watch = Stopwatch.StartNew();
        // One set for all of them, emptied for each: a new one each time would keep the collector busy.
        var visited = new VisitedSet(_budgetBytes / 2);
        for (var attempt = 1; watch.Elapsed < budget; attempt++)
        {
            visited.Clear();
            var start = PositionReader.TryRead(_position, out _)!;
            var search = new CompleteSearch(start, new SolverLimits(budget, _budgetBytes / 2), visited, attempt, ScoreShake);
            var left = budget - watch.Elapsed;
            var slice = BaseSlice * SliceFactor(attempt);
            var (verdict, _, moves) = search.Run(slice < left ? slice : left, cancellation);
            PeakBytes = Math.Max(PeakBytes, visited.Bytes + search.PeakBytes);
            if (verdict == SolverVerdict.Winnable)
                return moves;
            // A search that saw everything would only do the same again; one that ran out of room makes way for a shorter one.
            if (verdict == SolverVerdict.Unwinnable)
                return null;
        }

        return null;
    }

    /// <summary>The attempt's length in base slices: 1, 1, 2, 1, 1, 2, 4, 1, 1, 2, 1, 1, 2, 4, 8, …</summary>
    internal static int SliceFactor(int attempt)
    {
        // For i = 2^k - 1 it is 2^(k-1); otherwise as for i - 2^(k-1) + 1, where 2^(k-1) <= i < 2^k - 1.
        var i = attempt;
        while (true)
        {
            var k = 1;
            while ((1 << k) - 1 < i)
                k++;
            if ((1 << k) - 1 == i)
                return 1 << (k - 1);
            i -= (1 << (k - 1)) - 1;
        }
    }
}
