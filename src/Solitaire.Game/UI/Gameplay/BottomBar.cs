using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>
/// The bar of table buttons: undo, settings, new game, challenges and hint, in the order remote configuration
/// gives (sibling order is screen order). New game and challenges are off while cards are being dealt.
/// </summary>
public sealed class BottomBar : Component
{
    public Node? undoButton;
    public Node? settingsButton;
    public Node? newGameButton;
    public Node? challengesButton;
    public Node? hintButton;

    /// <summary>The anchor of the new-game menu; always last among the bar's children.</summary>
    public Node? newGameOnBottomBar;

    public Button? newGameButtonOnBottomBar;
    public Button? challengeButton;

    public DataBank? dataBank;

    public void Initialize(GameComponents? gameComponents)
    {
        dataBank ??= gameComponents?.TryGet<DataBank>();
        this.Listen<GenericEvent>(OnGenericEvent);
        newGameOnBottomBar?.SetAsLastSibling();
        if (dataBank?.bottomBarButtonsConfigModel != null)
            OrderButtons();
    }

    /// <summary>Moves the buttons to the configured places, in list order; buttons left out keep their place.</summary>
    public void OrderButtons()
    {
        var config = dataBank?.bottomBarButtonsConfigModel;
        if (config == null)
            return;
        var order = dataBank!.LeftHandedMode ? config.ButtonsLeftHanded : config.Buttons;
        ApplyOrder(order, ButtonNode);
    }

    /// <summary>For place i of the list, moves the button it names to sibling place i; unknown names are skipped.</summary>
    public static void ApplyOrder(IReadOnlyList<BottomBarButtons>? order, Func<BottomBarButtons, Node?> buttonNode)
    {
        if (order == null)
            return;
        for (var i = 0; i < order.Count; i++)
            buttonNode(order[i])?.SetSiblingIndex(i);
    }

    public Node? ButtonNode(BottomBarButtons button) => button switch
    {
        BottomBarButtons.Undo => undoButton,
        BottomBarButtons.Settings => settingsButton,
        BottomBarButtons.NewGame => newGameButton,
        BottomBarButtons.Challenges => challengesButton,
        BottomBarButtons.Hint => hintButton,
        _ => null,
    };

    private void OnGenericEvent(GenericEvent e)
    {
        switch (e.eventName)
        {
            case Const.EV_CHANGE_LEFT_HANDED_MODE:
                if (dataBank?.bottomBarButtonsConfigModel != null)
                    OrderButtons();
                break;
            case Const.EV_CARDS_DEAL_START:
                SetDealButtons(false);
                break;
            case Const.EV_CARDS_DEAL_STOP:
                SetDealButtons(true);
                break;
        }
    }

    private void SetDealButtons(bool interactable)
    {
        if (newGameButtonOnBottomBar != null)
            newGameButtonOnBottomBar.Interactable = interactable;
        if (challengeButton != null)
            challengeButton.Interactable = interactable;
    }
}
