using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Start-up command: prepares local notifications and asks for the notification permission once.</summary>
public sealed class CmdInitLocalNotifications : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdInitLocalNotifications(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        // Succeeds at once until local notifications exist; their set-up and the permission request go here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
