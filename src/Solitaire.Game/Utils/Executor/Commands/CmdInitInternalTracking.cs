using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: starts the internal play counters and succeeds when they report completion.</summary>
public sealed class CmdInitInternalTracking : ExecutorCommand
{
    private GameComponents? _gameComponents;
    private InternalTrackerManager? _manager;

    public CmdInitInternalTracking(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdInitInternalTracking));
        _manager = TrackingComponents.Ensure(components, () => new InternalTrackerManager());
        _manager.OnInitComplete += OnInitComplete;
        _manager.Init(components.Get<DataBank>());
    }

    public override void Dispose()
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
        DebugUtils.Log("Internal Tracker Initialized");
        NotifySuccess();
    }
}
