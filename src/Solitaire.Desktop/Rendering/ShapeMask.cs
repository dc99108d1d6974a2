using SkiaSharp;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// One coverage mask of an untextured image: its fill or its outline, at a pixel size, with the fill amount
/// already cut out, so every edge (curves, outline, the end of a radial fill) is anti-aliased by SkiaSharp.
/// Sizes in pixels; radius and outline in quarter pixels so nearly equal shapes share a mask.
/// </summary>
internal readonly record struct ShapeMaskKey(
    ShapeKind Shape,
    int Width,
    int Height,
    int RadiusQuarters,
    int OutlineQuarters,
    bool IsOutline,
    FillMethod FillMethod,
    int FillSteps)
{
    /// <summary>Resolution of the fill amount baked into masks.</summary>
    public const int FullFill = 1024;

    public static ShapeMaskKey Create(ImageDrawable image, int width, int height, float radiusPixels, float outlinePixels, bool isOutline)
    {
        var fill = (int)MathF.Round(image.FillAmount * FullFill);
        return new ShapeMaskKey(
            image.Shape,
            width,
            height,
            image.Shape == ShapeKind.RoundedRectangle ? Quarters(radiusPixels) : 0,
            isOutline ? Math.Max(1, Quarters(outlinePixels)) : 0,
            isOutline,
            fill >= FullFill ? FillMethod.Horizontal : image.FillMethod,
            Math.Clamp(fill, 0, FullFill));
    }

    private static int Quarters(float pixels) => (int)MathF.Round(Math.Max(0f, pixels) * 4f);
}

internal static class ShapeMaskPainter
{
    public static RasterImage Paint(ShapeMaskKey key)
    {
        return SkiaRaster.Paint(key.Width, key.Height, mask: true, canvas =>
        {
            ClipFill(canvas, key);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            var bounds = new SKRect(0, 0, key.Width, key.Height);
            var radius = Math.Min(key.RadiusQuarters / 4f, Math.Min(key.Width, key.Height) / 2f);
            if (key.IsOutline)
            {
                var stroke = Math.Min(key.OutlineQuarters / 4f, Math.Min(key.Width, key.Height) / 2f);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = stroke;
                // The outline lies inside the shape, as the fill does, so both share one edge.
                bounds.Inflate(-stroke / 2f, -stroke / 2f);
                radius = Math.Max(0f, radius - stroke / 2f);
            }
            switch (key.Shape)
            {
                case ShapeKind.Ellipse:
                    canvas.DrawOval(bounds, paint);
                    break;
                case ShapeKind.RoundedRectangle when radius > 0f:
                    canvas.DrawRoundRect(bounds, radius, radius, paint);
                    break;
                default:
                    canvas.DrawRect(bounds, paint);
                    break;
            }
        });
    }

    private static void ClipFill(SKCanvas canvas, ShapeMaskKey key)
    {
        if (key.FillSteps >= ShapeMaskKey.FullFill)
            return;
        var amount = key.FillSteps / (float)ShapeMaskKey.FullFill;
        float w = key.Width, h = key.Height;
        switch (key.FillMethod)
        {
            case FillMethod.Horizontal:
                canvas.ClipRect(new SKRect(0, 0, w * amount, h));
                break;
            case FillMethod.Vertical:
                canvas.ClipRect(new SKRect(0, h * (1f - amount), w, h));
                break;
            default:
                // A pie from straight up, clockwise, large enough to cover the whole box.
                using (var pie = new SKPath())
                {
                    var reach = MathF.Max(w, h);
                    pie.MoveTo(w / 2f, h / 2f);
                    pie.ArcTo(new SKRect(w / 2f - reach, h / 2f - reach, w / 2f + reach, h / 2f + reach), -90f, amount * 360f, false);
                    pie.Close();
                    canvas.ClipPath(pie, SKClipOperation.Intersect, antialias: true);
                }
                break;
        }
    }
}
