using SkiaSharp;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Desktop.Art;

/// <summary>
/// Paints one card face: the body, the rank and suit in the top-left corner and, turned round, the bottom-right
/// one, and the middle (symbols, a large ace, or a court panel). Works in card units, 140 by 196.
/// </summary>
internal static partial class CardFrontPainter
{
    public const float Width = TableMetrics.CardWidth;
    public const float Height = TableMetrics.CardHeight;
    public const float Radius = TableMetrics.CardCornerRadius;

    // The corner index: rank centred on IndexX, its capitals from IndexTop down, the suit below it. The top 80
    // units are all a pile shows of a covered card, so rank and suit both sit well inside them.
    private const float IndexX = 20f;
    private const float IndexTop = 10f;
    private const float IndexCap = 27f;
    private const float IndexMaxWidth = 33f;
    private const float IndexGap = 6f;
    private const float IndexSuitHeight = 20f;

    // The jumbo index: a larger rank, and the suit level with it at the other side.
    private const float JumboCap = 32f;
    private const float JumboMaxWidth = 40f;
    private const float JumboX = 24f;
    private const float JumboSuitHeight = 30f;

    public static void Paint(SKCanvas canvas, int width, int height, CardFrontStyle style, int rank, Suit suit)
    {
        canvas.Save();
        canvas.Scale(width / Width, height / Height);
        PaintBody(canvas, style, suit);
        var ink = style.ColourOf(suit);
        if (rank == 1)
            PaintAce(canvas, style, suit, ink);
        else if (rank > 10)
            CourtPainter.Paint(canvas, style, rank, suit);
        else if (style.Layout == FaceLayout.Classic)
            PaintPips(canvas, rank, suit, ink);
        else
            PaintSingle(canvas, style, suit, ink);

        for (var corner = 0; corner < 2; corner++)
        {
            canvas.Save();
            if (corner == 1)
                canvas.RotateDegrees(180f, Width / 2f, Height / 2f);
            if (style.Layout == FaceLayout.Jumbo)
                PaintJumboIndex(canvas, style, rank, suit, ink);
            else
                PaintIndex(canvas, style, rank, suit, ink);
            canvas.Restore();
        }
        canvas.Restore();
    }

    public static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static void PaintBody(SKCanvas canvas, CardFrontStyle style, Suit suit)
    {
        var edge = style.Edge;
        using var face = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, Height),
            [style.FaceTop, style.FaceBottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = face };
        canvas.DrawRoundRect(new SKRect(0f, 0f, Width, Height), Radius, Radius, fill);

        using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = edge * 2f, Color = style.Border };
        canvas.DrawRoundRect(new SKRect(edge, edge, Width - edge, Height - edge), Radius - edge, Radius - edge, border);

        if (style.InnerFrame)
        {
            const float inset = 5f;
            using var frame = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.1f, Color = style.ColourOf(suit).WithAlpha(110),
            };
            canvas.DrawRoundRect(new SKRect(inset, inset, Width - inset, Height - inset), Radius - inset + 1f, Radius - inset + 1f, frame);
        }
    }

    private static void PaintIndex(SKCanvas canvas, CardFrontStyle style, int rank, Suit suit, SKColor ink)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        RankGlyphs.Draw(canvas, style.Families, RankText(rank), IndexX, IndexTop, IndexCap, IndexMaxWidth, paint);
        var suitTop = IndexTop + IndexCap + IndexGap;
        SuitShapes.Draw(canvas, suit, IndexX, suitTop + IndexSuitHeight / 2f, IndexSuitHeight, paint);
    }

    private static void PaintJumboIndex(SKCanvas canvas, CardFrontStyle style, int rank, Suit suit, SKColor ink)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        RankGlyphs.Draw(canvas, style.Families, RankText(rank), JumboX, IndexTop, JumboCap, JumboMaxWidth, paint);
        SuitShapes.Draw(canvas, suit, Width - JumboX, IndexTop + JumboCap / 2f, JumboSuitHeight, paint);
    }

    private static void PaintAce(SKCanvas canvas, CardFrontStyle style, Suit suit, SKColor ink)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        var size = suit == Suit.Diamonds ? 78f : 66f;
        SuitShapes.Draw(canvas, suit, Width / 2f, Height / 2f, size, paint);
        if (style.Layout != FaceLayout.Minimal)
        {
            // A fine ring sets the ace apart from a plain symbol.
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = ink.WithAlpha(90) };
            canvas.DrawCircle(Width / 2f, Height / 2f, 48f, ring);
        }
    }

    private static void PaintSingle(SKCanvas canvas, CardFrontStyle style, Suit suit, SKColor ink)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        var size = style.Layout == FaceLayout.Jumbo ? 62f : 56f;
        var y = style.Layout == FaceLayout.Jumbo ? Height / 2f : Height / 2f + 6f;
        SuitShapes.Draw(canvas, suit, Width / 2f, y, size, paint);
    }
}
