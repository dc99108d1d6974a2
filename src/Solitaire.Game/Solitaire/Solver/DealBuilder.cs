namespace Solitaire.Game.Solitaire.Solver;

/// <summary>Builds the solver's decks and deals them the way the game does.</summary>
internal static class DealBuilder
{
    public const int TableauCards = 28;

    /// <summary>52 face-down cards: for each value 1 to 13, the suits in <see cref="CardSuit"/> order.</summary>
    public static List<CardLogic> OrderedDeck()
    {
        var cards = new List<CardLogic>(SolverGameState.AllCards);
        for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
        {
            for (var suit = 0; suit < GameState.FOUNDATION_COUNT; suit++)
                cards.Add(new CardLogic((CardSuit)suit, value, false));
        }

        return cards;
    }

    /// <summary>
    /// Deals a deck pass by pass, the first remaining card first: pile p gets p + 1 cards with only its last
    /// face up, and the rest stays in the stock, the last card on top. The cards are copies.
    /// </summary>
    public static GameState Deal(IReadOnlyList<CardLogic> order, int cardsDrawn)
    {
        var state = new GameState { cardsDrawn = cardsDrawn };
        var next = 0;
        for (var row = 0; row < GameState.PILE_COUNT; row++)
        {
            for (var p = row; p < GameState.PILE_COUNT; p++)
            {
                var card = order[next++];
                state.piles[p].Add(new CardLogic(card.suit, card.value, p == row));
            }
        }

        for (; next < order.Count; next++)
            state.deck.Add(new CardLogic(order[next].suit, order[next].value, false));
        return state;
    }

    /// <summary>The seeded generator behind generated decks when the caller brings none.</summary>
    public static Func<int, int, int> DefaultSeededRange(int seed) => new Random(seed).Next;
}
