/*
 * Builds a card back in layers, from the bottom up: margin, outline, background gradient, pattern,
 * frame and emblem. Paint scales the canvas so that the rest can use fixed card units, picks the
 * pattern method from the style, and calls PaintEmblem last so that the jewel covers the pattern's
 * middle. Two nested Save and Restore pairs hold the state: the outer one the scale, the inner one
 * the clip round the pattern.
 */
using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>
/// Paints a card back: a light margin round a rich pattern with a fine frame and a small emblem in the middle.
/// Works in card units, 140 by 196, so the pattern keeps its density at every size.
/// </summary>
internal static partial class CardBackPainter
{
    private const float W = CardFrontPainter.Width;
    private const float H = CardFrontPainter.Height;
    private const float Margin = 7f;
    private const float FrameInset = 5f;

    public static void Paint(SKCanvas canvas, int width, int height, CardBackStyle style)
    {
        canvas.Save();
        // Width and height scale separately, so a target with other proportions than the card's
        // stretches the picture instead of leaving a gap.
        canvas.Scale(width / W, height / H);

        using var paint = new SKPaint { IsAntialias = true, Color = style.Margin };
        canvas.DrawRoundRect(new SKRect(0f, 0f, W, H), CardFrontPainter.Radius, CardFrontPainter.Radius, paint);
        using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = new SKColor(0x8E, 0x88, 0x7C, 0xB0) };
        // The rectangle is inset by half the stroke width, 0.8 of 1.6, so the outline's outer side
        // lies on the card's edge and is not cut off.
        canvas.DrawRoundRect(new SKRect(0.8f, 0.8f, W - 0.8f, H - 0.8f), CardFrontPainter.Radius - 0.8f, CardFrontPainter.Radius - 0.8f, border);

        var inner = new SKRect(Margin, Margin, W - Margin, H - Margin);
        var innerRadius = CardFrontPainter.Radius - Margin + 2f;
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(inner, innerRadius, innerRadius);
            // The patterns draw beyond the inner rectangle, and without this clip they would spill
            // over the margin.
            canvas.ClipPath(clip, antialias: true);
        }
        // The radius is about 121.5 units and the inner corners are about 110.7 from the centre,
        // so the corners come close to Deep without quite reaching it.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), H * 0.62f, [style.Base, style.Deep], SKShaderTileMode.Clamp);
        canvas.DrawRect(inner, paint);
        paint.Shader = null;

        switch (style.Pattern)
        {
            case BackPattern.Lattice:
                PaintLattice(canvas, style, inner);
                break;
            case BackPattern.Honeycomb:
                PaintHoneycomb(canvas, style, inner);
                break;
            case BackPattern.Scales:
                PaintScales(canvas, style, inner);
                break;
            case BackPattern.Chevrons:
                PaintChevrons(canvas, style, inner);
                break;
            default:
                PaintSunburst(canvas, style, inner);
                break;
        }
        canvas.Restore();

        var frame = inner;
        // Negative amounts shrink the rectangle: 7 + 5 puts the frame 12 units inside the card's
        // edge.
        frame.Inflate(-FrameInset, -FrameInset);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.3f, Color = style.Accent.WithAlpha(210) };
        canvas.DrawRoundRect(frame, 3f, 3f, line);
        PaintEmblem(canvas, style);
        canvas.Restore();
    }

    // A jewel in the middle: a rounded diamond with a four-pointed star.
    private static void PaintEmblem(SKCanvas canvas, CardBackStyle style)
    {
        const float cx = W / 2f, cy = H / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        using var diamond = new SKPath();
        diamond.MoveTo(cx, cy - 24f);
        diamond.LineTo(cx + 18f, cy);
        diamond.LineTo(cx, cy + 24f);
        diamond.LineTo(cx - 18f, cy);
        diamond.Close();
        // The same paint fills and then strokes the diamond, so the corner effect rounds both
        // alike and the outline follows the fill.
        using var rounded = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(4f) };
        rounded.Color = style.Deep;
        canvas.DrawPath(diamond, rounded);
        rounded.Style = SKPaintStyle.Stroke;
        rounded.StrokeWidth = 1.6f;
        rounded.Color = style.Accent;
        canvas.DrawPath(diamond, rounded);

        using var star = new SKPath();
        // The side points reach 12 * 0.75 = 9 units, which gives the star the 18 to 24 proportions
        // of the diamond.
        const float arm = 12f, waist = 3f;
        star.MoveTo(cx, cy - arm);
        star.LineTo(cx + waist, cy - waist);
        star.LineTo(cx + arm * 0.75f, cy);
        star.LineTo(cx + waist, cy + waist);
        star.LineTo(cx, cy + arm);
        star.LineTo(cx - waist, cy + waist);
        star.LineTo(cx - arm * 0.75f, cy);
        star.LineTo(cx - waist, cy - waist);
        star.Close();
        paint.Color = style.Accent;
        canvas.DrawPath(star, paint);
    }
}
