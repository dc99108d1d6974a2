/*
 * Draws the half figure of a king, queen or jack from simple shapes, coloured by the face style
 * and the suit's ink. PaintFigure fixes the order from back to front: the queen's hair, robe, neck
 * and head, eyes, then the parts particular to the rank, and the suit on the chest last. One fill
 * paint is passed through the helpers, which change its colour and do not put it back, so each
 * step sets its own colour before drawing. The canvas origin must already lie on the figure's
 * centre line at the panel's middle.
 */
using SkiaSharp;

namespace Solitaire.Desktop.Art;

internal static partial class CourtPainter
{
    // Figure units: x from the figure's centre line, y up from the panel's middle line (so negative is higher).
    private const float HeadY = -50f;
    /// <summary>
    /// The head spans y from -61 to -39, which leaves one unit above the shoulders at -38 for the
    /// neck to bridge.
    /// </summary>
    private const float HeadRadius = 11f;
    private const float ShoulderY = -38f;

    /// <summary>
    /// Also colours the eyes and the black tips of the ermine. Like Silver, it is the same in every
    /// face style.
    /// </summary>
    private static readonly SKColor Hair = new(0x3A, 0x2A, 0x22);
    private static readonly SKColor Silver = new(0xA8, 0xA0, 0x98);

    private static void PaintFigure(SKCanvas canvas, CardFrontStyle style, int rank, Suit suit, SKColor ink)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The queen wears the second robe colour, so the suit's ink goes to her collar stone and
        // crown jewel instead.
        var robe = rank == 12 ? style.CourtSecond : ink;

        // Must come before the robe and head, which cover its middle and lower end and leave hair
        // showing round the face.
        if (rank == 12)
            PaintLongHair(canvas, paint);
        PaintRobe(canvas, paint, style, rank, robe, ink);

        paint.Color = style.CourtSkin;
        // The neck runs from y = -44 to -36 and so overlaps both the head and the top of the robe,
        // leaving no gap between them.
        canvas.DrawRect(-4.5f, ShoulderY - 6f, 9f, 8f, paint);
        canvas.DrawCircle(0f, HeadY, HeadRadius, paint);
        PaintFace(canvas, paint);

        switch (rank)
        {
            case 13:
                // The order matters: the beard hangs down to y = -29, over the fur, which spans
                // -40 to -30.
                PaintErmine(canvas, paint);
                PaintBeard(canvas, paint);
                PaintKingCrown(canvas, paint, style, ink);
                break;
            case 12:
                PaintQueenCrown(canvas, paint, style, ink);
                break;
            // Ranks other than 12 and 13 get the hat, while the parted robe in PaintRobe asks for
            // exactly 11.
            default:
                PaintJackHat(canvas, paint, style, ink);
                break;
        }

