using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Focus-regain command: shows the resume-time app-open advertisement when its rules allow, and succeeds at once.</summary>
public sealed class CmdShowAppOpenAd : ExecutorCommand
{
    private AdAppOpenController? _controller;

    public CmdShowAppOpenAd(AdAppOpenController controller)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
    }

    /// <summary>A controller of its own, with no flow to keep waiting: it never starts an advertisement.</summary>
    public CmdShowAppOpenAd(GameComponents gameComponents)
        : this(new AdAppOpenController(gameComponents, null, AdAppOpenController.APP_OPEN_SOURCE.RESUME))
    {
    }

    public AdAppOpenController Controller => _controller ?? throw new ObjectDisposedException(nameof(CmdShowAppOpenAd));

    public override void Execute()
    {
        Controller.ShowAd();
        NotifySuccess();
    }

    public override void Dispose() => _controller = null;
}
