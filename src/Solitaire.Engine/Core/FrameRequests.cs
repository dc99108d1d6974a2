namespace Solitaire.Engine.Core;

/// <summary>
/// What the scene asks of its host between frames, beyond what its systems know: another frame at once (an
/// animation driven from Update), a frame by a given time (a clock that shows seconds), or a frame soon from
/// any thread (a worker's result waiting to be handed over). A host that rests between frames honours them;
/// a host that ticks every frame may ignore them.
/// </summary>
public sealed class FrameRequests
{
    private readonly GameTime _time;
    private bool _frameRequested;
    private double _wakeAt = double.PositiveInfinity;
    private int _woken;

    internal FrameRequests(GameTime time)
    {
        _time = time;
    }

    /// <summary>Asks for the next frame at the display's pace; main thread only. Ask again each frame to keep going.</summary>
    public void RequestFrame() => _frameRequested = true;

    /// <summary>Asks for a frame no later than this many real seconds from now; main thread only.</summary>
    public void WakeIn(double seconds)
    {
        if (double.IsNaN(seconds))
            return;
        var at = _time.RealtimeSinceStartup + Math.Max(0, seconds);
        if (at < _wakeAt)
            _wakeAt = at;
    }

    /// <summary>Set by a host that rests between frames: ends the rest. Called on whatever thread wakes the scene.</summary>
    public Action? WakeHandler { get; set; }

    /// <summary>Asks for a frame soon; safe from any thread.</summary>
    public void WakeFromAnyThread()
    {
        Interlocked.Exchange(ref _woken, 1);
        WakeHandler?.Invoke();
    }

    /// <summary>True when a thread asked for a frame since the last one began.</summary>
    public bool IsWoken => Volatile.Read(ref _woken) != 0;

    /// <summary>Real seconds from now until the earliest frame asked for; infinity when none was.</summary>
    internal double SecondsUntilRequested()
    {
        if (_frameRequested || IsWoken)
            return 0;
        return _wakeAt - _time.RealtimeSinceStartup;
    }

    /// <summary>A frame begins: what was asked for before it is served by it.</summary>
    internal void BeginFrame()
    {
        _frameRequested = false;
        Interlocked.Exchange(ref _woken, 0);
        if (_wakeAt <= _time.RealtimeSinceStartup + Routines.Routine.TimeTolerance)
            _wakeAt = double.PositiveInfinity;
    }
}
