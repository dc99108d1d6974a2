using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>
/// Paints a table background at the window's size: a soft glow of colour, the style's pattern, a fine felt grain
/// and a vignette. The glow, grain and vignette are worked out pixel by pixel in one pass each, which is several
/// times quicker than layering full-window gradients, so a resize does not stall the window.
/// </summary>
internal static partial class BackgroundPainter
{
    private const float DesignWidth = 1280f;
    private const float DesignHeight = 800f;

    /// <summary>How much the corners darken, 0 to 1.</summary>
    private const float VignetteDepth = 0.42f;

    /// <summary>How far the grain lightens or darkens a pixel at strength 1.</summary>
    private const float GrainDepth = 0.16f;

    public static void Paint(SKCanvas canvas, int width, int height, BackgroundStyle style)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        FillGlow(bitmap, style);

        // Patterns keep their size relative to the table, which is laid out in design units.
        var unit = MathF.Min(width / DesignWidth, height / DesignHeight);
        switch (style.Pattern)
        {
            case BackgroundPattern.Diamonds:
                PaintDiamonds(bitmap, unit, style.PatternColour);
                break;
            case BackgroundPattern.Dots:
                PaintDots(bitmap, unit, style.PatternColour);
                break;
            case BackgroundPattern.Waves:
                PaintWaves(bitmap, unit, style.PatternColour);
                break;
            case BackgroundPattern.WoodGrain:
                PaintWoodGrain(bitmap, unit, style.PatternColour);
                break;
        }

        ShadeGrainAndVignette(bitmap, style.Grain);
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawBitmap(bitmap, 0f, 0f, copy);
    }

    /// <summary>
    /// Runs a pass over the rows of the bitmap in bands on the thread pool's workers as well as this thread: a
    /// window-sized background is millions of pixels, and this keeps repainting after a resize to a few frames.
    /// </summary>
    private static void ForEachRow(SKBitmap bitmap, RowPass pass)
    {
        var address = bitmap.GetPixels();
        var width = bitmap.Width;
        var height = bitmap.Height;
        const int bandRows = 64;
        Parallel.For(0, (height + bandRows - 1) / bandRows, band =>
        {
            for (var y = band * bandRows; y < Math.Min(height, (band + 1) * bandRows); y++)
                pass(Row(address, y, width), y);
        });
    }

    private static unsafe Span<uint> Row(nint address, int y, int width) => new((uint*)address + (long)y * width, width);

    private delegate void RowPass(Span<uint> row, int y);

    // A radial glow from a point a little above the middle, or a top-to-bottom blend, eased at both ends so the
    // eye finds no ring in it. The colours come from a table by distance: a square root and a look-up a pixel.
    private static void FillGlow(SKBitmap bitmap, BackgroundStyle style)
    {
        int width = bitmap.Width, height = bitmap.Height;
        const int steps = 1024;
        var table = new uint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var colour = ArtColour.Mix(style.Centre, style.Edge, t * t * (3f - 2f * t));
            table[i] = Pack(colour.Red, colour.Green, colour.Blue);
        }

        if (style.Vertical)
        {
            ForEachRow(bitmap, (row, y) => row.Fill(table[(int)((y + 0.5f) / height * steps)]));
            return;
        }

        float cx = width / 2f, cy = height * 0.42f;
        var scale = steps / (MathF.Max(width, height) * 0.9f);
        ForEachRow(bitmap, (row, y) =>
        {
            var dy = (y + 0.5f - cy) * scale;
            for (var x = 0; x < row.Length; x++)
            {
                var dx = (x + 0.5f - cx) * scale;
                row[x] = table[(int)MathF.Min(steps, MathF.Sqrt(dx * dx + dy * dy))];
            }
        });
    }

    // The felt grain lightens and darkens each pixel a little; the vignette darkens towards the corners. Both are
    // fixed-point factors (256 is one) from tables, multiplied into the colour.
    private static void ShadeGrainAndVignette(SKBitmap bitmap, float grain)
    {
        int width = bitmap.Width, height = bitmap.Height;
        const int steps = 1024;
        var vignette = new int[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var d = i / (float)steps;
            var v = d <= 0.45f ? 0f : (d - 0.45f) / 0.55f;
            vignette[i] = (int)MathF.Round(256f * (1f - VignetteDepth * v * v * (3f - 2f * v)));
        }
        var grainFactor = new int[256];
        for (var level = 0; level < 256; level++)
            grainFactor[level] = (int)MathF.Round(256f * (1f + (level - 128) / 128f * GrainDepth * grain));

        var levels = FeltGrain.Tile;
        const int size = FeltGrain.TileSize;
        float cx = width / 2f, cy = height / 2f;
        var scale = steps / MathF.Sqrt(cx * cx + cy * cy);
        ForEachRow(bitmap, (row, y) =>
        {
            var tileRow = levels.AsSpan(y % size * size, size);
            var dy = (y + 0.5f - cy) * scale;
            for (var x = 0; x < row.Length; x++)
            {
                var dx = (x + 0.5f - cx) * scale;
                var shade = vignette[(int)MathF.Min(steps, MathF.Sqrt(dx * dx + dy * dy))] * grainFactor[tileRow[x & (size - 1)]] >> 8;
                var c = row[x];
                var r = Math.Min(255, (int)(c & 0xFF) * shade >> 8);
                var g = Math.Min(255, (int)(c >> 8 & 0xFF) * shade >> 8);
                var b = Math.Min(255, (int)(c >> 16 & 0xFF) * shade >> 8);
                row[x] = Pack((byte)r, (byte)g, (byte)b);
            }
        });
    }

    // One opaque pixel of the RGBA bitmap read as a number on a little-endian machine (every one .NET runs on).
    private static uint Pack(byte r, byte g, byte b) => 0xFF000000u | (uint)b << 16 | (uint)g << 8 | r;
}
