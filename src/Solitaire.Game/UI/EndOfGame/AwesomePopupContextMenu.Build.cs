using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.EndOfGame;

// The panel of the results menu: a paper sheet on the bottom edge with the offer or prompt above three choices.
public sealed partial class AwesomePopupContextMenu
{
    public const float PanelWidth = 1000f;
    public static readonly Vector2 SubmenuSize = new(760f, 230f);
    public static readonly Vector2 ChoiceSize = new(290f, 80f);
    private const float Margin = 36f;

    // The sheet stands on the window's lower edge: the choices keep clear of it.
    private const float BottomMargin = 56f;
    private const float Gap = 24f;

    private ImageDrawable _card = null!;

    /// <summary>Builds the menu, closed, over the whole of the popup's root.</summary>
    public static AwesomePopupContextMenu Create(Node popupRoot)
    {
        var root = UiFactory.Panel(popupRoot, "ContextMenu");
        var menu = root.Node.AddComponent<AwesomePopupContextMenu>();
        menu.container = root.Node;

        var shade = UiFactory.InputCatcher(root.Node, "Shadow", UiStyle.Shroud);
        shade.Node.GetRequiredComponent<RectTransform>().Stretch();
        menu.shadow = shade.Node.AddComponent<OpacityGroup>();
        menu.clearMenuButton = shade;

        var panel = root.Node.CreateChild("Panel").AddComponent<RectTransform>();
        panel.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(PanelWidth, 200f), Vector2.Zero);
        menu.m_oldContextMenu = panel;
        // The sheet stands on the bottom edge; its lower corners go below it.
        menu._card = PopupLook.Plate(panel.Node, "Card", new Vector2(PanelWidth, 200f), UiStyle.Paper, UiStyle.RadiusPanel, Vector2.Zero);
        menu._card.OutlineWidth = 2f;
        menu._card.OutlineColor = UiStyle.PaperEdge;
        menu._card.RaycastTarget = true;

        menu.submenuArea = UiFactory.Rect(panel.Node, "Submenu", SubmenuSize);
        menu.submenuArea.Node.AddComponent<ClipRect>();
        menu.rateUsView = RateUsOnAwesomePopupView.Create(menu.submenuArea.Node, SubmenuSize);
        menu.updateView = ContextUpdateOnAwesomePopupView.Create(menu.submenuArea.Node, SubmenuSize);

        var scene = popupRoot.Scene;
        var step = ChoiceSize.X + Gap;
        menu.NewGameButton = PopupLook.Primary(Frame(menu, panel.Node, "NewGameFrame", -step), "NewGameButton", PopupTexts.Get(scene, "NEW_GAME"), Vector2.Zero, ChoiceSize);
        menu.ReplyDeckButton = PopupLook.Secondary(Frame(menu, panel.Node, "RestartFrame", 0f), "RestartButton", PopupTexts.Get(scene, "RESTART_GAME"), Vector2.Zero, ChoiceSize);
        menu.WinnableButton = PopupLook.Secondary(Frame(menu, panel.Node, "WinnableFrame", step), "WinnableButton", PopupTexts.Get(scene, "WINNABLE_GAME"), Vector2.Zero, ChoiceSize);

        var close = PopupLook.Close(panel.Node, Vector2.Zero);
        close.Node.Name = "MenuCloseButton";
        close.OnClick.AddListener(() => menu.ToggleNewGameBar(Gameplay.MENU_OPEN_STATE.CLOSE, false, false));
        menu.closeButton = close;
        return menu;
    }

    /// <summary>The menu's own close button: it closes without putting the update offer off.</summary>
    public Button closeButton = null!;

    private static Node Frame(AwesomePopupContextMenu menu, Node panel, string name, float x)
    {
        var frame = UiFactory.Rect(panel, name, ChoiceSize, new Vector2(x, 0f));
        menu.buttonFrames.Add(frame.Node);
        return frame.Node;
    }

    /// <summary>Sizes the sheet to what it shows: the three choices, with the offer or the prompt above them.</summary>
    public void Layout()
    {
        if (m_oldContextMenu == null || Node == null || Node.IsDestroyed)
            return;
        var submenu = (rateUsView?.Node.ActiveSelf == true) || (updateView?.m_container.ActiveSelf == true);
        submenuArea.Node.SetActive(submenu);
        // The close button keeps a row of its own above the choices.
        var height = BottomMargin + ChoiceSize.Y + Margin + (submenu ? SubmenuSize.Y + Gap : 0f) + PopupLook.CloseSize;
        m_oldContextMenu.SizeDelta = new Vector2(PanelWidth, height);
        _card.Node.GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(PanelWidth, height + 40f);
        _card.Node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -20f);
        var buttonsY = -height / 2f + BottomMargin + ChoiceSize.Y / 2f;
        foreach (var frame in buttonFrames)
        {
            var rect = frame.GetRequiredComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, buttonsY);
        }
        submenuArea.AnchoredPosition = new Vector2(0f, buttonsY + ChoiceSize.Y / 2f + Gap + SubmenuSize.Y / 2f);
        closeButton.Node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(PanelWidth / 2f - 52f, height / 2f - 52f);
    }
}
