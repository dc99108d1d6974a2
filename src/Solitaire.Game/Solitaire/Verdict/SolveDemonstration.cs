using System.Collections;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Routines;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Game.UI.Messages;

namespace Solitaire.Game.Solitaire.Verdict;

/// <summary>
/// "Solve": plays the solution from the table as it is, one move at a time through the same table actions a player
/// uses (so every move can be undone afterwards), until the game is won or a click or key stops it. A table the
/// solver does not know to be winnable is answered with a message instead. A game Solve played in is marked, so
/// its win is not counted as the player's.
/// </summary>
public sealed class SolveDemonstration : Component
{
    /// <summary>The generic event the new-game menu's Solve sends.</summary>
    public const string SolveEventName = "SolveGame";

    /// <summary>The pause between two moves, after the table has come to rest.</summary>
    public const float StepSeconds = 0.35f;

    public const float MessageSeconds = 3f;

    public Solitare? solitare;
    public VerdictWatcher? watcher;
    public GameMessageController? messages;

    /// <summary>What a search for Solve may take.</summary>
    public SolverLimits solveLimits = new(TimeSpan.FromSeconds(5), 512L * 1024 * 1024);

    private Routine? _playing;
    private bool _freshDeal;
    private int _searchVersion;
    private CancellationTokenSource? _search;

    /// <summary>Looking for a solution, or playing one.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>The moves played so far by the running (or last) demonstration.</summary>
    public int MovesPlayed { get; private set; }

    protected override void Awake()
    {
        solitare ??= Node.GetComponent<Solitare>();
        watcher ??= Node.GetComponent<VerdictWatcher>();
        if (solitare != null)
            solitare.OnInitialized += OnTableStarted;
        this.Listen<GenericEvent>(OnGenericEvent);
        this.Listen<EvGamePlayed>(_ => _freshDeal = true);
    }

    protected override void OnDestroy()
    {
        CancelSearch();
        if (solitare != null)
            solitare.OnInitialized -= OnTableStarted;
        if (IsBusy)
            Stop();
    }

    // A fresh deal is the player's own again; a continued game keeps its mark.
    private void OnTableStarted(bool isChallenge)
    {
        var store = solitare!.dataBank.Store;
        if (_freshDeal)
            store.DeleteKey(Const.PREFS_SOLVED_BY_GAME);
        else if (store.GetInt(Const.PREFS_SOLVED_BY_GAME) == 1)
            solitare.solvedByGame = true;
    }

    private void OnGenericEvent(GenericEvent e)
    {
        if (e.eventName == SolveEventName)
            Solve();
    }

    /// <summary>Starts the demonstration, after a search when no check knows the way; ignored while the table is busy.</summary>
    public void Solve()
    {
        var s = solitare;
        if (s == null || s.IsDestroyed || IsBusy || !s.AcceptsInput)
            return;
        if (watcher?.KnownSolution() is { Count: > 0 } known)
        {
            Play(known);
            return;
        }
        // The table is held still while the search runs; a click or key gives it back.
        IsBusy = true;
        EventManager.Broadcast(new EvShowShroud(Stop));
        Message(VerdictTexts.SolveLookingTerm, 0f);
        Search(result =>
        {
            if (result is { IsWinnable: true, Moves.Count: > 0 })
            {
                Play(result.Moves);
                return;
            }
            Stop();
            Message(result?.Verdict == SolverVerdict.Unwinnable ? VerdictTexts.SolveUnwinnableTerm : VerdictTexts.SolveNotFoundTerm, MessageSeconds);
        });
    }

    /// <summary>Ends the demonstration where it is; the moves played stay (undo takes them back).</summary>
    public void Stop()
    {
        if (_playing != null)
            StopRoutine(_playing);
        _playing = null;
        CancelSearch();
        IsBusy = false;
        messages?.HideMessage();
        EventManager.Broadcast(new EvHideShroud());
    }

    private void Play(IReadOnlyList<SolverMove> moves)
    {
        IsBusy = true;
        MovesPlayed = 0;
        EventManager.Broadcast(new EvShowShroud(Stop));
        Message(VerdictTexts.SolvePlayingTerm, 0f);
        _playing = StartRoutine(PlayMoves(moves));
    }

    private IEnumerator PlayMoves(IReadOnlyList<SolverMove> moves)
    {
        var s = solitare!;
        var plan = moves;
        var next = 0;
        while (true)
        {
            yield return new WaitUntil(() => s.AcceptsInput || !s.IsStarted || s.autocompleteInProgress);
            // The game finished itself (a won table, or autocomplete playing the rest out).
            if (!s.IsStarted || s.autocompleteInProgress || s.CheckWinConditions())
                break;
            yield return new WaitForSeconds(StepSeconds);
            if (next < plan.Count && SolverMoves.TryPlay(s, plan[next]))
            {
                next++;
                MarkSolvedByGame();
                continue;
            }

            // The table is not where the plan expects (an automatic move, or the plan ran out): plan again from here.
            SolveResult? fresh = null;
            var searched = false;
            Search(result => (fresh, searched) = (result, true));
            yield return new WaitUntil(() => searched);
            if (fresh is not { IsWinnable: true, Moves.Count: > 0 })
            {
                Log.Engine("Solve stopped: no way on from the table as it is.");
                _playing = null;
                Stop();
                Message(fresh?.Verdict == SolverVerdict.Unwinnable ? VerdictTexts.SolveUnwinnableTerm : VerdictTexts.SolveNotFoundTerm, MessageSeconds);
                yield break;
            }
            plan = fresh.Moves;
            next = 0;
        }
        _playing = null;
        Stop();
    }

    private void MarkSolvedByGame()
    {
        MovesPlayed++;
        if (solitare!.solvedByGame)
            return;
        solitare.solvedByGame = true;
        solitare.dataBank.Store.SetInt(Const.PREFS_SOLVED_BY_GAME, 1);
    }

    // A search on a worker; the answer comes back on the main thread, unless the demonstration ended meanwhile.
    private void Search(Action<SolveResult?> done)
    {
        CancelSearch();
        var version = ++_searchVersion;
        var search = new CancellationTokenSource();
        _search = search;
        var mainThread = solitare!.dataBank.MainThread;
        CompleteSolver.SolveAsync(solitare.GetGameState(), solveLimits, search.Token).ContinueWith(task =>
        {
            var result = task.IsCompletedSuccessfully ? task.Result : null;
            if (task.Exception != null)
                Log.Error($"Solve failed: {task.Exception.GetBaseException().Message}");
            mainThread.Post(() =>
            {
                search.Dispose();
                if (version != _searchVersion || IsDestroyed)
                    return;
                _search = null;
                if (result != null && watcher != null && solitare is { IsDestroyed: false } && watcher.IsAtRest)
                    watcher.verdicts.Record(watcher.CurrentKey, result, solitare.commandInvoker);
                done(result);
            });
        }, TaskScheduler.Default);
    }

    // A search that nobody waits for any more stops at once rather than running out its time on a worker.
    private void CancelSearch()
    {
        _searchVersion++;
        _search?.Cancel();
        _search = null;
    }

    private void Message(string term, float seconds)
    {
        messages ??= GameMessageController.Find(Scene);
        messages?.ShowMessage(VerdictTexts.Get(Scene, term), seconds);
    }
}
