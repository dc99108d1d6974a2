/*
 * Checks theme art across its variants: designs within one catalogue differ, backgrounds are
 * opaque, odd sizes paint, and repeated painting gives the same bytes. It also pins the look of
 * the default background, the enum values of the defaults and the geometry of the suit shapes. The
 * three tests for distinct designs pass their keys to AllDistinct, which compares mean colours,
 * while the others look at pixels or bounds directly.
 */
using Solitaire.Desktop.Art;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class ThemeVariantTests
{
    /// <summary>
    /// An odd-sized window, a common wide one and one much taller than it is wide.
    /// </summary>
    public static TheoryData<int, int> OddSizes() => new() { { 333, 211 }, { 1280, 800 }, { 97, 403 } };

    [Fact]
    public void EveryBackLooksDifferent()
    {
        AllDistinct(Enum.GetValues<CardBackEnum>().Select(b => ArtKeys.Back((int)b)), 70, 98);
    }

    [Fact]
    public void EveryBackgroundLooksDifferent()
    {
        AllDistinct(Enum.GetValues<BackgroundsEnum>().Select(b => ArtKeys.Background((int)b)), 160, 100);
    }

    [Fact]
    public void EveryFaceSetLooksDifferent()
    {
        // A court card and a number card are compared separately, so two sets must differ on both
        // kinds.
        foreach (var card in new[] { "KD", "7C" })
            AllDistinct(Enum.GetValues<CardFrontsEnum>().Select(f => ArtKeys.Front((int)f, card)), 70, 98);
    }

    [Theory]
    [MemberData(nameof(OddSizes))]
    public void BackgroundsFillTheWholeWindowOpaquely(int width, int height)
    {
        foreach (var background in new[] { BackgroundsEnum.main, BackgroundsEnum.bg8, BackgroundsEnum.bg9, BackgroundsEnum.bg14, BackgroundsEnum.bg41 })
        {
            var art = ArtPixels.Paint(ArtKeys.Background((int)background), width, height);
            // Each pixel is read because alpha must be exactly 255; CoveredShare would accept
            // anything above 0.
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    Assert.Equal(255, art.At(x, y).A);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(7, 2)]
    [InlineData(600, 9)]
    public void EveryKindOfArtSurvivesTinyAndOddSizes(int width, int height)
    {
        string[] keys = [ArtKeys.Front(1, "10H"), ArtKeys.Front((int)CardFrontsEnum.set5, "KS"), ArtKeys.Back((int)CardBackEnum.set21),
            ArtKeys.Background((int)BackgroundsEnum.bg8), ArtKeys.Background((int)BackgroundsEnum.bg14), ArtKeys.Background((int)BackgroundsEnum.bg41),
            ArtKeys.EmptySlot, ArtKeys.RecycleArrows, ArtKeys.Sparkle];
        // The real check is that painting does not throw when the area is a single pixel or far
        // wider than high; the width only confirms that the requested size came back.
        foreach (var key in keys)
            Assert.Equal(width, ArtPixels.Paint(key, width, height).Width);
    }

    [Theory]
    [InlineData("background:1")]
    [InlineData("background:8")]
    [InlineData("back:21")]
    [InlineData("front:1:QH")]
    public void ArtIsTheSameEveryTimeItIsPainted(string key)
    {
        // Two separate paintings must agree byte for byte, so any randomness in the art has to
        // start from a fixed seed.
        Assert.Equal(ArtPixels.Paint(key, 300, 200).Bytes(), ArtPixels.Paint(key, 300, 200).Bytes());
    }

    [Fact]
    public void TheDefaultBackgroundIsFeltGreenWithDarkerCornersAndAGrain()
    {
        var art = ArtPixels.Paint(ArtKeys.Background((int)BackgroundsEnum.main), 640, 400);

        var centre = art.At(320, 170);
        var corner = art.At(3, 3);
        // A centre of (30, 100, 50) passes, since 100 exceeds 30 + 40 and 50 + 30; the corner's
        // green must then be below 70.
        Assert.True(centre.G > centre.R + 40 && centre.G > centre.B + 30, "the middle is not green");
        Assert.True(corner.G + 30 < centre.G, "the corners are not darker");
        // Forty neighbouring pixels of one row lie close enough together that their spread in
        // green shows mostly grain and little of the darkening towards the corners.
        var row = Enumerable.Range(300, 40).Select(x => (int)art.At(x, 170).G).ToList();
        Assert.True(row.Max() - row.Min() >= 6, "the felt shows no grain");
        Assert.True(row.Max() - row.Min() <= 60, "the felt grain is harsh");
    }

    [Fact]
    public void TheDefaultsOfTheDataBankAreTheFirstOfEachCatalogue()
    {
        // The data bank starts every player on index 1 of each catalogue, which is the default art.
        Assert.Equal(1, (int)BackgroundsEnum.main);
        Assert.Equal(1, (int)CardBackEnum.mainBlue);
        Assert.Equal(1, (int)CardFrontsEnum.main);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SuitShapesAreOneUnitHighAndCentred(int suit)
    {
        // With a height of 1 around the origin, scaling a shape by 20 makes it 20 high and still
        // centred on the point it is moved to.
        var bounds = SuitShapes.PathOf((Suit)suit).Bounds;

        Assert.Equal(1f, bounds.Height, 0.01f);
        Assert.InRange(bounds.Width, 0.75f, 1.1f);
        Assert.Equal(0f, bounds.MidX, 0.01f);
        Assert.Equal(0f, bounds.MidY, 0.01f);
    }

    private static void AllDistinct(IEnumerable<string> keys, int width, int height)
    {
        // ToList paints each key once, before the pairs are compared; a lazy sequence would paint
        // again on each pass.
        var colours = keys.Select(k => (Key: k, Colour: ArtPixels.Paint(k, width, height).MeanColour())).ToList();
        for (var i = 0; i < colours.Count; i++)
        {
            for (var j = i + 1; j < colours.Count; j++)
            {
                var (a, b) = (colours[i].Colour, colours[j].Colour);
                // The distance is the sum of three channel differences. Two designs with different
                // patterns but nearly the same mean colour fail as well, so a new design needs a
                // mean of its own.
                var distance = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                Assert.True(distance > 4, $"{colours[i].Key} and {colours[j].Key} look alike (mean colours {distance:0.0} apart)");
            }
        }
    }
}
