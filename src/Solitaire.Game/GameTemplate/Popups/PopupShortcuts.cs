using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// Keys that open the player's screens from the table: S the statistics, B the best games. They act as the screens'
/// buttons do, and only while no popup is open (an open popup takes the keys first).
/// </summary>
public sealed class PopupShortcuts : Component, IKeyHandler
{
    public PopupManager? popupManager;

    public void OnKeyPress(KeyEventData eventData)
    {
        if (popupManager == null || popupManager.IsAnyPopupVisible())
            return;
        var name = eventData.Key switch
        {
            { Key: Key.S, Control: false, Alt: false } => GameplayEventNames.StatisticsButtonClicked,
            { Key: Key.B, Control: false, Alt: false } => GameplayEventNames.ScoreButtonClicked,
            _ => null,
        };
        if (name == null)
            return;
        eventData.Use();
        EventManager.Broadcast(new GenericEvent(name));
    }
}
