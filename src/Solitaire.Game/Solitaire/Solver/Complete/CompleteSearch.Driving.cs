namespace Solitaire.Game.Solitaire.Solver.Complete;

// The search's table and move log lent to another search over the same moves: it plays moves with the safe
// moves that follow them, takes them back, and reads the moves applied from the start.
internal sealed partial class CompleteSearch
{
    /// <summary>The table the search plays on.</summary>
    public Position Table => _position;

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

    /// <summary>
    /// Makes the search start again at the end of a line of moves logged from the start (each with the safe
    /// moves after it), as if it had just added that table: its run expands it and goes on from there.
    /// </summary>
    public bool RestartAt(ReadOnlySpan<Step> line)
    {
        UndoTo(0);
        _depth = 0;
        _moveCount = 0;
        foreach (var step in line)
        {
            if (!Push(step))
                return false;
        }

        _started = true;
        return PushFrame(_logCount);
    }

    /// <summary>True when the table is won, or is open and was played out to the win.</summary>
    public bool WonOrPlayedOut() => _position.IsWon || TryFinishOpenTable();
}
