using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;

namespace DeckTool;

/// <summary>The packaged deck sets: what each file holds and how it is made.</summary>
internal static class DeckSets
{
    public const string PredefinedFolder = "PredefinedDecks";
    public const string WinnableFolder = "WinnableDecks";
    public const int PredefinedCount = 100;
    public const int WinnableCount = 201;

    // Predefined deck n is the ordered deck shuffled once by a generator seeded with PredefinedSeedBase + n;
    // winnable deck n is the solver's draw-1 winnable deck for seed n.
    public const int PredefinedSeedBase = 100_000;
    public const int WinnableDrawMode = 1;

    public static string PredefinedPath(string contentDir, int n) => Path.Combine(contentDir, PredefinedFolder, $"pd_{n}.json");

    public static string WinnablePath(string contentDir, int n) => Path.Combine(contentDir, WinnableFolder, $"wd_{n}.json");

    public static CardLogic[] Predefined(int n)
    {
        var cards = OrderedDeck();
        cards.Shuffle(new Random(PredefinedSeedBase + n));
        return cards.ToArray();
    }

    public static CardLogic[] Winnable(int n) => new Solver().GetWinnableDeck(n, WinnableDrawMode);

    /// <summary>The deal the game makes of a deck: pile p gets p + 1 cards, only its last face up; the rest is the stock.</summary>
    public static GameState Deal(IReadOnlyList<CardLogic> deck, int drawMode)
    {
        var state = new GameState { cardsDrawn = drawMode };
        var next = 0;
        for (var row = 0; row < GameState.PILE_COUNT; row++)
        {
            for (var p = row; p < GameState.PILE_COUNT; p++)
                state.piles[p].Add(new CardLogic(deck[next].suit, deck[next++].value, p == row));
        }

        for (; next < deck.Count; next++)
            state.deck.Add(new CardLogic(deck[next].suit, deck[next].value, false));
        return state;
    }

    private static List<CardLogic> OrderedDeck()
    {
        var cards = new List<CardLogic>();
        for (var value = CardLogic.ACE; value <= CardLogic.KING; value++)
        {
            for (var suit = 0; suit < GameState.FOUNDATION_COUNT; suit++)
                cards.Add(new CardLogic((CardSuit)suit, value, false));
        }

        return cards;
    }
}
