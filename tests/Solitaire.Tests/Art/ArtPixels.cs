using Solitaire.Desktop.Art;
using Solitaire.Desktop.Rendering;

namespace Solitaire.Tests.Art;

/// <summary>Theme art painted the way the texture cache paints it, with a few ways to look at the pixels.</summary>
internal sealed class ArtPixels
{
    private static readonly ThemeArtSource Source = new();
    private readonly RasterImage _image;

    private ArtPixels(RasterImage image)
    {
        _image = image;
    }

    public int Width => _image.ContentWidth;

    public int Height => _image.ContentHeight;

    public static ArtPixels Paint(string key, int width, int height) =>
        new(SkiaRaster.Paint(width, height, mask: false, canvas => Source.Paint(key, canvas, width, height)));

    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = ((y + _image.Padding) * _image.Width + x + _image.Padding) * 4;
        var p = _image.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Share of the area's pixels that are at least partly painted.</summary>
    public double CoveredShare()
    {
        var covered = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (At(x, y).A > 0)
                    covered++;
        return covered / (double)(Width * Height);
    }

    /// <summary>Pixels of a region (as fractions of the area) far from the face's own colour: the ink drawn on it.</summary>
    public List<(int X, int Y, byte R, byte G, byte B)> Ink(double left, double top, double right, double bottom)
    {
        var face = At(Width / 2, (int)(Height * 0.97));
        var ink = new List<(int, int, byte, byte, byte)>();
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                var p = At(x, y);
                if (p.A == 255 && Math.Abs(p.R - face.R) + Math.Abs(p.G - face.G) + Math.Abs(p.B - face.B) > 240)
                    ink.Add((x, y, p.R, p.G, p.B));
            }
        }
        return ink;
    }

    /// <summary>The mean colour of a set of ink pixels.</summary>
    public static (double R, double G, double B) Mean(List<(int X, int Y, byte R, byte G, byte B)> ink) =>
        (ink.Average(p => p.R), ink.Average(p => p.G), ink.Average(p => p.B));

    /// <summary>The mean colour over the whole area, a rough fingerprint of a design.</summary>
    public (double R, double G, double B) MeanColour()
    {
        double r = 0, g = 0, b = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = At(x, y);
                r += p.R * p.A / 255.0;
                g += p.G * p.A / 255.0;
                b += p.B * p.A / 255.0;
            }
        }
        var n = Width * Height;
        return (r / n, g / n, b / n);
    }

    public byte[] Bytes() => _image.Pixels;
}
