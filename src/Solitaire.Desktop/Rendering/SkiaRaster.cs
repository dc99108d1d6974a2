using System.Runtime.InteropServices;
using SkiaSharp;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Pixels painted by SkiaSharp, ready to upload: straight (not premultiplied) RGBA, as Raylib's blending expects,
/// with a transparent border so rotated or sub-pixel placed art still gets smooth edges from the texture filter.
/// </summary>
internal sealed class RasterImage
{
    public RasterImage(byte[] pixels, int width, int height, int padding)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        Padding = padding;
    }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Full size including the border on both sides.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Transparent texels around the painted content on each side.</summary>
    public int Padding { get; }

    public int ContentWidth => Width - 2 * Padding;

    public int ContentHeight => Height - 2 * Padding;
}

internal static class SkiaRaster
{
    /// <summary>Transparent texels kept around every painted image.</summary>
    public const int Padding = 2;

    /// <summary>
    /// Paints content of the given size; the canvas origin is the content's top-left corner. A mask keeps only
    /// coverage (white everywhere, alpha painted), for shapes tinted at draw time.
    /// </summary>
    public static RasterImage Paint(int contentWidth, int contentHeight, bool mask, Action<SKCanvas> paint)
    {
        var width = contentWidth + 2 * Padding;
        var height = contentHeight + 2 * Padding;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Padding, Padding);
            canvas.ClipRect(new SKRect(0, 0, contentWidth, contentHeight));
            paint(canvas);
        }
        var pixels = new byte[width * height * 4];
        Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        if (mask)
            ToWhiteMask(pixels);
        else
            Unpremultiply(pixels, width, height);
        return new RasterImage(pixels, width, height, Padding);
    }

    private static void ToWhiteMask(byte[] pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
    }

    /// <summary>
    /// Straight colours from premultiplied ones. Fully transparent texels next to painted ones take their
    /// neighbours' colour, so filtering at an edge blends towards the art's own colour instead of black.
    /// </summary>
    internal static void Unpremultiply(byte[] p, int width, int height)
    {
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            if (a is 0 or 255)
                continue;
            p[i] = (byte)Math.Min(255, (p[i] * 255 + a / 2) / a);
            p[i + 1] = (byte)Math.Min(255, (p[i + 1] * 255 + a / 2) / a);
            p[i + 2] = (byte)Math.Min(255, (p[i + 2] * 255 + a / 2) / a);
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (p[i + 3] != 0)
                    continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= height)
                        continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= width || (dx == 0 && dy == 0))
                            continue;
                        var j = (ny * width + nx) * 4;
                        if (p[j + 3] == 0)
                            continue;
                        r += p[j];
                        g += p[j + 1];
                        b += p[j + 2];
                        n++;
                    }
                }
                if (n > 0)
                {
                    p[i] = (byte)(r / n);
                    p[i + 1] = (byte)(g / n);
                    p[i + 2] = (byte)(b / n);
                }
            }
        }
    }
}
