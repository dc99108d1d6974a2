using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Focus-regain command: shows the resume-time app-open advertisement when its rules allow, and succeeds at once.</summary>
public sealed class CmdShowAppOpenAd : ExecutorCommand
{
    private GameComponents? _gameComponents;

    public CmdShowAppOpenAd(GameComponents gameComponents)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
    }

    public override void Execute()
    {
        // Succeeds at once until app-open advertisements exist; the resume placement check and show go here.
        NotifySuccess();
    }

    public override void Dispose() => _gameComponents = null;
}
