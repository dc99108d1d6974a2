namespace Solitaire.Game.Solitaire.Solver.Complete;

/// <summary>
/// The answer of one complete search: the verdict, for a winnable position the moves that win it from that
/// position, and what the search cost.
/// </summary>
public sealed record SolveResult(
    SolverVerdict Verdict,
    IReadOnlyList<SolverMove> Moves,
    SolverLimit LimitReached,
    long PositionsSeen,
    long PeakBytes,
    TimeSpan Elapsed,
    string? Problem = null)
{
    public bool IsWinnable => Verdict == SolverVerdict.Winnable;
}
