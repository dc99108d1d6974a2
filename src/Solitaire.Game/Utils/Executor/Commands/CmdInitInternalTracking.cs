using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: gets the internal play counters ready and succeeds when they report completion.</summary>
public sealed class CmdInitInternalTracking : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdInitInternalTracking(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        // Succeeds at once until the internal counters exist; their set-up and completion callback go here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
