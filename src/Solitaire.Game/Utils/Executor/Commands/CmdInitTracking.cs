/*
 * Ensure gets the tracking manager and a connection checker tied to it into the registry before
 * the base class subscribes and calls Start, which initialises the manager.
 */
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: starts the tracking dispatcher and succeeds when it reports completion.</summary>
public sealed class CmdInitTracking(GameComponents gameComponents) : CmdInitManager<TrackingManager>(gameComponents)
{
    protected override string CompletionLog => "Tracking initialized";

    protected override TrackingManager Ensure(GameComponents components)
    {
        var manager = TrackingComponents.Ensure(components, () => new TrackingManager { gameComponents = components });
        // Covers a manager that was registered earlier without its registry.
        manager.gameComponents ??= components;
        // The checker needs the manager instance, so it comes second; its network stays null when
        // none is registered.
        TrackingComponents.Ensure(components, () => new InternetConnectionChecker
        {
            trackingManager = manager,
            network = components.TryGet<INetworkReachability>(),
        });
        return manager;
    }

    protected override void Start(TrackingManager manager, GameComponents components) => manager.Init();
}
