using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Utils.Executor;
using Solitaire.Game.Utils.Executor.Commands;

namespace Solitaire.Game.GameTemplate;

/// <summary>
/// The first state of the application: shows the loader, runs the start-up commands and then moves on to
/// gameplay through <see cref="OnComplete"/>. A start-up command that fails is logged and skipped, so the game
/// always reaches gameplay.
/// </summary>
public class InitState : State
{
    public const string StateName = "InitState";

    private Executor? executor;
    private bool _dataLoadFailed;

    public InitState(StateMachine stateMachine, GameComponents gameComponents)
        : base(stateMachine, StateName)
    {
        ArgumentNullException.ThrowIfNull(gameComponents);
        this.gameComponents = gameComponents;
    }

    /// <summary>To gameplay; set by the application flow.</summary>
    public Transition OnComplete { get; set; } = null!;

    public GameComponents gameComponents { get; private set; }

    protected override void OnEnter()
    {
        base.OnEnter();
        StartUp();
    }

    protected override void OnExit()
    {
        base.OnExit();
        executor = null;
    }

    /// <summary>Shows the loader, gets popups and sound ready and starts the start-up commands.</summary>
    protected virtual void StartUp()
    {
        DebugUtils.Log("InitState - OnEnter");
        var dataBank = gameComponents.TryGet<DataBank>();
        var views = gameComponents.TryGet<IStartUpViews>();
        Component? host = views?.ExecutorHost ?? gameComponents.TryGet<StateMachineUpdate>();
        if (dataBank == null || host?.Scene == null)
        {
            Log.Error("InitState - the start-up needs a data bank and a component in a scene to run on.");
            return;
        }
        views?.LoadLoaderView();
        views?.InitPopupsAndSound(dataBank);
        StartUpCommands.EnsureStartUpServices(gameComponents, host);
        executor = StartUpCommands.CreateInitExecutor(gameComponents, host);
        executor.onComplete += OnExecutorComplete;
        executor.onCommandFail += OnCommandFail;
        executor.Execute();
    }

    /// <summary>The start-up commands completed: set the card speed, report the start and leave for gameplay.</summary>
    protected virtual void OnExecutorComplete()
    {
        if (executor != null)
        {
            executor.onComplete -= OnExecutorComplete;
            executor.onCommandFail -= OnCommandFail;
        }
        var dataBank = gameComponents.Get<DataBank>();
        dataBank.SetCardSpeed();
        StartUpTracking.SendAppOpen(dataBank);
        // Stored data that was not loaded must not be overwritten by the defaults at the next store.
        if (_dataLoadFailed)
            Log.Error("InitState - the stored data was not loaded; nothing is stored in this run.");
        else
            dataBank.isAppInitialized = true;
        SessionInitReport.Send(dataBank);
        OnComplete.Run();
    }

    // The remaining commands still run: a failure must never leave the game on the loader.
    private void OnCommandFail(ExecutorCommand command)
    {
        Log.Error("InitState - start-up command " + command.GetType().Name + " failed; the start-up goes on.");
        if (command is CmdInitData)
            _dataLoadFailed = true;
        executor?.Execute();
    }
}
