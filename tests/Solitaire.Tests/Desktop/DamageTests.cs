/*
 * Checks which parts of the window get redrawn and copied. A DamageRegion is first given a window
 * size by Reset, then collects rectangles, merging, clipping or giving up on them. A DamageTracker
 * fills such a region by comparing the current frame with the last frame passed to MarkDrawn, so a
 * test goes through BeginFrame, Add, an optional MarkDrawn, and later Collect. WindowCopies then
 * turns a region into the rectangles to copy, depending on the renderer name and on the calls made
 * before.
 */
using System.Numerics;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;

namespace Solitaire.Tests.Desktop;

public sealed class DamageTests
{
    [Fact]
    public void NearbyRectanglesMergeAndFarOnesStayApart()
    {
        var region = new DamageRegion();
        region.Reset(1000, 800);
        region.Add(new PixelClip(10, 10, 50, 50));
        // Ten pixels separate this one from the first (x 60 to 70), so the two become their
        // bounding box: x 10 to 120, a width of 110.
        region.Add(new PixelClip(70, 10, 50, 50));
        region.Add(new PixelClip(600, 600, 20, 20));

        Assert.Equal([new PixelClip(10, 10, 110, 50), new PixelClip(600, 600, 20, 20)], region.Rectangles);
    }

    [Fact]
    public void RectanglesAreCutToTheWindowAndTooManyOrTooMuchMeansTheWholeWindow()
    {
        var region = new DamageRegion();
        region.Reset(1000, 800);
        // Spans -20 to 20 on both axes, so the part inside the window is 20 by 20 at the origin.
        region.Add(new PixelClip(-20, -20, 40, 40));
        Assert.Equal([new PixelClip(0, 0, 20, 20)], region.Rectangles);

        // These sit 100 pixels apart in x and alternate between y 300 and 400, too far apart to
        // merge. With the corner rectangle already held they make nine, which must tip the region
        // over to whole.
        for (var i = 0; i < 8; i++)
            region.Add(new PixelClip(100 * i + 100, 100 * (i % 2) + 300, 10, 10));
        Assert.True(region.IsWhole);

        region.Reset(1000, 800);
        // Covers 630,000 of 800,000 pixels, about 79 percent, so one rectangle can be enough to
        // make the region whole.
        region.Add(new PixelClip(0, 0, 900, 700));
        Assert.True(region.IsWhole);
    }

    [Fact]
    public void OnlyWhatMovedOrChangedIsRedrawnBothWhereItWasAndWhereItIs()
    {
        var scene = new Scene();
        var still = Image(scene, "still");
        var moving = Image(scene, "moving");
        var tracker = new DamageTracker();
        Frame(tracker, (still, new PixelClip(0, 0, 10, 10)), (moving, new PixelClip(100, 100, 10, 10)));
        // Makes this frame the baseline. The Damage calls below never mark theirs, so each of them
        // is compared with this one.
        tracker.MarkDrawn();

        Assert.Empty(Damage(tracker, (still, new PixelClip(0, 0, 10, 10)), (moving, new PixelClip(100, 100, 10, 10))));

        moving.Node.LocalPosition = new Vector3(5f, 0f, 0f);
        // The old place must be repainted to erase the image and the new one to show it; the still
        // image adds nothing.
        Assert.Equal([new PixelClip(100, 100, 10, 10), new PixelClip(300, 100, 10, 10)],
            Damage(tracker, (still, new PixelClip(0, 0, 10, 10)), (moving, new PixelClip(300, 100, 10, 10))));

        // Nothing was drawn since the first frame: the comparison is with what is on screen.
        moving.Node.LocalPosition = Vector3.Zero;
        still.Color = new global::Solitaire.Engine.Mathematics.Color4(1f, 0f, 0f, 1f);
        // The moving image is back at its baseline place, so the colour change is the sole
        // difference, although the frame just before had it at x 300.
        Assert.Equal([new PixelClip(0, 0, 10, 10)], Damage(tracker, (still, new PixelClip(0, 0, 10, 10)), (moving, new PixelClip(100, 100, 10, 10))));
    }

