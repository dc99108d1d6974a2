/*
 * Asserts the rules of a settled table, first for the whole pack, then place by place, and last
 * against the snapshot from GetGameState. Callers must wait for the table to come to rest first,
 * since a card in flight or a running command can break these rules for a moment. The context
 * string is put into most failure messages to tell which step of a long game failed. Touchable is
 * a separate helper that lists cards a random player may choose from.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Tests.Integration;

/// <summary>What must hold of a table at rest, whatever was played: checked after every action of the random games.</summary>
internal static class TableChecks
{
    public static void AssertConsistent(TableFixture f, string context)
    {
        AssertConsistent(f.Solitare, context);
        // The log is read from the fixture's creation onward, so an error logged by an earlier
        // action also fails here.
        Assert.Empty(f.TableErrors());
    }

    /// <summary>The checks of a table at rest, on any table (a fixture's also checks the log).</summary>
    public static void AssertConsistent(Solitare s, string context)
    {
        var placed = TableFixture.CardsByLocation(s).ToList();

        // Each of the 52 cards lies in exactly one place, and knows it.
        Assert.True(placed.Count == 52, $"{context}: {placed.Count} cards in the places");
        // Together with the count above, 52 distinct cards rule out duplicates; the next check
        // then ties them to the table's own card list.
        Assert.True(placed.Select(p => p.Card).Distinct().Count() == 52, $"{context}: a card lies in two places");
        Assert.True(s.cards.Count == 52 && s.cards.All(c => placed.Any(p => p.Card == c)), $"{context}: a card lies nowhere");
        // Membership is stored twice, in the place's list and in the card's location, and a move
        // that updates just one of them is caught here.
        foreach (var (location, card) in placed)
            Assert.True(card.location == location, $"{context}: {card} lies in {location} but thinks it is in {card.location}");

        Assert.True(s.deck.cards.All(c => !c.IsFaceUp()), $"{context}: a stock card is face up");
        Assert.True(s.waste.cards.All(c => c.IsFaceUp()), $"{context}: a waste card is face down");

        foreach (var pile in s.piles)
            AssertPile(pile, context);
        foreach (var foundation in s.foundations)
            AssertFoundation(foundation, context);

        AssertSnapshotMatches(s, context);
        Assert.True(s.scoreManager.GetScore() >= 0, $"{context}: negative score");
    }

    private static void AssertPile(Pile pile, string context)
    {
        var cards = pile.cards;
        // Counts the leading face-down cards from the bottom: for ?5C ?9D KH QS it is 2, and
        // everything from index 2 on must be face up.
        var faceDown = cards.TakeWhile(c => !c.IsFaceUp()).Count();
        Assert.True(cards.Skip(faceDown).All(c => c.IsFaceUp()), $"{context}: {pile} has a face-down card above a face-up one");
        if (cards.Count > 0)
            Assert.True(cards[^1].IsFaceUp(), $"{context}: {pile} shows a face-down top card");
        // Starts one past the first face-up card, because that card rests on a hidden one and need
        // not fit it. With two hidden cards of four, only index 3 is compared with index 2.
        for (var i = faceDown + 1; i < cards.Count; i++)
            Assert.True(cards[i].cardLogic.CanBePlacedOnPile(cards[i - 1].cardLogic), $"{context}: {pile} has {cards[i]} on {cards[i - 1]}");
        for (var i = 0; i < cards.Count; i++)
        {
            // Cards are chained: the bottom one hangs under the pile's node and each other one
            // under the card below it, so moving a card carries those above it along.
            var expectedParent = i == 0 ? pile.Node : cards[i - 1].Node;
            Assert.True(cards[i].Node.Parent == expectedParent, $"{context}: {cards[i]} hangs under {cards[i].Node.Parent?.Name} in {pile}");
            Assert.True(cards[i].CanBeTouched == cards[i].IsFaceUp(), $"{context}: {cards[i]} in {pile} touchable={cards[i].CanBeTouched}");
        }
    }

    private static void AssertFoundation(Foundation foundation, string context)
    {
        var cards = foundation.cards;
        for (var i = 0; i < cards.Count; i++)
        {
            // Index 0 must be an ace and index 12 a king, all in the bottom card's suit; an empty
            // foundation passes without a check.
            Assert.True(cards[i].Value == i + 1 && cards[i].Suit == cards[0].Suit, $"{context}: {foundation} holds {cards[i]} at {i}");
            Assert.True(cards[i].IsFaceUp(), $"{context}: {foundation} holds a face-down card");
        }
    }

    private static void AssertSnapshotMatches(Solitare s, string context)
    {
        var state = s.GetGameState();
        // SequenceEqual compares order as well as content, so a snapshot with the right cards in
        // the wrong order fails.
        Assert.True(state.deck.SequenceEqual(s.deck.cards.Select(c => c.cardLogic)), $"{context}: snapshot stock");
        Assert.True(state.waste.SequenceEqual(s.waste.cards.Select(c => c.cardLogic)), $"{context}: snapshot waste");
        for (var i = 0; i < GameState.PILE_COUNT; i++)
            Assert.True(state.piles[i].SequenceEqual(s.piles[i].cards.Select(c => c.cardLogic)), $"{context}: snapshot pile {i}");
        for (var i = 0; i < GameState.FOUNDATION_COUNT; i++)
            Assert.True(state.foundations[i].SequenceEqual(s.foundations[i].cards.Select(c => c.cardLogic)), $"{context}: snapshot foundation {i}");
        // The counters and the draw mode must match too, since the snapshot carries them beside
        // the cards.
        Assert.Equal(s.scoreManager.GetScore(), state.CurrentScore);
        Assert.Equal(s.movesManager.GetMovesCount(), state.CurrentMoves);
        Assert.Equal(s.commandInvoker.counter, state.CommandCounter);
        Assert.Equal(s.dataBank.drawMode, state.cardsDrawn);
    }

    /// <summary>Face-up cards that the player could pick up now: pile cards, the waste's top and foundation tops.</summary>
    public static List<Card> Touchable(Solitare s)
    {
        var list = new List<Card>();
        foreach (var pile in s.piles)
            list.AddRange(pile.cards.Where(c => c.IsFaceUp() && c.CanBeTouched));
        // An empty waste has a null top card and adds nothing. Unlike pile cards, waste and
        // foundation tops are listed without testing CanBeTouched.
        if (s.waste.TopCard is { } w)
            list.Add(w);
        foreach (var foundation in s.foundations)
            if (foundation.TopCard is { } top)
                list.Add(top);
        return list;
    }
}
