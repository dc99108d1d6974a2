/*
 * Gets the engagement-event manager through TrackingComponents.Ensure, fills in what it depends
 * on, and starts it before reporting success within the same Execute call.
 */
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: reads the engagement-event counters, starts listening and reports success.</summary>
public sealed class CmdInitCPE : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdInitCPE(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        var components = _gameComponents ?? throw new ObjectDisposedException(nameof(CmdInitCPE));
        var dataBank = components.Get<DataBank>();
        var manager = TrackingComponents.Ensure(components, () => new CPEManager());
        // Both assignments come before Init and keep a value that is already set. Without a
        // TrackingManager, attribution stays null and the start goes on.
        manager.dataBank ??= dataBank;
        manager.attribution ??= components.TryGet<TrackingManager>()?.Analytics;
        manager.Init();
        DebugUtils.Log("CPE Manager initialized");
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