        // The suit on the chest, in gold, tells the figure's suit even when only the middle shows.
        paint.Color = style.CourtGold;
        SuitShapes.Draw(canvas, suit, 0f, -17f, 11f, paint);
    }

    private static void PaintRobe(SKCanvas canvas, SKPaint paint, CardFrontStyle style, int rank, SKColor robe, SKColor ink)
    {
        using var body = new SKPath();
        body.MoveTo(-36f, 2f);
        body.LineTo(-32f, -24f);
        body.QuadTo(-30f, -35f, -15f, ShoulderY);
        body.LineTo(15f, ShoulderY);
        body.QuadTo(30f, -35f, 32f, -24f);
        body.LineTo(36f, 2f);
        body.Close();
        paint.Color = robe;
        canvas.DrawPath(body, paint);

        if (rank == 11)
        {
            // The jack's robe is parted in two colours.
            canvas.Save();
            // The clip cuts a plain rectangle to the robe's outline, so the colour fills the half
            // right of the centre line. It has to be undone before the trim, or it would also cut
            // off the head and hat drawn later.
            canvas.ClipPath(body, antialias: true);
            paint.Color = style.CourtSecond;
            canvas.DrawRect(0f, ShoulderY - 2f, 40f, 44f, paint);
            canvas.Restore();
        }

        // Sleeves' trim and the collar in gold.
        using var trim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = style.CourtGold };
        canvas.DrawLine(-22f, -34f, -25f, 2f, trim);
        canvas.DrawLine(22f, -34f, 25f, 2f, trim);
        using var collar = new SKPath();
        collar.MoveTo(-15f, ShoulderY);
        // The outer edge dips to -27 and the inner one to -32, which makes a V-shaped band 5 units
        // deep at the middle. The stone at -29.5 sits between the two.
        collar.LineTo(0f, -27f);
        collar.LineTo(15f, ShoulderY);
        collar.LineTo(9f, ShoulderY);
        collar.LineTo(0f, -32f);
        collar.LineTo(-9f, ShoulderY);
        collar.Close();
        paint.Color = style.CourtGold;
        canvas.DrawPath(collar, paint);
        paint.Color = rank == 12 ? ink : style.CourtPanel;
        canvas.DrawCircle(0f, -29.5f, 1.6f, paint);
    }

    private static void PaintFace(SKCanvas canvas, SKPaint paint)
    {
        paint.Color = Hair;
        canvas.DrawCircle(-4f, HeadY - 1f, 1.3f, paint);
        canvas.DrawCircle(4f, HeadY - 1f, 1.3f, paint);
    }

    private static void PaintLongHair(SKCanvas canvas, SKPaint paint)
    {
        paint.Color = Hair;
        canvas.DrawRoundRect(new SKRect(-15f, HeadY - 14f, 15f, ShoulderY + 10f), 12f, 12f, paint);
    }

    // The king's white fur collar with its black tips.
    private static void PaintErmine(SKCanvas canvas, SKPaint paint)
    {
        paint.Color = new SKColor(0xFA, 0xF7, 0xF0);
        canvas.DrawRoundRect(new SKRect(-27f, ShoulderY - 2f, 27f, ShoulderY + 8f), 5f, 5f, paint);
        paint.Color = Hair;
        // No tips are placed between -11 and 11, where the beard, 10.5 units wide to each side,
        // hangs over the fur.
        foreach (var x in new[] { -20f, -11f, 11f, 20f })
        {
            using var tip = new SKPath();
            tip.MoveTo(x, ShoulderY + 1.5f);
            tip.LineTo(x + 1.6f, ShoulderY + 5.5f);
            tip.LineTo(x - 1.6f, ShoulderY + 5.5f);
            tip.Close();
            canvas.DrawPath(tip, paint);
        }
    }

    private static void PaintBeard(SKCanvas canvas, SKPaint paint)
    {
        using var beard = new SKPath();
        beard.MoveTo(-10.5f, HeadY + 2f);
        beard.QuadTo(-10f, HeadY + 17f, 0f, HeadY + 21f);
        beard.QuadTo(10f, HeadY + 17f, 10.5f, HeadY + 2f);
        // This last curve sags to about 5.5 units below HeadY at the middle, so the face above it,
        // with the eyes, stays clear.
        beard.QuadTo(0f, HeadY + 9f, -10.5f, HeadY + 2f);
        beard.Close();
        paint.Color = Silver;
        canvas.DrawPath(beard, paint);
    }

    private static void PaintKingCrown(SKCanvas canvas, SKPaint paint, CardFrontStyle style, SKColor ink)
    {
        // The base lies at -50 - 11 + 1 = -60, one unit below the top of the head, so the crown
        // sits on it without a gap. The middle point rises to -81, before its ball.
        var band = HeadY - HeadRadius + 1f;
        using var crown = new SKPath();
        crown.MoveTo(-13f, band);
        crown.LineTo(-15f, band - 17f);
        crown.LineTo(-7f, band - 8f);
        crown.LineTo(0f, band - 21f);
        crown.LineTo(7f, band - 8f);
        crown.LineTo(15f, band - 17f);
        crown.LineTo(13f, band);
        crown.Close();
        paint.Color = style.CourtGold;
        canvas.DrawPath(crown, paint);
        canvas.DrawCircle(-15f, band - 17f, 2.2f, paint);
        canvas.DrawCircle(0f, band - 21f, 2.4f, paint);
        canvas.DrawCircle(15f, band - 17f, 2.2f, paint);
        paint.Color = ink;
        canvas.DrawRect(-13f, band - 4f, 26f, 2.2f, paint);
        paint.Color = style.CourtSecond;
        canvas.DrawCircle(0f, band - 9f, 2.2f, paint);
    }

    private static void PaintQueenCrown(SKCanvas canvas, SKPaint paint, CardFrontStyle style, SKColor ink)
    {
        var band = HeadY - HeadRadius + 1f;
        using var crown = new SKPath();
        crown.MoveTo(-11f, band);
        crown.QuadTo(-13f, band - 8f, -11f, band - 12f);
        // A curve passes through its end points but not its control point: the dips stop about 9.5
        // units above the band, not at 6. The pearls therefore go on the end points, half a unit
        // higher.
        crown.QuadTo(-6f, band - 6f, 0f, band - 14f);
        crown.QuadTo(6f, band - 6f, 11f, band - 12f);
        crown.QuadTo(13f, band - 8f, 11f, band);
        crown.Close();
        paint.Color = style.CourtGold;
        canvas.DrawPath(crown, paint);
        paint.Color = style.CourtPanel;
        canvas.DrawCircle(-11f, band - 12.5f, 1.9f, paint);
        canvas.DrawCircle(0f, band - 14.5f, 2.1f, paint);
        canvas.DrawCircle(11f, band - 12.5f, 1.9f, paint);
        paint.Color = ink;
        canvas.DrawCircle(0f, band - 5f, 2.3f, paint);
    }

    private static void PaintJackHat(SKCanvas canvas, SKPaint paint, CardFrontStyle style, SKColor ink)
    {
        // The brim lies at -57, lower on the head than the crowns' base at -60.
        var brim = HeadY - HeadRadius + 4f;
        using var feather = new SKPath();
        // Drawn before the cap so that the cap hides the feather's base and the plume seems to
        // rise from behind it.
        feather.MoveTo(8f, brim - 6f);
        feather.QuadTo(22f, brim - 10f, 25f, brim - 26f);
        feather.QuadTo(13f, brim - 18f, 5f, brim - 8f);
        feather.Close();
        paint.Color = style.CourtSecond;
        canvas.DrawPath(feather, paint);

        using var cap = new SKPath();
        cap.MoveTo(-14f, brim);
        cap.QuadTo(-14f, brim - 15f, 1f, brim - 15f);
        cap.QuadTo(15f, brim - 15f, 15f, brim);
        cap.Close();
        paint.Color = ink;
        canvas.DrawPath(cap, paint);
        paint.Color = style.CourtGold;
        canvas.DrawRoundRect(new SKRect(-15f, brim - 3.5f, 16f, brim + 0.5f), 2f, 2f, paint);
    }
}
