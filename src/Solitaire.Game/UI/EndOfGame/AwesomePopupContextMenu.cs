/*
 * Opens, closes and slides the results popup's menu, and decides which submenu stands above its
 * choices. Init must come first: it sets the hidden position, initialises the two views and leaves
 * the container inactive. ToggleNewGameBar then leads to Open or Close according to isOpen, while
 * ForceHide reaches the closed state without animation. Layout runs again whenever a view reports
 * that it was hidden, and the Opened and Closed events let the owning popup move its key focus.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Update;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.NewGameMenu;

namespace Solitaire.Game.UI.EndOfGame;

/// <summary>
/// The results popup's menu: a panel that slides up from the bottom over a dimmed shadow with the three next-game
/// choices, and above them, when due, the update offer or the rating prompt (one at a time).
/// </summary>
public sealed partial class AwesomePopupContextMenu : NewGameMenuControllerBase
{
    public const float ShadowSeconds = 0.3f;
    public const float SlideSeconds = 0.25f;

    public RectTransform m_oldContextMenu = null!;
    public OpacityGroup shadow = null!;
    /// <summary>
    /// Y of the panel when it is slid away; Init works it out, Open starts from it and Close
    /// returns to it.
    /// </summary>
    public float startYPos;
    public RateUsOnAwesomePopupView? rateUsView;
    public ContextUpdateOnAwesomePopupView? updateView;
    /// <summary>
    /// The frames around the three choices, filled during building; Layout sets them all to one
    /// height.
    /// </summary>
    public readonly List<Node> buttonFrames = new();
    public bool isRateUsAvailable = true;
    public bool isContextShown;
    public bool isRateUsShown;
    public bool firstOpen = true;
    public bool isAnySubmenuShownAtFirstOpen;

    /// <summary>The area above the buttons that holds the offer or the prompt.</summary>
    public RectTransform submenuArea = null!;

    /// <summary>
    /// A missing view counts as not shown; the same holds for the update view below.
    /// </summary>
    private bool RateUsViewShown => rateUsView?.IsShown == true;

    private bool UpdateViewShown => updateView?.IsShown == true;

    public override void Init(GameComponents? gameComponents, Node canvasTransform, float bottomBarHeight)
    {
        base.Init(gameComponents, canvasTransform, bottomBarHeight);
        // Measured from where the panel stands at the time of the call: at Y 0 it gives -200.
        startYPos = m_oldContextMenu.AnchoredPosition.Y - 200f;
        m_oldContextMenu.Node.SetActive(true);
        if (isRateUsAvailable)
            rateUsView?.Init(dataBank);
        updateView?.Init(dataBank, gameComponents?.TryGet<ApplicationUpdateManager>());
        // When a view hides itself while the menu is open, the sheet shrinks back to the choices
        // alone.
        if (rateUsView != null)
            rateUsView.Hidden += Layout;
        if (updateView != null)
            updateView.Hidden += Layout;
        Layout();
        // Deactivated last, once everything is laid out, so the menu starts closed.
        container?.SetActive(false);
    }

    /// <summary>True when opening now would show the update offer or the rating prompt; asks nothing of the player.</summary>
    public bool HasSomethingToOffer()
    {
        // Only asks the two rules and shows nothing, so the popup can call it before deciding to
        // open the menu. Without a data bank there is nothing to offer.
        var bank = dataBank;
        if (bank == null)
            return false;
        // With no update view or manager the offer is passed over and the rating prompt alone
        // decides.
        if (updateView?.updateManager is { } manager
            && ContextUpdateOffer.Pick(manager.updateDataList, bank.OptionalUpdateLastShowTime, updateView.now()) != null)
            return true;
        return isRateUsAvailable && rateUsView != null && RateUsShowRule.WouldShow(rateUsView.m_rateUsConfigModel, bank.isAppRated,
            rateUsView.m_counterIsIncreased, bank.rateUsShowLimit, bank.rateUsShowCount, rateUsView.m_showItAgain);
    }

    public override void ToggleNewGameBar(MENU_OPEN_STATE state, bool force, bool dismiss)
    {
        // OPEN on an open menu and CLOSE on a closed one do nothing; any other state toggles.
        // isOpen stays true until the closing slide has ended, so OPEN during that slide is
        // ignored too.
        switch (state)
        {
            case MENU_OPEN_STATE.CLOSE:
                if (isOpen)
                    Close(dismiss, null);
                break;
            case MENU_OPEN_STATE.OPEN:
                if (!isOpen)
                    Open();
                break;
            default:
                if (isOpen)
                    Close(dismiss, null);
                else
                    Open();
                break;
        }
    }

    public void Open()
    {
        isOpen = true;
        // The container has to be active before the panel and shadow can be seen moving.
        container?.SetActive(true);
        shadow.Node.SetActive(true);
        // Stops a fade that is still running, which would otherwise work against the new one.
        shadow.Node.KillTweens();
        shadow.Alpha = 0f;
        shadow.FadeTo(1f, ShadowSeconds).SetLink(shadow.Node);
        // The update offer gets the first turn, and the prompt below is tried only if the offer is
        // not on view, because the two share one area.
        if (!RateUsViewShown && (!isRateUsAvailable || !isAnySubmenuShownAtFirstOpen) && updateView != null && updateView.TryShow())
            isContextShown = true;
        if (isRateUsAvailable && !UpdateViewShown && rateUsView != null && rateUsView.TryShow())
            isRateUsShown = true;
        // Must follow both attempts, since the sheet's height depends on whether a submenu is
        // active.
        Layout();
        m_oldContextMenu.Node.KillTweens();
        m_oldContextMenu.AnchoredPosition = new Vector2(m_oldContextMenu.AnchoredPosition.X, startYPos);
        m_oldContextMenu.AnchorPosYTo(0f, SlideSeconds).SetEase(Ease.OutCubic).SetLink(m_oldContextMenu.Node);
        if (firstOpen)
        {
            firstOpen = false;
            isAnySubmenuShownAtFirstOpen = !(isContextShown && isRateUsShown);
        }
        // Raised as the slide begins, not when it ends, so the keys move to the menu's buttons at
        // once.
        Opened?.Invoke();
    }

    /// <summary>Slides the panel away; then the offer is put off (with <paramref name="dismiss"/>), the prompt hidden and <paramref name="then"/> run.</summary>
    public void Close(bool dismiss, Action? then)
    {
        // Callers check isOpen first. This flag stays set during the slide, and the popup's Esc
        // handling waits for it to clear.
        inTransition = true;
        shadow.Node.KillTweens();
        shadow.FadeTo(0f, ShadowSeconds).SetLink(shadow.Node);
        m_oldContextMenu.Node.KillTweens();
        // The slide's end completes the close, at 0.25 seconds; the shadow is then switched off
        // with 0.05 of its 0.3 second fade left.
        m_oldContextMenu.AnchorPosYTo(startYPos, SlideSeconds).SetLink(m_oldContextMenu.Node).OnComplete(() =>
        {
            if (dismiss)
                updateView?.Dismiss();
            rateUsView?.Hide();
            // Both flags are cleared before the callback runs, so it finds the menu closed; Closed
            // follows only after the callback and the hiding of the nodes.
            isOpen = false;
            inTransition = false;
            then?.Invoke();
            shadow.Node.SetActive(false);
            container?.SetActive(false);
            Closed?.Invoke();
        });
    }

    public override void ForceHide(bool dismissUpdate)
    {
        m_oldContextMenu.Node.KillTweens();
        shadow.Node.KillTweens();
        // Sets directly the values that Close would animate to, leaving the panel where the next
        // Open starts.
        m_oldContextMenu.AnchoredPosition = new Vector2(m_oldContextMenu.AnchoredPosition.X, startYPos);
        shadow.Alpha = 0f;
        // Dismiss puts the offer off, while Hide only takes it from view.
        if (dismissUpdate)
            updateView?.Dismiss();
        else
            updateView?.Hide();
        rateUsView?.Hide();
        shadow.Node.SetActive(false);
        container?.SetActive(false);
        // Remembered before the reset, so Closed is raised only if the menu really was open, and
        // listeners already see isOpen as false.
        var wasOpen = isOpen;
        isOpen = false;
        inTransition = false;
        if (wasOpen)
            Closed?.Invoke();
    }

    /// <summary>Raised when the panel starts opening, and when it has closed.</summary>
    public event Action? Opened;

    public event Action? Closed;

    /// <summary>
    /// Layout is detached before the offer is dismissed, so Dismiss cannot lead back into laying
    /// out a menu that is being destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (rateUsView != null)
            rateUsView.Hidden -= Layout;
        if (updateView != null)
        {
            updateView.Hidden -= Layout;
            updateView.Dismiss();
        }
    }
}
