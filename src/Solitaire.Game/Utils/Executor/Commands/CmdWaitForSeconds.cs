using Solitaire.Engine.Core;

namespace Solitaire.Game.Utils.Executor.Commands;

/// <summary>Waits the given seconds of game time (the scaled clock) and then reports success.</summary>
public sealed class CmdWaitForSeconds : ExecutorCommand
{
    public readonly float secondsToWait;

    private Component? _host;
    private bool _waiting;

    /// <param name="seconds">Seconds to wait; must be finite and not negative.</param>
    /// <param name="host">The component whose frames measure the wait; the wait ends with it.</param>
    public CmdWaitForSeconds(float seconds, Component host)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), "The wait must be a finite, non-negative number of seconds.");
        secondsToWait = seconds;
        _host = host ?? throw new ArgumentNullException(nameof(host));
    }

    public override void Execute()
    {
        var host = _host ?? throw new ObjectDisposedException(nameof(CmdWaitForSeconds));
        var time = host.Scene?.Time ?? throw new InvalidOperationException("The wait's host is not in a scene.");
        var end = time.Time + secondsToWait;
        _waiting = true;
        FrameRoutines.Of(host).EveryFrame(host, () =>
        {
            if (!_waiting)
                return true;
            if (time.Time < end)
                return false;
            _waiting = false;
            NotifySuccess();
            return true;
        });
    }

    public override void Dispose()
    {
        _waiting = false;
        _host = null;
    }
}