    [Fact]
    public void AGoneDrawableAndAChangeOfOrderAreRedrawn()
    {
        var scene = new Scene();
        var a = Image(scene, "a");
        var b = Image(scene, "b");
        var tracker = new DamageTracker();
        Frame(tracker, (a, new PixelClip(0, 0, 10, 10)), (b, new PixelClip(5, 5, 10, 10)));
        tracker.MarkDrawn();

        // Same images and same bounds, but they overlap from (5, 5) to (10, 10), so swapping the
        // order changes which one is on top there.
        Assert.NotEmpty(Damage(tracker, (b, new PixelClip(5, 5, 10, 10)), (a, new PixelClip(0, 0, 10, 10))));
        // The image that is gone leaves its last bounds as damage. The swapped frame was not
        // marked as drawn, so the remaining image still counts as unchanged.
        Assert.Equal([new PixelClip(5, 5, 10, 10)], Damage(tracker, (a, new PixelClip(0, 0, 10, 10))));
    }

    private static ImageDrawable Image(Scene scene, string name)
    {
        var image = scene.CreateNode(name).AddComponent<ImageDrawable>();
        image.Size = new Vector2(10f, 10f);
        return image;
    }

    private static void Frame(DamageTracker tracker, params (ImageDrawable Image, PixelClip Bounds)[] items)
    {
        tracker.BeginFrame();
        // The matrix is read from the node now, so a test must move the node before calling. The
        // bounds are passed separately and are not worked out from the node, so the caller keeps
        // the two in step.
        foreach (var (image, bounds) in items)
            tracker.Add(new DrawItem(image, image.Node.WorldMatrix, 1f, null, true), bounds);
    }

    /// <summary>
    /// Records the items as a new frame and returns what differs from the last marked one. Leaving
    /// out MarkDrawn lets a test ask several times against one baseline.
    /// </summary>
    private static List<PixelClip> Damage(DamageTracker tracker, params (ImageDrawable Image, PixelClip Bounds)[] items)
    {
        Frame(tracker, items);
        var region = new DamageRegion();
        region.Reset(1000, 800);
        tracker.Collect(region);
        return region.Rectangles.ToList();
    }
}

public sealed class WindowCopiesTests
{
    private static DamageRegion Damage(params PixelClip[] rects)
    {
        var region = new DamageRegion();
        region.Reset(1000, 800);
        foreach (var r in rects)
            region.Add(r);
        return region;
    }

    [Fact]
    public void AGraphicsCardGetsTheWholeWindowEveryFrame()
    {
        var copies = new WindowCopies("Mesa Intel(R) Graphics");
        // The result is dropped on purpose: the check is on a later frame, to show that the full
        // copy is not just a first-frame effect.
        copies.ToCopy(Damage(new PixelClip(0, 0, 10, 10)), 1000, 800, whole: false);

        Assert.Equal([new PixelClip(0, 0, 1000, 800)], copies.ToCopy(Damage(new PixelClip(0, 0, 10, 10)), 1000, 800, whole: false));
    }

    [Fact]
    public void ASoftwareRendererGetsTheChangesOfTheLastFramesOnceItsBuffersHoldAPicture()
    {
        var copies = new WindowCopies("llvmpipe (LLVM 15.0.6, 256 bits)");
        Assert.True(copies.CopiesChangesOnly);

        Assert.Equal([new PixelClip(0, 0, 1000, 800)], copies.ToCopy(Damage(), 1000, 800, whole: true));
        // Each call also feeds the history the next one uses, so both results are taken in frame
        // order before either is checked.
        var second = copies.ToCopy(Damage(new PixelClip(500, 500, 10, 10)), 1000, 800, whole: false);
        var third = copies.ToCopy(Damage(new PixelClip(100, 100, 10, 10)), 1000, 800, whole: false);

        // The first frames still copy everything; after that each copy covers this frame's and the last frame's changes.
        Assert.Equal([new PixelClip(0, 0, 1000, 800)], second);
        // Holds the previous frame's rectangle first, then this frame's, although the previous
        // copy had already covered the whole window.
        Assert.Equal([new PixelClip(500, 500, 10, 10), new PixelClip(100, 100, 10, 10)], third);
    }
}
