namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// The best-first search of <see cref="Solver"/> often finds a win quickly where a depth-first search wanders. Its win is a
/// chain of tables; each link is matched by one or two of this solver's own moves, so a win taken from it
/// is made only of moves the search itself knows to be legal.
/// </summary>
internal static class BestFirstHint
{
    /// <summary>Most memory the hint takes out of one call's cap.</summary>
    public const long Bytes = 32L * 1024 * 1024;

    private static readonly TimeSpan TimeLimit = TimeSpan.FromMilliseconds(200);

    /// <summary>The moves of a win from the start, or null when the best-first search finds none or a link does not match.</summary>
    public static Step[]? TryWin(GameState position, TimeSpan timeLeft, long bytes, CancellationToken cancellation)
    {
        if (timeLeft <= TimeSpan.Zero || bytes <= 0)
            return null;
        var limits = new SolverLimits(timeLeft < TimeLimit ? timeLeft : TimeLimit, bytes);
        var solution = new Solver { Limits = limits }.IsDeckSolvable(position, WinnableDeals.DefaultModulo, cancellation);
        if (!solution.solvable || solution.stateSequence == null)
            return null;

        var start = PositionReader.TryRead(position, out _);
        if (start == null)
            return null;
        var search = new CompleteSearch(start, limits, moves: MoveSet.Exact);
        var steps = new List<Step>();
        var want = new byte[Position.MaxKeyLength];
        var have = new byte[Position.MaxKeyLength];
        foreach (var link in solution.stateSequence.Skip(1))
        {
            cancellation.ThrowIfCancellationRequested();
            var target = PositionReader.TryRead(WithFaces(link), out _);
            if (target == null)
                return null;
            var length = target.WriteTableKey(want);
            if (!Reach(start, search, want.AsSpan(0, length), have, steps, 2))
                return null;
        }

        return start.IsWon ? steps.ToArray() : null;
    }

    // One move, or two, from the current table to the one with the wanted key; the moves stay applied.
    private static bool Reach(Position table, CompleteSearch search, ReadOnlySpan<byte> want, byte[] have, List<Step> steps, int depth)
    {
        foreach (var move in search.LegalMoves())
        {
            var step = move;
            table.Apply(ref step);
            if (want.SequenceEqual(have.AsSpan(0, table.WriteTableKey(have))))
            {
                steps.Add(step);
                return true;
            }

            if (depth > 1)
            {
                steps.Add(step);
                if (Reach(table, search, want, have, steps, depth - 1))
                    return true;
                steps.RemoveAt(steps.Count - 1);
            }

            table.Undo(step);
        }

        return false;
    }

    // The best-first states keep visibility in pileViz; the cards' own flags may not say it.
    private static GameState WithFaces(SolverGameState link)
    {
        var state = new GameState(link);
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var pile = state.piles[p];
            for (var i = 0; i < pile.Count; i++)
                pile[i].faceUp = i >= pile.Count - link.pileViz[p];
        }

        return state;
    }
}
