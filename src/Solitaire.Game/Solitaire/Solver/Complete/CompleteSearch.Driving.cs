namespace Solitaire.Game.Solitaire.Solver.Complete;

// The search's table and move log lent to another search over the same moves: it plays moves with the safe
// moves that follow them, takes them back, and reads the moves applied from the start.
internal sealed partial class CompleteSearch
{
    /// <summary>Moves applied from the start.</summary>
    public int LogCount => _logCount;

    public ReadOnlySpan<Step> LogSince(int mark) => _log.AsSpan(mark, _logCount - mark);

    public Step[] LogFromStart() => _log.AsSpan(0, _logCount).ToArray();

    /// <summary>The safe moves of the start; false when out of memory.</summary>
    public bool PlaySafeMoves() => ApplySafeMoves();

    /// <summary>The move and the safe moves after it; false when out of memory.</summary>
    public bool Play(Step step) => Push(step) && ApplySafeMoves();

    /// <summary>A move played before from the same table, played again as it was.</summary>
    public bool Replay(Step step) => Push(step);

    public void TakeBackTo(int mark) => UndoTo(mark);

    /// <summary>True when the table is won, or is open and was played out to the win.</summary>
    public bool WonOrPlayedOut() => _position.IsWon || TryFinishOpenTable();
}
