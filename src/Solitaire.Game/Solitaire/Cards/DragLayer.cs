using Solitaire.Engine.Core;

namespace Solitaire.Game.Solitaire.Cards;

/// <summary>
/// The node above the table that carries cards while they are dragged or fly to their place. Keep it the last
/// child of the table so that, within its draw layer, what it carries draws over the resting cards.
/// </summary>
public sealed class DragLayer : Component
{
    /// <summary>Builds the drag layer as the last child of the table.</summary>
    public static DragLayer Create(Node table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var node = new Node("DragLayer") { OwnDrawLayer = TableLayers.DragLayer };
        var layer = node.AddComponent(new DragLayer());
        table.AddChild(node);
        return layer;
    }

    /// <summary>The cards on the layer now (dragged, flying or waiting to be handled).</summary>
    public IEnumerable<Card> CardsOnLayer()
    {
        foreach (var child in Node.Children)
        {
            var card = child.GetComponent<Card>();
            if (card != null)
                yield return card;
        }
    }
}
