using SkiaSharp;

namespace Solitaire.Desktop.Art;

internal static partial class CardFrontPainter
{
    // The symbols of the number cards sit on three columns and a few rows between PipTop and PipBottom.
    private const float PipLeft = 50f;
    private const float PipRight = 90f;
    private const float PipTop = 41f;
    private const float PipBottom = 155f;
    private const float PipHeight = 23f;

    // Positions as (column 0..1, row 0..1) for two to ten; the lower half is drawn upside down.
    private static readonly (float X, float Y)[][] Layouts =
    [
        [],
        [],
        [(0.5f, 0f), (0.5f, 1f)],
        [(0.5f, 0f), (0.5f, 0.5f), (0.5f, 1f)],
        [(0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 0.5f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0f, 0.5f), (1f, 0.5f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 0.25f), (0f, 0.5f), (1f, 0.5f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 0.25f), (0f, 0.5f), (1f, 0.5f), (0.5f, 0.75f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0f, 1f / 3f), (1f, 1f / 3f), (0.5f, 0.5f), (0f, 2f / 3f), (1f, 2f / 3f), (0f, 1f), (1f, 1f)],
        [(0f, 0f), (1f, 0f), (0.5f, 1f / 6f), (0f, 1f / 3f), (1f, 1f / 3f), (0f, 2f / 3f), (1f, 2f / 3f), (0.5f, 5f / 6f), (0f, 1f), (1f, 1f)],
    ];

    /// <summary>Where the symbols of a number card go, in card units, and which are upside down.</summary>
    internal static IEnumerable<(float X, float Y, bool UpsideDown)> PipPositions(int rank)
    {
        foreach (var (x, y) in Layouts[rank])
            yield return (PipLeft + x * (PipRight - PipLeft), PipTop + y * (PipBottom - PipTop), y > 0.5f);
    }

    private static void PaintPips(SKCanvas canvas, int rank, Suit suit, SKColor ink)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ink };
        // Nine and ten put a symbol between two rows, so theirs are a little smaller to keep them apart.
        var size = rank >= 9 ? PipHeight * 0.92f : PipHeight;
        foreach (var (x, y, upsideDown) in PipPositions(rank))
            SuitShapes.Draw(canvas, suit, x, y, size, paint, upsideDown);
    }
}
