using Solitaire.Game.Solitaire;

namespace Solitaire.Tests.Integration;

/// <summary>Decks for whole games: the order is the stock's initial order (index 0 is dealt first, index 51 drawn first).</summary>
internal static class TestDecks
{
    public const int TableauCards = 28;

    private static readonly CardSuit[] Suits = { CardSuit.SPADES, CardSuit.HEARTS, CardSuit.CLUBS, CardSuit.DIAMONDS };

    /// <summary>
    /// A deck won by foundation moves alone: the stock turns up every ace to six in rising order, and every pile
    /// lies with its lowest card on top. Pile 1 holds the king of spades alone and pile 2 the queen of hearts on
    /// top, so the queen can also be moved onto the king (the one pile-to-pile move of the game).
    /// </summary>
    public static CardLogic[] FoundationRun()
    {
        // Rows of the deal from the bottom up: row r gives one card to each of piles r..6.
        var tableau = new List<CardLogic>();
        for (var value = CardLogic.KING; value >= 7; value--)
            foreach (var suit in Suits)
                tableau.Add(new CardLogic(suit, value, false));
        // Highest first, the king of spades first of all (pile 1), the queen of hearts seventh (pile 2's top).
        tableau.Sort((a, b) => b.value != a.value ? b.value.CompareTo(a.value) : Rank(a).CompareTo(Rank(b)));
        var queenOfHearts = tableau.FindIndex(c => c.suit == CardSuit.HEARTS && c.value == 12);
        var seventh = tableau[7];
        tableau[7] = tableau[queenOfHearts];
        tableau[queenOfHearts] = seventh;

        var stockInDrawOrder = new List<CardLogic>();
        for (var value = CardLogic.ACE; value <= 6; value++)
            foreach (var suit in Suits)
                stockInDrawOrder.Add(new CardLogic(suit, value, false));
        stockInDrawOrder.Reverse();

        var deck = new List<CardLogic>(tableau);
        deck.AddRange(stockInDrawOrder);
        return deck.ToArray();
    }

    /// <summary>A seeded shuffle of the ordered deck.</summary>
    public static CardLogic[] Shuffled(int seed)
    {
        var deck = Ordered();
        deck.Shuffle(new Random(seed));
        return deck.ToArray();
    }

    public static List<CardLogic> Ordered()
    {
        var deck = new List<CardLogic>(52);
        foreach (var suit in Suits)
            for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
                deck.Add(new CardLogic(suit, value, false));
        return deck;
    }

    /// <summary>The pile (0-based) and row a deck index is dealt to, or none for a stock card.</summary>
    public static (int Pile, int Row)? DealtTo(int index)
    {
        var next = 0;
        for (var row = 0; row < 7; row++)
            for (var pile = row; pile < 7; pile++)
                if (next++ == index)
                    return (pile, row);
        return null;
    }

    /// <summary>Deck order that puts the given cards at the given deal places; the rest fill in from a seeded shuffle.</summary>
    public static CardLogic[] WithCardsAt(int seed, params (int Index, CardSuit Suit, int Value)[] placed)
    {
        var rest = Shuffled(seed).ToList();
        var deck = new CardLogic?[52];
        foreach (var (index, suit, value) in placed)
        {
            deck[index] = new CardLogic(suit, value, false);
            rest.RemoveAll(c => c.suit == suit && c.value == value);
        }
        var next = 0;
        for (var i = 0; i < 52; i++)
            deck[i] ??= rest[next++];
        return deck.Select(c => c!).ToArray();
    }

    /// <summary>Index in the deck order of the top card of a pile (0-based) right after the deal.</summary>
    public static int TopOfPile(int pile)
    {
        for (var i = 0; i < TableauCards; i++)
            if (DealtTo(i) is { } at && at.Pile == pile && at.Row == pile)
                return i;
        throw new ArgumentOutOfRangeException(nameof(pile));
    }

    /// <summary>Index in the deck order of the n-th card drawn from the stock (0 first).</summary>
    public static int Drawn(int n) => 51 - n;

    private static int Rank(CardLogic c) => c.suit == CardSuit.SPADES && c.value == CardLogic.KING ? -1 : (int)c.suit;
}
