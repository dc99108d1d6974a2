/*
 * Paints card faces and judges them by their pixels, not against stored pictures. The tests build
 * a key with ArtKeys.Front, paint it through ArtPixels and mostly look at the ink of the corner
 * index, the opaque pixels far from the face's own colour. IndexInk reduces that ink to a mean
 * colour for the suit tests, and IndexBox reduces it to bounds for the layout test. Colour limits
 * are differences between channel values of 0 to 255, summed over the channels where a distance is
 * meant.
 */
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class CardFrontTests
{
    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    /// <summary>
    /// Thirteen ranks times four suits give the 52 names of a face set, spelled as the art keys
    /// spell them.
    /// </summary>
    public static TheoryData<string> DefaultFaces() => new(Ranks.SelectMany(r => new[] { r + "C", r + "D", r + "H", r + "S" }));

    public static TheoryData<int> FrontSets() => new(Enum.GetValues<CardFrontsEnum>().Select(f => (int)f));

    // The corner index: rank over suit, in the top-left fifth of the card's width and the top third of its height.
    private static (double R, double G, double B) IndexInk(int set, string name, int width = 140, int height = 196)
    {
        // At 140 by 196 this scans columns 2 to 36 and rows 5 to 65.
        var ink = ArtPixels.Paint(ArtKeys.Front(set, name), width, height).Ink(0.02, 0.03, 0.27, 0.34);
        // The mean must rest on real strokes and not on a few specks; with no ink at all, Average
        // would throw without naming the card.
        Assert.True(ink.Count > 60, $"{name} of set {set} shows almost nothing in its corner");
        return ArtPixels.Mean(ink);
    }

    [Theory]
    [MemberData(nameof(DefaultFaces))]
    public void RedSuitsAreRedAndBlackSuitsAreNearBlack(string name)
    {
        var (r, g, b) = IndexInk(1, name);

        // The suit is the last letter, which also holds for the three-character tens. A mean of
        // (200, 40, 50) passes as red, while (200, 120, 50) fails because 200 is not above 120 +
        // 90.
        if (name.EndsWith('H') || name.EndsWith('D'))
            Assert.True(r > 150 && r > g + 90 && r > b + 80, $"{name} is ({r:0}, {g:0}, {b:0}), not red");
        else
            Assert.True(Math.Max(r, Math.Max(g, b)) < 70, $"{name} is ({r:0}, {g:0}, {b:0}), not black");
    }

    [Theory]
    [MemberData(nameof(FrontSets))]
    public void EverySetTellsRedFromBlackAtAGlance(int set)
    {
        // An ace, a digit, the only two-character rank and a court card stand for the whole set.
        foreach (var rank in new[] { "A", "7", "10", "Q" })
        {
            var red = IndexInk(set, rank + "H");
            var black = IndexInk(set, rank + "S");
            // Summed channel differences: (200, 40, 40) against (30, 30, 30) gives 170 + 10 + 10 =
            // 190, which is enough.
            var distance = Math.Abs(red.R - black.R) + Math.Abs(red.G - black.G) + Math.Abs(red.B - black.B);
            Assert.True(distance > 150, $"set {set}: {rank} of hearts and of spades differ by only {distance:0}");
            Assert.True(red.R > red.G + 60, $"set {set}: hearts are not red");
        }
    }

    [Fact]
    public void TheFourColourSetGivesEverySuitItsOwnColour()
    {
        // All four cards share the rank 9, so a difference in mean colour comes from the suit.
        var inks = new[] { "C", "D", "H", "S" }.Select(s => IndexInk((int)CardFrontsEnum.set2, "9" + s)).ToList();

        for (var i = 0; i < inks.Count; i++)
        {
            for (var j = i + 1; j < inks.Count; j++)
            {
                var distance = Math.Abs(inks[i].R - inks[j].R) + Math.Abs(inks[i].G - inks[j].G) + Math.Abs(inks[i].B - inks[j].B);
                Assert.True(distance > 120, $"suits {i} and {j} are only {distance:0} apart: {inks[i]} and {inks[j]}");
            }
        }
    }

    [Theory]
    [InlineData("10H")]
    [InlineData("QS")]
    [InlineData("AD")]
    [InlineData("7C")]
    public void FacesKeepTheirLayoutAtTheSizesOfSmallAndLargeWindows(string name)
    {
        var small = ArtPixels.Paint(ArtKeys.Front(1, name), 140, 196);
        // This is 1.8 times the small size, with the height rounded up from 352.8.
        var large = ArtPixels.Paint(ArtKeys.Front(1, name), 252, 353);

        foreach (var art in new[] { small, large })
        {
            // A rounded card: clear outside the corner's curve, solid inside.
            Assert.Equal(0, art.At(0, 0).A);
            Assert.Equal(0, art.At(art.Width - 1, art.Height - 1).A);
            Assert.Equal(255, art.At(art.Width / 2, art.Height / 2).A);
            Assert.Equal(255, art.At(art.Width / 2, 2).A);
        }
        var (smallBox, largeBox) = (IndexBox(small), IndexBox(large));
        // The boxes are fractions of the card, so both sizes compare directly; 0.015 of the width
        // is about 2 pixels on the small card and 4 on the large one.
        Assert.Equal(smallBox.Left, largeBox.Left, 0.015);
        Assert.Equal(smallBox.Top, largeBox.Top, 0.015);
        Assert.Equal(smallBox.Right, largeBox.Right, 0.015);
        Assert.Equal(smallBox.Bottom, largeBox.Bottom, 0.015);
    }

    [Theory]
    [InlineData("10H")]
    [InlineData("10S")]
    [InlineData("8D")]
    [InlineData("AC")]
    public void TheRankFitsItsCornerColumnAboveThePips(string name)
    {
        // The band of the rank's capitals above the first row of pips holds nothing but the rank.
        var art = ArtPixels.Paint(ArtKeys.Front(1, name), 280, 392);
        // The whole left half is scanned, so a rank that runs out of its column is measured and
        // fails the 0.27 limit instead of being cut off at the edge of the scan.
        var rank = art.Ink(0.0, 12.5 / 196, 0.5, 28.0 / 196);

        var left = rank.Min(p => p.X) / (double)art.Width;
        var right = rank.Max(p => p.X) / (double)art.Width;
        Assert.True(left > 0.02, $"{name} rank starts at {left:P1} of the width");
        Assert.True(right < 0.27, $"{name} rank reaches {right:P1} of the width");
        Assert.True(right - left > 0.08, $"{name} rank is only {right - left:P1} wide");
    }

    [Fact]
    public void CourtCardsDifferFromEachOtherAndFromNumbers()
    {
        // The byte arrays are compared by content, so a single differing byte makes two faces
        // distinct.
        var faces = new[] { "JH", "QH", "KH", "10H" }.Select(n => ArtPixels.Paint(ArtKeys.Front(1, n), 140, 196).Bytes()).ToList();

        for (var i = 0; i < faces.Count; i++)
            for (var j = i + 1; j < faces.Count; j++)
                Assert.NotEqual(faces[i], faces[j]);
    }

    // The bounds of the top-left index ink, as fractions of the card.
    private static (double Left, double Top, double Right, double Bottom) IndexBox(ArtPixels art)
    {
        var ink = art.Ink(0.0, 0.0, 0.27, 0.34);
        // Adding 1 turns the index of the last ink pixel into the edge beyond it, so the box spans
        // whole pixels. Min and Max throw when there is no ink, which fails the test.
        return (ink.Min(p => p.X) / (double)art.Width, ink.Min(p => p.Y) / (double)art.Height,
            (ink.Max(p => p.X) + 1) / (double)art.Width, (ink.Max(p => p.Y) + 1) / (double)art.Height);
    }
}
