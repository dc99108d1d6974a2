using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Physics2D;
using Solitaire.Engine.Rendering;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.Solitaire.Locations;

/// <summary>Builds the node of a table place: the empty-place outline and a card-sized drop box.</summary>
internal static class TableSlot
{
    public static Node Create(Node parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node(name);
        var outline = node.AddComponent<ImageDrawable>();
        outline.TextureKey = ArtKeys.EmptySlot;
        outline.Size = new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight);
        outline.Shape = ShapeKind.RoundedRectangle;
        outline.CornerRadius = TableMetrics.CardCornerRadius;
        outline.Color = new Color4(1f, 1f, 1f, 0.25f);
        node.AddComponent(new BoxCollider2D { Size = new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight) });
        return node;
    }

    /// <summary>Moves the outline and the drop box off the node's origin by a local offset.</summary>
    public static void ShiftOutline(Node node, Vector2 offset)
    {
        if (node.GetComponent<ImageDrawable>() is { } outline)
            outline.Pivot = new Vector2(0.5f - offset.X / outline.Size.X, 0.5f - offset.Y / outline.Size.Y);
        if (node.GetComponent<BoxCollider2D>() is { } box)
            box.Offset = offset;
    }
}
