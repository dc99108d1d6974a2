namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>What the complete solver knows about a position.</summary>
public enum SolverVerdict
{
    /// <summary>The limits ran out (or the position is not a valid table) before a verdict.</summary>
    Undecided = 0,

    /// <summary>A win was found; the move list plays it.</summary>
    Winnable = 1,

    /// <summary>Every reachable position was seen and none is won.</summary>
    Unwinnable = 2,
}
