/*
 * Checks the outlines used to show part of an image. FillGeometry.Build turns a fill method and an
 * amount from 0 to 1 into polygon points in a unit rectangle, where (0, 0) is the top left and y
 * grows downwards. EdgePoint gives the point on the rectangle's border for a clockwise angle from
 * the top, as the radial outlines use.
 */
using System.Numerics;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Rendering;

namespace Solitaire.Tests.Desktop;

public sealed class FillGeometryTests
{
    private static List<Vector2> Build(FillMethod method, float amount)
    {
        var points = new List<Vector2>();
        FillGeometry.Build(method, amount, points);
        return points;
    }

    /// <summary>
    /// Compares by distance, because points worked out from angles may miss the exact value by a
    /// rounding error.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void HorizontalFillGrowsFromTheLeft()
    {
        Assert.Equal([new(0f, 0f), new(0.25f, 0f), new(0.25f, 1f), new(0f, 1f)], Build(FillMethod.Horizontal, 0.25f));
    }

    [Fact]
    public void VerticalFillGrowsFromTheBottom()
    {
        // With y growing downwards, a quarter from the bottom covers y 0.75 to 1.
        Assert.Equal([new(0f, 0.75f), new(1f, 0.75f), new(1f, 1f), new(0f, 1f)], Build(FillMethod.Vertical, 0.25f));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void NothingShowsAtZero(FillMethod method)
    {
        Assert.Empty(Build(method, 0f));
    }

    [Fact]
    public void AQuarterRadialFillIsTheTopRightQuarter()
    {
        // The outline starts at the centre, goes to the top middle, takes in the corner it passes,
        // and ends where 0.25 of 360 degrees, or 90, meets the right edge.
        var p = Build(FillMethod.Radial360, 0.25f);

        Assert.Equal(4, p.Count);
        Near(new(0.5f, 0.5f), p[0]);
        Near(new(0.5f, 0f), p[1]);
        Near(new(1f, 0f), p[2]);
        Near(new(1f, 0.5f), p[3]);
    }

    [Fact]
    public void AHalfRadialFillPassesTwoCornersAndEndsAtTheBottom()
    {
        var p = Build(FillMethod.Radial360, 0.5f);

        // Centre, top middle, two corners and the end point at 180 degrees.
        Assert.Equal(5, p.Count);
        Near(new(1f, 0f), p[2]);
        Near(new(1f, 1f), p[3]);
        Near(new(0.5f, 1f), p[4]);
    }

    [Fact]
    public void AFullRadialFillIsTheWholeRectangle()
    {
        // A full turn gives just four points, so there is no centre point or seam at the top.
        Assert.Equal(4, Build(FillMethod.Radial360, 1f).Count);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(90f, 1f, 0.5f)]
    [InlineData(135f, 1f, 1f)]
    [InlineData(180f, 0.5f, 1f)]
    [InlineData(225f, 0f, 1f)]
    [InlineData(270f, 0f, 0.5f)]
    public void EdgePointsGoClockwiseFromTheTop(float degrees, float u, float v)
    {
        // The point lies on the rectangle and not on a circle: 135 degrees gives the corner (1,
        // 1), and 90 gives the middle of the right side.
        Near(new(u, v), FillGeometry.EdgePoint(degrees));
    }
}
