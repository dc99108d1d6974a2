using Solitaire.Engine.Core;

namespace Solitaire.Game.Solitaire.Cards;

/// <summary>
/// The node above the table that carries cards while they are dragged or fly to their place. Keep it the last
/// child of the table so that, within its draw layer, what it carries draws over the resting cards.
/// </summary>
public sealed class DragLayer : Component
{
    private DragShadow? _shadow;

    /// <summary>The shadow under the dragged cards (made on first use).</summary>
    public DragShadow Shadow => _shadow ??= DragShadow.Create(Node);

    /// <summary>Builds the drag layer as the last child of the table.</summary>
    public static DragLayer Create(Node table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var node = new Node("DragLayer") { OwnDrawLayer = TableLayers.DragLayer };
        var layer = node.AddComponent(new DragLayer());
        table.AddChild(node);
        return layer;
    }

    // After the frame's drag moves: the shadow goes under the card in the player's hand.
    protected override void LateUpdate()
    {
        var dragged = CardsOnLayer().FirstOrDefault(c => c.isDragged);
        if (dragged != null)
            Shadow.Follow(dragged);
        else
            _shadow?.Hide();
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
