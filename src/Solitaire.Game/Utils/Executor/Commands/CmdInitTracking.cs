using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: starts the tracking dispatcher and succeeds when it reports completion.</summary>
public sealed class CmdInitTracking : ExecutorCommand
{
    private GameComponents? _gameComponents;
    private TrackingManager? _manager;

    public CmdInitTracking(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdInitTracking));
        _manager = TrackingComponents.Ensure(components, () => new TrackingManager { gameComponents = components });
        _manager.gameComponents ??= components;
        var manager = _manager;
        TrackingComponents.Ensure(components, () => new InternetConnectionChecker
        {
            trackingManager = manager,
            network = components.TryGet<INetworkReachability>(),
        });
        _manager.OnInitComplete += OnInitComplete;
        _manager.Init();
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
        DebugUtils.Log("Tracking initialized");
        NotifySuccess();
    }
}
