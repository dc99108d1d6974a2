/*
 * Checks the masks painted for interface shapes and the raster helpers beneath them by reading
 * single pixels. Mask builds a key from an ImageDrawable and paints it at 100 by 100, and AlphaAt
 * reads the coverage at a point of the shape. Masks are white with the shape held in alpha alone,
 * while ordinary art keeps straight, not premultiplied, colours. Every raster has a clear border,
 * so positions must be shifted by the padding.
 */
using SkiaSharp;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Rendering;

namespace Solitaire.Tests.Desktop;

public sealed class ShapeMaskTests
{
    /// <summary>
    /// Takes coordinates from the shape's own top left corner, without the border. Each pixel has
    /// four bytes with alpha last, hence the 4 and the 3.
    /// </summary>
    private static byte AlphaAt(RasterImage image, int x, int y) =>
        image.Pixels[((y + image.Padding) * image.Width + x + image.Padding) * 4 + 3];

    /// <summary>
    /// The stroke width of 10 is passed only for outlines; filled shapes get zero.
    /// </summary>
    private static RasterImage Mask(ShapeKind shape, FillMethod method = FillMethod.Horizontal, float fill = 1f, bool outline = false, float radius = 0f)
    {
        var image = new ImageDrawable { Shape = shape, FillMethod = method, FillAmount = fill };
        return ShapeMaskPainter.Paint(ShapeMaskKey.Create(image, 100, 100, radius, outline ? 10f : 0f, outline));
    }

    [Fact]
    public void MasksAreWhiteCoverageWithAClearBorder()
    {
        var mask = Mask(ShapeKind.Ellipse);

        Assert.Equal(100 + 2 * SkiaRaster.Padding, mask.Width);
        Assert.Equal(255, AlphaAt(mask, 50, 50));
        Assert.Equal(0, AlphaAt(mask, 1, 1));
        // The first pixel of the buffer is the corner of the border.
        Assert.Equal(0, mask.Pixels[3]);
        // Colour must be white even where alpha is zero, or the mask would not be pure coverage.
        for (var i = 0; i < mask.Pixels.Length; i += 4)
            Assert.True(mask.Pixels[i] == 255 && mask.Pixels[i + 1] == 255 && mask.Pixels[i + 2] == 255);
    }

    [Fact]
    public void EllipseEdgesAreAntiAliased()
    {
        var mask = Mask(ShapeKind.Ellipse);
        var partial = 0;
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++)
                if (AlphaAt(mask, x, y) is > 0 and < 255)
                    partial++;

        // A hard-edged ellipse would have no partly covered pixels at all.
        Assert.True(partial > 100, $"only {partial} partly covered pixels");
    }

    [Fact]
    public void ARadialQuarterCoversOnlyTheTopRight()
    {
        // A quarter of a turn starts at the top and runs clockwise, leaving the other three
        // quadrants clear.
        var mask = Mask(ShapeKind.Rectangle, FillMethod.Radial360, 0.25f);

        Assert.Equal(255, AlphaAt(mask, 75, 25));
        Assert.Equal(0, AlphaAt(mask, 25, 25));
        Assert.Equal(0, AlphaAt(mask, 75, 75));
        Assert.Equal(0, AlphaAt(mask, 25, 75));
    }

    /// <summary>
    /// Image y grows downward, so the vertical case, which keeps (50, 80) and clears (50, 20),
    /// fills from the bottom.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 20, 50, 80, 50)]
    [InlineData(FillMethod.Vertical, 50, 80, 50, 20)]
    public void LinearFillsKeepTheirStart(FillMethod method, int inX, int inY, int outX, int outY)
    {
        var mask = Mask(ShapeKind.Rectangle, method, 0.5f);

        Assert.Equal(255, AlphaAt(mask, inX, inY));
        Assert.Equal(0, AlphaAt(mask, outX, outY));
    }

    [Fact]
    public void AnOutlineIsHollowAndLiesInsideTheShape()
    {
        var mask = Mask(ShapeKind.RoundedRectangle, outline: true, radius: 20f);

        Assert.Equal(0, AlphaAt(mask, 50, 50));
        // Four pixels inside the top edge is within a 10-pixel stroke only if the stroke lies
        // inward.
        Assert.Equal(255, AlphaAt(mask, 50, 4));
        // The corner rounding has its centre at (20, 20), about 27 pixels away and so beyond the
        // radius of 20.
        Assert.Equal(0, AlphaAt(mask, 1, 1));
    }

    [Fact]
    public void UnpremultiplyRestoresColourAndBleedsItIntoClearNeighbours()
    {
        // Two pixels: half-transparent premultiplied red, then fully transparent.
        var pixels = new byte[] { 128, 0, 0, 128, 0, 0, 0, 0 };

        // Red becomes 128 * 255 / 128 = 255. The clear pixel takes its neighbour's red but keeps
        // alpha 0, so filtering between the two does not darken the edge.
        SkiaRaster.Unpremultiply(pixels, 2, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 128, 255, 0, 0, 0 }, pixels);
    }

    [Fact]
    public void ArtKeepsItsColoursStraight()
    {
        var image = SkiaRaster.Paint(4, 4, mask: false, canvas =>
        {
            using var paint = new SKPaint { Color = new SKColor(10, 200, 30, 255) };
            canvas.DrawRect(0, 0, 4, 4, paint);
        });
        // Byte offset of the first art pixel; the four bytes before it are the border pixel to its
        // left.
        var i = (image.Padding * image.Width + image.Padding) * 4;

        Assert.Equal(new byte[] { 10, 200, 30, 255 }, image.Pixels[i..(i + 4)]);
        // The border takes the art's colour, fully transparent.
        Assert.Equal(new byte[] { 10, 200, 30, 0 }, image.Pixels[(i - 4)..i]);
    }

    [Fact]
    public void NearlyEqualShapesShareAKey()
    {
        var image = new ImageDrawable { Shape = ShapeKind.RoundedRectangle, FillAmount = 0.5f };

        // Radii 10.01 and 9.99 must give one key so that they can share a mask, while 12 must stay
        // distinct.
        Assert.Equal(ShapeMaskKey.Create(image, 80, 40, 10.01f, 0f, false), ShapeMaskKey.Create(image, 80, 40, 9.99f, 0f, false));
        Assert.NotEqual(ShapeMaskKey.Create(image, 80, 40, 10f, 0f, false), ShapeMaskKey.Create(image, 80, 40, 12f, 0f, false));
    }
}
