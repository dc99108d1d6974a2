using SkiaSharp;

namespace Solitaire.Desktop.Art;

internal static partial class BackgroundPainter
{
    // Pattern sizes are in design units, multiplied by the window's unit so they scale with the table. Repeating
    // patterns draw one cell and repeat it over the window, centred on it.

    private static void PaintDiamonds(SKBitmap target, float unit, SKColor colour)
    {
        var size = 56f * unit;
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1f, 1.1f * unit), Color = colour.WithAlpha(26) };
        using var dot = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(40) };
        FillWithTile(target, size, size, (cell, w, h) =>
        {
            using var rhombus = new SKPath();
            rhombus.MoveTo(w / 2f, 0f);
            rhombus.LineTo(w, h / 2f);
            rhombus.LineTo(w / 2f, h);
            rhombus.LineTo(0f, h / 2f);
            rhombus.Close();
            cell.DrawPath(rhombus, line);
            cell.DrawCircle(w / 2f, h / 2f, 2.2f * unit, dot);
        });
    }

    private static void PaintDots(SKBitmap target, float unit, SKColor colour)
    {
        var pitch = 28f * unit;
        var radius = 2.4f * unit;
        using var dot = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(22) };
        FillWithTile(target, pitch, pitch, (cell, w, h) =>
        {
            // A dot on each corner (a quarter of it in this cell) and one in the middle: staggered rows.
            foreach (var (x, y) in new[] { (0f, 0f), (w, 0f), (0f, h), (w, h), (w / 2f, h / 2f) })
                cell.DrawCircle(x, y, radius, dot);
        });
    }

    private static void PaintWaves(SKBitmap target, float unit, SKColor colour)
    {
        var pitch = 34f * unit;
        var wave = 120f * unit;
        var swing = 7f * unit;
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1f, 1.3f * unit), Color = colour.WithAlpha(20) };
        FillWithTile(target, wave, pitch * 2f, (cell, w, h) =>
        {
            // Two rows, the second half a wave along; each drawn a wave wider on both sides so the edges join.
            for (var row = 0; row < 3; row++)
            {
                var y = row * h / 2f;
                var shift = row % 2 == 0 ? 0f : w / 2f;
                using var path = new SKPath();
                path.MoveTo(-w + shift, y);
                for (var x = -w + shift; x < w * 2f; x += w)
                {
                    path.QuadTo(x + w / 4f, y - swing, x + w / 2f, y);
                    path.QuadTo(x + w * 3f / 4f, y + swing, x + w, y);
                }
                cell.DrawPath(path, line);
            }
        });
    }

    /// <summary>
    /// Paints one cell of a repeating pattern and lays it over the whole bitmap, a cell centred on it. Cells are
    /// whole pixels, so the tiles meet without seams; the cell is blended in directly, skipping its empty pixels.
    /// </summary>
    private static void FillWithTile(SKBitmap target, float cellWidth, float cellHeight, Action<SKCanvas, float, float> drawCell)
    {
        var width = Math.Max(2, (int)MathF.Round(cellWidth));
        var height = Math.Max(2, (int)MathF.Round(cellHeight));
        using var tile = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var cell = new SKCanvas(tile))
        {
            cell.Clear(SKColors.Transparent);
            drawCell(cell, width, height);
        }
        var originX = (target.Width - width) / 2;
        var originY = (target.Height - height) / 2;
        var cellPixels = Row(tile.GetPixels(), 0, width * height).ToArray();
        ForEachRow(target, (row, y) =>
        {
            var cellRow = cellPixels.AsSpan(Mod(y - originY, height) * width, width);
            var column = Mod(-originX, width);
            for (var x = 0; x < row.Length; x++, column = column + 1 == width ? 0 : column + 1)
            {
                var src = cellRow[column];
                if (src != 0)
                    row[x] = Over(src, row[x]);
            }
        });
    }

    private static int Mod(int value, int divisor) => ((value % divisor) + divisor) % divisor;

    // A premultiplied pixel over an opaque one.
    private static uint Over(uint src, uint dst)
    {
        var keep = 255 - (int)(src >> 24);
        var r = (int)(src & 0xFF) + ((int)(dst & 0xFF) * keep + 127) / 255;
        var g = (int)(src >> 8 & 0xFF) + ((int)(dst >> 8 & 0xFF) * keep + 127) / 255;
        var b = (int)(src >> 16 & 0xFF) + ((int)(dst >> 16 & 0xFF) * keep + 127) / 255;
        return Pack((byte)Math.Min(255, r), (byte)Math.Min(255, g), (byte)Math.Min(255, b));
    }

    // Boards of slightly different shades with wavering grain lines, each pixel worked out from a fixed hash so
    // every run draws the same floor. A grain line is a band along a wavy curve that each board shifts its own way.
    private static void PaintWoodGrain(SKBitmap target, float unit, SKColor colour)
    {
        const uint seed = 0x9E3779B9u;
        int width = target.Width, height = target.Height;
        var board = Math.Max(8, (int)MathF.Round(112f * unit));
        var boards = height / board + 1;
        var seam = Math.Max(1, (int)MathF.Round(1.6f * unit));
        var spacing = 5f * unit;
        var offsets = new float[boards][];
        var tones = new float[boards];
        var joints = new int[boards];
        for (var b = 0; b < boards; b++)
        {
            tones[b] = 1f + (ArtNoise.Hash(b, 1, seed) - 0.5f) * 0.14f;
            joints[b] = (int)(width * (0.15f + ArtNoise.Hash(b, 2, seed) * 0.7f));
            var phase = ArtNoise.Hash(b, 3, seed) * MathF.Tau;
            var length = (420f + ArtNoise.Hash(b, 4, seed) * 500f) * unit;
            var swing = (3f + ArtNoise.Hash(b, 5, seed) * 5f) * unit;
            var row = offsets[b] = new float[width];
            for (var x = 0; x < width; x++)
                row[x] = swing * MathF.Sin(phase + x / length * MathF.Tau) + swing * 0.45f * MathF.Sin(phase * 2f + x / (length * 0.37f) * MathF.Tau);
        }

        var ink = (R: colour.Red, G: colour.Green, B: colour.Blue);
        ForEachRow(target, (row, y) =>
        {
            var b = y / board;
            var within = y - b * board;
            var offset = offsets[b];
            var tone = tones[b];
            var lip = within >= seam && within < seam * 2;
            for (var x = 0; x < row.Length; x++)
            {
                float dark;
                if (within < seam || Math.Abs(x - joints[b]) * 2 < seam)
                    dark = 0.6f;
                else
                {
                    var g = (within + offset[x]) / spacing;
                    var k = (int)MathF.Floor(g);
                    var strength = ArtNoise.Hash(k, b, seed);
                    var band = 0.2f + 0.3f * ArtNoise.Hash(k, b + 7919, seed);
                    var d = MathF.Abs(g - k - 0.5f) * 2f;
                    dark = d < band ? (1f - d / band) * (1f - d / band) * strength * strength * 0.5f : 0f;
                }
                var c = row[x];
                var light = lip ? 1.08f : tone;
                var r = (c & 0xFF) * light;
                var gr = (c >> 8 & 0xFF) * light;
                var bl = (c >> 16 & 0xFF) * light;
                row[x] = Pack(
                    (byte)Math.Min(255f, r + (ink.R - r) * dark),
                    (byte)Math.Min(255f, gr + (ink.G - gr) * dark),
                    (byte)Math.Min(255f, bl + (ink.B - bl) * dark));
            }
        });
    }
}
