using System.Numerics;
using Raylib_cs;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>A clip in whole window pixels (y down).</summary>
internal readonly record struct PixelClip(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    public PixelClip Intersect(PixelClip other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(Right, other.Right);
        var y1 = Math.Min(Bottom, other.Bottom);
        return new PixelClip(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public PixelClip Union(PixelClip other)
    {
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        return new PixelClip(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }

    public bool Overlaps(PixelClip other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelClip Inflate(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>The whole pixels a rectangle of fractional pixels touches.</summary>
    public static PixelClip Around(RectF pixels)
    {
        var x0 = (int)MathF.Floor(pixels.X);
        var y0 = (int)MathF.Floor(pixels.Y);
        var x1 = (int)MathF.Ceiling(pixels.XMax);
        var y1 = (int)MathF.Ceiling(pixels.Y + pixels.Height);
        return new PixelClip(x0, y0, x1 - x0, y1 - y0);
    }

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

    /// <summary>The part of the window being redrawn; every clip is cut to it. None means the whole window.</summary>
    public PixelClip? Bounds { get; set; }

    /// <summary>Sets the clip of the next drawables; false when nothing of them can show.</summary>
    public bool Apply(PixelClip? clip)
    {
        if (Bounds is { } bounds)
            clip = clip is { } c0 ? c0.Intersect(bounds) : bounds;
        if (clip is { IsEmpty: true })
            return false;
        Set(clip);
        return true;
    }

    private void Set(PixelClip? clip)
    {
        if (clip == _current)
            return;
        if (clip is { } c)
            Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
        else
            Raylib.EndScissorMode();
        _current = clip;
    }

    public void Reset() => Set(null);
}
