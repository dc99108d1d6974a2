using System.Numerics;
using Raylib_cs;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>A clip in whole window pixels (y down).</summary>
internal readonly record struct PixelClip(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels a world clip rectangle covers, cut to the window; partly covered pixels are kept.</summary>
    public static PixelClip FromWorld(RectF world, Viewport viewport)
    {
        var a = viewport.WorldToScreen(world.Min);
        var b = viewport.WorldToScreen(world.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var x0 = Math.Clamp((int)MathF.Floor(min.X), 0, viewport.PixelWidth);
        var y0 = Math.Clamp((int)MathF.Floor(min.Y), 0, viewport.PixelHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(max.X), 0, viewport.PixelWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(max.Y), 0, viewport.PixelHeight);
        return new PixelClip(x0, y0, x1 - x0, y1 - y0);
    }
}

/// <summary>
/// The scissor in force. Raylib's scissor does not nest, so nested clips never reach it as a stack: the draw
/// list hands every drawable its clips already intersected, and only a change of that rectangle is sent.
/// </summary>
internal sealed class ScissorState
{
    private PixelClip? _current;

    public void Apply(PixelClip? clip)
    {
        if (clip == _current)
            return;
        if (clip is { } c)
            Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
        else
            Raylib.EndScissorMode();
        _current = clip;
    }

    public void Reset() => Apply(null);
}
