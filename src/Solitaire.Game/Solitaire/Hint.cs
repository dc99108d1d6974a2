namespace Solitaire.Game.Solitaire;

/// <summary>One suggested move: where from, where to, and the cards it moves (the picked-up card first).</summary>
public sealed class Hint
{
    public PlaceType from;
    public int fromIndex;
    public PlaceType to;
    public int toIndex;
    public List<CardLogic> cards = new();

    public Hint()
    {
    }

    internal Hint(PlaceType from, int fromIndex, PlaceType to, int toIndex, List<CardLogic> cards)
    {
        this.from = from;
        this.fromIndex = fromIndex;
        this.to = to;
        this.toIndex = toIndex;
        this.cards = cards;
    }

    /// <summary>Same places, and the other hint's cards contain every card of this one (lengths are not compared).</summary>
    public override bool Equals(object? obj)
    {
        if (obj is not Hint other)
            return false;
        if (from != other.from || fromIndex != other.fromIndex || to != other.to || toIndex != other.toIndex)
            return false;
        foreach (var card in cards)
        {
            if (!other.cards.Contains(card))
                return false;
        }

        return true;
    }

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = GameState.HashSeed;
            hash = hash * GameState.HashFactor + (int)from;
            hash = hash * GameState.HashFactor + fromIndex;
            hash = hash * GameState.HashFactor + (int)to;
            hash = hash * GameState.HashFactor + toIndex;
            foreach (var card in cards)
                hash = hash * GameState.HashFactor + card.GetHashCode();
            return hash;
        }
    }

    public override string ToString() =>
        $"{from}{fromIndex}->{to}{toIndex} [{string.Join(",", cards.Select(c => c.GetName()))}]";
}
