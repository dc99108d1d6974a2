/*
 * Assembles the menu's node tree and fills the fields that the rest of the class and its base work
 * on. Build attaches no click handlers and leaves the menu visible, so Init has to follow: it adds
 * the listeners and switches the container and catcher off.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.NewGameMenu;

// The card of the small menu: three choices stacked above the point it pops from.
public sealed partial class NewGameMenu2Controller
{
    public static readonly Vector2 PanelSize = new(360f, 300f);
    public static readonly Vector2 ItemSize = new(312f, 72f);

    /// <summary>Gap between the anchor's middle and the card's lower edge: clears the bottom bar's button.</summary>
    public const float Lift = 70f;

    public static INewGameMenu Build(Node parent, Node canvasTransform)
    {
        var root = UiFactory.Panel(parent, "NewGameMenu2");
        var menu = root.Node.AddComponent<NewGameMenu2Controller>();
        // Created before the container, so the card lies above the catcher and its buttons get
        // their presses first.
        menu.clearMenuButton = UiFactory.InputCatcher(root.Node, "ClearMenu");
        menu.clearMenuButton.Node.GetRequiredComponent<RectTransform>().Stretch();

        // A zero-size point that FollowAnchor moves onto the anchor; it carries the fade, while
        // Pop scales the panel below it.
        var point = UiFactory.Rect(root.Node, "Container", Vector2.Zero);
        menu.container = point.Node;
        menu.fade = point.Node.AddComponent<OpacityGroup>();
        var panel = UiFactory.Rect(point.Node, "Panel", PanelSize);
        // With the pivot on the lower edge, Lift measures to that edge whatever the card's height.
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.AnchoredPosition = new Vector2(0f, Lift);
        menu.panel = panel;
        PopupLook.Card(panel.Node, PanelSize);
        var scene = parent.Scene;
        // 72 + 16 = 88, so the buttons sit at 88, 0 and -88 with gaps of 16.
        var step = ItemSize.Y + 16f;
        // Fills this class's own field; the base's NewGameButton stays null, so its Init skips
        // that listener.
        menu.newGameButton = PopupLook.Primary(panel.Node, "NewGameButton", PopupTexts.Get(scene, "NEW_GAME"), new Vector2(0f, step), ItemSize);
        menu.restartButton = PopupLook.Secondary(panel.Node, "RestartButton", PopupTexts.Get(scene, "RESTART_GAME"), Vector2.Zero, ItemSize);
        menu.WinnableButton = PopupLook.Secondary(panel.Node, "WinnableButton", PopupTexts.Get(scene, "WINNABLE_GAME"), new Vector2(0f, -step), ItemSize);
        menu.focusGroup = panel.Node.AddComponent<FocusGroup>();
        menu.focusGroup.RingColor = PopupLook.FocusRing;
        menu.focusGroup.Add(menu.newGameButton);
        menu.focusGroup.Add(menu.restartButton);
        menu.focusGroup.Add(menu.WinnableButton);
        return menu;
    }
}
