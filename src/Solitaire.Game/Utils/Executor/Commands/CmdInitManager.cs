using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: starts a manager of the registry and succeeds when the manager reports its start complete.</summary>
public abstract class CmdInitManager<TManager> : ExecutorCommand
    where TManager : class, IReportsInitComplete
{
    private GameComponents? _gameComponents;
    private TManager? _manager;

    protected CmdInitManager(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    /// <summary>The line logged once the manager has started.</summary>
    protected abstract string CompletionLog { get; }

    /// <summary>The registry's manager, registered (with what it needs) when it is not there yet.</summary>
    protected abstract TManager Ensure(GameComponents components);

    /// <summary>Starts the manager, which reports completion at once or later.</summary>
    protected abstract void Start(TManager manager, GameComponents components);

    public sealed override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(GetType().Name);
        var manager = Ensure(components);
        _manager = manager;
        manager.OnInitComplete += OnInitComplete;
        Start(manager, components);
    }

    public sealed override void Dispose()
    {
        if (_manager != null)
            _manager.OnInitComplete -= OnInitComplete;
        _manager = null;
        _gameComponents = null;
    }

    private void OnInitComplete()
    {
        if (_manager != null)
            _manager.OnInitComplete -= OnInitComplete;
        DebugUtils.Log(CompletionLog);
        NotifySuccess();
    }
}
