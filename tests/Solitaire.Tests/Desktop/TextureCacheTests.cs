/*
 * Drives a TextureCache through its frame cycle with a fake uploader and a fake painter, so that
 * caching, budgeting and unloading can be checked without a GPU. Create wires the three together
 * and opens the first frame. Tests then call Resolve and step time with EndFrame followed by
 * BeginFrame. The uploader's Live list shows which textures are still held, and the source's
 * Painted list shows how often, and at what size, art was drawn.
 */
using SkiaSharp;
using Solitaire.Desktop.Rendering;

namespace Solitaire.Tests.Desktop;

public sealed class TextureCacheTests
{
    private sealed class FakeUploader : ITextureUploader
    {
        private uint _next = 1;

        public List<GpuTexture> Live { get; } = new();

        /// <summary>
        /// Ids come from a counter that starts at 1, so two uploads of equal size still get
        /// different ids.
        /// </summary>
        public GpuTexture Upload(RasterImage image)
        {
            var texture = new GpuTexture(_next++, image.Width, image.Height, image.Padding);
            Live.Add(texture);
            return texture;
        }

        /// <summary>
        /// Remove returns false for a texture that is not in the list, so a second unload fails the
        /// test at the very call that made it.
        /// </summary>
        public void Unload(GpuTexture texture) => Assert.True(Live.Remove(texture), "unloaded twice");
    }

    private sealed class CountingSource : ITextureSource
    {
        public List<(int Width, int Height)> Painted { get; } = new();

        public bool Throws { get; set; }

        public bool CanPaint(string key) => key.StartsWith("art/", StringComparison.Ordinal);

        /// <summary>
        /// The throw comes before the size is recorded, so a failed paint leaves Painted unchanged
        /// and has to be counted through the cache's PaintCount.
        /// </summary>
        public void Paint(string key, SKCanvas canvas, int width, int height)
        {
            if (Throws)
                throw new InvalidOperationException("broken painter");
            Painted.Add((width, height));
            using var paint = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, width, height, paint);
        }
    }

    private static (TextureCache Cache, CountingSource Source, FakeUploader Uploader) Create()
    {
        var uploader = new FakeUploader();
        var cache = new TextureCache(uploader);
        var source = new CountingSource();
        cache.AddSource(source);
        cache.BeginFrame();
        return (cache, source, uploader);
    }

    [Fact]
    public void ArtIsPaintedAtTheSizeShownWithATransparentBorder()
    {
        var (cache, source, _) = Create();

        var texture = cache.Resolve("art/card", 50f, 40f)!;

        Assert.Equal([(50, 40)], source.Painted);
        Assert.Equal(50, texture.ContentWidth);
        Assert.Equal(40, texture.ContentHeight);
        // The painter is given 50 by 40 without the border; the padding is added on both sides,
        // hence twice.
        Assert.Equal(50 + 2 * texture.Padding, texture.Width);
        Assert.True(texture.Padding > 0);
    }

    [Fact]
    public void TheSameSizeIsPaintedOnce()
    {
        var (cache, source, _) = Create();

        var first = cache.Resolve("art/card", 300f, 420f);
        // A slightly different size must land in the same size bucket as 300 by 420, or each small
        // layout change would cost a new paint.
        var second = cache.Resolve("art/card", 301.5f, 421f);

        Assert.Same(first, second);
        Assert.Single(source.Painted);
    }

    [Fact]
    public void AKeyNoSourcePaintsGivesNothing()
    {
        var (cache, _, _) = Create();

        Assert.Null(cache.Resolve("missing", 50f, 50f));
        Assert.False(cache.Knows("missing"));
        // Knows goes by the key alone: this one was never resolved, but the source accepts its
        // prefix.
        Assert.True(cache.Knows("art/x"));
    }

    [Fact]
    public void OverBudgetTheNearestLargerSizeStandsInUntilTheNextFrame()
    {
        var (cache, source, _) = Create();
        // The first frame paints both sizes whatever the machine's speed; the budget only bites afterwards.
        cache.PaintBudgetMilliseconds = double.MaxValue;
        var small = cache.Resolve("art/card", 100f, 140f)!;
        var large = cache.Resolve("art/card", 200f, 280f)!;
        cache.PaintBudgetMilliseconds = 0;
        cache.EndFrame();
        cache.BeginFrame();
        cache.Resolve("art/other", 10f, 10f);

        var standIn = cache.Resolve("art/card", 150f, 210f);

        Assert.Same(large, standIn);
        Assert.NotSame(small, standIn);
        Assert.Equal(3, source.Painted.Count);

        cache.EndFrame();
        cache.BeginFrame();
        // Nothing has been painted yet in this new frame, so the same request now gets a texture
        // of its own bucket.
        var crisp = cache.Resolve("art/card", 150f, 210f)!;
        Assert.Equal(SizeBuckets.RoundUp(150f), crisp.ContentWidth);
    }

    [Fact]
    public void ABrokenPainterIsLoggedAndNotRetried()
    {
        var (cache, source, _) = Create();
        source.Throws = true;

        Assert.Null(cache.Resolve("art/card", 64f, 64f));
        Assert.Null(cache.Resolve("art/card", 64f, 64f));

        // The failed attempt counts as a paint, and the second Resolve adds none.
        Assert.Equal(1, cache.PaintCount);
    }

    [Fact]
    public void AResizeKeepsOnlyTheLatestFewSizesOfAKey()
    {
        var (cache, _, uploader) = Create();
        GpuTexture? latest = null;
        // Ten widths, 800 to 1340, each get a frame of their own, because textures drawn in the
        // current frame are not dropped.
        for (var width = 800; width < 1400; width += 60)
        {
            latest = cache.Resolve("art/felt", width, 600f);
            cache.EndFrame();
            cache.BeginFrame();
        }

        Assert.Equal(3, uploader.Live.Count);
        Assert.Contains(latest!, uploader.Live);
    }

    [Fact]
    public void SizesDrawnInTheSameFrameAreNeverUnloadedMidFrame()
    {
        var (cache, _, uploader) = Create();
        cache.PaintBudgetMilliseconds = 1000;

        var drawn = Enumerable.Range(0, 5).Select(i => cache.Resolve("art/card", 100f + 20f * i, 140f)!).ToList();

        Assert.All(drawn, t => Assert.Contains(t, uploader.Live));
    }

    [Fact]
    public void TexturesNoFrameUsesAreUnloaded()
    {
        var (cache, _, uploader) = Create();
        cache.Resolve("art/old", 30f, 30f);
        cache.Resolve("art/kept", 30f, 30f);
        // Only one key is resolved in these frames, so the other grows old enough to be unloaded.
        for (var frame = 0; frame < 400; frame++)
        {
            cache.EndFrame();
            cache.BeginFrame();
            cache.Resolve("art/kept", 30f, 30f);
        }

        Assert.Single(uploader.Live);
        Assert.Equal(1, cache.TextureCount);

        cache.Trim();
        cache.Dispose();
        Assert.Empty(uploader.Live);
    }
}
