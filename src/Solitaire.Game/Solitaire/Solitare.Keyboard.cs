using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Solitaire;

// Moves chosen from the keyboard: the same checks as a touch, then the same move.
public sealed partial class Solitare
{
    /// <summary>The table takes a move from the player now: play is open and nothing moves.</summary>
    public bool AcceptsInput =>
        IsStarted && !autocompleteInProgress && !isAutoMoveInProgress && commandInvoker != null && !IsCommandRunning && !Card.isAnyCardDragged;

    /// <summary>As a tap on the card: it goes where a tap would send it.</summary>
    public bool PlayAsTap(Card card)
    {
        if (!AcceptsInput || !card.CanBeTouched || !card.IsFaceUp())
            return false;
        EventManager.Broadcast(new EvCardTap(card));
        return true;
    }

    /// <summary>Moves the card (with the cards on it) to the chosen place if the rules let it; else it is refused as a drop is.</summary>
    public bool MoveChosenCard(Card card, ILocation destination)
    {
        if (!AcceptsInput || !card.CanBeTouched || !card.IsFaceUp())
            return false;
        if (destination != card.location && destination.IsMoveValid(card))
        {
            MoveCardToLocation(card, destination, false);
            return true;
        }
        tableSounds.Play(TableSound.CARD_MOVEMENT_DENIED);
        card.Shake();
        return false;
    }
}
