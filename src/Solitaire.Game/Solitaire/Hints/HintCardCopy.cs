using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Hints;

/// <summary>
/// A look-alike of a card (and of the cards lying on it) that the hint show flies over the table; it has no rules,
/// no collider and no input, so the real cards never move.
/// </summary>
public sealed class HintCardCopy : Component
{
    public ImageDrawable front = null!;
    public ImageDrawable back = null!;

    /// <summary>The copies of the cards lying on this one, bottom first.</summary>
    public List<HintCardCopy> lyingCards = new();

    /// <summary>Copies the card where it stands, with the given cards lying on it, as the last child of the parent.</summary>
    public static HintCardCopy Create(Node parent, Card card, IReadOnlyList<Card> lying)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(lying);
        var copy = Single(parent, card, "HintCopy");
        copy.Node.Position = card.Node.Position;
        foreach (var other in lying)
        {
            var child = Single(copy.Node, other, "HintCopy");
            var offset = other.Node.Position - card.Node.Position;
            child.Node.LocalPosition = offset with { Z = 0f };
            copy.lyingCards.Add(child);
        }
        return copy;
    }

    /// <summary>Shows the front or the back.</summary>
    public void SetFaceUp(bool faceUp)
    {
        front.Node.SetActive(faceUp);
        back.Node.SetActive(!faceUp);
    }

    /// <summary>Blends this card and every card lying on it to the colour; returns this card's own tween.</summary>
    public Tween FadeTo(Color4 color, float seconds)
    {
        foreach (var other in lyingCards)
            other.FadeTo(color, seconds);
        back.ColorTo(color, seconds);
        return front.ColorTo(color, seconds);
    }

    private static HintCardCopy Single(Node parent, Card card, string name)
    {
        var node = new Node(name + " " + card.cardLogic.GetName());
        var front = Image(node, "Front", card.front);
        var back = Image(node, "Back", card.back);
        var copy = node.AddComponent(new HintCardCopy { front = front, back = back });
        parent.AddChild(node);
        copy.SetFaceUp(card.IsFaceUp());
        return copy;
    }

    private static ImageDrawable Image(Node parent, string name, ImageDrawable source)
    {
        var image = parent.CreateChild(name).AddComponent<ImageDrawable>();
        image.Size = source.Size == Vector2.Zero ? new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight) : source.Size;
        image.Shape = source.Shape;
        image.CornerRadius = source.CornerRadius;
        image.TextureKey = source.TextureKey;
        image.Color = Color4.White;
        image.RaycastTarget = false;
        return image;
    }
}
