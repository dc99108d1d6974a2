using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;

namespace Solitaire.Game.Solitaire.Cards;

/// <summary>The plain face-up card the win animations throw around: one front image, no rules, no input.</summary>
public sealed class CardWinAnimation : Component
{
    public ImageDrawable front = null!;

    /// <summary>Builds a win-animation card as the last child of the parent.</summary>
    public static CardWinAnimation Create(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node("WinCard");
        var front = Card.MakeImage(node, "Front");
        var card = node.AddComponent(new CardWinAnimation { front = front });
        parent.AddChild(node);
        return card;
    }

    /// <summary>Sets the front image, mirrored back in left-handed mode.</summary>
    public void UpdateCardFront(string? cardFront, bool isLeftHandedMode)
    {
        front.TextureKey = cardFront;
        var scale = front.Node.LocalScale;
        front.Node.LocalScale = scale with { X = isLeftHandedMode ? -1f : 1f };
    }
}
