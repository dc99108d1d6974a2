namespace Solitaire.Game.Solitaire.Solver;

/// <summary>
/// What every solver of this game answers the same way around its own search: a verdict on one deal, the same
/// with the moves described, and winnable decks made from a seed. Every call may be cancelled through its token:
/// it then throws <see cref="OperationCanceledException"/> and hands back nothing.
/// </summary>
public abstract class WinnableDeckSolver
{
    /// <param name="seededRange">
    /// Makes the seeded generator behind generated decks: given a seed, a function drawing an integer in
    /// [minInclusive, maxExclusive). Without one, <see cref="Random"/> seeded with the seed is used.
    /// </param>
    protected WinnableDeckSolver(Func<int, Func<int, int, int>>? seededRange)
    {
        SeededRange = seededRange ?? DealBuilder.DefaultSeededRange;
    }

    /// <summary>The draw count of the last <see cref="GetWinnableDeckWithMoves"/> request.</summary>
    public int cardDrawMode;

    /// <summary>Time limit and memory cap of every single search; a search that reaches one answers undecided.</summary>
    public SolverLimits Limits { get; init; } = SolverLimits.Default;

    /// <summary>The seeded generator maker that generated decks are shuffled with.</summary>
    protected Func<int, Func<int, int, int>> SeededRange { get; }

    /// <summary>Searches from <paramref name="initGameState"/>, checking for progress every <paramref name="moduloCnt"/> expansions.</summary>
    public SolverSolution IsDeckSolvable(GameState initGameState, int moduloCnt, CancellationToken cancellation = default) =>
        CheckedSearch(initGameState, moduloCnt, true, cancellation);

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
            SeededRange,
            deal => CheckedSearch(deal, WinnableDeals.DefaultModulo, false, cancellation),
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
            SeededRange,
            deal => IsDeckSolvableWithMoves(seed, deal, moves, cancellation),
            solution => solution.solvable && solution.movesAmount <= moves,
            cancellation);
        return new CardLogicsWithSolverSolution(found.Solution, found.Deck, cardsDrawn);
    }

    private SolverSolution CheckedSearch(GameState initGameState, int moduloCnt, bool buildPath, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(initGameState);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(moduloCnt);
        Limits.Validate();
        return Search(initGameState, moduloCnt, buildPath, cancellation);
    }

    /// <summary>
    /// One search from the table, its arguments and limits checked; <paramref name="buildPath"/> false when only the verdict is wanted (a search may
    /// build the path anyway).
    /// </summary>
    protected abstract SolverSolution Search(GameState initGameState, int moduloCnt, bool buildPath, CancellationToken cancellation);
}
