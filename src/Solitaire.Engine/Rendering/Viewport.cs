using System.Numerics;
using Solitaire.Engine.Mathematics;

namespace Solitaire.Engine.Rendering;

/// <summary>
/// Maps world space (design units, y up) to window pixels (y down). The world point Center is at the middle of the
/// window; Scale pixels make one design unit.
/// </summary>
public sealed class Viewport
{
    public int PixelWidth { get; private set; } = 1280;
    public int PixelHeight { get; private set; } = 800;

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; private set; } = 1f;

    public Vector2 Center { get; private set; }

    /// <summary>Raised after the window size or the mapping changed.</summary>
    public event Action? Changed;

    /// <summary>The visible world rectangle.</summary>
    public RectF WorldRect => RectF.FromCenter(Center, new Vector2(PixelWidth / Scale, PixelHeight / Scale));

    public void Resize(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0 || (pixelWidth == PixelWidth && pixelHeight == PixelHeight))
            return;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Changed?.Invoke();
    }

    public void SetMapping(float scale, Vector2 center)
    {
        if (!float.IsFinite(scale) || scale <= 0)
            throw new ArgumentOutOfRangeException(nameof(scale), "Scale must be positive.");
        if (scale == Scale && center == Center)
            return;
        Scale = scale;
        Center = center;
        Changed?.Invoke();
    }

    public Vector2 WorldToScreen(Vector2 world) =>
        new(PixelWidth / 2f + (world.X - Center.X) * Scale, PixelHeight / 2f - (world.Y - Center.Y) * Scale);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new(Center.X + (screen.X - PixelWidth / 2f) / Scale, Center.Y - (screen.Y - PixelHeight / 2f) / Scale);
}
