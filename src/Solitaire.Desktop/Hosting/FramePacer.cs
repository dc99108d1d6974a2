using System.Diagnostics;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// Holds each frame to the game's target rate, and keeps reading input while it waits, so a click that is
/// over in a few milliseconds still reaches the game. With vertical sync the last few milliseconds are left to
/// the buffer swap, which then lands on the display's refresh; without it the wait itself times the frame.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Time before the deadline handed to a swap that waits for the display.</summary>
    private const double SwapMarginSeconds = 0.003;

    /// <summary>A swap that takes this long is waiting for the display's refresh.</summary>
    private const double BlockingSwapSeconds = 0.002;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private double _frameStart;
    private double _swapStart;
    private bool _swapWaits;

    public FramePacer(Func<double>? now = null, Action<double>? sleep = null)
    {
        _now = now ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
        _sleep = sleep ?? (seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
        _frameStart = _now();
        _swapStart = _frameStart;
    }

    /// <summary>True once swaps are seen waiting for the display.</summary>
    public bool SwapWaits => _swapWaits;

    /// <summary>Waits until it is time to swap, calling pump about every millisecond.</summary>
    public void WaitForSwap(int targetFrameRate, Action pump)
    {
        var period = 1.0 / Math.Max(1, targetFrameRate);
        // A waiting swap ends on the display's refresh, so frames are timed from its end; otherwise swaps start
        // on a steady beat of their own, whatever the swap itself costs.
        var deadline = _swapWaits ? _frameStart + period - SwapMarginSeconds : _swapStart + period;
        var now = _now();
        if (deadline < now - period)
            deadline = now;
        while (deadline - _now() > 0.0015)
        {
            _sleep(0.001);
            pump();
        }
        if (!_swapWaits)
        {
            // No refresh to land on: the last moment is spent here, to time the frame exactly.
            while (_now() < deadline)
                _sleep(0.0);
        }
        _swapStart = _now();
    }

    /// <summary>Marks the end of the swap: the next frame starts now.</summary>
    public void SwapDone()
    {
        var now = _now();
        _swapWaits = now - _swapStart >= BlockingSwapSeconds;
        _frameStart = now;
    }
}
