using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;

namespace DeckTool;

/// <summary>The packaged deck sets: what each file holds and how it is made.</summary>
internal static class DeckSets
{
    public const string PredefinedFolder = "PredefinedDecks";
    public const string WinnableFolder = "WinnableDecks";
    public const string WinnableDraw3Folder = "WinnableDecks/Draw3";
    public const int PredefinedCount = 100;
    public const int WinnableCount = 201;

    // Predefined deck n is the ordered deck shuffled once by a generator seeded with PredefinedSeedBase + n;
    // winnable deck n of a draw mode is the solver's winnable deck of that mode for seed n, or for the first of
    // n + SeedStep, n + 2 * SeedStep, ... whose win the complete solver also finds.
    public const int PredefinedSeedBase = 100_000;
    public const int SeedStep = 1000;
    public static readonly int[] DrawModes = [1, 3];

    /// <summary>Time and memory the complete solver gets to prove a deck it is going to package: quick proofs only.</summary>
    public static readonly SolverLimits ProofLimits = new(TimeSpan.FromSeconds(1), 256L * 1024 * 1024);

    /// <summary>Checking a packaged deck allows far more, so that a slow or busy machine still confirms it.</summary>
    public static readonly SolverLimits VerifyLimits = new(TimeSpan.FromSeconds(30), 1024L * 1024 * 1024);

    public static string PredefinedPath(string contentDir, int n) => Path.Combine(contentDir, PredefinedFolder, $"pd_{n}.json");

    public static string WinnablePath(string contentDir, int drawMode, int n) =>
        Path.Combine(contentDir, drawMode == 1 ? WinnableFolder : WinnableDraw3Folder, $"wd_{n}.json");

    public static CardLogic[] Predefined(int n)
    {
        var cards = OrderedDeck();
        cards.Shuffle(new Random(PredefinedSeedBase + n));
        return cards.ToArray();
    }

    public static CardLogic[] Winnable(int drawMode, int n)
    {
        for (var seed = n; ; seed += SeedStep)
        {
            var deck = new Solver().GetWinnableDeck(seed, drawMode);
            if (Prove(deck, drawMode, ProofLimits).IsWinnable)
                return deck;
        }
    }

    /// <summary>The complete solver's verdict on the deal of a deck in a draw mode.</summary>
    public static SolveResult Prove(IReadOnlyList<CardLogic> deck, int drawMode, SolverLimits limits) => CompleteSolver.Solve(Deal(deck, drawMode), limits);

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
