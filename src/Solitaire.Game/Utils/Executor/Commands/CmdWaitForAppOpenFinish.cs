/*
 * Execute reports success at once when there is no controller or its advertisement is not in
 * progress; otherwise it subscribes and leaves the report to the controller's finish event.
 * Finished and Dispose both unsubscribe, so a disposed command stays silent.
 */
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Focus-regain command: succeeds once the app-open advertisement is no longer in progress.</summary>
public sealed class CmdWaitForAppOpenFinish : ExecutorCommand
{
    private GameComponents? _gameComponents;
    private AdAppOpenController? _controller;

    public CmdWaitForAppOpenFinish(GameComponents gameComponents, AdAppOpenController? controller = null)
    {
        _gameComponents = gameComponents ?? throw new ArgumentNullException(nameof(gameComponents));
        _controller = controller;
    }

    public override void Execute()
    {
        var controller = _controller;
        if (controller == null || !controller.isInProgress)
        {
            DebugUtils.Log("AppOpen: Don't show AppOpen - loader is already finished");
            // Cleaned before success is reported, since the executor disposes the command during
            // that report.
            controller?.Clean();
            NotifySuccess();
            return;
        }
        controller.OnAppOpenAdFinished += Finished;
    }

    private void Finished()
    {
        // Dropped before reporting, so a later advertisement on the same controller cannot report
        // this command again.
        if (_controller != null)
            _controller.OnAppOpenAdFinished -= Finished;
        NotifySuccess();
    }

    public override void Dispose()
    {
        if (_controller != null)
            _controller.OnAppOpenAdFinished -= Finished;
        _controller = null;
        _gameComponents = null;
    }
}
