using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// A drawable's rectangle as it lands in window pixels: the pixel of its top-left corner and the pixel vectors
/// along its width (U) and height (V, downwards). Any rotation or scale of the display tree is in these vectors.
/// </summary>
internal readonly record struct PixelBox(Vector2 Origin, Vector2 AxisU, Vector2 AxisV)
{
    /// <summary>Maps a local rectangle (y up) through its world matrix and the viewport (y down).</summary>
    public static PixelBox From(RectF local, Matrix3x2 world, Viewport viewport)
    {
        var topLeft = viewport.WorldToScreen(Vector2.Transform(new Vector2(local.X, local.YMax), world));
        var topRight = viewport.WorldToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), world));
        var bottomLeft = viewport.WorldToScreen(Vector2.Transform(new Vector2(local.X, local.Y), world));
        return new PixelBox(topLeft, topRight - topLeft, bottomLeft - topLeft);
    }

    /// <summary>The pixel at a point given in fractions of the rectangle (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 At(float u, float v) => Origin + AxisU * u + AxisV * v;

    public float Width => AxisU.Length();

    public float Height => AxisV.Length();

    /// <summary>True when the rectangle is neither rotated nor skewed on screen (mirroring allowed).</summary>
    public bool IsAxisAligned => MathF.Abs(AxisU.Y) < 1e-3f && MathF.Abs(AxisV.X) < 1e-3f;

    /// <summary>Clockwise rotation on screen in degrees, as Raylib's text drawing takes it.</summary>
    public float RotationDegrees => MathF.Atan2(AxisU.Y, AxisU.X) * 180f / MathF.PI;

    /// <summary>The axis-aligned pixel rectangle around the box (y down).</summary>
    public RectF Bounds
    {
        get
        {
            var a = Origin;
            var b = Origin + AxisU;
            var c = Origin + AxisV;
            var d = Origin + AxisU + AxisV;
            return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
