using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.Solitaire.Locations;

/// <summary>
/// A tableau column. Its cards form a chain: the bottom card hangs under the pile, every other card under the card
/// below it, so that dragging a card carries the cards lying on it.
/// </summary>
public sealed partial class Pile : ILocation
{
    public const int DefaultYOffset = -80;
    public const int DefaultYOffsetFaceDown = -22;

    private int _yOffset = DefaultYOffset;
    private int _yOffsetFaceDown = DefaultYOffsetFaceDown;

    /// <summary>While set, no card of this pile can be touched (a dragged card is on its way back).</summary>
    public bool pileLocked;

    /// <summary>Builds a pile's node (outline and drop box) under the table.</summary>
    public static Pile Create(Node parent, CardLocation location, string actionTag = "")
    {
        var node = TableSlot.Create(parent, location.ToString());
        var pile = node.AddComponent(new Pile { CardLocation = location, ActionTag = actionTag });
        parent.AddChild(node);
        return pile;
    }

    /// <summary>Distance from a face-up card to the card placed on it; changing it lays the pile out again.</summary>
    public int yOffset
    {
        get => _yOffset;
        set
        {
            if (_yOffset == value)
                return;
            _yOffset = value;
            Relayout();
        }
    }

    /// <summary>Distance from a face-down card to the card placed on it; changing it lays the pile out again.</summary>
    public int yOffsetFaceDown
    {
        get => _yOffsetFaceDown;
        set
        {
            if (_yOffsetFaceDown == value)
                return;
            _yOffsetFaceDown = value;
            Relayout();
        }
    }

    public void LockPile() => pileLocked = true;

    public void UnlockPile() => pileLocked = false;

    public override List<Card> GetCards() => cards;

    public int FaceDownCardsCount()
    {
        var count = 0;
        foreach (var card in cards)
            if (!card.IsFaceUp())
                count++;
        return count;
    }

    /// <summary>Only a king on an empty pile; otherwise one rank lower than the top card and the other colour.</summary>
    public override bool IsMoveValid(Card card) => card.cardLogic.CanBePlacedOnPile(TopCard?.cardLogic);

    public override Vector3 GetNextCardPosition()
    {
        var d = FaceDownCardsCount();
        return WorldPoint((cards.Count - d) * yOffset + d * yOffsetFaceDown);
    }

    public override void AddCards(List<Card> cardsToAdd, float customSpeed)
    {
        var first = cards.Count;
        var added = cardsToAdd.ToArray();
        cards.AddRange(added);
        var batch = BeginBatch(added.Length);
        var d = FaceDownCardsCount();
        CompletePileAnims();
        if (added.Length == 0)
        {
            batch.Landed();
            return;
        }

        for (var i = first; i < first + added.Length; i++)
        {
            var card = cards[i];
            var index = i;
            card.SetOnDragLayer();
            card.CanBeTouched = false;
            card.Node.MoveTo(WorldPoint(LocalY(index, d)), customSpeed).OnComplete(() => Land(card, index, batch));
            card.location = this;
        }
    }

    /// <summary>Takes the cards out of the pile; nothing moves and no card is turned.</summary>
    public override void RemoveCards(List<Card> cardsToRemove)
    {
        foreach (var card in cardsToRemove)
            cards.Remove(card);
    }

    /// <summary>Turns the top card face up and makes it touchable; the callback runs when its face shows.</summary>
    public void ShowLastCard(Action? OnCardShown)
    {
        var top = TopCard;
        if (top == null)
        {
            // Nothing to turn; the caller must not wait for ever.
            OnCardShown?.Invoke();
            return;
        }
        top.SetFaceUp(true, OnCardShown);
        top.CanBeTouched = true;
    }

    /// <summary>Turns the top card face down and makes it untouchable.</summary>
    public void HideLastCard()
    {
        var top = TopCard;
        if (top == null)
            return;
        top.SetFaceUp(false);
        top.CanBeTouched = false;
    }

    /// <summary>Breaks the chain: every card hangs directly under the pile, where it is now.</summary>
    public void DetachCards()
    {
        foreach (var card in cards)
            card.Node.SetParent(Node, worldPositionStays: true);
    }

    private void Land(Card card, int index, ArrivalBatch batch)
    {
        CompletePileAnims();
        if (index < cards.Count && cards[index] == card)
        {
            card.Place(index == 0 ? Node : cards[index - 1].Node);
            card.Node.LocalPosition = new Vector3(0f, OffsetFromBelow(index, FaceDownCardsCount()), 0f);
        }
        batch.Landed();
    }

    private void CompletePileAnims()
    {
        foreach (var card in cards.ToArray())
            card.CompleteAllAnims();
    }
}
