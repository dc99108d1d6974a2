using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>
/// The table's small pieces: the outline of an empty place, the recycle arrows of the emptied stock, the marks of an
/// empty foundation and of a stock that is done, and the glow of the foundation sparkle. All are white, so the table
/// can tint them.
/// </summary>
internal static class TableIconPainter
{
    public static void PaintEmptySlot(SKCanvas canvas, int width, int height)
    {
        canvas.Save();
        canvas.Scale(width / CardFrontPainter.Width, height / CardFrontPainter.Height);
        const float stroke = 2.4f;
        var rect = new SKRect(stroke / 2f, stroke / 2f, CardFrontPainter.Width - stroke / 2f, CardFrontPainter.Height - stroke / 2f);
        var radius = CardFrontPainter.Radius - stroke / 2f;
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        canvas.DrawRoundRect(rect, radius, radius, fill);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, Color = SKColors.White };
        canvas.DrawRoundRect(rect, radius, radius, line);
        canvas.Restore();
    }

    /// <summary>Two arrows chasing each other round a circle, centred in the area.</summary>
    public static void PaintRecycleArrows(SKCanvas canvas, int width, int height)
    {
        var size = MathF.Min(width, height);
        var centre = new SKPoint(width / 2f, height / 2f);
        var radius = size * 0.3f;
        var thickness = size * 0.085f;
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = thickness, StrokeCap = SKStrokeCap.Round, Color = SKColors.White,
        };
        using var head = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = SKPathEffect.CreateCorner(thickness * 0.25f) };
        var ring = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        for (var i = 0; i < 2; i++)
        {
            var start = -60f + i * 180f;
            const float sweep = 120f;
            canvas.DrawArc(ring, start, sweep, false, line);

            // The arrow head sits at the end of the arc, pointing along it.
            var end = (start + sweep) * MathF.PI / 180f;
            var tip = new SKPoint(centre.X + radius * MathF.Cos(end), centre.Y + radius * MathF.Sin(end));
            var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
            var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
            var length = thickness * 2.3f;
            var spread = thickness * 1.45f;
            using var arrow = new SKPath();
            arrow.MoveTo(tip.X + along.X * length * 0.75f, tip.Y + along.Y * length * 0.75f);
            arrow.LineTo(tip.X + outward.X * spread - along.X * length * 0.25f, tip.Y + outward.Y * spread - along.Y * length * 0.25f);
            arrow.LineTo(tip.X - outward.X * spread - along.X * length * 0.25f, tip.Y - outward.Y * spread - along.Y * length * 0.25f);
            arrow.Close();
            canvas.DrawPath(arrow, head);
        }
    }

    /// <summary>An outlined capital A, the card every foundation starts with, centred in the area.</summary>
    public static void PaintFoundationMark(SKCanvas canvas, int width, int height)
    {
        var size = MathF.Min(width, height);
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White,
        };
        var cap = size * 0.62f;
        // The glyph is drawn at a cap height of one, so the stroke is given in those units.
        line.StrokeWidth = MathF.Max(1.5f, size * 0.035f) / cap;
        RankGlyphs.Draw(canvas, CardFrontStyles.SansFamilies, "A", width / 2f, (height - cap) / 2f, cap, size, line);
    }

    /// <summary>A circle crossed by a bar: the stock is empty and nothing can be turned back.</summary>
    public static void PaintStockDone(SKCanvas canvas, int width, int height)
    {
        var size = MathF.Min(width, height);
        var centre = new SKPoint(width / 2f, height / 2f);
        var radius = size * 0.3f;
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.07f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White,
        };
        canvas.DrawCircle(centre, radius, line);
        var d = radius * 0.7071f;
        canvas.DrawLine(centre.X - d, centre.Y + d, centre.X + d, centre.Y - d, line);
    }

    /// <summary>
    /// A dark rounded rectangle blurred into a clear border, for under a lifted card. The border is the fraction of
    /// the shorter side the table leaves around the cards (<c>DragShadow.Margin</c>).
    /// </summary>
    public static void PaintCardShadow(SKCanvas canvas, int width, int height)
    {
        var margin = MathF.Min(width, height) * Solitaire.Game.Solitaire.Cards.DragShadow.MarginFraction;
        var rect = new SKRect(margin, margin, width - margin, height - margin);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black.WithAlpha(185),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, margin / 2.6f),
        };
        canvas.DrawRoundRect(rect, margin * 0.8f, margin * 0.8f, paint);
    }

    /// <summary>A soft round glow with a four-pointed glint, brightest in the middle and fading to nothing.</summary>
    public static void PaintSparkle(SKCanvas canvas, int width, int height)
    {
        var centre = new SKPoint(width / 2f, height / 2f);
        var radius = MathF.Min(width, height) / 2f;
        using var glow = SKShader.CreateRadialGradient(centre, radius,
            [SKColors.White, new SKColor(255, 250, 228, 170), new SKColor(255, 236, 190, 50), new SKColor(255, 230, 180, 0)],
            [0f, 0.18f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = glow };
        canvas.DrawCircle(centre, radius, paint);

        // The glints are drawn about their own centre, so their fade is too.
        using var fade = SKShader.CreateRadialGradient(SKPoint.Empty, radius * 0.95f,
            [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0f, 0.3f, 1f], SKShaderTileMode.Clamp);
        using var glint = new SKPaint { IsAntialias = true, Shader = fade };
        PaintGlint(canvas, centre, radius * 0.95f, radius * 0.075f, 0f, glint);
        PaintGlint(canvas, centre, radius * 0.55f, radius * 0.05f, 45f, glint);
    }

    private static void PaintGlint(SKCanvas canvas, SKPoint centre, float length, float waist, float degrees, SKPaint paint)
    {
        using var star = new SKPath();
        star.MoveTo(0f, -length);
        star.QuadTo(waist * 0.3f, -waist * 0.3f, length, 0f);
        star.QuadTo(waist * 0.3f, waist * 0.3f, 0f, length);
        star.QuadTo(-waist * 0.3f, waist * 0.3f, -length, 0f);
        star.QuadTo(-waist * 0.3f, -waist * 0.3f, 0f, -length);
        star.Close();
        canvas.Save();
        canvas.Translate(centre);
        canvas.RotateDegrees(degrees);
        canvas.DrawPath(star, paint);
        canvas.Restore();
    }
}
