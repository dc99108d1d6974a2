namespace Solitaire.Desktop.Hosting;

/// <summary>
/// When the next frame is due. While anything moves, frames follow each other at the target rate; then a few
/// more so that what the last moves changed settles on screen; after that the loop rests until input, a window
/// event, or the next time the scene asked for (a timed wait, a clock's next second). A window that is not
/// drawn ticks far less often: only what has to go on meanwhile.
/// </summary>
internal sealed class FrameSchedule
{
    /// <summary>Frames run after the scene last asked for one, so changes made in its last frame are drawn.</summary>
    public const int SettleFrames = 2;

    /// <summary>Step of a window that draws nothing (hidden, minimised, without the focus).</summary>
    public const double UndrawnStep = 0.1;

    /// <summary>A frame during animation never counts for more than this, so a stall does not make things jump.</summary>
    public const double LongestAnimatedFrame = 0.25;

    /// <summary>A rest never counts for more than this: a machine that slept must not run the game's clock on.</summary>
    public const double LongestRest = 60;

    private double _lastTick = double.NegativeInfinity;
    private double _nextDue = double.NegativeInfinity;
    private int _settle = SettleFrames;
    private double _period = 1.0 / 60;

    /// <summary>True while frames follow each other at the target rate.</summary>
    public bool IsContinuous { get; private set; } = true;

    /// <summary>Seconds from now until the next frame may run; work waiting (input, a wake, a window change) brings it forward.</summary>
    public double SecondsUntilDue(double now, bool hasWork)
    {
        var due = hasWork ? Math.Min(_nextDue, _lastTick + _period) : _nextDue;
        return Math.Max(0, due - now);
    }

    /// <summary>A frame starts now; the result is the time it stands for.</summary>
    public float BeginTick(double now)
    {
        var elapsed = double.IsNegativeInfinity(_lastTick) ? 0 : now - _lastTick;
        _lastTick = now;
        return (float)Math.Clamp(elapsed, 0, IsContinuous ? LongestAnimatedFrame : LongestRest);
    }

    /// <summary>The frame ended; demand is what the scene asked for (seconds until its next frame, 0 for every frame).</summary>
    public void EndTick(double now, double demand, bool drawing, int targetFrameRate)
    {
        _period = drawing ? 1.0 / Math.Max(1, targetFrameRate) : UndrawnStep;
        if (demand <= 0)
            _settle = SettleFrames;
        else if (_settle > 0)
        {
            _settle--;
            demand = 0;
        }
        IsContinuous = demand <= 0;
        _nextDue = IsContinuous ? _lastTick + _period : now + demand;
        // A frame that ran long is not followed by a rush of frames to catch up.
        if (_nextDue < now - _period)
            _nextDue = now;
    }
}
