/*
 * Connects the table controller to the game-wide event manager in two stages. Initialize
 * subscribes the status handlers before cards are dealt or restored, while StartGameplay adds the
 * drag and tap handlers, so those events reach the controller only once play opens. One flag per
 * stage keeps a repeated call from subscribing twice, and RemoveListeners clears both after a win,
 * on unload and on destruction.
 */
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Game.Solitaire;

// The controller's subscriptions and the status questions it answers.
public sealed partial class Solitare
{
    private void SubscribeStatusListeners()
    {
        if (_listening)
            return;
        _listening = true;
        EventManager.Subscribe<EvSyncGameplayStatus>(OnSyncGameplayStatus);
        EventManager.Subscribe<EvSaveTotalTime>(OnSaveTotalTimeEvent);
        EventManager.Subscribe<EvChangeCardFront>(OnChangeCardFront);
        EventManager.Subscribe<EvSyncAutoMoveStatus>(OnSyncAutoMoveStatus);
    }

    private void SubscribePlayListeners()
    {
        if (_listeningToPlay)
            return;
        _listeningToPlay = true;
        EventManager.Subscribe<EvCardEndDrag>(OnCardEndDrag);
        EventManager.Subscribe<EvCardTap>(OnCardTap);
    }

    /// <summary>Removes every subscription of the controller; a finished or unloaded table takes no more input.</summary>
    public void RemoveListeners()
    {
        EventManager.Unsubscribe<EvCardEndDrag>(OnCardEndDrag);
        EventManager.Unsubscribe<EvCardTap>(OnCardTap);
        EventManager.Unsubscribe<EvSyncGameplayStatus>(OnSyncGameplayStatus);
        EventManager.Unsubscribe<EvSaveTotalTime>(OnSaveTotalTimeEvent);
        EventManager.Unsubscribe<EvChangeCardFront>(OnChangeCardFront);
        EventManager.Unsubscribe<EvSyncAutoMoveStatus>(OnSyncAutoMoveStatus);
        // The invoker is created in Initialize, so it is still null when a table is destroyed
        // before that. Its two handlers are attached in StartGameplay, and removing one that was
        // not attached does nothing.
        if (commandInvoker != null)
        {
            commandInvoker.OnCommandsRunFinished -= OnCommandsRunFinished;
            commandInvoker.OnUndoInvoked -= OnUndoInvoked;
        }
        _listening = false;
        _listeningToPlay = false;
    }

    // Answers add to what others answered, so a table being replaced never hides the state of the new one.
    private void OnSyncGameplayStatus(EvSyncGameplayStatus status) => status.isStarted |= IsStarted;

    private void OnSyncAutoMoveStatus(EvSyncAutoMoveStatus status) => status.isInProgress |= isAutoMoveInProgress;

    private void OnSaveTotalTimeEvent(EvSaveTotalTime _) => OnSaveTotalTime();

    private void OnChangeCardFront(EvChangeCardFront change)
    {
        // The factory switches sets first, because the loop below asks it for each card's new
        // sprite.
        cardFactory.SetFrontSet((int)change.CardFrontEnum);
        foreach (var card in cards)
            card.UpdateCardFront(cardFactory.GetCardFrontSprite(card.cardLogic));
    }
}
