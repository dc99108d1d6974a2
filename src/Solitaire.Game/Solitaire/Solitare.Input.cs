using Solitaire.Engine.Core;
using Solitaire.Engine.Physics2D;
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.Solitaire;

// Taps and drops: where a touched card goes.
public sealed partial class Solitare
{
    /// <summary>True while the invoker runs a command; a tap that finds a destination then is dropped, not queued.</summary>
    private bool IsCommandRunning => commandInvoker.GetCommandInProgress() != null;

    private void OnCardTap(EvCardTap tap) => OnCardTap(tap.card);

    /// <summary>A tap sends the card to the first foundation that takes it, else to the leftmost pile that does.</summary>
    public void OnCardTap(Card card)
    {
        if (card.location is not Foundation)
        {
            var foundation = foundations.FirstOrDefault(f => f.IsMoveValid(card));
            if (foundation != null)
            {
                if (!IsCommandRunning)
                    MoveCardToLocation(card, foundation, false);
                return;
            }
        }

        var pile = piles.FirstOrDefault(p => p.IsMoveValid(card));
        if (pile != null)
        {
            if (!IsCommandRunning)
                MoveCardToLocation(card, pile, false);
            return;
        }

        tableSounds.Play(TableSound.CARD_MOVEMENT_DENIED);
        card.Shake();
    }

    private void OnCardEndDrag(EvCardEndDrag drop) => OnCardEndDrag(drop.card);

    /// <summary>A dropped card goes to the nearest target under it that takes it; otherwise it flies back.</summary>
    public void OnCardEndDrag(Card card)
    {
        var candidates = DropCandidates(card);
        if (candidates.Count == 0)
        {
            RevertCard(card);
            tableSounds.Play(TableSound.CARD_MOVE_TO_INITAL);
            return;
        }

        var from = card.Node.Position;
        candidates.Sort((a, b) => DistanceSquared(a, from).CompareTo(DistanceSquared(b, from)));
        foreach (var candidate in candidates)
        {
            var destination = GetDestination(candidate);
            if (destination != null && destination != card.location && destination.IsMoveValid(card))
            {
                MoveCardToLocation(card, destination, false);
                return;
            }
        }

        RevertCard(card);
    }

    /// <summary>Sends a dragged card back where the drag began.</summary>
    public void RevertCard(Card currentCard)
    {
        commandInvoker.AddCommand(new RevertDragCommand(currentCard));
        commandInvoker.RunCommand();
    }

    /// <summary>The location a drop target stands for: a pile or foundation itself, or the location of a card.</summary>
    public ILocation? GetDestination(Node gameObject)
    {
        if (gameObject.GetComponent<Foundation>() is { } foundation)
            return foundation;
        if (gameObject.GetComponent<Pile>() is { } pile)
            return pile;
        return gameObject.GetComponent<Card>()?.location;
    }

    // Piles and foundations always count; a card counts when it can be touched.
    private static List<Node> DropCandidates(Card card)
    {
        var found = new List<Node>();
        if (card.boxCollider2D == null)
            return found;
        foreach (var collider in Physics2D.OverlapAll(card.boxCollider2D))
        {
            var node = collider.Node;
            if (node.GetComponent<Foundation>() != null || node.GetComponent<Pile>() != null)
                found.Add(node);
            else if (node.GetComponent<Card>() is { CanBeTouched: true })
                found.Add(node);
        }
        return found;
    }

    private static float DistanceSquared(Node node, System.Numerics.Vector3 from) =>
        System.Numerics.Vector3.DistanceSquared(node.Position, from);
}
