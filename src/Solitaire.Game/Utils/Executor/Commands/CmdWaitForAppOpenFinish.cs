using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Focus-regain command: succeeds once the app-open advertisement is no longer in progress.</summary>
public sealed class CmdWaitForAppOpenFinish : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdWaitForAppOpenFinish(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        // Succeeds at once until app-open advertisements exist; the wait for the advertisement to close goes here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
