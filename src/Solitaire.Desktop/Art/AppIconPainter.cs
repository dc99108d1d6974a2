/*
 * Draws the icon with SkiaSharp from proportions of the requested size, so one set of fractions
 * serves every size. Paint lays down the felt tile and then calls DrawCard twice, first for the
 * tilted back and then for the ace, which overlaps it. PaintPng and PaintRgba both go through
 * Render, which paints into a transparent bitmap, and differ only in how they turn it into bytes.
 * Paint can also be called directly on a canvas, where it draws over what is there without
 * clearing it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>
/// The game's icon: a rounded tile of table felt with a red-backed card and the ace of spades fanned on it.
/// Drawn as vectors at the size asked for, so every size is sharp; small sizes leave out what would only blur.
/// </summary>
public static class AppIconPainter
{
    private static readonly SKColor FeltLight = new(0x3A, 0x9A, 0x5E);
    private static readonly SKColor FeltDark = new(0x17, 0x5A, 0x36);
    private static readonly SKColor BackRed = new(0xB8, 0x2A, 0x2A);
    private static readonly SKColor CardWhite = new(0xFB, 0xFA, 0xF5);
    private static readonly SKColor Ink = new(0x1C, 0x1C, 0x22);

    /// <summary>Paints the icon into a square of <paramref name="size"/> pixels at the canvas origin.</summary>
    public static void Paint(SKCanvas canvas, int size)
    {
        // Sizes under 8 pixels throw instead of giving an unreadable icon.
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var s = (float)size;
        // From 32 pixels up the cards get a shadow, a corner spade and stripes on the back; a
        // 24-pixel icon has none of these.
        var detailed = size >= 32;

        using var felt = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, s), [FeltLight, FeltDark], SKShaderTileMode.Clamp),
        };
        // At 256 pixels the tile starts 7.68 pixels from each edge and its corners have a radius
        // of 51.2.
        var inset = s * 0.03f;
        canvas.DrawRoundRect(new SKRect(inset, inset, s - inset, s - inset), s * 0.2f, s * 0.2f, felt);

        var cardW = s * 0.42f;
        var cardH = s * 0.6f;
        DrawCard(canvas, s * 0.4f, s * 0.52f, cardW, cardH, -14f, detailed, face: false);
        DrawCard(canvas, s * 0.6f, s * 0.5f, cardW, cardH, 9f, detailed, face: true);
    }

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] PaintRgba(int size)
    {
        using var bitmap = Render(size);
        var pixels = new byte[size * size * 4];
        // Four bytes a pixel leave no padding between rows, so one copy takes the whole image,
        // 4096 bytes at size 32. The bitmap is already unpremultiplied and needs no conversion.
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return pixels;
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] PaintPng(int size)
    {
        using var bitmap = Render(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Render(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Paint(canvas, size);
        canvas.Flush();
        return bitmap;
    }

    private static void DrawCard(SKCanvas canvas, float cx, float cy, float w, float h, float degrees, bool detailed, bool face)
    {
        // From here the card is drawn around its own centre in turned coordinates. The last
        // Restore undoes this, or the second card would be placed relative to the first.
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        var rect = new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        var radius = w * 0.12f;

        if (detailed)
        {
            using var shadow = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0, 0, 0, 70),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.05f),
            };
            var offset = rect;
            offset.Offset(w * 0.03f, w * 0.05f);
            canvas.DrawRoundRect(offset, radius, radius, shadow);
        }

        using var paper = new SKPaint { IsAntialias = true, Color = CardWhite };
        canvas.DrawRoundRect(rect, radius, radius, paper);

        if (face)
        {
            using var ink = new SKPaint { IsAntialias = true, Color = Ink };
            SuitShapes.Draw(canvas, Suit.Spades, 0f, h * 0.02f, h * 0.5f, ink);
            if (detailed)
                SuitShapes.Draw(canvas, Suit.Spades, -w * 0.3f, -h * 0.36f, h * 0.12f, ink);
        }
        else
        {
            using var back = new SKPaint { IsAntialias = true, Color = BackRed };
            // Small icons get a wider white rim so that it still shows: at 16 pixels the card is
            // 6.72 wide and the rim 0.94 pixels instead of 0.67.
            var border = w * (detailed ? 0.1f : 0.14f);
            var inner = SKRect.Inflate(rect, -border, -border);
            canvas.DrawRoundRect(inner, radius * 0.6f, radius * 0.6f, back);
            if (detailed)
            {
                using var line = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90), Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.03f };
                canvas.Save();
                // The stripes run past the red panel at both sides, so they are cut to its rounded
                // outline.
                canvas.ClipRoundRect(new SKRoundRect(inner, radius * 0.6f), antialias: true);
                // Each stripe rises at 45 degrees, moving right by the panel's height. Starting
                // one height to the left makes the first one end at the top left corner, so the
                // panel is covered throughout; the proportions give 13 stripes at any detailed
                // size.
                for (var x = inner.Left - inner.Height; x < inner.Right; x += w * 0.16f)
                    canvas.DrawLine(x, inner.Bottom, x + inner.Height, inner.Top, line);
                canvas.Restore();
            }
        }
        canvas.Restore();
    }
}
