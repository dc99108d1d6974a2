/*
 * Checks which keys ThemeArtSource serves and what it paints for them. The catalogue must list
 * each piece of theme art once, listed keys must paint a minimum share of their area, and keys
 * outside it must be refused both by CanPaint and by painting. Expected indexes come from the
 * theme enums, so a new enum value is covered without changing the tests.
 */
using Solitaire.Desktop.Art;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class ThemeArtSourceTests
{
    private readonly ThemeArtSource _source = new();

    public static TheoryData<string> EveryKey() => new(ThemeArtSource.CatalogueKeys());

    [Fact]
    public void TheCatalogueHasEveryFaceBackBackgroundAndIcon()
    {
        var keys = ThemeArtSource.CatalogueKeys().ToList();

        // Uniqueness is checked before the total, so a duplicate cannot make up for a missing key
        // in the count.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Each face set brings 52 cards, each back and background one key, and the 6 are the
        // single pieces looked up at the end.
        Assert.Equal(Enum.GetValues<CardFrontsEnum>().Length * 52 + Enum.GetValues<CardBackEnum>().Length
            + Enum.GetValues<BackgroundsEnum>().Length + 6, keys.Count);
        foreach (var front in Enum.GetValues<CardFrontsEnum>())
            Assert.Contains(ArtKeys.Front((int)front, "10H"), keys);
        foreach (var back in Enum.GetValues<CardBackEnum>())
            Assert.Contains(ArtKeys.Back((int)back), keys);
        foreach (var background in Enum.GetValues<BackgroundsEnum>())
            Assert.Contains(ArtKeys.Background((int)background), keys);
        Assert.Contains(ArtKeys.EmptySlot, keys);
        Assert.Contains(ArtKeys.RecycleArrows, keys);
        Assert.Contains(ArtKeys.Sparkle, keys);
        Assert.Contains(ArtKeys.FoundationMark, keys);
        Assert.Contains(ArtKeys.StockDone, keys);
        Assert.Contains(ArtKeys.CardShadow, keys);
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void EveryCatalogueKeyPaintsVisiblePixels(string key)
    {
        Assert.True(_source.CanPaint(key));
        // Sizes and least shares depend on the kind of art. A background must cover everything,
        // while faces and backs fall to the last arm, where 0.95 leaves room for clear corners.
        // For a mark at 48 by 48, 0.08 means at least 185 of 2304 pixels.
        var (width, height, least) = key switch
        {
            _ when key.StartsWith("background:", StringComparison.Ordinal) => (96, 60, 1.0),
            ArtKeys.RecycleArrows or ArtKeys.Sparkle => (48, 48, 0.1),
            ArtKeys.EmptySlot => (70, 98, 0.9),
            ArtKeys.FoundationMark or ArtKeys.StockDone => (48, 48, 0.08),
            ArtKeys.CardShadow => (70, 98, 0.6),
            _ => (70, 98, 0.95),
        };

        var art = ArtPixels.Paint(key, width, height);

        Assert.True(art.CoveredShare() >= least, $"{key} covers {art.CoveredShare():P0} of its area");
    }

    [Theory]
    [InlineData("AS", 1, "S")]
    [InlineData("10H", 10, "H")]
    [InlineData("QD", 12, "D")]
    [InlineData("KC", 13, "C")]
    [InlineData("7S", 7, "S")]
    public void FacesAreNamedAsTheGameNamesItsCards(string name, int rank, string suit)
    {
        Assert.True(_source.CanPaint(ArtKeys.Front(1, name)));
        // Ties the painter's rank numbers to the card names: 12 with "D" must give "QD", the name
        // used in the key.
        Assert.Equal(name, CardFrontPainter.RankText(rank) + suit);
    }

    /// <summary>
    /// Most of these are near misses of real keys: a leading zero, a sign, a trailing space, other
    /// letter case, a rank of 14, or a number too large for an int. The indexes in front:3, back:3
    /// and background:2 are gaps in the enums.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("placeholder/felt")]
    [InlineData("front:1:")]
    [InlineData("front:1:A")]
    [InlineData("front:1:1S")]
    [InlineData("front:1:11H")]
    [InlineData("front:1:14H")]
    [InlineData("front:1:AX")]
    [InlineData("front:1:as")]
    [InlineData("front:1:AS:")]
    [InlineData("front:1:010H")]
    [InlineData("front:3:AS")]
    [InlineData("front:01:AS")]
    [InlineData("front:+1:AS")]
    [InlineData("front::AS")]
    [InlineData("front:1AS")]
    [InlineData("back:3")]
    [InlineData("back:")]
    [InlineData("back:-1")]
    [InlineData("back:1 ")]
    [InlineData("background:2")]
    [InlineData("background:99999999999")]
    [InlineData("Background:1")]
    [InlineData("slot:empty ")]
    [InlineData("icon:recycle2")]
    public void KeysOutsideTheCatalogueAreLeftToOtherSources(string key)
    {
        Assert.False(_source.CanPaint(key));
        // Painting without asking CanPaint first must throw and not hand back a blank picture.
        Assert.Throws<ArgumentException>(() => ArtPixels.Paint(key, 20, 20));
    }
}
