/*
 * Draws the designs that fill the framed area of a card back. The lattice, honeycomb and scales
 * take staggered centre points from Grid and stamp a motif on each, while the chevrons and
 * sunburst work out their own coordinates from the area's middle. The designs run past the area's
 * edges and set no clip themselves, so Paint clips the canvas before calling one. Paths and paints
 * last for one call, and nothing is kept between calls.
 */
using SkiaSharp;

namespace Solitaire.Desktop.Art;

internal static partial class CardBackPainter
{
    // Every pattern is laid out from the card's centre, so it is symmetrical inside the frame.

    private static void PaintLattice(SKCanvas canvas, CardBackStyle style, SKRect area)
    {
        // Rhombus gets half of each size and staggered rows lie half a cell apart, so neighbours
        // meet edge to edge. A shared edge is stroked by both cells and comes out stronger than
        // alpha 150 alone.
        const float cellW = 17.5f, cellH = 24.5f;
        using var fill = new SKPaint { IsAntialias = true, Color = style.Line.WithAlpha(38) };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.9f, Color = style.Line.WithAlpha(150) };
        using var dot = new SKPaint { IsAntialias = true, Color = style.Accent.WithAlpha(200) };
        using var cell = new SKPath();
        using var core = new SKPath();
        Rhombus(cell, cellW / 2f, cellH / 2f);
        Rhombus(core, cellW * 0.2f, cellH * 0.2f);

