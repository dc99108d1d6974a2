using System.Text.Json.Serialization;

namespace Solitaire.Game.Solitaire;

/// <summary>
/// A snapshot of the card table and the counters of the running game. Saved progress stores it as JSON,
/// field by field in declaration order; the hint finder and the solver read it.
/// </summary>
public partial class GameState
{
    public const int PILE_COUNT = 7;
    public const int FOUNDATION_COUNT = 4;

    [JsonInclude] public int CurrentScore;
    [JsonInclude] public int CurrentMoves;
    [JsonInclude] public int CommandCounter;
    [JsonInclude] public int ChallengeDay;
    [JsonInclude] public bool IsChallengeActive;
    [JsonInclude] public bool IsPredefinedDeckDeal;
    [JsonInclude] public int IQScore;
    [JsonInclude] public int passTroughDrawPile;
    [JsonInclude] public bool IsPredefinedWinnableOn;

    /// <summary>The stock; the last card is drawn next.</summary>
    [JsonInclude] public List<CardLogic> deck = new();

    /// <summary>The waste; the last card is the playable one.</summary>
    [JsonInclude] public List<CardLogic> waste = new();

    /// <summary>Tableau piles, bottom card first.</summary>
    [JsonInclude] public List<CardLogic>[] piles = NewLists(PILE_COUNT);

    /// <summary>Foundations, bottom card first.</summary>
    [JsonInclude] public List<CardLogic>[] foundations = NewLists(FOUNDATION_COUNT);

    /// <summary>The full card order the current deal was dealt from.</summary>
    [JsonInclude] public List<CardLogic>? initialCards;

    /// <summary>Cards turned per draw: 1 or 3.</summary>
    [JsonInclude] public int cardsDrawn = 1;

    public GameState()
    {
    }

    /// <summary>Deep copy of the table (new card records) and of <see cref="cardsDrawn"/>; everything else stays at its default.</summary>
    public GameState(GameState clone)
    {
        deck = CopyCards(clone.deck);
        waste = CopyCards(clone.waste);
        for (var i = 0; i < PILE_COUNT; i++)
            piles[i] = CopyCards(clone.piles[i]);
        for (var i = 0; i < FOUNDATION_COUNT; i++)
            foundations[i] = CopyCards(clone.foundations[i]);
        cardsDrawn = clone.cardsDrawn;
    }

    /// <summary>Index of the last face-down card of the pile, or -1 when there is none.</summary>
    public int GetLastCoveredPileCardIdx(int pileIdx)
    {
        var pile = piles[pileIdx];
        for (var i = pile.Count - 1; i >= 0; i--)
        {
            if (!pile[i].faceUp)
                return i;
        }

        return -1;
    }

    private static List<CardLogic>[] NewLists(int count)
    {
        var lists = new List<CardLogic>[count];
        for (var i = 0; i < count; i++)
            lists[i] = new List<CardLogic>();
        return lists;
    }

    private static List<CardLogic> CopyCards(List<CardLogic> source)
    {
        var copy = new List<CardLogic>(source.Count);
        foreach (var card in source)
            copy.Add(new CardLogic(card));
        return copy;
    }
}
