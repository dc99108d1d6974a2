/*
 * Checks that SizeBuckets.RoundUp groups pixel sizes into shared buckets whose step grows with the
 * size, never falling below the requested size within the allowed range.
 */
using Solitaire.Desktop.Rendering;

namespace Solitaire.Tests.Desktop;

public sealed class SizeBucketsTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(-5f, 0)]
    [InlineData(1f, 1)]
    [InlineData(17.2f, 18)]
    [InlineData(64f, 64)]
    [InlineData(65f, 66)]
    [InlineData(130f, 132)]
    [InlineData(1000f, 1008)]
    [InlineData(100000f, SizeBuckets.MaxSide)]
    public void RoundsUpToItsStep(float pixels, int expected)
    {
        // NaN, negative and tiny sizes give 0, and huge ones stop at MaxSide. The step widens on
        // the way: 65 goes to 66, but 130 to 132.
        Assert.Equal(expected, SizeBuckets.RoundUp(pixels));
    }

    [Fact]
    public void NeverBelowTheSizeAndAtMostAboutThreePercentAbove()
    {
        for (var px = 1f; px < SizeBuckets.MaxSide; px += 0.7f)
        {
            var rounded = SizeBuckets.RoundUp(px);
            Assert.True(rounded >= px - 0.01f, $"{px} -> {rounded}");
            // The ceiling covers small sizes, where whole pixels alone exceed three percent: 17.2
            // to 18 is already 4.7 percent.
            Assert.True(rounded <= MathF.Max(MathF.Ceiling(px), px * 1.032f), $"{px} -> {rounded}");
        }
    }

    [Fact]
    public void NearlyEqualSizesShareABucket()
    {
        Assert.Equal(SizeBuckets.RoundUp(701f), SizeBuckets.RoundUp(703.5f));
    }
}
