/*
 * Checks the decks embedded as resources in the game assembly. Load reads a resource by name and
 * deserializes it; the tests then check that decks are complete, that the winnable ones are solved
 * when dealt for draw one, and that the predefined ones differ from each other.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;

namespace Solitaire.Tests.Solitaire;

/// <summary>The deck files the game ships: PredefinedDecks/pd_0..99 and WinnableDecks/wd_0..200.</summary>
public sealed class PackagedDeckTests
{
    /// <summary>
    /// Asserts that the stream exists before reading, so a missing resource fails with its name
    /// rather than with a null reference.
    /// </summary>
    private static CardLogic[] Load(string name)
    {
        using var stream = typeof(CardLogic).Assembly.GetManifestResourceStream(name);
        Assert.True(stream != null, $"{name} is not packaged");
        using var reader = new StreamReader(stream!);
        return CardLogic.DeserializeDeck(reader.ReadToEnd());
    }

    // Every packaged winnable deck, not a sample: the fast solver proves each in well under a millisecond.
    public static TheoryData<int> AllWinnableDecks() => new(Enumerable.Range(0, 201));

    [Theory]
    [MemberData(nameof(AllWinnableDecks))]
    public void WinnableDecksAreWonInDrawOne(int n)
    {
        // Fifty-two distinct cards mean a full deck without duplicates; this relies on CardLogic
        // comparing by content.
        var deck = Load($"WinnableDecks/wd_{n}.json");
        Assert.Equal(52, deck.Distinct().Count());
        Assert.True(new Solver().IsDeckSolvable(DealBuilder.Deal(deck, 1), 150).solvable);
    }

    /// <summary>
    /// The other tests load fixed index ranges, so a deck added or removed must change those ranges
    /// and these counts together.
    /// </summary>
    [Fact]
    public void ThereAre201WinnableAnd100PredefinedDecks()
    {
        var names = typeof(CardLogic).Assembly.GetManifestResourceNames();
        Assert.Equal(201, names.Count(n => n.StartsWith("WinnableDecks/wd_", StringComparison.Ordinal)));
        Assert.Equal(100, names.Count(n => n.StartsWith("PredefinedDecks/pd_", StringComparison.Ordinal)));
        Assert.Contains("WinnableDecks/wd_200.json", names);
        Assert.Contains("PredefinedDecks/pd_99.json", names);
    }

    [Fact]
    public void PredefinedDecksAreFullAndAllDifferent()
    {
        var decks = Enumerable.Range(0, 100).Select(n => Load($"PredefinedDecks/pd_{n}.json")).ToList();
        Assert.All(decks, d => Assert.Equal(52, d.Distinct().Count()));
        // Joining the card names in order compares whole sequences, so the same 52 cards in
        // another order count as a different deck.
        Assert.Equal(100, decks.Select(d => string.Join(",", d.Select(c => c.GetName()))).Distinct().Count());
    }
}
