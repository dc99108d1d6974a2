using Solitaire.Game.Solitaire.Solver.Fast;
using Solitaire.Game.Solitaire.Solver.Reference;

namespace Solitaire.Game.Solitaire.Solver;

/// <summary>
/// Decides whether a deal can be won by a best-first search that gives up when a block of
/// expansions brings no better score, and makes winnable decks from a seed. "Not solvable" means the
/// search gave up, not that no solution exists; a search that reaches its time limit or memory cap says so
/// (<see cref="SolverSolution.Undecided"/>). Every call may be cancelled through its token: it then
/// throws <see cref="OperationCanceledException"/> and hands back nothing. One instance serves one request.
/// </summary>
public sealed class Solver
{
    private readonly Func<int, Func<int, int, int>> _seededRange;
    private FastSearch? _idleSearch;

    /// <summary>The draw count of the last <see cref="GetWinnableDeckWithMoves"/> request.</summary>
    public int cardDrawMode;

    /// <summary>Time limit and memory cap of every single search; a search that reaches one answers undecided.</summary>
    public SolverLimits Limits { get; init; } = SolverLimits.Default;

    public Solver()
        : this(null)
    {
    }

    /// <param name="seededRange">
    /// Makes the seeded generator behind generated decks: given a seed, a function drawing an integer in
    /// [minInclusive, maxExclusive). Without one, <see cref="Random"/> seeded with the seed is used.
    /// </param>
    public Solver(Func<int, Func<int, int, int>>? seededRange)
    {
        _seededRange = seededRange ?? DealBuilder.DefaultSeededRange;
    }

    /// <summary>Searches from <paramref name="initGameState"/>, checking for progress every <paramref name="moduloCnt"/> expansions.</summary>
    public SolverSolution IsDeckSolvable(GameState initGameState, int moduloCnt, CancellationToken cancellation = default) =>
        Search(initGameState, moduloCnt, true, cancellation);

    // A deck request only needs the verdict, so it skips building the path of states.
    private SolverSolution Search(GameState initGameState, int moduloCnt, bool buildPath, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(initGameState);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(moduloCnt);
        Limits.Validate();

        var search = Interlocked.Exchange(ref _idleSearch, null) ?? new FastSearch();
        try
        {
            return search.Run(initGameState, moduloCnt, buildPath, Limits, cancellation)
                ?? new PlainSolver(_seededRange) { Limits = Limits }.IsDeckSolvable(initGameState, moduloCnt, cancellation);
        }
        finally
        {
            _idleSearch = search;
        }
    }

    /// <summary>The same search; on success it also fills the seed and the move descriptions.</summary>
    public SolverSolution IsDeckSolvableWithMoves(int seed, GameState initGameState, int moduloCnt, CancellationToken cancellation = default) =>
        WinnableDeals.WithMoves(IsDeckSolvable(initGameState, moduloCnt, cancellation), seed, cardDrawMode);

    /// <summary>52 face-down cards whose standard deal the solver wins with <paramref name="cardsDrawn"/> cards per draw.</summary>
    public CardLogic[] GetWinnableDeck(int seed, int cardsDrawn, CancellationToken cancellation = default) =>
        GetWinnableDeck(seed, cardsDrawn, cancellation, out _);

    internal CardLogic[] GetWinnableDeck(int seed, int cardsDrawn, CancellationToken cancellation, out WinnableDeals.Effort effort)
    {
        var found = WinnableDeals.Find(
            seed,
            cardsDrawn,
            _seededRange,
            deal => Search(deal, WinnableDeals.DefaultModulo, false, cancellation),
            solution => solution.solvable,
            cancellation);
        effort = found.Effort;
        return found.Deck;
    }

    /// <summary>The first deal solved within <paramref name="moves"/> expansions, which is also the progress-check interval.</summary>
    public CardLogicsWithSolverSolution GetWinnableDeckWithMoves(int seed, int cardsDrawn, int moves, CancellationToken cancellation = default)
    {
        cardDrawMode = cardsDrawn;
        var found = WinnableDeals.Find(
            seed,
            cardsDrawn,
            _seededRange,
            deal => IsDeckSolvableWithMoves(seed, deal, moves, cancellation),
            solution => solution.solvable && solution.movesAmount <= moves,
            cancellation);
        return new CardLogicsWithSolverSolution(found.Solution, found.Deck, cardsDrawn);
    }
}
