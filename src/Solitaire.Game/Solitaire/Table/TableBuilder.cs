using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.UI;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Hints;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.WinAnimations;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Keyboard;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Game.Solitaire.Table;

/// <summary>
/// Puts the card table onto the places of a gameplay table: the stock, the waste, the four foundations and the
/// seven piles with their location names and move-log tags, the drag layer, the autocomplete button, the pile
/// spacing that keeps long piles inside the window and the keyboard shortcuts; then hands it all to the controller.
/// </summary>
public static class TableBuilder
{
    public static readonly Vector2 AutocompleteButtonSize = TableLayout.AutocompleteButtonSize;
    public static readonly Color4 AutocompleteButtonColor = Color4.FromHex("#F2C14E");

    /// <summary>Above resting and flying cards, below the screen's bars.</summary>
    public const int AutocompleteButtonLayer = TableLayers.DragLayer + 1;

    /// <summary>Builds the table once; a controller that already has its stock is left as it is.</summary>
    public static void Build(Solitare solitare, GameplayTable table)
    {
        ArgumentNullException.ThrowIfNull(solitare);
        ArgumentNullException.ThrowIfNull(table);
        if (solitare.deck != null)
            return;

        solitare.scoreManager = table.scoreManager;
        solitare.movesManager = table.movesManager;
        solitare.timeManager = table.timeManager;
        solitare.uiTopInitializer = table.uiTopInitializer;
        solitare.gameplayUI = table.gameplayUI;
        solitare.leftHandedModeChanger = table.leftHandedModeChanger;

        table.locations.OwnDrawLayer = TableLayers.Gameplay;
        table.dragLayer.OwnDrawLayer = TableLayers.DragLayer;
        if (table.dragLayer.GetComponent<DragLayer>() == null)
            table.dragLayer.AddComponent<DragLayer>();
        solitare.dragLayer = table.dragLayer;

        var waste = Waste.Create(Slot(table.wasteSlot), "W");
        solitare.waste = waste;
        solitare.deck = Deck.Deck.Create(Slot(table.stockSlot), waste, "S");
        solitare.foundations = table.foundationSlots
            .Select((slot, i) => Foundation.Create(Slot(slot), CardLocation.Foundation1 + i, "F" + (i + 1)))
            .ToList();
        solitare.piles = table.pileSlots
            .Select((slot, i) => Pile.Create(Slot(slot), CardLocation.Pile1 + i, "P" + (i + 1)))
            .ToList();

        var spacing = table.Node.AddComponent<PileSqueeze>();
        spacing.piles = solitare.piles;
        spacing.layout = table.tableLayout;

        solitare.autocompleteButton = BuildAutocompleteButton(table.Node);
        table.Node.AddComponent(new AutocompleteButtonPlacement
        {
            button = solitare.autocompleteButton.Node.GetRequiredComponent<RectTransform>(),
            layout = table.tableLayout,
        });
        table.Node.AddComponent<KeyboardShortcuts>().solitare = solitare;
        solitare.hintManager = table.Node.AddComponent<HintManager>();
        table.Node.AddComponent<WinAnimationController>();
        table.Node.AddComponent(new Verdict.VerdictWatcher { solitare = solitare });
        table.Node.AddComponent(new Verdict.SolveDemonstration { solitare = solitare });
    }

    // The place's own outline is drawn by the location that goes onto it.
    private static Node Slot(Node slot)
    {
        slot.Find("Outline")?.SetActive(false);
        return slot;
    }

    // Placed by the layout where no card lies; hidden until autocomplete is possible.
    private static Button BuildAutocompleteButton(Node tableNode)
    {
        var button = UiFactory.Button(tableNode, "AutocompleteButton", AutocompleteButtonSize, AutocompleteButtonColor, "Autocomplete", 26f);
        button.Node.OwnDrawLayer = AutocompleteButtonLayer;
        button.Node.GetRequiredComponent<RectTransform>().Anchor(
            new Vector2(0.5f, 0f),
            AutocompleteButtonSize,
            new Vector2(0f, TableLayout.BottomBarHeight + 24f),
            new Vector2(0.5f, 0f));
        button.Node.SetActive(false);
        return button;
    }
}
