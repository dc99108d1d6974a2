using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.UI.Keyboard;

/// <summary>
/// A ring drawn around what the keyboard points at: the card with every card lying on it, or the empty place.
/// It lies just outside the cards' sides and foot and on the top card edge, so it never covers a rank or suit.
/// </summary>
public sealed class CursorMarker : Component
{
    public const float Gap = 5f;
    public const float Width = 5f;

    private ImageDrawable _ring = null!;

    /// <summary>The world rectangle the ring goes around (before the gap).</summary>
    public RectF Target { get; private set; }

    /// <summary>The ring's own outer world rectangle.</summary>
    public RectF RingRect { get; private set; }

    public static CursorMarker Create(Node parent, string name, Color4 color, int drawLayer)
    {
        var node = parent.CreateChild(name);
        node.OwnDrawLayer = drawLayer;
        var marker = node.AddComponent<CursorMarker>();
        marker._ring = node.AddComponent(new ImageDrawable
        {
            Shape = ShapeKind.RoundedRectangle,
            CornerRadius = TableMetrics.CardCornerRadius + Gap,
            Color = new Color4(1f, 1f, 1f, 0f),
            OutlineColor = color,
            OutlineWidth = Width,
            RaycastTarget = false,
        });
        node.SetActive(false);
        return marker;
    }

    /// <summary>Rings the card and the cards on it, or the place when it is empty; hides the ring for nothing.</summary>
    public void Show(ILocation? place, Card? card)
    {
        if (place == null)
        {
            Node.SetActive(false);
            return;
        }
        var rect = card != null ? RunRect(card) : CardRect(place.Node.Position);
        if (place is Waste && card == null)
        {
            var slot = place.Node.LocalToWorld(new Vector2(Waste.SlotX(0), 0f));
            rect = CardRect(new Vector3(slot, 0f));
        }
        Target = rect;
        // Sides and foot lie outside the cards; the top edge stays on the card's own top border, so it never crosses
        // the strip (and index) of the card above it in a pile.
        var ring = RectF.FromMinMax(rect.Min - new Vector2(Gap + Width), new Vector2(rect.XMax + Gap + Width, rect.YMax));
        RingRect = ring;
        Node.Position = new Vector3(ring.Center, Node.Position.Z);
        _ring.Size = ring.Size;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    private static RectF RunRect(Card card)
    {
        var rect = CardRect(card.Node.Position);
        foreach (var node in card.Node.SelfAndDescendants())
        {
            if (node.GetComponent<Card>() is not { } above)
                continue;
            var r = CardRect(above.Node.Position);
            rect = RectF.FromMinMax(Vector2.Min(rect.Min, r.Min), Vector2.Max(rect.Max, r.Max));
        }
        return rect;
    }

    private static RectF CardRect(Vector3 center) =>
        RectF.FromCenter(new Vector2(center.X, center.Y), new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight));
}
