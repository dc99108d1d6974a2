using Solitaire.Engine.Logging;
using Solitaire.Engine.Core;
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Game.UI.Verdict;

namespace Solitaire.Game.Solitaire.Verdict;

/// <summary>
/// Asks the complete solver, after each move that leaves the table at rest, whether the game can still be won,
/// while the player has the switch on. The search runs on a worker and comes back through the data bank's main
/// thread queue; any new move, undo or redo cancels it. The answers are kept per history position, for the way
/// back to the last winnable position, for Solve and for the hint.
/// </summary>
public sealed partial class VerdictWatcher : Component
{
    public Solitare? solitare;
    public VerdictBadge? badge;

    /// <summary>What one check after a move may take.</summary>
    public SolverLimits checkLimits = CompleteSolver.DefaultLimits;

    /// <summary>
    /// A second, longer look when the first ran out of room and the player is still thinking over the same position:
    /// a hard table gets its answer a few seconds later instead of never. Any move cancels it like the first. It
    /// runs while the player is at rest, so it keeps to one thread for the exact search.
    /// </summary>
    public SolverLimits followUpLimits = new(TimeSpan.FromSeconds(10), 256L * 1024 * 1024) { SearchThreads = 1 };

    /// <summary>The search a check runs on its worker.</summary>
    public Func<GameState, SolverLimits, CancellationToken, Task<SolveResult>> solve = CompleteSolver.SolveAsync;

    public readonly PositionVerdicts verdicts = new();

    private CommandInvoker? _invoker;
    private CancellationTokenSource? _check;
    private PositionKey? _checking;
    private IDisposable? _settingSubscription;

    /// <summary>The verdict the top bar shows now; none while a check runs, after an undecided one, or with the switch off.</summary>
    public SolverVerdict? ShownVerdict { get; private set; }

    /// <summary>A check is running on a worker.</summary>
    public bool IsChecking => _checking != null;

    /// <summary>The cancellation of the check running now (none when no check runs).</summary>
    public CancellationToken RunningCheck => _check?.Token ?? CancellationToken.None;

    /// <summary>How many checks were started in this table (a known position is not checked again).</summary>
    public int ChecksStarted { get; private set; }

    /// <summary>The position the table is in now, under the draw mode of now.</summary>
    public PositionKey CurrentKey => PositionKey.Of(Invoker, DrawMode);

    private CommandInvoker Invoker => _invoker ?? solitare?.commandInvoker ?? throw new InvalidOperationException("The table has no history yet.");

    private int DrawMode => solitare?.dataBank?.drawMode ?? 1;

    private bool SwitchedOn => solitare?.dataBank?.TellWhenLost == true;

    /// <summary>Play is open, nothing runs or waits to run, and no autocomplete or end of game is under way.</summary>
    public bool IsAtRest =>
        solitare is { IsStarted: true, autocompleteInProgress: false, isAutoMoveInProgress: false } s
        && s.commandInvoker is { cmdInProgress: null, commandBuffer.Count: 0 };

    protected override void Awake()
    {
        solitare ??= Node.GetComponent<Solitare>();
        if (solitare != null)
            solitare.OnInitialized += OnTableStarted;
        this.Listen<EvNewState>(OnNewState);
        this.Listen<EvNoMoreMovesReset>(_ => OnRest());
    }

    protected override void OnDestroy()
    {
        CancelCheck();
        CancelSearch();
        _settingSubscription?.Dispose();
        _settingSubscription = null;
        if (solitare != null)
            solitare.OnInitialized -= OnTableStarted;
        if (_invoker != null)
            _invoker.OnNewCommandFinished -= OnCommandsFinished;
    }

    private void OnTableStarted(bool isChallenge)
    {
        if (solitare == null)
            return;
        if (_invoker != solitare.commandInvoker)
        {
            if (_invoker != null)
                _invoker.OnNewCommandFinished -= OnCommandsFinished;
            _invoker = solitare.commandInvoker;
            _invoker.OnNewCommandFinished += OnCommandsFinished;
        }
        _settingSubscription ??= solitare.dataBank.TellWhenLostSetting.Listen(OnSwitchChanged);
        badge ??= solitare.uiTopInitializer != null ? VerdictBadge.Create(solitare.uiTopInitializer.Node) : null;
        OnRest();
    }

    private void OnCommandsFinished(List<Command> history) => OnRest();

    // A move, draw or undo has begun: whatever was being checked is no longer the table.
    private void OnNewState(EvNewState e)
    {
        CancelCheck();
        Show(null);
    }

    private void OnSwitchChanged(bool on)
    {
        if (on)
        {
            OnRest();
            return;
        }
        CancelCheck();
        Show(null);
    }

    /// <summary>The table came to rest: show what is known of this position, or start a check.</summary>
    public void OnRest()
    {
        if (solitare == null || solitare.IsDestroyed || !SwitchedOn)
            return;
        if (!IsAtRest)
        {
            if (!solitare.IsStarted)
                Show(null);
            return;
        }
        var key = CurrentKey;
        if (_checking == key)
            return;
        CancelCheck();
        if (verdicts.Find(key) is { } known)
        {
            Apply(key, known);
            return;
        }
        StartCheck(key, checkLimits);
    }

    private void StartCheck(PositionKey key, SolverLimits limits)
    {
        Show(null);
        var check = new CancellationTokenSource();
        _check = check;
        _checking = key;
        ChecksStarted++;
        var mainThread = solitare!.dataBank.MainThread;
        solve(solitare.GetGameState(), limits, check.Token).ContinueWith(task =>
        {
            var result = task.IsCompletedSuccessfully ? task.Result : null;
            var error = task.Exception?.GetBaseException();
            mainThread.Post(() => OnChecked(key, limits, check, result, error));
        }, TaskScheduler.Default);
    }

    private void OnChecked(PositionKey key, SolverLimits limits, CancellationTokenSource check, SolveResult? result, Exception? error)
    {
        check.Dispose();
        if (check != _check)
            return;
        _check = null;
        _checking = null;
        if (IsDestroyed || solitare == null || solitare.IsDestroyed)
            return;
        if (error != null)
            Log.Error($"The winnability check failed: {error.Message}");
        if (result == null)
            return;
        if (result.Verdict == SolverVerdict.Undecided && result.LimitReached != SolverLimit.None
            && limits == checkLimits && limits != followUpLimits && IsAtRest && CurrentKey == key)
        {
            StartCheck(key, followUpLimits);
            return;
        }
        verdicts.Record(key, result, Invoker);
        // A card in the player's hand: its drop makes a new position, or its return shows this verdict at rest.
        if (IsAtRest && CurrentKey == key && !Cards.Card.isAnyCardDragged)
            Apply(key, result);
    }

    private void Apply(PositionKey key, SolveResult result)
    {
        Show(result.Verdict == SolverVerdict.Undecided ? null : result.Verdict);
        if (result.Verdict == SolverVerdict.Unwinnable)
            AnnounceLostOnce(key);
    }

    private void Show(SolverVerdict? verdict)
    {
        ShownVerdict = verdict;
        badge?.Show(verdict);
    }

    private void CancelCheck()
    {
        _check?.Cancel();
        _check = null;
        _checking = null;
    }
}
