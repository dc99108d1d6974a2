using System.Numerics;
using Raylib_cs;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    private static readonly Vector2[] WholeRect = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];

    private void DrawImage(ImageDrawable image, in DrawItem item)
    {
        var rect = image.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var box = PixelBox.From(rect, item.World, _viewport);
        if (box.Width < 0.05f || box.Height < 0.05f)
            return;
        var tint = ToColor(image.Color, item.Opacity);

        var drewTexture = false;
        if (image.TextureKey is { } key)
        {
            if (tint.A == 0)
                drewTexture = true;
            else if (_textures.Resolve(key, ArtSize(box, rect).X, ArtSize(box, rect).Y) is { } texture)
            {
                FillGeometry.Build(image.FillMethod, image.FillAmount, _polygon);
                EmitPolygon(texture, _polygon, box, image.FlipX, tint);
                drewTexture = true;
            }
        }
        if (!drewTexture && tint.A > 0)
            DrawShapeFill(image, box, rect.Width, rect.Height, tint);

        if (image.OutlineWidth > 0f)
        {
            var outline = ToColor(image.OutlineColor, item.Opacity);
            if (outline.A > 0)
                DrawShapeLayer(image, box, rect.Width, rect.Height, outline, isOutline: true);
        }
    }

    /// <summary>
    /// The pixel size to paint art at: the drawable's own shape at the larger of its two scales, so art squeezed
    /// on one axis (a card halfway through turning over) reuses its texture instead of being painted anew each frame.
    /// </summary>
    private static Vector2 ArtSize(in PixelBox box, Solitaire.Engine.Mathematics.RectF rect)
    {
        var scale = MathF.Max(box.Width / rect.Width, box.Height / rect.Height);
        return new Vector2(rect.Width * scale, rect.Height * scale);
    }

    private void DrawShapeFill(ImageDrawable image, in PixelBox box, float localWidth, float localHeight, Color tint)
    {
        // Straight, unrotated rectangle edges need no smoothing: a plain quad, cut to the fill when partial.
        if (image.Shape == ShapeKind.Rectangle && box.IsAxisAligned && (image.FillAmount >= 1f || image.FillMethod != FillMethod.Radial360))
        {
            FillGeometry.Build(image.FillMethod, image.FillAmount, _polygon);
            EmitPolygon(_white, _polygon, box, image.FlipX, tint);
            return;
        }
        DrawShapeLayer(image, box, localWidth, localHeight, tint, isOutline: false);
    }

    private void DrawShapeLayer(ImageDrawable image, in PixelBox box, float localWidth, float localHeight, Color tint, bool isOutline)
    {
        var width = SizeBuckets.RoundUp(box.Width);
        var height = SizeBuckets.RoundUp(box.Height);
        if (width == 0 || height == 0)
            return;
        // Corner radius and outline follow the smaller of the two scales, and the rounding of the mask size.
        var pixelsPerUnit = MathF.Min(box.Width / localWidth, box.Height / localHeight) * (width / box.Width);
        var key = ShapeMaskKey.Create(image, width, height, image.CornerRadius * pixelsPerUnit, image.OutlineWidth * pixelsPerUnit, isOutline);
        if (key.FillSteps == 0)
            return;
        _polygon.Clear();
        _polygon.AddRange(WholeRect);
        EmitPolygon(_masks.Get(key), _polygon, box, image.FlipX, tint);
    }

    /// <summary>
    /// Draws a convex or centre-star polygon given in fractions of the box, fanned from its first point. Points on
    /// the box's edges reach out over the texture's transparent border, so the art's own edges stay smooth.
    /// Everything goes out as quads, as Raylib's text does: a change of mode would reset the batch's texture.
    /// </summary>
    private static void EmitPolygon(GpuTexture texture, List<Vector2> polygon, in PixelBox box, bool flipX, Color tint)
    {
        if (polygon.Count < 3)
            return;
        var padU = texture.Padding / (float)texture.ContentWidth;
        var padV = texture.Padding / (float)texture.ContentHeight;
        // Each quad (p0, pi, pi+1, pi+2) is the fan's two triangles (p0, pi, pi+1) and (p0, pi+1, pi+2).
        var quads = (polygon.Count - 1) / 2;
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var last = polygon.Count - 1;
        for (var i = 1; i < last; i += 2)
        {
            Vertex(texture, polygon[0], box, flipX, padU, padV);
            Vertex(texture, polygon[i], box, flipX, padU, padV);
            Vertex(texture, polygon[i + 1], box, flipX, padU, padV);
            Vertex(texture, polygon[Math.Min(i + 2, last)], box, flipX, padU, padV);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(GpuTexture texture, Vector2 p, in PixelBox box, bool flipX, float padU, float padV)
    {
        var u = p.X <= 0f ? -padU : p.X >= 1f ? 1f + padU : p.X;
        var v = p.Y <= 0f ? -padV : p.Y >= 1f ? 1f + padV : p.Y;
        Rlgl.TexCoord2f((texture.Padding + u * texture.ContentWidth) / texture.Width, (texture.Padding + v * texture.ContentHeight) / texture.Height);
        var at = box.At(flipX ? 1f - u : u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
