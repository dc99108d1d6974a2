/*
 * Supplies the manager, its start call and the log line; the base class subscribes to the
 * completion event, calls Start and reports success when the event fires.
 */
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: starts the internal play counters and succeeds when they report completion.</summary>
public sealed class CmdInitInternalTracking(GameComponents gameComponents) : CmdInitManager<InternalTrackerManager>(gameComponents)
{
    protected override string CompletionLog => "Internal Tracker Initialized";

    protected override InternalTrackerManager Ensure(GameComponents components) =>
        TrackingComponents.Ensure(components, () => new InternalTrackerManager());

    /// <summary>
    /// Init may report completion before it returns, because the base has already subscribed.
    /// </summary>
    protected override void Start(InternalTrackerManager manager, GameComponents components) => manager.Init(components.Get<DataBank>());
}
