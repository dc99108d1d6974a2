using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Checks for a newer version of the game and may show the update prompt; at start-up or on focus regain.</summary>
public sealed class CmdCheckUpdate : ExecutorCommand
{
    private GameComponents? _gameComponents;

    /// <param name="onFocus">True when run after a focus regain rather than at start-up.</param>
    public CmdCheckUpdate(GameComponents gameComponents, bool onFocus)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        this.onFocus = onFocus;
    }

    public bool onFocus { get; }

    public override void Execute()
    {
        // Succeeds at once until the update check exists; the version comparison and the prompts go here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
