/*
 * Checks the list helpers and the enum parser that the game code uses. Shuffle takes its random
 * numbers from a callback or from a Random, so the tests can script the picks, count them, or
 * repeat them by seed. The parser tests look at ignored case and at the fallback value returned
 * when no name matches.
 */
using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire;

public sealed class ListExtensionTests
{
    /// <summary>
    /// The callback gets the current position and the list length as an exclusive upper bound. The
    /// swaps turn 0,1,2,3,4 into 4,1,2,3,0, then 4,0,2,3,1, then 4,0,1,3,2, then 4,0,1,2,3. The
    /// last position needs no draw, hence four calls for five elements.
    /// </summary>
    [Fact]
    public void ShuffleDrawsFromTheRestOfTheListAndSwapsForward()
    {
        var calls = new List<(int Min, int Max)>();
        var list = new List<int> { 0, 1, 2, 3, 4 };
        // Always pick the last element: each step swaps position i with the end.
        list.Shuffle((min, max) =>
        {
            calls.Add((min, max));
            return max - 1;
        });

        Assert.Equal(new[] { (0, 5), (1, 5), (2, 5), (3, 5) }, calls);
        Assert.Equal(new[] { 4, 0, 1, 2, 3 }, list);
    }

    /// <summary>
    /// Picking min swaps each position with itself. Other tests use such a callback to keep a deck
    /// in order.
    /// </summary>
    [Fact]
    public void PickingTheLowestBoundLeavesTheOrder()
    {
        var list = Enumerable.Range(0, 10).ToList();
        list.Shuffle((min, _) => min);
        Assert.Equal(Enumerable.Range(0, 10), list);
    }

    /// <summary>
    /// The callback throws when called, so passing proves that no random number is used up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShortListsAreLeftAloneWithoutDrawing(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle((_, _) => throw new InvalidOperationException("no draw expected"));
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Fact]
    public void SameSeedGivesTheSameOrderAndEveryElementSurvives()
    {
        var a = Enumerable.Range(0, 52).ToList();
        var b = Enumerable.Range(0, 52).ToList();
        a.Shuffle(new Random(42));
        b.Shuffle(new Random(42));
        Assert.Equal(a, b);
        Assert.Equal(Enumerable.Range(0, 52), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 52), a);
    }

    /// <summary>
    /// Two elements need one draw, so about 500 of 1000 seeds should swap. The bounds leave 80
    /// either way, about five standard deviations, and fixed seeds make the count repeatable.
    /// </summary>
    [Fact]
    public void TwoElementsSwapAboutHalfTheTime()
    {
        var swapped = 0;
        for (var seed = 0; seed < 1000; seed++)
        {
            var list = new List<string> { "a", "b" };
            list.Shuffle(new Random(seed));
            Assert.Equal(new[] { "a", "b" }, list.Order());
            if (list[0] == "b")
                swapped++;
        }

        Assert.InRange(swapped, 420, 580);
    }

    /// <summary>
    /// Called through its class, so that LINQ's ToList is not tested instead. Changing the array
    /// afterwards shows that the list is a copy.
    /// </summary>
    [Fact]
    public void ToListCopiesInOrder()
    {
        var array = new[] { 3, 1, 2 };
        var list = ListExtension.ToList(array);
        array[0] = 9;
        Assert.Equal(new[] { 3, 1, 2 }, list);
    }
}

public sealed class CustomEnumParserTests
{
    /// <summary>
    /// Values are out of order and Beta and Other share 1, so matching must go by name and not by
    /// position.
    /// </summary>
    public enum Sample
    {
        Alpha = 2,
        Beta = 1,
        GAMMA = 3,
        Other = 1,
    }

    /// <summary>
    /// GAMMA is the fallback for empty, null, unknown and untrimmed text; the leading space in "
    /// alpha" is enough to miss.
    /// </summary>
    [Theory]
    [InlineData("beta", Sample.Beta)]
    [InlineData("BETA", Sample.Beta)]
    [InlineData("gamma", Sample.GAMMA)]
    [InlineData("Alpha", Sample.Alpha)]
    [InlineData("", Sample.GAMMA)]
    [InlineData(" alpha", Sample.GAMMA)]
    [InlineData("delta", Sample.GAMMA)]
    [InlineData(null, Sample.GAMMA)]
    public void ParsesNamesIgnoringCase(string? text, Sample expected) =>
        Assert.Equal(expected, CustomEnumParser.Parse(text, Sample.GAMMA));

    /// <summary>
    /// The fallback is SPADES, so getting HEARTS proves the text was matched.
    /// </summary>
    [Fact]
    public void ParsesTheCardSuits() => Assert.Equal(CardSuit.HEARTS, CustomEnumParser.Parse("Hearts", CardSuit.SPADES));
}
