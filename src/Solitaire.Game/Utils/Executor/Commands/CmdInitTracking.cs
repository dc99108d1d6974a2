using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: gets the tracking dispatcher ready and succeeds when it reports completion.</summary>
public sealed class CmdInitTracking : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdInitTracking(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        // Succeeds at once until the tracking dispatcher exists; its initialization and completion callback go here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
