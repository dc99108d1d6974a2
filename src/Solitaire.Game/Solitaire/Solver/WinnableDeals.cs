using System.Diagnostics;
using Solitaire.Engine.Logging;

namespace Solitaire.Game.Solitaire.Solver;

/// <summary>The deal loop behind winnable decks and the bookkeeping shared by every search.</summary>
internal static class WinnableDeals
{
    public const int DefaultModulo = 150;

    /// <summary>How much work one winnable-deck request took.</summary>
    public readonly record struct Effort(int Attempts, long Expansions);

    /// <summary>
    /// Shuffles the ordered deck again and again with one seeded generator, deals each order and runs
    /// <paramref name="search"/> on it until <paramref name="accept"/> takes the solution. There is no attempt limit.
    /// </summary>
    public static (CardLogic[] Deck, SolverSolution Solution, Effort Effort) Find(
        int seed,
        int cardsDrawn,
        Func<int, Func<int, int, int>> seededRange,
        Func<GameState, SolverSolution> search,
        Func<SolverSolution, bool> accept,
        CancellationToken cancellation)
    {
        var cards = DealBuilder.OrderedDeck();
        var range = seededRange(seed);
        var attempts = 0;
        long expansions = 0;
        while (true)
        {
            cancellation.ThrowIfCancellationRequested();
            cards.Shuffle(range);
            var solution = search(DealBuilder.Deal(cards, cardsDrawn));
            attempts++;
            expansions += Expansions(solution);
            if (accept(solution))
                return (cards.ToArray(), solution, new Effort(attempts, expansions));
        }
    }

    /// <summary>Expansions a search actually ran: the one that found the solved state is not in movesAmount.</summary>
    public static long Expansions(SolverSolution solution) => solution.movesAmount + (solution.solvable ? 1 : 0);

    /// <summary>Fills what a search with moves adds on success, and logs it.</summary>
    public static SolverSolution WithMoves(SolverSolution solution, int seed, int cardDrawMode)
    {
        if (!solution.solvable || solution.stateSequence == null)
            return solution;
        solution.seed = seed;
        solution.MovesDescription = solution.stateSequence.Select(s => s.previousMoveDescription).ToList();
        Log.Debug($"<color=#00FF00>the generated deck seed is{seed} and solvable {solution.solvable} and max moves is {solution.movesAmount} and card draw mode is {cardDrawMode}</color>");
        return solution;
    }

    public static void LogBrokenPath(int hash) =>
        Log.DebugError($"Solver error - no state with has {hash} found in FindMovesToSolve");

    public static SolverSolution GaveUp(int movesAmount, Stopwatch watch, SolverLimit limit = SolverLimit.None) =>
        new() { solvable = false, movesAmount = movesAmount, msDuration = watch.ElapsedMilliseconds, limitReached = limit };

    /// <summary>Expansions between two looks at the clock: often enough to stop near the limit, rare enough to cost nothing.</summary>
    public const int ClockInterval = 256;
}
