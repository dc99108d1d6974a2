using System.Numerics;
using Solitaire.Engine.Input;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.EndOfGame;

// The results popup's menu: it opens by itself when it has an update offer or the rating prompt to show, and the
// "More" button opens it at any time.
public sealed partial class AwesomePopup
{
    public AwesomePopupContextMenu? m_awesomePopupContextMenu;

    /// <summary>The popup's own rating prompt; this layout carries the prompt in its menu instead.</summary>
    public RateUsOnAwesomePopupView? m_rateUsOnAwesomePopupView;

    /// <summary>Whether the popup itself offers the rating prompt (the menu has its own switch).</summary>
    public bool isRateUsAvailable;
    public bool isRateUsShown;

    public Button? moreButton;

    private void InitMenu()
    {
        if (dataBank != null)
        {
            if (isRateUsAvailable)
                m_rateUsOnAwesomePopupView?.Init(dataBank);
        }
        var menu = m_awesomePopupContextMenu;
        if (menu == null)
            return;
        menu.Init(popupManager?.gameComponents, Node);
        menu.dataBank ??= dataBank;
        menu.OnNewGameAction += OnNewRandomGame;
        menu.OnRestartGameAction += OnRestart;
        menu.OnWinnableGameAction += OnNewWinnableGame;
        menu.Opened += FocusOnMenu;
        menu.Closed += RefreshFocusOrder;
        moreButton?.OnClick.AddListener(() => menu.ToggleNewGameBar(MENU_OPEN_STATE.OPEN, false, false));
    }

    // While the menu is open the keys move only between its buttons, not the card's under its shadow.
    private void FocusOnMenu()
    {
        if (focusGroup == null || m_awesomePopupContextMenu == null)
            return;
        focusGroup.Clear();
        foreach (var node in m_awesomePopupContextMenu.Node.SelfAndDescendants())
            if (node.GetComponent<Button>() is { } button)
                focusGroup.Add(button);
    }

    private void ShowRateUsOfPopup()
    {
        if (isRateUsAvailable && m_rateUsOnAwesomePopupView != null && m_rateUsOnAwesomePopupView.TryShow())
            isRateUsShown = true;
    }

    // Not under another popup (the rating request may follow the results at once): "More" opens it later.
    private void OpenMenuWhenItHasNews()
    {
        if (popupManager != null && popupManager.TopPopup != this)
            return;
        if (m_awesomePopupContextMenu is { isOpen: false } menu && menu.HasSomethingToOffer())
            menu.ToggleNewGameBar(MENU_OPEN_STATE.OPEN, false, false);
    }

    /// <summary>Runs <paramref name="next"/> once the menu has closed with the update offer put off, or at once.</summary>
    private void AfterMenuClosed(Action next)
    {
        if (m_awesomePopupContextMenu is { isOpen: true } menu)
        {
            menu.Close(dismiss: true, next);
            return;
        }
        next();
    }

    // While the menu is open, Esc closes the menu and the focus keeps to its buttons.
    protected override bool OnKey(KeyPress key)
    {
        if (m_awesomePopupContextMenu is not { isOpen: true } menu)
            return false;
        if (key.Key == Key.Escape)
        {
            if (!menu.inTransition)
                menu.ToggleNewGameBar(MENU_OPEN_STATE.CLOSE, false, false);
            return true;
        }
        return false;
    }

    private static Button MoreButton(Engine.Core.Node box, float top) =>
        PopupLook.Secondary(box, "MoreButton", PopupTexts.Get(box.Scene, "AWESOME_MORE"), new Vector2(-Size.X / 2f + 110f, top - 52f), new Vector2(160f, 64f));
}