        foreach (var (x, y) in Grid(area, cellW, cellH, staggered: true))
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.DrawPath(core, fill);
            canvas.DrawPath(cell, stroke);
            canvas.Restore();
            // The dot marks the top corner, where four cells meet. Grid runs from the top row
            // down, so the other three are already stroked and the dot stays above their lines.
            canvas.DrawCircle(x, y - cellH / 2f, 1.1f, dot);
        }
    }

    private static void PaintHoneycomb(SKCanvas canvas, CardBackStyle style, SKRect area)
    {
        const float r = 9.5f;
        var w = MathF.Sqrt(3f) * r;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = style.Line.WithAlpha(150) };
        using var fill = new SKPaint { IsAntialias = true, Color = style.Line.WithAlpha(30) };
        using var dot = new SKPaint { IsAntialias = true, Color = style.Accent.WithAlpha(170) };
        using var hex = Polygon(6, r, 90f);
        using var core = Polygon(6, r * 0.5f, 90f);
        // Pointed-top hexagons pack in rows 1.5 r apart. Grid halves the cell height when
        // staggered, so it is given 3 r: 28.5 becomes a row step of 14.25.
        foreach (var (x, y) in Grid(area, w, r * 3f, staggered: true))
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.DrawPath(hex, stroke);
            canvas.DrawPath(core, fill);
            canvas.DrawCircle(0f, 0f, 1.2f, dot);
            canvas.Restore();
        }
    }

    private static void PaintScales(SKCanvas canvas, CardBackStyle style, SKRect area)
    {
        const float d = 16f;
        using var fill = new SKPaint { IsAntialias = true };
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = style.Line.WithAlpha(170) };
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f, Color = style.Accent.WithAlpha(90) };
        // Upper rows are drawn last, so each row covers the tops of the one below: only the lower arcs show.
        var rows = Grid(area, d, d, staggered: true).OrderByDescending(p => p.Y).ToList();
        foreach (var (x, y) in rows)
        {
            // Gradient points are canvas coordinates, not relative to the circle, so each scale
            // needs its own shader.
            using var shade = SKShader.CreateLinearGradient(new SKPoint(x, y - d / 2f), new SKPoint(x, y + d / 2f),
                [style.Deep, style.Base], SKShaderTileMode.Clamp);
            fill.Shader = shade;
            canvas.DrawCircle(x, y, d / 2f, fill);
            canvas.DrawCircle(x, y, d / 2f, stroke);
            // Angles run clockwise from the right, so 30 to 150 degrees is the bottom of the small
            // circle, which later rows leave uncovered.
            canvas.DrawArc(new SKRect(x - d * 0.3f, y - d * 0.3f, x + d * 0.3f, y + d * 0.3f), 30f, 120f, false, inner);
        }
        fill.Shader = null;
    }

    private static void PaintChevrons(SKCanvas canvas, CardBackStyle style, SKRect area)
    {
        const float pitch = 12f, run = 10f, rise = 7f;
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.2f, StrokeJoin = SKStrokeJoin.Miter, Color = style.Line.WithAlpha(60) };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, StrokeJoin = SKStrokeJoin.Miter, Color = style.Line.WithAlpha(170) };
        using var accent = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, StrokeJoin = SKStrokeJoin.Miter, Color = style.Accent.WithAlpha(190) };
        var centreY = area.MidY;
        var count = (int)MathF.Ceiling(area.Height / pitch / 2f) + 2;
        for (var i = -count; i <= count; i++)
        {
            using var zig = new SKPath();
            var y = centreY + i * pitch;
            // Starting a whole number of runs left of the middle puts a corner of the zigzag on
            // the centre line. A width of 126 gives 8 runs, so x starts at 70 - 80 = -10, outside
            // the left edge at 7.
            var x = area.MidX - run * MathF.Ceiling(area.Width / run / 2f + 1f);
            zig.MoveTo(x, y);
            var up = true;
            while (x < area.Right + run)
            {
                x += run;
                zig.LineTo(x, up ? y - rise : y);
                up = !up;
            }
            canvas.DrawPath(zig, band);
            canvas.DrawPath(zig, i % 3 == 0 ? accent : line);
        }
    }

    private static void PaintSunburst(SKCanvas canvas, CardBackStyle style, SKRect area)
    {
        var centre = new SKPoint(area.MidX, area.MidY);
        // The full diagonal, about 221 units here, is twice the distance to a corner, so the
        // straight outer side of a wedge falls outside the area.
        var reach = MathF.Sqrt(area.Width * area.Width + area.Height * area.Height);
        using var ray = new SKPaint { IsAntialias = true, Color = style.Line.WithAlpha(34) };
        const int rays = 32;
        for (var i = 0; i < rays; i += 2)
        {
            var a0 = i * MathF.Tau / rays;
            var a1 = (i + 1) * MathF.Tau / rays;
            using var wedge = new SKPath();
            wedge.MoveTo(centre);
            wedge.LineTo(centre.X + reach * MathF.Cos(a0), centre.Y + reach * MathF.Sin(a0));
            wedge.LineTo(centre.X + reach * MathF.Cos(a1), centre.Y + reach * MathF.Sin(a1));
            wedge.Close();
            canvas.DrawPath(wedge, ray);
        }

        // Stepped fans in the corners and rings round the middle, in gold.
        using var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.1f, Color = style.Line.WithAlpha(200) };
        // Corners 0 to 3 are top left, top right, bottom left and bottom right. Whole circles are
        // drawn, and the caller's clip leaves a quarter of each.
        for (var corner = 0; corner < 4; corner++)
        {
            var cx = corner % 2 == 0 ? area.Left : area.Right;
            var cy = corner < 2 ? area.Top : area.Bottom;
            for (var r = 10f; r <= 40f; r += 7.5f)
                canvas.DrawCircle(cx, cy, r, gold);
        }
        for (var r = 30f; r <= 54f; r += 6f)
            canvas.DrawCircle(centre, r, gold);
    }

    /// <summary>Centres of a grid through the area's centre, one cell beyond its edges; staggered rows shift half a cell.</summary>
    private static List<(float X, float Y)> Grid(SKRect area, float cellW, float cellH, bool staggered)
    {
        var points = new List<(float X, float Y)>();
        var rowStep = staggered ? cellH / 2f : cellH;
        // For scales of 16 on an area of 126 by 182, the row step is 8, rows is 12 + 1 and cols is
        // 4 + 1: 27 rows of 11 points. The spare column also covers the gap that the half-cell
        // shift opens at the left.
        var rows = (int)MathF.Ceiling(area.Height / 2f / rowStep) + 1;
        var cols = (int)MathF.Ceiling(area.Width / 2f / cellW) + 1;
        for (var j = -rows; j <= rows; j++)
        {
            // The test is against 0 because -1 % 2 is -1 in C#, and odd rows above the middle must
            // shift too.
            var shift = staggered && j % 2 != 0 ? cellW / 2f : 0f;
            for (var i = -cols; i <= cols; i++)
                points.Add((area.MidX + i * cellW + shift, area.MidY + j * rowStep));
        }
        return points;
    }

    private static void Rhombus(SKPath path, float halfW, float halfH)
    {
        path.MoveTo(0f, -halfH);
        path.LineTo(halfW, 0f);
        path.LineTo(0f, halfH);
        path.LineTo(-halfW, 0f);
        path.Close();
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it. With y pointing down, a start of 90
    /// degrees puts the first corner at the bottom, which gives a hexagon vertical sides.
    /// </summary>
    private static SKPath Polygon(int sides, float radius, float startDegrees)
    {
        var path = new SKPath();
        for (var i = 0; i < sides; i++)
        {
            var a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            var p = new SKPoint(radius * MathF.Cos(a), radius * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path;
    }
}
