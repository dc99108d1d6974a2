/*
 * Pins what GameState holds when new, what its copy constructor carries over, what counts in
 * equality and hash code, and how it is written as JSON. Tables are built from short card texts by
 * Table.State, where a leading minus means face down. Equality leaves out face-up state, scores
 * and flags, so the copy and JSON tests check those separately.
 */
using System.Text.Json;
using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Solitaire;

public sealed class GameStateTests
{
    [Fact]
    public void NewStateIsAnEmptyTableDrawingOne()
    {
        var state = new GameState();
        Assert.Empty(state.deck);
        Assert.Empty(state.waste);
        Assert.Equal(GameState.PILE_COUNT, state.piles.Length);
        Assert.Equal(GameState.FOUNDATION_COUNT, state.foundations.Length);
        Assert.All(state.piles, Assert.Empty);
        Assert.All(state.foundations, Assert.Empty);
        Assert.Equal(1, state.cardsDrawn);
        Assert.Null(state.initialCards);
        Assert.Equal(0, state.CurrentScore);
    }

    [Fact]
    public void CopyIsDeepAndKeepsOnlyTheTableAndTheDrawCount()
    {
        var source = Table.State(piles: new[] { "-3C 5H" }, foundations: new[] { "AS" }, deck: "KD", waste: "QS", cardsDrawn: 3);
        source.CurrentScore = 40;
        source.CommandCounter = 3;
        source.IsChallengeActive = true;
        source.initialCards = Table.Cards("KD QS");

        var copy = new GameState(source);

        // This covers the cards and the draw count. It passes although score, counter, flag and
        // initial cards differ, so those are checked one by one below.
        Assert.Equal(source, copy);
        Assert.Equal(3, copy.cardsDrawn);
        Assert.Equal(0, copy.CurrentScore);
        Assert.Equal(0, copy.CommandCounter);
        Assert.False(copy.IsChallengeActive);
        Assert.Null(copy.initialCards);
        Assert.NotSame(source.piles[0][1], copy.piles[0][1]);
        Assert.False(copy.piles[0][0].faceUp);
        Assert.True(copy.piles[0][1].faceUp);

        // Changes the source after copying: a shared card object or list would show the change in
        // the copy.
        source.piles[0][1].faceUp = false;
        source.deck.Clear();
        Assert.True(copy.piles[0][1].faceUp);
        Assert.Single(copy.deck);
    }

    /// <summary>
    /// The expected number is the index of the last face-down card in the pile, or -1 if there is
    /// none. In "-2C -3D KS QH" the face-down cards are at 0 and 1, which gives 1.
    /// </summary>
    [Theory]
    [InlineData("", -1)]
    [InlineData("KS QH", -1)]
    [InlineData("-2C KS", 0)]
    [InlineData("-2C -3D KS QH", 1)]
    [InlineData("-2C -3D", 1)]
    public void LastCoveredCard(string pile, int expected) =>
        Assert.Equal(expected, Table.State(piles: new[] { pile }).GetLastCoveredPileCardIdx(0));

    [Fact]
    public void EqualityIgnoresFaceUpScoresAndFlags()
    {
        // The face-down card is 3C in the first state and KD in the second, so both a pile and the
        // stock differ in facing.
        var a = Table.State(piles: new[] { "-3C 5H" }, deck: "KD", waste: "QS");
        var b = Table.State(piles: new[] { "3C 5H" }, deck: "-KD", waste: "QS");
        b.CurrentScore = 100;
        b.IsPredefinedDeckDeal = true;
        b.passTroughDrawPile = 4;
        Assert.Equal(a, b);
        // Equal states must have equal hash codes, or hash-based collections would not find them.
        // Adding a field to one side alone breaks this.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void DrawCountTakesPartInEquality()
    {
        var a = Table.State(deck: "KD", cardsDrawn: 1);
        var b = Table.State(deck: "KD", cardsDrawn: 3);
        Assert.NotEqual(a, b);
        Assert.NotEqual(a.GetHashCode(), b.GetHashCode());
    }

    /// <summary>
    /// The cases are the same cards split over two piles, the same cards in another order, and one
    /// more card in the seventh pile behind empty ones.
    /// </summary>
    [Theory]
    [InlineData(new[] { "KS QH" }, new[] { "KS", "QH" })]
    [InlineData(new[] { "KS QH" }, new[] { "QH KS" })]
    [InlineData(new[] { "KS QH" }, new[] { "KS QH", "" , "", "", "", "", "JC" })]
    public void DifferentPilesAreDifferentStates(string[] first, string[] second)
    {
        var a = Table.State(piles: first);
        var b = Table.State(piles: second);
        Assert.NotEqual(a, b);
        // Unequal objects may share a hash code in general. This asks more: for these tables the
        // hash must take in pile borders and card order.
        Assert.NotEqual(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void ACardCrossingFromStockToWasteChangesTheHash()
    {
        // Read in a row, both tables give KD QS; just the border between stock and waste moves. A
        // hash that ran the lists together without marking that border would not tell them apart.
        var a = Table.State(deck: "KD QS", waste: "");
        var b = Table.State(deck: "KD", waste: "QS");
        Assert.NotEqual(a, b);
        Assert.NotEqual(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void JsonRoundTripKeepsEveryFieldInDeclarationOrder()
    {
        var state = Table.State(piles: new[] { "-3C 5H", "KS" }, foundations: new[] { "AS 2S" }, deck: "KD", waste: "QS", cardsDrawn: 3);
        // The values set here differ from those of a new state, so a field lost on the way through
        // JSON cannot pass by falling back to its default.
        state.CurrentScore = 12;
        state.CurrentMoves = 7;
        state.CommandCounter = 5;
        state.ChallengeDay = 400;
        state.IsChallengeActive = true;
        state.IsPredefinedDeckDeal = true;
        state.IQScore = 88;
        state.passTroughDrawPile = 2;
        state.IsPredefinedWinnableOn = true;
        state.initialCards = Table.Cards("KD QS 3C");

        var json = JsonSerializer.Serialize(state);
        using (var document = JsonDocument.Parse(json))
        {
            // Names and order are both compared, so renaming, moving or adding a serialized member
            // fails here.
            Assert.Equal(
                new[]
                {
                    "CurrentScore", "CurrentMoves", "CommandCounter", "ChallengeDay", "IsChallengeActive", "IsPredefinedDeckDeal",
                    "IQScore", "passTroughDrawPile", "IsPredefinedWinnableOn", "deck", "waste", "piles", "foundations",
                    "initialCards", "cardsDrawn",
                },
                document.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(
                new[] { "suit", "value", "faceUp" },
                document.RootElement.GetProperty("deck")[0].EnumerateObject().Select(p => p.Name));
        }

        var back = JsonSerializer.Deserialize<GameState>(json)!;
        Assert.Equal(state, back);
        // Equality above skips scores, counters and flags; comparing the two JSON texts is what
        // shows that they came back.
        Assert.Equal(json, JsonSerializer.Serialize(back));
        Assert.False(back.piles[0][0].faceUp);
        Assert.True(back.piles[0][1].faceUp);
        Assert.Equal(state.initialCards, back.initialCards);
    }
}
