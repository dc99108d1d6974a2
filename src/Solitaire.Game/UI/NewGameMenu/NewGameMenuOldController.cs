/*
 * Runs a new-game menu that slides in from one side of the screen. Position works out the shown
 * and hidden places for the current hand, and ToggleNewGameBar tweens the panel between them, so
 * Init calls Position before any toggle. isOpen flips when a slide starts, while inTransition
 * covers the slide itself. The tween callbacks finish the work by hiding the container or by
 * enabling the buttons. ForceHide reaches the closed state without a tween.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.NewGameMenu;

/// <summary>
/// A panel that slides in from the side above the bottom bar (the right side, or the left for left-handed play).
/// While open it takes Esc (close), Tab and the arrows (focus) and Enter (press).
/// </summary>
public sealed class NewGameMenuOldController : NewGameMenuControllerBase, IKeyHandler
{
    /// <summary>Slide speed, in units per second.</summary>
    public const float SlideSpeed = 3000f;

    public Node? newGameContainer;
    public Vector2 cachedPosition;
    public float hiddenXPosition;
    public float shownXPosition;
    public float yPosition;
    public float margin = 8f;
    public float bottomBarHeight;

    public event Action? OnTransitionFinished;

    public override void Init(GameComponents? gameComponents, Node canvasTransform, float bottomBarHeight)
    {
        base.Init(gameComponents, canvasTransform, bottomBarHeight);
        this.bottomBarHeight = bottomBarHeight;
        this.Listen<GenericEvent>(OnGenericEvent);
        // Position reads bottomBarHeight, so the field must be set first.
        Position();
        container?.SetActive(false);
        clearMenuButton?.Node.SetActive(false);
    }

    /// <summary>Pins the panel to the side of the player's hand, just above the bottom bar, and puts it out of sight.</summary>
    public void Position()
    {
        var rect = newGameContainer?.GetComponent<RectTransform>();
        if (rect == null)
            return;
        var leftHanded = dataBank?.LeftHandedMode == true;
        var width = rect.Size.X;
        var edge = leftHanded ? 0f : 1f;
        // One edge value fills all three vectors, so x is measured from that edge. A right-handed
        // panel 380 wide is shown at -8 and hidden at 380, just past the right edge.
        rect.Set(new Vector2(edge, 0f), new Vector2(edge, 0f), new Vector2(edge, 0f), rect.Size, Vector2.Zero);
        shownXPosition = leftHanded ? margin : -margin;
        hiddenXPosition = leftHanded ? -width : width;
        yPosition = bottomBarHeight + margin;
        rect.AnchoredPosition = new Vector2(isOpen ? shownXPosition : hiddenXPosition, yPosition);
    }

    public override void ToggleNewGameBar(MENU_OPEN_STATE state, bool force, bool dismiss)
    {
        if (inTransition && !force)
            return;
        // Past this check isOpen alone decides the direction.
        if ((state == MENU_OPEN_STATE.CLOSE && !isOpen) || (state == MENU_OPEN_STATE.OPEN && isOpen))
            return;
        var rect = newGameContainer?.GetComponent<RectTransform>();
        if (rect == null)
            return;
        inTransition = true;
        // A forced call can arrive mid-slide, so the running tween must go before another one
        // moves the same panel.
        rect.Node.KillTweens();
        SetButtonsInteractable(false);
        if (isOpen)
        {
            clearMenuButton?.Node.SetActive(false);
            isOpen = false;
            // The container is switched off only on completion, so the panel stays visible while
            // it leaves.
            rect.AnchorPosXTo(hiddenXPosition, SlideSpeed).SetSpeedBased().SetLink(rect.Node).OnComplete(() =>
            {
                inTransition = false;
                container?.SetActive(false);
            });
            return;
        }
        container?.SetActive(true);
        isOpen = true;
        rect.AnchorPosXTo(shownXPosition, SlideSpeed).SetSpeedBased().SetLink(rect.Node).OnComplete(() =>
        {
            clearMenuButton?.Node.SetActive(true);
            // Listeners run while inTransition is still true, so an unforced toggle made from one
            // is ignored.
            OnTransitionFinished?.Invoke();
            SetButtonsInteractable(true);
            inTransition = false;
        });
    }

    public override void ForceHide(bool dismissUpdate)
    {
        // A closing slide has already cleared isOpen, so it is left to finish by itself.
        if (!isOpen)
            return;
        var rect = newGameContainer?.GetComponent<RectTransform>();
        rect?.Node.KillTweens();
        if (rect != null)
            rect.AnchoredPosition = new Vector2(hiddenXPosition, yPosition);
        container?.SetActive(false);
        clearMenuButton?.Node.SetActive(false);
        isOpen = false;
        inTransition = false;
        // An opening slide disabled the buttons when it started, and cutting it short must not
        // leave them so.
        SetButtonsInteractable(true);
    }


    private void OnGenericEvent(GenericEvent e)
    {
        if (e.eventName == Const.EV_CHANGE_LEFT_HANDED_MODE)
            Position();
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in new[] { NewGameButton, ReplyDeckButton, WinnableButton })
            if (button != null)
                button.Interactable = interactable;
    }
}
