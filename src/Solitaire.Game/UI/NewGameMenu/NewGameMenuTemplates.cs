/*
 * Builds the node tree of the sliding new-game menu and lists the builders a caller can choose
 * from. BuildSlidingPanel makes a root that carries the controller, a full-size input catcher and
 * the card that moves, then hands the parts to the controller's fields. The result still needs its
 * Init call, which places the panel and hides it.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.NewGameMenu;

/// <summary>The new-game menus the bottom bar can carry; remote configuration picks one by its number (from 1).</summary>
public static class NewGameMenuTemplates
{
    public static readonly Vector2 PanelSize = new(380f, 396f);
    public static readonly Vector2 ItemSize = new(324f, 76f);

    /// <summary>
    /// The position in this list is the menu's number less one, so reordering the entries changes
    /// which menu a configured number picks.
    /// </summary>
    public static List<Func<Node, Node, INewGameMenu>> Variations() => new() { BuildSlidingPanel, NewGameMenu2Controller.Build };

    /// <summary>A paper card with the choices (and Solve), sliding in above the bottom bar.</summary>
    public static INewGameMenu BuildSlidingPanel(Node parent, Node canvasTransform)
    {
        var root = UiFactory.Panel(parent, "NewGameMenu");
        var menu = root.Node.AddComponent<NewGameMenuOldController>();
        menu.container = root.Node;
        menu.clearMenuButton = UiFactory.InputCatcher(root.Node, "ClearMenu");
        menu.clearMenuButton.Node.GetRequiredComponent<RectTransform>().Stretch();

        var panel = UiFactory.Rect(root.Node, "Panel", PanelSize);
        // The root is what gets shown and hidden; only this inner panel slides.
        menu.newGameContainer = panel.Node;
        PopupLook.Card(panel.Node, PanelSize);
        var scene = parent.Scene;
        // The step is 76 + 16 = 92 and top is 138, so the four rows sit at 138, 46, -46 and -138,
        // centred on the card.
        var step = ItemSize.Y + 16f;
        var top = step * 1.5f;
        menu.NewGameButton = PopupLook.Primary(panel.Node, "NewGameButton", PopupTexts.Get(scene, "NEW_GAME"), new Vector2(0f, top), ItemSize);
        menu.ReplyDeckButton = PopupLook.Secondary(panel.Node, "RestartButton", PopupTexts.Get(scene, "RESTART_GAME"), new Vector2(0f, top - step), ItemSize);
        menu.WinnableButton = PopupLook.Secondary(panel.Node, "WinnableButton", PopupTexts.Get(scene, "WINNABLE_GAME"), new Vector2(0f, top - 2f * step), ItemSize);
        menu.focusGroup = panel.Node.AddComponent<FocusGroup>();
        menu.focusGroup.RingColor = PopupLook.FocusRing;
        menu.focusGroup.Add(menu.NewGameButton);
        menu.focusGroup.Add(menu.ReplyDeckButton);
        menu.focusGroup.Add(menu.WinnableButton);
        menu.focusGroup.Add(SolveMenuItem.Add(menu, panel.Node, new Vector2(0f, top - 3f * step), ItemSize));
        return menu;
    }
}
