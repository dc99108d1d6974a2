/*
 * Creates the node tree of one table and hands it back as a GameplayTable whose fields point at
 * the pieces. Build creates the children in drawing order, adds the managers to the table node
 * itself, and last gives the finished slots to the layout. Nothing is started here: GameplayUI,
 * for one, listens to no button until its Init is called.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>Builds one gameplay table under its parent: managers, top bar, buttons' handler and table places.</summary>
public static class GameplayTemplate
{
    public const string TableNodeName = "GameplayTable";

    public static GameplayTable Build(Node parent, TableLayoutComponent? layout)
    {
        var rect = parent.CreateChild(TableNodeName).AddComponent<RectTransform>();
        rect.Stretch();
        var node = rect.Node;
        var table = node.AddComponent<GameplayTable>();
        table.tableLayout = layout;

        // The places first, so the top bar and the drag layer draw above them.
        table.locations = node.CreateChild("Locations");
        table.stockSlot = Slot(table.locations, "Deck");
        table.wasteSlot = Slot(table.locations, "Waste");
        // Node names count from 1 while the lists count from 0, so foundationSlots[0] is the node
        // "Foundation1". The piles follow the same rule.
        for (var i = 1; i <= TableLayout.FoundationCount; i++)
            table.foundationSlots.Add(Slot(table.locations, "Foundation" + i));
        for (var i = 1; i <= TableLayout.PileCount; i++)
            table.pileSlots.Add(Slot(table.locations, "Pile" + i));

        var topBar = node.CreateChild("TopBar").AddComponent<RectTransform>();
        // Both anchors lie on the top edge, from x 0 to x 1, so the bar takes the parent's full
        // width and the size adds only the height. The pivot at the top makes it hang down from
        // that edge.
        topBar.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, TableLayout.TopBarHeight), Vector2.Zero);
        table.uiTopInitializer = topBar.Node.AddComponent<UITopInitializer>();

        table.dragLayer = node.CreateChild("DragLayer");

        table.scoreManager = node.AddComponent<ScoreManager>();
        table.movesManager = node.AddComponent<MovesManager>();
        table.timeManager = node.AddComponent<TimeManager>();
        // The manager sits on the table node but its label is built under the top bar, which must
        // therefore exist by now.
        var iq = node.AddComponent<Managers.IQ.IQModeManager>();
        (iq.iqContaiener, iq.iqText) = Managers.IQ.IQLabel.Build(topBar.Node);
        table.gameplayUI = node.AddComponent<GameplayUI>();
        table.leftHandedModeChanger = node.AddComponent<LeftHandModeElementsChanger>();
        // Listing the one parent mirrors every slot in a single step; the top bar and drag layer
        // are its siblings and stay as they are.
        table.leftHandedModeChanger._elements = new List<Node> { table.locations };
        table.leftHandedModeChanger._sendEventsAfterChangingSides = true;

        // Runs once both slot lists are full. With a null layout the slots still exist, but
        // nothing here ties them to a position.
        layout?.Bind(table.stockSlot, table.wasteSlot, table.foundationSlots, table.pileSlots);
        return table;
    }

    /// <summary>
    /// Returns the outer node, not the outline, so what is put on the slot becomes a later sibling
    /// of the outline and draws above it. The outline is no raycast target and takes no taps.
    /// </summary>
    private static Node Slot(Node parent, string name)
    {
        var slot = parent.CreateChild(name);
        var outline = slot.CreateChild("Outline");
        outline.AddComponent(new ImageDrawable
        {
            TextureKey = ArtKeys.EmptySlot,
            Size = new Vector2(TableMetrics.CardWidth, TableMetrics.CardHeight),
            Color = new Color4(1f, 1f, 1f, 0.35f),
            Shape = ShapeKind.RoundedRectangle,
            CornerRadius = TableMetrics.CardCornerRadius,
            RaycastTarget = false,
        });
        return slot;
    }
}
