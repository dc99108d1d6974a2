using System.Diagnostics;

namespace Solitaire.Game.Solitaire.Solver.Reference;

/// <summary>
/// The search written the straightforward way: class states, a sorted list with linear insertion, a hash set
/// of visited hashes and a set of every state. It is the yardstick the fast solver is checked and measured
/// against, and the fallback for starting tables the compact form cannot hold.
/// </summary>
internal sealed class PlainSolver : WinnableDeckSolver
{
    public PlainSolver(Func<int, Func<int, int, int>>? seededRange = null)
        : base(seededRange)
    {
    }

    // A class state holds 52 card records in lists plus its set entries: a rough, generous price per state.
    private const int BytesPerState = 4096;

    // The path is kept whether or not it is asked for: the states are all held anyway.
    protected override SolverSolution Search(GameState initGameState, int moduloCnt, bool buildPath, CancellationToken cancellation)
    {
        var maxStates = Math.Max(1, Limits.MemoryCapBytes / BytesPerState);
        var watch = Stopwatch.StartNew();
        var start = new SolverGameState(initGameState);
        var open = new List<SolverGameState> { start };
        var visited = new HashSet<int> { start.GetHashCode() };
        var allStates = new HashSet<SolverGameState> { start };
        var best = SolverGameState.NotScored;
        var bestAtCheck = SolverGameState.NotScored;
        var i = 0;

        while (open.Count > 0)
        {
            cancellation.ThrowIfCancellationRequested();
            if (allStates.Count >= maxStates)
                return WinnableDeals.GaveUp(i, watch, SolverLimit.MemoryCap);
            if (i % WinnableDeals.ClockInterval == 0 && watch.Elapsed >= Limits.TimeLimit)
                return WinnableDeals.GaveUp(i, watch, SolverLimit.TimeLimit);
            var current = open[^1];
            open.RemoveAt(open.Count - 1);
            foreach (var next in current.GetPossibleStates())
            {
                if (!visited.Add(next.GetHashCode()))
                    continue;
                if (next.IsSolved())
                {
                    return new SolverSolution
                    {
                        solvable = true,
                        movesAmount = i,
                        stateSequence = FindMovesToSolve(allStates, next),
                        msDuration = watch.ElapsedMilliseconds,
                    };
                }

                allStates.Add(next);
                best = Math.Max(best, next.Score);
                Insert(open, next);
            }

            i++;
            if (i % moduloCnt == 0)
            {
                if (best <= bestAtCheck)
                    return WinnableDeals.GaveUp(i, watch);
                bestAtCheck = best;
            }
        }

        return WinnableDeals.GaveUp(i, watch);
    }

    // Sorted by ascending score; a new state goes before the first strictly better one, so among equal
    // scores the newest is taken first.
    private static void Insert(List<SolverGameState> open, SolverGameState state)
    {
        var index = 0;
        while (index < open.Count && open[index].Score <= state.Score)
            index++;
        open.Insert(index, state);
    }

    private static List<SolverGameState> FindMovesToSolve(HashSet<SolverGameState> allStates, SolverGameState lastState)
    {
        var path = new List<SolverGameState> { lastState };
        var current = lastState;
        while (current.previousStateHash != 0)
        {
            var wanted = current.previousStateHash;
            var previous = allStates.FirstOrDefault(s => s.GetHashCode() == wanted);
            if (previous == null)
            {
                WinnableDeals.LogBrokenPath(wanted);
                break;
            }

            path.Add(previous);
            current = previous;
        }

        path.Reverse();
        return path;
    }
}
