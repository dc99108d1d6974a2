using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Cards;

/// <summary>
/// The soft shadow under the cards in the player's hand: it lies on the drag layer below them, a little down and
/// to the right, so the run looks lifted off the table. Hidden while nothing is dragged.
/// </summary>
public sealed class DragShadow : Component
{
    /// <summary>Clear border around the cards inside the shadow's picture, in table units.</summary>
    public const float Margin = 18f;

    /// <summary>The border as a share of the picture's shorter side (a one-card shadow).</summary>
    public const float MarginFraction = Margin / (TableMetrics.CardWidth + 2 * Margin);

    public static readonly Vector2 Offset = new(12f, -18f);

    private ImageDrawable _image = null!;

    /// <summary>The world rectangle of the cards the shadow is under (while shown).</summary>
    public RectF CardsRect { get; private set; }

    public static DragShadow Create(Node dragLayer)
    {
        var node = dragLayer.CreateChild("DragShadow");
        var shadow = node.AddComponent<DragShadow>();
        shadow._image = node.AddComponent(new ImageDrawable { TextureKey = ArtKeys.CardShadow, RaycastTarget = false });
        node.SetActive(false);
        return shadow;
    }

    /// <summary>Puts the shadow under the card and the cards on it, below them in drawing order.</summary>
    public void Follow(Card card)
    {
        var rect = CardRect(card.Node.Position);
        foreach (var node in card.Node.SelfAndDescendants())
            if (node.GetComponent<Card>() is { } above)
                rect = Union(rect, CardRect(above.Node.Position));
        CardsRect = rect;
        if (Node.Parent != null && Node.Parent.Children[0] != Node)
            Node.SetAsFirstSibling();
        Node.Position = new Vector3(rect.Center + Offset, Node.Position.Z);
        _image.Size = rect.Size + new Vector2(2 * Margin);
        if (!Node.ActiveSelf)
            Node.SetActive(true);
    }

    public void Hide()
    {
        if (Node.ActiveSelf)
            Node.SetActive(false);
    }

    private static RectF CardRect(Vector3 p) =>
        RectF.FromCenter(new Vector2(p.X, p.Y), new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight));

    private static RectF Union(RectF a, RectF b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
