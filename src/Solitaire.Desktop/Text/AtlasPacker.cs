using Raylib_cs;

namespace Solitaire.Desktop.Text;

/// <summary>
/// Packs glyph bitmaps on shelves, tallest first, into an atlas only as tall as they need (Raylib's own packer
/// rounds both sides up to a power of two, which can leave half the atlas empty).
/// </summary>
internal static unsafe class AtlasPacker
{
    /// <summary>Wider or taller atlases are past what every graphics card takes.</summary>
    public const int MaxSide = 4096;

    /// <summary>The atlas (grey and alpha, as Raylib draws text) and each glyph's place in it; false when it would not fit.</summary>
    public static bool TryPack(GlyphInfo* glyphs, int count, int padding, out Image atlas, out Rectangle* recs)
    {
        atlas = default;
        recs = null;
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + 2 * padding) * (glyphs[i].Image.Height + 2 * padding);
            widest = Math.Max(widest, glyphs[i].Image.Width + 2 * padding);
        }
        var width = Math.Clamp(RoundUp((int)Math.Ceiling(Math.Sqrt(area * 1.05)), 64), RoundUp(widest, 64), MaxSide);

        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ThenByDescending(i => glyphs[i].Image.Width).ToArray();
        var places = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var w = glyphs[i].Image.Width + 2 * padding;
            var h = glyphs[i].Image.Height + 2 * padding;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        var height = RoundUp(Math.Max(1, y + shelf), 4);
        if (height > MaxSide)
            return false;

        var bytes = (long)width * height * 2;
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        for (long p = 0; p < bytes; p += 2)
        {
            data[p] = 255;
            data[p + 1] = 0;
        }
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var left = places[i].X + padding;
            var top = places[i].Y + padding;
            recs[i] = new Rectangle(left, top, image.Width, image.Height);
            if (image.Data == null)
                continue;
            var source = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
                for (var col = 0; col < image.Width; col++)
                    data[((long)(top + row) * width + left + col) * 2 + 1] = source[row * image.Width + col];
        }
        atlas = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        return true;
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
