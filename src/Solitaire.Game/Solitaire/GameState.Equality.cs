namespace Solitaire.Game.Solitaire;

// Two snapshots are equal when every location holds the same cards (by suit and value) and the draw count
// matches; scores, counters, flags and face-up states are ignored.
public partial class GameState
{
    internal const int HashSeed = 17;
    internal const int HashFactor = 31;

    public override bool Equals(object? obj)
    {
        if (obj is not GameState other)
            return false;
        for (var i = 0; i < PILE_COUNT; i++)
        {
            if (!SameCards(piles[i], other.piles[i]))
                return false;
        }

        for (var i = 0; i < FOUNDATION_COUNT; i++)
        {
            if (!SameCards(foundations[i], other.foundations[i]))
                return false;
        }

        return SameCards(deck, other.deck) && SameCards(waste, other.waste) && cardsDrawn == other.cardsDrawn;
    }

    /// <summary>
    /// Multiply-and-add over every card of the stock, the waste, the piles and the foundations in list order,
    /// each list closed by its length so that a card moving across a list boundary changes the hash, and last
    /// the draw count. The solver's compact states reproduce this value exactly.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = HashSeed;
        hash = AddCards(hash, deck);
        hash = AddCards(hash, waste);
        for (var i = 0; i < PILE_COUNT; i++)
            hash = AddCards(hash, piles[i]);
        for (var i = 0; i < FOUNDATION_COUNT; i++)
            hash = AddCards(hash, foundations[i]);
        return unchecked(hash * HashFactor + cardsDrawn);
    }

    internal static bool SameCards(List<CardLogic> a, List<CardLogic> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].Equals(b[i]))
                return false;
        }

        return true;
    }

    private static int AddCards(int hash, List<CardLogic> cards)
    {
        unchecked
        {
            foreach (var card in cards)
                hash = hash * HashFactor + card.GetHashCode();
            return hash * HashFactor + cards.Count;
        }
    }
}
