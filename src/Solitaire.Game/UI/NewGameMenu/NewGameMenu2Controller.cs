using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.NewGameMenu;

/// <summary>
/// A small menu that pops up over the bottom bar's new-game button. Its new-game and restart buttons start the
/// game themselves (a running daily challenge asks first); the winnable deal goes through the bottom bar.
/// </summary>
public sealed partial class NewGameMenu2Controller : NewGameMenuControllerBase, IKeyHandler
{
    public const float PopSeconds = 0.15f;

    public Button? newGameButton;
    public Button? restartButton;

    /// <summary>What the menu stands over; the container follows it on every opening.</summary>
    public Node? anchor;

    /// <summary>The card with the choices, above the container's point.</summary>
    public RectTransform? panel;
    public OpacityGroup? fade;

    /// <summary>Keeps the menu over the given object (the new-game button of the bottom bar).</summary>
    public void Init(GameComponents? gameComponents, Node canvasTransform, Node outOfButtonBar)
    {
        anchor = outOfButtonBar ?? throw new ArgumentNullException(nameof(outOfButtonBar));
        Init(gameComponents, canvasTransform, 0f);
    }

    public override void Init(GameComponents? gameComponents, Node canvasTransform, float bottomBarHeight)
    {
        base.Init(gameComponents, canvasTransform, bottomBarHeight);
        newGameButton?.OnClick.AddListener(OnNewGame);
        restartButton?.OnClick.AddListener(OnRestart);
        FollowAnchor();
        container?.SetActive(false);
        clearMenuButton?.Node.SetActive(false);
    }

    /// <summary>Puts the container where the anchor is.</summary>
    public void FollowAnchor()
    {
        if (anchor != null && container != null && !anchor.IsDestroyed)
            container.Position = anchor.Position;
    }

    public override void ToggleNewGameBar(MENU_OPEN_STATE state, bool force, bool dismiss)
    {
        if (inTransition && !force)
            return;
        if ((state == MENU_OPEN_STATE.CLOSE && !isOpen) || (state == MENU_OPEN_STATE.OPEN && isOpen))
            return;
        if (isOpen)
            Close();
        else
            Open();
    }

    public override void ForceHide(bool dismissUpdate)
    {
        if (!isOpen)
            return;
        panel?.Node.KillTweens();
        fade?.Node.KillTweens();
        container?.SetActive(false);
        clearMenuButton?.Node.SetActive(false);
        isOpen = false;
        inTransition = false;
    }

    public void OnNewGame()
    {
        if (dataBank?.dailyChallengeActive == true)
        {
            popupManager?.Show(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, false, dataBank);
        }
        else
        {
            if (dataBank != null)
                dataBank.startedFromMenu = true;
            EventManager.Broadcast(new GenericEvent(Const.EV_NEW_GAME_AFTER_AD));
        }
        CloseThroughTheBar();
    }

    public void OnRestart()
    {
        EventManager.Broadcast(new GenericEvent(Const.EV_RESTART_AFTER_AD));
        CloseThroughTheBar();
    }

    // The bar's toggle closes the menu. A game that started at once has closed it already with its table, and a
    // toggle then would open it again over the new deal.
    private void CloseThroughTheBar()
    {
        if (isOpen)
            EventManager.Broadcast(new GenericEvent(Const.EV_NEW_GAME_SUBMENU_TOGGLE, new object?[] { false }));
    }

    private void Open()
    {
        FollowAnchor();
        isOpen = true;
        inTransition = true;
        container?.SetActive(true);
        clearMenuButton?.Node.SetActive(true);
        Pop(1f, 1f, () => inTransition = false);
    }

    private void Close()
    {
        isOpen = false;
        inTransition = true;
        clearMenuButton?.Node.SetActive(false);
        Pop(0.85f, 0f, () =>
        {
            inTransition = false;
            container?.SetActive(false);
        });
    }

    private void Pop(float scale, float alpha, Action done)
    {
        if (panel == null || fade == null)
        {
            done();
            return;
        }
        panel.Node.KillTweens();
        fade.Node.KillTweens();
        if (alpha > 0f)
        {
            panel.Node.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            fade.Alpha = 0f;
        }
        panel.Node.ScaleTo(scale, PopSeconds).SetEase(alpha > 0f ? Ease.OutBack : Ease.InCubic).SetLink(panel.Node);
        fade.FadeTo(alpha, PopSeconds).SetLink(fade.Node).OnComplete(done);
    }
}
