/*
 * Checks how PixelBox turns a world rectangle, its transform and a viewport into an origin and two
 * edge vectors in window pixels. World y points up and window y points down, so the expected
 * values hinge on that flip.
 */
using System.Numerics;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Tests.Desktop;

public sealed class PixelBoxTests
{
    /// <summary>
    /// The 1000 by 600 window puts the world origin at pixel (500, 300) when the mapping has no
    /// offset.
    /// </summary>
    private static Viewport Viewport(float scale)
    {
        var viewport = new Viewport();
        viewport.Resize(1000, 600);
        viewport.SetMapping(scale, Vector2.Zero);
        return viewport;
    }

    [Fact]
    public void AnUnrotatedRectangleLandsYDownAroundTheWindowCentre()
    {
        // A 100 x 40 rectangle centred 50 units right of and 20 units above the middle, two pixels a unit.
        var box = PixelBox.From(new RectF(-50f, -20f, 100f, 40f), Matrix3x2.CreateTranslation(50f, 20f), Viewport(2f));

        // After the move the rectangle spans x 0 to 100 and y 0 to 40. Its top left corner (0, 40)
        // lands at 500 + 0 and 300 - 40 * 2 = 220.
        Assert.Equal(new Vector2(500f, 220f), box.Origin);
        Assert.Equal(new Vector2(200f, 0f), box.AxisU);
        Assert.Equal(new Vector2(0f, 80f), box.AxisV);
        Assert.True(box.IsAxisAligned);
        Assert.Equal(new RectF(500f, 220f, 200f, 80f), box.Bounds);
    }

    [Fact]
    public void ACounterClockwiseTurnInTheWorldTurnsTheBoxOnScreen()
    {
        // A positive quarter turn sends the x axis to the y axis, which is up in the world.
        var world = Matrix3x2.CreateRotation(MathF.PI / 2f);
        var box = PixelBox.From(new RectF(0f, 0f, 10f, 10f), world, Viewport(1f));

        // The width now points up the screen; Raylib counts that as -90 degrees.
        Assert.Equal(-90f, box.RotationDegrees, 3);
        Assert.False(box.IsAxisAligned);
        Assert.Equal(10f, box.Width, 3);
        Assert.Equal(10f, box.Height, 3);
    }

    [Fact]
    public void AtWalksAlongBothAxes()
    {
        var box = new PixelBox(new Vector2(10f, 20f), new Vector2(100f, 0f), new Vector2(0f, 50f));

        // 10 + 0.5 * 100 = 60 and 20 + 0.5 * 50 = 45.
        Assert.Equal(new Vector2(60f, 45f), box.At(0.5f, 0.5f));
    }
}
