namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>Which legal moves a search tries.</summary>
internal enum MoveSet
{
    /// <summary>Every move that can lead somewhere new: what a search that follows another's moves needs.</summary>
    Exact,

    /// <summary>
    /// Exact, less the moves that can always wait until the move that uses them: as complete as Exact for
    /// deciding a table, and much smaller.
    /// </summary>
    Pruned,

    /// <summary>
    /// No runs moved off face-up cards and no cards brought down from the foundations. No longer complete: only
    /// a quick way to a win.
    /// </summary>
    Narrow,
}
