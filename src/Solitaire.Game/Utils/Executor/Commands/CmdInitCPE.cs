using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: gets the engagement-event counters ready.</summary>
public sealed class CmdInitCPE : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdInitCPE(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        // Succeeds at once until the engagement counters exist; their set-up goes here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
