/*
 * Builds the bottom bar and the new-game menu from lists of factories and turns the menu's choices
 * into game-wide events. Nothing exists until Init runs; it fills in missing services, creates the
 * bar, then the menu, and subscribes to the menu's three actions, which OnDestroy releases. Each
 * action closes the menu first. New-game and winnable deals stop at a warning popup while a daily
 * challenge is active; otherwise they set flags in the data bank and broadcast the same event, so
 * the flags alone tell the two deals apart.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// Holds the bottom bar and the new-game menu, each picked from its variations by remote configuration, and
/// carries out the menu's new-game, restart and winnable-deal actions.
/// </summary>
public sealed class BottomBarContainer : Component
{
    /// <summary>
    /// Both lists are read once, in Init, so a replacement has to be in place before it.
    /// </summary>
    public List<Func<Node, BottomBar>> bottomBarVariations = BottomBarTemplates.Variations();
    public List<Func<Node, Node, INewGameMenu>> newGameContextMenuVariations = NewGameMenu.NewGameMenuTemplates.Variations();
    public Node? contextMenuContainer;
    public Node? canvasTransform;

    public BottomBar? bottomBar;
    public INewGameMenu? newGameMenuController;

    public GameComponents? gameComponents;
    public DataBank? dataBank;
    public IGameplayPopups? popupManager;
    public INetworkReachability? network;

    /// <summary>
    /// Keeps a second Init from building another bar and menu and subscribing twice.
    /// </summary>
    private bool _initialized;

    /// <summary>Picks a variation: the configured number counts from 1; none, 0 or too large are clamped into the list.</summary>
    public static int VariationIndex(int? configured, int variationCount)
    {
        // Math.Clamp throws when its maximum is below its minimum, so an empty list gets -1, which
        // Init takes as "build nothing".
        if (variationCount <= 0)
            return -1;
        // With three variations, null or 0 gives index 0, 2 gives 1, and 9 gives 2.
        return Math.Clamp((configured ?? 0) - 1, 0, variationCount - 1);
    }

    public void Init()
    {
        if (_initialized)
            return;
        _initialized = true;
        // Services assigned beforehand are kept; only the empty ones come from the registry, and
        // they stay null without it.
        gameComponents ??= GameServices.Registry(Scene);
        dataBank ??= gameComponents?.TryGet<DataBank>();
        popupManager ??= gameComponents?.TryGet<IGameplayPopups>();
        network ??= gameComponents?.TryGet<INetworkReachability>();

        var barIndex = VariationIndex(dataBank?.BottomBarUIModel?.bottomBarUi, bottomBarVariations.Count);
        if (barIndex >= 0)
        {
            bottomBar = bottomBarVariations[barIndex](Node);
            // Given before Initialize, which uses the bank to order the buttons.
            bottomBar.dataBank ??= dataBank;
            bottomBar.Initialize(gameComponents);
        }

        var menuIndex = VariationIndex(dataBank?.NewGameMenuModel?.newGameMenu, newGameContextMenuVariations.Count);
        if (menuIndex >= 0)
        {
            var parent = contextMenuContainer ?? Node;
            // The bar has to exist by now, because the pop-up variation is anchored to its
            // new-game button; without that button the pop-up is initialised with the bar's height
            // like the others.
            newGameMenuController = newGameContextMenuVariations[menuIndex](parent, canvasTransform ?? Node);
            // The pop-up menu stands over the bar's new-game button; the sliding ones keep to the bar's height.
            if (newGameMenuController is NewGameMenu.NewGameMenu2Controller popUp && bottomBar?.newGameButton is { } anchor)
                popUp.Init(gameComponents, canvasTransform ?? Node, anchor);
            else
                newGameMenuController.Init(gameComponents, canvasTransform ?? Node, BottomBarTemplates.Height);
            newGameMenuController.OnNewGameAction += OnNewGameAction;
            newGameMenuController.OnRestartGameAction += OnRestartGameAction;
            newGameMenuController.OnWinnableGameAction += OnWinnableGameAction;
        }
    }

    /// <summary>Closes the new-game menu at once, without its dismiss handling.</summary>
    public void ForceHide() => newGameMenuController?.ForceHide(false);

    /// <summary>Opens, closes or toggles the new-game menu; until a menu exists, a toggle deals a new game.</summary>
    public void ToggleNewGameBar(MENU_OPEN_STATE state, bool force, bool dismiss)
    {
        if (newGameMenuController != null)
        {
            newGameMenuController.ToggleNewGameBar(state, force, dismiss);
            return;
        }
        // Without a menu, OPEN counts like a toggle here: every state except CLOSE goes straight
        // to a new game, including its daily-challenge check.
        if (state != MENU_OPEN_STATE.CLOSE)
            OnNewGameAction();
    }

    public void OnNewGameAction()
    {
        // Cleared before the challenge check, so it is off even when only the warning is shown.
        if (dataBank != null)
            dataBank.isPredefinedWinnableOn = false;
        CloseMenu();
        if (dataBank?.dailyChallengeActive == true)
        {
            // The boolean tells the popup which deal was asked for: false here, true from
            // OnWinnableGameAction. Without a popup manager the request ends here with no event.
            popupManager?.Show(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, false, dataBank);
            return;
        }
        if (dataBank != null)
            dataBank.startedFromMenu = true;
        EventManager.Broadcast(new GenericEvent(Const.EV_NEW_GAME_AFTER_AD));
    }

    /// <summary>
    /// Restart has no challenge check and leaves the bank's flags as they are.
    /// </summary>
    public void OnRestartGameAction()
    {
        CloseMenu();
        EventManager.Broadcast(new GenericEvent(Const.EV_RESTART_AFTER_AD));
    }

    public void OnWinnableGameAction()
    {
        CloseMenu();
        if (dataBank?.dailyChallengeActive == true)
        {
            popupManager?.Show(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, true, dataBank);
            return;
        }
        // A refusal returns before the flags change, so the bank keeps its earlier state.
        if (FeatureGate.RefuseWhenLockedOffline("winnable", dataBank, network, popupManager))
            return;
        if (dataBank != null)
        {
            // Set ahead of the broadcast so that whoever handles the event finds the winnable
            // choice already in the bank.
            dataBank.isPredefinedWinnableOn = true;
            dataBank.startedFromMenu = true;
        }
        EventManager.Broadcast(new GenericEvent(Const.EV_NEW_GAME_AFTER_AD));
    }

    protected override void OnDestroy()
    {
        if (newGameMenuController == null)
            return;
        newGameMenuController.OnNewGameAction -= OnNewGameAction;
        newGameMenuController.OnRestartGameAction -= OnRestartGameAction;
        newGameMenuController.OnWinnableGameAction -= OnWinnableGameAction;
    }

    /// <summary>
    /// Closes with dismiss set to true, unlike ForceHide, and does nothing when there is no menu.
    /// </summary>
    private void CloseMenu() => newGameMenuController?.ToggleNewGameBar(MENU_OPEN_STATE.CLOSE, false, true);
}
