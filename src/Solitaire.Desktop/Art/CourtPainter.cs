using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>
/// The court cards: a framed panel that leaves room for the corner indices, holding a two-headed figure, the upper
/// half turned round to make the lower (or, on jumbo faces, one upright bust in a band between the indices).
/// Jack, queen and king differ by headwear, hair, collar and robe.
/// </summary>
internal static partial class CourtPainter
{
    private const float PanelLeft = 10f;
    private const float PanelTop = 10f;
    private const float PanelRight = CardFrontPainter.Width - 10f;
    private const float PanelBottom = CardFrontPainter.Height - 10f;
    private const float NotchRight = 41f;
    private const float NotchBottom = 72f;
    private const float Middle = CardFrontPainter.Height / 2f;

    private const float BandTop = 50f;
    private const float BustScale = 1.06f;

    /// <summary>
    /// Where the upper figure stands: on the card's centre line, so that its half-turn about the card's centre (the
    /// lower figure) stands on the same line and the two halves meet in the middle.
    /// </summary>
    private const float FigureX = CardFrontPainter.Width / 2f;

    /// <summary>A little under full size, so the shoulders clear the cut-away corners of the indices.</summary>
    private const float FigureScale = 0.94f;

    public static void Paint(SKCanvas canvas, CardFrontStyle style, int rank, Suit suit)
    {
        var ink = style.ColourOf(suit);
        if (style.Layout == FaceLayout.Jumbo)
        {
            PaintBust(canvas, style, rank, suit, ink);
            return;
        }

        using var panel = PanelPath();
        using var fill = new SKPaint { IsAntialias = true, Color = ArtColour.Mix(style.CourtPanel, ink, 0.07f) };
        canvas.DrawPath(panel, fill);
        for (var half = 0; half < 2; half++)
        {
            canvas.Save();
            if (half == 1)
                canvas.RotateDegrees(180f, CardFrontPainter.Width / 2f, Middle);
            canvas.ClipPath(panel, antialias: true);
            canvas.ClipRect(new SKRect(0f, 0f, CardFrontPainter.Width, Middle));
            canvas.Translate(FigureX, Middle);
            canvas.Scale(FigureScale);
            PaintFigure(canvas, style, rank, suit, ink);
            canvas.Restore();
        }
        PaintFrame(canvas, style, panel, ink, suit);
    }

    // Between the jumbo indices there is room for one upright figure, standing on the band's lower edge.
    private static void PaintBust(SKCanvas canvas, CardFrontStyle style, int rank, Suit suit, SKColor ink)
    {
        var band = new SKRect(PanelLeft, BandTop, PanelRight, CardFrontPainter.Height - BandTop);
        using var fill = new SKPaint { IsAntialias = true, Color = ArtColour.Mix(style.CourtPanel, ink, 0.07f) };
        canvas.DrawRoundRect(band, 6f, 6f, fill);
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(band, 6f, 6f);
            canvas.ClipPath(clip, antialias: true);
        }
        canvas.Translate(CardFrontPainter.Width / 2f, band.Bottom);
        canvas.Scale(BustScale);
        PaintFigure(canvas, style, rank, suit, ink);
        canvas.Restore();
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = ink };
        canvas.DrawRoundRect(band, 6f, 6f, line);
    }

    private static void PaintFrame(SKCanvas canvas, CardFrontStyle style, SKPath panel, SKColor ink, Suit suit)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = ink };
        canvas.DrawPath(panel, line);
        line.StrokeWidth = 1.1f;
        line.Color = style.CourtGold;
        canvas.DrawLine(PanelLeft, Middle, PanelRight, Middle, line);

        using var seal = new SKPaint { IsAntialias = true, Color = ArtColour.Mix(style.CourtPanel, ink, 0.04f) };
        canvas.DrawCircle(CardFrontPainter.Width / 2f, Middle, 9.5f, seal);
        canvas.DrawCircle(CardFrontPainter.Width / 2f, Middle, 9.5f, line);
        seal.Color = ink;
        SuitShapes.Draw(canvas, suit, CardFrontPainter.Width / 2f, Middle, 10f, seal);
    }

    // A rounded panel with the top-left and bottom-right corners cut away for the indices.
    private static SKPath PanelPath()
    {
        const float r = 6f;
        var path = new SKPath();
        path.MoveTo(NotchRight + r, PanelTop);
        path.LineTo(PanelRight - r, PanelTop);
        path.QuadTo(PanelRight, PanelTop, PanelRight, PanelTop + r);
        var notchTop = CardFrontPainter.Height - NotchBottom;
        var notchLeft = CardFrontPainter.Width - NotchRight;
        path.LineTo(PanelRight, notchTop - r);
        path.QuadTo(PanelRight, notchTop, PanelRight - r, notchTop);
        path.LineTo(notchLeft + r, notchTop);
        path.QuadTo(notchLeft, notchTop, notchLeft, notchTop + r);
        path.LineTo(notchLeft, PanelBottom - r);
        path.QuadTo(notchLeft, PanelBottom, notchLeft - r, PanelBottom);
        path.LineTo(PanelLeft + r, PanelBottom);
        path.QuadTo(PanelLeft, PanelBottom, PanelLeft, PanelBottom - r);
        path.LineTo(PanelLeft, NotchBottom + r);
        path.QuadTo(PanelLeft, NotchBottom, PanelLeft + r, NotchBottom);
        path.LineTo(NotchRight - r, NotchBottom);
        path.QuadTo(NotchRight, NotchBottom, NotchRight, NotchBottom - r);
        path.LineTo(NotchRight, PanelTop + r);
        path.QuadTo(NotchRight, PanelTop, NotchRight + r, PanelTop);
        path.Close();
        return path;
    }
}
