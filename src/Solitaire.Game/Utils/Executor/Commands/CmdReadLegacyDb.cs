using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: imports the progress of the previous application, once per installation.</summary>
public sealed class CmdReadLegacyDb : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdReadLegacyDb(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        // Succeeds at once until the legacy progress reader exists; the one-time import goes here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
