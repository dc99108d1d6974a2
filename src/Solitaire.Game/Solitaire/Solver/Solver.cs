using Solitaire.Game.Solitaire.Solver.Fast;
using Solitaire.Game.Solitaire.Solver.Reference;

namespace Solitaire.Game.Solitaire.Solver;

/// <summary>
/// Decides whether a deal can be won by a best-first search that gives up when a block of
/// expansions brings no better score, and makes winnable decks from a seed. "Not solvable" means the
/// search gave up, not that no solution exists; a search that reaches its time limit or memory cap says so
/// (<see cref="SolverSolution.Undecided"/>). One instance serves one request.
/// </summary>
public sealed class Solver : WinnableDeckSolver
{
    private FastSearch? _idleSearch;

    public Solver()
        : this(null)
    {
    }

    /// <inheritdoc cref="WinnableDeckSolver(Func{int, Func{int, int, int}})"/>
    public Solver(Func<int, Func<int, int, int>>? seededRange)
        : base(seededRange)
    {
    }

    // A deck request only needs the verdict, so it skips building the path of states.
    protected override SolverSolution Search(GameState initGameState, int moduloCnt, bool buildPath, CancellationToken cancellation)
    {
        var search = Interlocked.Exchange(ref _idleSearch, null) ?? new FastSearch();
        try
        {
            return search.Run(initGameState, moduloCnt, buildPath, Limits, cancellation)
                ?? new PlainSolver(SeededRange) { Limits = Limits }.IsDeckSolvable(initGameState, moduloCnt, cancellation);
        }
        finally
        {
            _idleSearch = search;
        }
    }
}
