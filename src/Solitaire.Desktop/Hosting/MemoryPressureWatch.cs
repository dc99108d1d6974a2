namespace Solitaire.Desktop.Hosting;

/// <summary>
/// Turns the system's memory load into the game's low-memory call: once when the load crosses the runtime's
/// high-load threshold, then again only after it has come back down below nine tenths of it.
/// </summary>
internal sealed class MemoryPressureWatch
{
    private readonly Func<(long Load, long Threshold)> _read;
    private readonly double _intervalSeconds;
    private double _nextCheck;
    private bool _raised;

    public MemoryPressureWatch(Func<(long Load, long Threshold)>? read = null, double intervalSeconds = 2.0)
    {
        _read = read ?? ReadRuntime;
        _intervalSeconds = intervalSeconds;
    }

    /// <summary>True when the game should be told that memory is short; checks at most every interval.</summary>
    public bool Check(double nowSeconds)
    {
        if (nowSeconds < _nextCheck)
            return false;
        _nextCheck = nowSeconds + _intervalSeconds;
        var (load, threshold) = _read();
        if (threshold <= 0)
            return false;
        if (load >= threshold)
        {
            if (_raised)
                return false;
            _raised = true;
            return true;
        }
        if (load < threshold * 0.9)
            _raised = false;
        return false;
    }

    private static (long, long) ReadRuntime()
    {
        var info = GC.GetGCMemoryInfo();
        return (info.MemoryLoadBytes, info.HighMemoryLoadThresholdBytes);
    }
}
