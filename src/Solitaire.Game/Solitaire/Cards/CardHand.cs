namespace Solitaire.Game.Solitaire.Cards;

/// <summary>
/// The card the player has picked up on one table, until it is placed or back home. The table's deck owns it and
/// hands it to its cards; it keeps the design's <see cref="Card.isAnyCardDragged"/> flag in step.
/// </summary>
public sealed class CardHand
{
    public Card? Held { get; private set; }

    /// <summary>The player picked the card up.</summary>
    public void Take(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        Held = card;
        Card.isAnyCardDragged = true;
    }

    /// <summary>The card is down; another card landing meanwhile leaves a card still in the hand there.</summary>
    public void Leave(Card card)
    {
        if (Held != null && Held != card && !Held.IsDestroyed)
            return;
        Release();
    }

    /// <summary>Nothing in the hand (a new table starts with none).</summary>
    public void Release()
    {
        Held = null;
        Card.isAnyCardDragged = false;
    }
}
