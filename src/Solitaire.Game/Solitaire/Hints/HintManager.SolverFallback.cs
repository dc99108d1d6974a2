using Solitaire.Engine.Logging;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Game.Solitaire.Verdict;

namespace Solitaire.Game.Solitaire.Hints;

// When the finder's rules see nothing worth doing, the solver's next move is shown the same way, if it knows one.
public sealed partial class HintManager
{
    /// <summary>What the quick search behind a hint may take.</summary>
    public SolverLimits quickSolveLimits = new(TimeSpan.FromMilliseconds(500), 128L * 1024 * 1024);

    /// <summary>The look taken at once, on the press itself.</summary>
    public SolverLimits firstLookLimits = new(TimeSpan.FromMilliseconds(40), 32L * 1024 * 1024);

    private int _solverHintRequest;

    /// <summary>A quick search for the hint is running.</summary>
    public bool IsAskingSolver { get; private set; }

    // True when the request is answered by the solver: at once from the last check, or when the quick search ends.
    private bool TryFallBackToSolver()
    {
        var s = solitaire;
        var watcher = Node.GetComponent<VerdictWatcher>();
        if (s == null || watcher == null || !watcher.IsAtRest)
            return false;
        if (watcher.KnownSolution() is { Count: > 0 } known)
            return ShowSolverMove(known[0]);
        if (watcher.verdicts.Find(watcher.CurrentKey) is { Verdict: SolverVerdict.Unwinnable })
            return false;

        // Most tables settle in well under a millisecond: a short look here answers the press at once, and only a
        // hard table goes on to the worker.
        var key = watcher.CurrentKey;
        var firstLook = CompleteSolver.Solve(s.GetGameState(), firstLookLimits);
        if (firstLook.Verdict != SolverVerdict.Undecided)
        {
            watcher.verdicts.Record(key, firstLook, s.commandInvoker);
            return firstLook is { IsWinnable: true, Moves.Count: > 0 } && ShowSolverMove(firstLook.Moves[0]);
        }

        var request = ++_solverHintRequest;
        IsAskingSolver = true;
        var mainThread = s.dataBank.MainThread;
        CompleteSolver.SolveAsync(s.GetGameState(), quickSolveLimits).ContinueWith(task =>
        {
            var result = task.IsCompletedSuccessfully ? task.Result : null;
            if (task.Exception != null)
                Log.Error($"The solver behind the hint failed: {task.Exception.GetBaseException().Message}");
            mainThread.Post(() => OnQuickSolve(request, watcher, key, result));
        }, TaskScheduler.Default);
        return true;
    }

    private void OnQuickSolve(int request, VerdictWatcher watcher, PositionKey key, SolveResult? result)
    {
        if (request != _solverHintRequest || IsDestroyed || watcher.IsDestroyed)
            return;
        IsAskingSolver = false;
        // The table moved on meanwhile: the answer belongs to a position that is gone.
        if (!watcher.IsAtRest || watcher.CurrentKey != key || IsDisplaying)
            return;
        if (result != null)
            watcher.verdicts.Record(key, result, solitaire!.commandInvoker);
        if (result is { IsWinnable: true, Moves.Count: > 0 } && ShowSolverMove(result.Moves[0]))
            return;
        SayNoHint();
    }

    private bool ShowSolverMove(SolverMove move)
    {
        if (SolverMoves.ToHint(solitaire!, move) is not { } hint)
            return false;
        hints = new List<Hint> { hint };
        StartShow();
        return true;
    }
}
