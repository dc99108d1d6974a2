using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>The four suits as the art knows them, with the letters of the card names.</summary>
internal enum Suit
{
    Clubs,
    Diamonds,
    Hearts,
    Spades,
}

/// <summary>
/// The suit symbols as our own vector outlines, so they look the same on every system whatever its fonts.
/// Each is one unit high, centred on the origin, y down; <see cref="Width"/> tells how wide it is.
/// </summary>
internal static class SuitShapes
{
    private static readonly SKPath Heart = BuildHeart();
    private static readonly SKPath Diamond = BuildDiamond();
    private static readonly SKPath Spade = BuildSpade();
    private static readonly SKPath Club = BuildClub();

    public static bool IsRed(Suit suit) => suit is Suit.Hearts or Suit.Diamonds;

    /// <summary>The outline, one unit high. Shared: callers must not change it.</summary>
    public static SKPath PathOf(Suit suit) => suit switch
    {
        Suit.Hearts => Heart,
        Suit.Diamonds => Diamond,
        Suit.Spades => Spade,
        _ => Club,
    };

    /// <summary>Width of the symbol when it is one unit high.</summary>
    public static float Width(Suit suit) => PathOf(suit).Bounds.Width;

    /// <summary>Draws the symbol centred on a point, the given height, upright or upside down.</summary>
    public static void Draw(SKCanvas canvas, Suit suit, float centreX, float centreY, float height, SKPaint paint, bool upsideDown = false)
    {
        canvas.Save();
        canvas.Translate(centreX, centreY);
        if (upsideDown)
            canvas.RotateDegrees(180f);
        canvas.Scale(height);
        canvas.DrawPath(PathOf(suit), paint);
        canvas.Restore();
    }

    private static SKPath BuildHeart()
    {
        var p = new SKPath();
        p.MoveTo(0f, 0.5f);
        p.CubicTo(-0.13f, 0.36f, -0.54f, 0.1f, -0.54f, -0.17f);
        p.CubicTo(-0.54f, -0.38f, -0.4f, -0.5f, -0.26f, -0.5f);
        p.CubicTo(-0.13f, -0.5f, -0.04f, -0.43f, 0f, -0.31f);
        p.CubicTo(0.04f, -0.43f, 0.13f, -0.5f, 0.26f, -0.5f);
        p.CubicTo(0.4f, -0.5f, 0.54f, -0.38f, 0.54f, -0.17f);
        p.CubicTo(0.54f, 0.1f, 0.13f, 0.36f, 0f, 0.5f);
        p.Close();
        return p;
    }

    private static SKPath BuildDiamond()
    {
        // Gently drawn-in sides read as a diamond rather than a square on its corner.
        var p = new SKPath();
        p.MoveTo(0f, -0.5f);
        p.QuadTo(0.16f, -0.2f, 0.4f, 0f);
        p.QuadTo(0.16f, 0.2f, 0f, 0.5f);
        p.QuadTo(-0.16f, 0.2f, -0.4f, 0f);
        p.QuadTo(-0.16f, -0.2f, 0f, -0.5f);
        p.Close();
        return p;
    }

    private static SKPath BuildSpade()
    {
        var p = new SKPath();
        p.MoveTo(0f, -0.5f);
        p.CubicTo(0.12f, -0.33f, 0.52f, -0.12f, 0.52f, 0.1f);
        p.CubicTo(0.52f, 0.27f, 0.39f, 0.36f, 0.26f, 0.36f);
        p.CubicTo(0.16f, 0.36f, 0.08f, 0.31f, 0.04f, 0.24f);
        p.CubicTo(0.05f, 0.37f, 0.11f, 0.45f, 0.21f, 0.5f);
        p.LineTo(-0.21f, 0.5f);
        p.CubicTo(-0.11f, 0.45f, -0.05f, 0.37f, -0.04f, 0.24f);
        p.CubicTo(-0.08f, 0.31f, -0.16f, 0.36f, -0.26f, 0.36f);
        p.CubicTo(-0.39f, 0.36f, -0.52f, 0.27f, -0.52f, 0.1f);
        p.CubicTo(-0.52f, -0.12f, -0.12f, -0.33f, 0f, -0.5f);
        p.Close();
        return p;
    }

    private static SKPath BuildClub()
    {
        const float r = 0.235f;
        using var top = Circle(0f, -0.5f + r, r);
        using var left = Circle(-0.5f + r + 0.005f, 0.08f, r);
        using var right = Circle(0.5f - r - 0.005f, 0.08f, r);
        using var heart = Circle(0f, 0.02f, 0.14f);
        using var stem = new SKPath();
        stem.MoveTo(-0.045f, 0.05f);
        stem.CubicTo(-0.05f, 0.32f, -0.1f, 0.44f, -0.21f, 0.5f);
        stem.LineTo(0.21f, 0.5f);
        stem.CubicTo(0.1f, 0.44f, 0.05f, 0.32f, 0.045f, 0.05f);
        stem.Close();

        var shape = new SKPath(top);
        foreach (var part in new[] { left, right, heart, stem })
        {
            var joined = shape.Op(part, SKPathOp.Union) ?? shape;
            if (!ReferenceEquals(joined, shape))
                shape.Dispose();
            shape = joined;
        }
        return shape;
    }

    private static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }
}
