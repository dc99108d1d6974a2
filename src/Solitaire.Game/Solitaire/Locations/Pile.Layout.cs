using System.Numerics;

namespace Solitaire.Game.Solitaire.Locations;

// Where each card of the column rests: face-down cards close together, face-up cards further apart below them.
public sealed partial class Pile
{
    /// <summary>
    /// The pile-local y of the card at the index when d cards of the pile are face down: the spacing is yOffset after
    /// a face-up card and yOffsetFaceDown after a face-down one.
    /// </summary>
    public float LocalY(int index, int d)
    {
        var spacing = index > 0 && index - 1 < cards.Count && cards[index - 1].IsFaceUp() ? yOffset : yOffsetFaceDown;
        return spacing * (index - d) + d * yOffsetFaceDown;
    }

    /// <summary>The card's y relative to the card below it (relative to the pile for the bottom card).</summary>
    public float OffsetFromBelow(int index, int d) => index == 0 ? LocalY(0, d) : LocalY(index, d) - LocalY(index - 1, d);

    /// <summary>Puts every resting card at its place for the current spacing; cards in flight land there later.</summary>
    public void Relayout()
    {
        if (Node == null)
            return;
        var d = FaceDownCardsCount();
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var below = i == 0 ? Node : cards[i - 1].Node;
            if (card.Node.Parent == below)
                card.Node.LocalPosition = new Vector3(0f, OffsetFromBelow(i, d), card.Node.LocalPosition.Z);
        }
    }

    private Vector3 WorldPoint(float localY)
    {
        var p = Node.LocalToWorld(new Vector2(0f, localY));
        return new Vector3(p, Node.WorldZ);
    }
}
