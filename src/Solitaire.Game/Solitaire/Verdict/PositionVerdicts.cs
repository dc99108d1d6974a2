using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire.Solver.Complete;

namespace Solitaire.Game.Solitaire.Verdict;

/// <summary>
/// What the solver said about the positions of the running game, as its checks came in. Only settled answers are
/// kept; a position that left the history (replaced after an undo) is forgotten at the next record.
/// </summary>
public sealed class PositionVerdicts
{
    private readonly Dictionary<PositionKey, SolveResult> _results = new();

    public int Count => _results.Count;

    public void Record(PositionKey key, SolveResult result, CommandInvoker invoker)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(invoker);
        if (result.Verdict == SolverVerdict.Undecided)
            return;
        foreach (var stale in _results.Keys.Where(k => !StillInHistory(k, invoker)).ToList())
            _results.Remove(stale);
        _results[key] = result;
    }

    public SolveResult? Find(PositionKey key) => _results.GetValueOrDefault(key);

    /// <summary>The latest position on the way to the table now that a check called winnable, or none.</summary>
    public PositionKey? LastWinnable(CommandInvoker invoker, int drawMode)
    {
        for (var depth = invoker.counter; depth >= 0; depth--)
        {
            var key = PositionKey.At(invoker, depth, drawMode);
            if (Find(key) is { Verdict: SolverVerdict.Winnable })
                return key;
        }
        return null;
    }

    private static bool StillInHistory(PositionKey key, CommandInvoker invoker) =>
        key.Depth <= invoker.commandHistory.Count && (key.Depth == 0 || ReferenceEquals(invoker.commandHistory[key.Depth - 1], key.Last));
}
