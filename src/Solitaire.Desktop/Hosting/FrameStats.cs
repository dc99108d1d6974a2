using System.Diagnostics;
using System.Globalization;

namespace Solitaire.Desktop.Hosting;

/// <summary>What frames cost: the scene's update, the drawing, and the whole frame including the swap.</summary>
internal sealed class FrameStats
{
    private long _frames;
    private double _updateMs;
    private double _drawMs;
    private double _frameMs;
    private double _slowestMs;

    public long Frames => _frames;

    public double AverageUpdateMs => _frames == 0 ? 0 : _updateMs / _frames;

    public double AverageDrawMs => _frames == 0 ? 0 : _drawMs / _frames;

    public double AverageFrameMs => _frames == 0 ? 0 : _frameMs / _frames;

    public void Add(long startTicks, long updatedTicks, long drawnTicks, long endTicks)
    {
        var update = Ms(updatedTicks - startTicks);
        var draw = Ms(drawnTicks - updatedTicks);
        var frame = Ms(endTicks - startTicks);
        _frames++;
        _updateMs += update;
        _drawMs += draw;
        _frameMs += frame;
        // The first frame paints every texture once; it would hide the steady cost.
        if (_frames > 1)
            _slowestMs = Math.Max(_slowestMs, frame);
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{_frames} frames: update {AverageUpdateMs:0.000} ms, draw {AverageDrawMs:0.000} ms, whole frame {AverageFrameMs:0.000} ms on average, slowest after the first {_slowestMs:0.0} ms");

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
