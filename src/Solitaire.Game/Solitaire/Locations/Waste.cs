using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Game.Solitaire.Locations;

/// <summary>
/// The waste: cards turned from the stock, the top three fanned to the right. Every card hangs directly under the
/// waste. Nothing can be dropped here.
/// </summary>
public sealed class Waste : ILocation
{
    /// <summary>Horizontal distance between two fanned cards.</summary>
    public const int xOffset = 60;

    /// <summary>Length of the re-layout after cards were taken off.</summary>
    public const float RemoveRefreshSeconds = 0.25f;

    public Canvas? canvas;
    public Node? thisRect;

    /// <summary>
    /// Builds the waste's node (outline and box) on its table place. The node's origin is the middle of the fan,
    /// one fan step right of the place, so a lone card (fan slot 0) rests exactly on the place's outline.
    /// </summary>
    public static Waste Create(Node parent, string actionTag = "")
    {
        var node = TableSlot.Create(parent, nameof(CardLocation.Waste));
        node.LocalPosition = new Vector3(-SlotX(0), 0f, 0f);
        TableSlot.ShiftOutline(node, new Vector2(SlotX(0), 0f));
        var waste = node.AddComponent(new Waste { CardLocation = CardLocation.Waste, ActionTag = actionTag });
        parent.AddChild(node);
        return waste;
    }

    public void Init(Canvas? canvas)
    {
        this.canvas = canvas;
        thisRect = Node;
    }

    public override List<Card> GetCards() => cards;

    public override bool IsMoveValid(Card card) => false;

    /// <summary>The fan slot the next drawn card takes: 0 on an empty waste, 1 after one card, 2 after more.</summary>
    public override Vector3 GetNextCardPosition() => WorldPoint(xOffset * (Math.Min(2, cards.Count) - 1));

    public override void AddCards(List<Card> cardsToAdd, float customSpeed)
    {
        SupersedeArrivals();
        CompleteWasteAnims();
        cards.AddRange(cardsToAdd.ToArray());
        if (cardsToAdd.Count == 0)
        {
            BeginBatch(1).Landed();
            return;
        }
        Refresh(customSpeed);
    }

    /// <summary>Takes the cards off (walking from the top down) and lays the rest out again.</summary>
    public override void RemoveCards(List<Card> cardsToRemove)
    {
        SupersedeArrivals();
        CompleteWasteAnims();
        for (var i = cards.Count - 1; i >= 0; i--)
            if (cardsToRemove.Contains(cards[i]))
                cards.RemoveAt(i);
        Refresh(RemoveRefreshSeconds);
    }

    /// <summary>Forgets every card without touching the views (the stock has taken them already).</summary>
    public void RemoveAllCards() => cards = new List<Card>();

    /// <summary>Fan slot of the card at the index among n cards: only the top three are spread.</summary>
    public static int FanSlot(int index, int n)
    {
        if (n < 3)
            return index;
        if (index == n - 1)
            return 2;
        return index == n - 2 ? 1 : 0;
    }

    /// <summary>The waste-local x of a fan slot.</summary>
    public static float SlotX(int slot) => slot * xOffset - xOffset;

    /// <summary>Lays every card out in its fan slot over the given seconds; the top card's landing completes it.</summary>
    public void Refresh(float tweenSpeed)
    {
        if (cards.Count == 0)
            return;
        var batch = BeginBatch(cards.Count);
        var n = cards.Count;
        for (var i = 0; i < n; i++)
        {
            var card = cards[i];
            var x = SlotX(FanSlot(i, n));
            card.SetOnDragLayer();
            card.SetDrawLayer(TableLayers.Gameplay);
            card.CanBeTouched = false;
            card.Node.MoveTo(WorldPoint(x), tweenSpeed).OnComplete(() => Land(card, x, batch));
            card.location = this;
        }
    }

    private void Land(Card card, float x, ArrivalBatch batch)
    {
        if (cards.Contains(card))
        {
            card.Node.SetParent(Node, worldPositionStays: true);
            card.Node.LocalPosition = new Vector3(x, 0f, 0f);
            if (cards[^1] == card)
                card.CanBeTouched = true;
        }
        batch.Landed();
    }

    private void CompleteWasteAnims()
    {
        foreach (var card in cards.ToArray())
            card.CompleteAllAnims();
    }

    private Vector3 WorldPoint(float localX)
    {
        var p = Node.LocalToWorld(new Vector2(localX, 0f));
        return new Vector3(p, Node.WorldZ);
    }
}
