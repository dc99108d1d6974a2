using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.UI.NewGameMenu;

/// <summary>
/// Base of the new-game menus of the bottom bar: three choices (a new deal, the same deal again, a winnable deal)
/// reported to the bottom bar container, and closed by any popup that opens.
/// </summary>
public abstract class NewGameMenuControllerBase : Component, INewGameMenu
{
    public Button? NewGameButton;
    public Button? ReplyDeckButton;
    public Button? WinnableButton;

    /// <summary>A full-screen catcher under the menu: a press beside the menu closes it.</summary>
    public InputCatcher? clearMenuButton;

    public Node? container;
    public IGameplayPopups? popupManager;
    public DataBank? dataBank;
    public Node? canvasTransform;
    public bool isOpen;
    public bool inTransition;

    /// <summary>The menu's buttons, for Tab, the arrows and Enter while it is open.</summary>
    public FocusGroup? focusGroup;

    public event Action? OnNewGameAction;
    public event Action? OnRestartGameAction;
    public event Action? OnWinnableGameAction;


    /// <summary>A menu that is not tied to the bottom bar's height.</summary>
    public virtual void Init(GameComponents? gameComponents, Node canvasTransform) => Init(gameComponents, canvasTransform, 0f);

    public virtual void Init(GameComponents? gameComponents, Node canvasTransform, float bottomBarHeight)
    {
        this.canvasTransform = canvasTransform;
        dataBank ??= gameComponents?.TryGet<DataBank>();
        popupManager ??= gameComponents?.TryGet<IGameplayPopups>();
        NewGameButton?.OnClick.AddListener(RaiseNewGame);
        ReplyDeckButton?.OnClick.AddListener(RaiseRestart);
        WinnableButton?.OnClick.AddListener(RaiseWinnable);
        clearMenuButton?.OnClick.AddListener(CloseFromOutside);
        this.Listen<EvShowPopup>(OnShowPopup);
    }

    public abstract void ToggleNewGameBar(MENU_OPEN_STATE state, bool force, bool dismiss);

    public abstract void ForceHide(bool dismissUpdate);

    protected void RaiseNewGame() => OnNewGameAction?.Invoke();

    protected void RaiseRestart() => OnRestartGameAction?.Invoke();

    protected void RaiseWinnable() => OnWinnableGameAction?.Invoke();

    private void OnShowPopup(EvShowPopup e) => ToggleNewGameBar(MENU_OPEN_STATE.CLOSE, true, false);

    private void CloseFromOutside() => ToggleNewGameBar(MENU_OPEN_STATE.CLOSE, false, false);

    /// <summary>While open: Esc closes the menu, Tab and the arrows move the focus ring, Enter presses.</summary>
    public void OnKeyPress(KeyEventData eventData)
    {
        if (!isOpen)
            return;
        var key = eventData.Key;
        if (key.Key == Key.Escape)
        {
            ToggleNewGameBar(MENU_OPEN_STATE.CLOSE, false, false);
            eventData.Use();
            return;
        }
        if (!inTransition && key is { Control: false, Alt: false } && focusGroup != null && focusGroup.HandleKey(key))
            eventData.Use();
    }
}
