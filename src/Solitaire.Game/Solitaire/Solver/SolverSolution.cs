namespace Solitaire.Game.Solitaire.Solver;

/// <summary>What one solver search found.</summary>
public sealed class SolverSolution
{
    /// <summary>A solved state was reached; false also when the search gave up.</summary>
    public bool solvable;

    /// <summary>The seed of the deal, filled on success of a search with moves; 0 otherwise.</summary>
    public int seed;

    /// <summary>Expansions completed; on success the expansion that produced the solved state is not counted.</summary>
    public int movesAmount;

    /// <summary>On success, the states from the starting state to the solved one.</summary>
    public List<SolverGameState>? stateSequence;

    public long msDuration;

    /// <summary>On success of a search with moves: each state's move description in order, the first one empty.</summary>
    public List<string>? MovesDescription;

    /// <summary>The limit that stopped the search; <see cref="SolverLimit.None"/> when it ended by its own rules.</summary>
    public SolverLimit limitReached;

    /// <summary>The search ran into its time limit or memory cap: "not solvable" then says nothing about the deal.</summary>
    public bool Undecided => limitReached != SolverLimit.None;
}
