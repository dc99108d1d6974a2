using System.Collections;
using Solitaire.Engine.Routines;
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Solitaire;

// Autocomplete: once nothing is hidden, the rest of the game is played out onto the foundations.
public sealed partial class Solitare
{
    public const float AutocompleteStepSeconds = 0.05f;
    public const float AutocompleteIdleSeconds = 0.15f;

    /// <summary>
    /// Draw 1: every tableau card is face up. Draw 3: besides every tableau card touchable, the stock is empty and
    /// the waste holds at most three cards whose values never rise from its bottom to its top.
    /// </summary>
    public bool CheckAutocomplete()
    {
        if (dataBank.drawMode == 1)
            return piles.All(p => p.cards.All(c => c.IsFaceUp()));

        if (deck.cards.Count > 0 || waste.cards.Count > 3)
            return false;
        if (!piles.All(p => p.cards.All(c => c.CanBeTouched)))
            return false;
        for (var i = 1; i < waste.cards.Count; i++)
        {
            if (waste.cards[i].Value > waste.cards[i - 1].Value)
                return false;
        }
        return true;
    }

    /// <summary>Click handler of the autocomplete button; refused while offline when remote configuration locks it.</summary>
    public void AutocompleteButtonHandler()
    {
        if (UI.Gameplay.FeatureGate.RefuseWhenLockedOffline("autocomplete", dataBank, network, popupManager))
            return;
        Autocomplete();
    }

    /// <summary>Starts autocomplete if the position allows it; while a command runs it starts when the queue is empty.</summary>
    public void Autocomplete()
    {
        if (!CheckAutocomplete())
            return;
        SetThemeButtonInteractable(false);
        autocompleteButtonUsed = true;
        if (IsCommandRunning)
        {
            runAutocompleteAutomatically = true;
            return;
        }

        autocompleteInProgress = true;
        autocompleteButton?.Node.SetActive(false);
        RemoveListeners();
        EventManager.Broadcast(new EvSendTracking(TrackingEvents.autocompleteButtonClicked));
        EventManager.Broadcast(new EvPauseTimer());
        EventManager.Broadcast(new EvGameCompleted());
        IsStarted = false;
        _saveGameProgressController.SaveEndGameState(EndGameState.DuringAnimation, null);
        StartRoutine(RunAutocomplete(false));
    }

    /// <summary>Plays every card that a foundation takes, aces first, then finishes the game.</summary>
    public IEnumerator RunAutocomplete(bool isEndButton)
    {
        _ = isEndButton;
        dataBank.gameInProgress = false;
        MoveCardCommand? lastMove = null;
        // One pass in rising order plays out every position the check allows; a further pass only runs if one did not.
        var moved = true;
        while (moved && !CheckWinConditions())
        {
            moved = false;
            foreach (var card in cards.OrderBy(c => c.Value).ToList())
            {
                if (card.location is Foundation)
                    continue;
                var foundation = foundations.FirstOrDefault(f => f.IsMoveValid(card));
                if (foundation == null)
                    continue;
                // The stock hands out cards only by taking them (its RemoveCards leaves them listed).
                if (card.location == deck)
                    deck.GetCard(card.cardLogic);
                card.SetFaceUp(true, null);
                card.TurnCollider(false);
                lastMove = MoveCardToLocation(card, foundation, true);
                moved = true;
                yield return new WaitForSeconds(AutocompleteStepSeconds);
            }
        }

        if (lastMove != null)
        {
            var move = lastMove;
            yield return new WaitUntil(() => move.IsCompleted);
        }
        else
        {
            yield return new WaitForSeconds(AutocompleteIdleSeconds);
        }

        if (CheckWinConditions())
            GameFinished();
        else
            ResumeAfterStuckAutocomplete();
    }

    // Never reached from a position the check allows; if it is, the player gets the table back instead of a false win.
    private void ResumeAfterStuckAutocomplete()
    {
        Engine.Logging.Log.Error("Autocomplete could not play every card out; the game goes on.");
        autocompleteInProgress = false;
        dataBank.gameInProgress = true;
        IsStarted = true;
        SubscribeStatusListeners();
        SubscribePlayListeners();
        commandInvoker.OnCommandsRunFinished += OnCommandsRunFinished;
        commandInvoker.OnUndoInvoked += OnUndoInvoked;
        EventManager.Broadcast(new EvUnPauseTimer());
    }
}
