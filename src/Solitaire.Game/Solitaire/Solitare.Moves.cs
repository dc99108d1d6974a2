using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.Solitaire;

// Moves: the one way cards move, automatic moves to the foundations, and what follows a finished batch.
public sealed partial class Solitare
{
    /// <summary>
    /// Moves the card and the cards lying on it to a location. A move that uncovers a face-down card is followed by
    /// the reveal, and one undo takes back both.
    /// </summary>
    public MoveCardCommand MoveCardToLocation(Card currentCard, ILocation dest, bool runImmediately)
    {
        // Autocomplete's moves come after the clock stopped for the won game; they must not start it again (a
        // restored game has not started its clock yet, so the first of them would).
        if (IsStarted)
            StartTimer();
        var cardsToMove = currentCard.Node.SelfAndDescendants()
            .Select(n => n.GetComponent<Card>())
            .OfType<Card>()
            .ToList();
        var source = currentCard.location ?? throw new InvalidOperationException($"{currentCard} lies in no location.");
        var move = new MoveCardCommand(cardsToMove, source, dest, dataBank.cardSpeed, runImmediately, false);
        commandInvoker.AddCommand(move);

        if (source is Pile pile)
        {
            var index = pile.cards.IndexOf(currentCard);
            // Only a face-down card is turned; a face-up one below would earn the reveal score twice.
            if (index > 0 && !pile.cards[index - 1].IsFaceUp())
            {
                move.AutoExecute = true;
                commandInvoker.AddCommand(new RevealLastCardCommand(pile));
            }
        }

        isLastMoveToFoundation = dest is Foundation;
        commandInvoker.RunCommand();
        return move;
    }

    /// <summary>Starts one automatic move of a top card to a foundation when automatic moves are on; true if one started.</summary>
    public bool CheckAutoMove()
    {
        if (dataBank.autoMovesMode != 1 || commandInvoker.isLastCommandUndo || !dataBank.gameInProgress)
            return false;
        foreach (var pile in piles)
        {
            if (pile.cards.Count > 0 && TryAutoMove(pile.cards[^1]))
                return true;
        }
        return waste.cards.Count > 0 && TryAutoMove(waste.cards[^1]);
    }

    private bool TryAutoMove(Card card)
    {
        if (!card.IsFaceUp())
            return false;
        var foundation = foundations.FirstOrDefault(f => f.IsMoveValid(card));
        if (foundation == null)
            return false;
        isAutoMoveInProgress = true;
        MoveCardToLocation(card, foundation, false);
        return true;
    }

    /// <summary>Starts the game clock (the first action of a game starts it).</summary>
    public void StartTimer() => EventManager.Broadcast(new EvStartTimer());

    private void OnUndoInvoked() => isLastMoveToFoundation = false;

    // The queue ran empty: a win, an autocomplete position, or an automatic move may follow; else the game is saved.
    private void OnCommandsRunFinished()
    {
        if (!IsStarted)
            return;
        isAutoMoveInProgress = false;
        adsInterstitialsController?.ShowBanner();
        EventManager.Broadcast(new GenericEvent("TimeTrackerUpdate"));

        if (CheckWinConditions())
        {
            RemoveListeners();
            EventManager.Broadcast(new EvPauseTimer());
            EventManager.Broadcast(new EvGameCompleted());
            GameFinished();
            return;
        }

        var buttonShown = autocompleteButton != null && autocompleteButton.Node.ActiveSelf;
        if (!CheckAutocomplete())
        {
            var autoMoved = isLastMoveToFoundation && CheckAutoMove();
            if (buttonShown)
                autocompleteButton!.Node.SetActive(false);
            if (autoMoved)
                return;
        }
        else if (runAutocompleteAutomatically)
        {
            Autocomplete();
        }
        else if (!buttonShown)
        {
            var autoMoved = false;
            if (dataBank.autoCompleteMode != 0)
            {
                autoMoved = isLastMoveToFoundation && CheckAutoMove();
                autocompleteButton?.Node.SetActive(true);
            }
            else
            {
                Autocomplete();
            }
            PlaySound(ControllerSoundNames.AUTOCOMPLETE_BUTTON_APPEAR);
            if (autoMoved)
                return;
        }
        else if (isLastMoveToFoundation && CheckAutoMove())
        {
            return;
        }

        isLastMoveToFoundation = false;
        if (IsStarted)
            SaveGame();
    }

    /// <summary>A snapshot of the table and the running game's counters; the card records are the table's own.</summary>
    public GameState GetGameState()
    {
        var state = new GameState
        {
            deck = deck.cards.Select(c => c.cardLogic).ToList(),
            waste = waste.cards.Select(c => c.cardLogic).ToList(),
            cardsDrawn = dataBank.drawMode,
            initialCards = new List<CardLogic>(Deck.Deck.GetInitialCards()),
            CurrentScore = scoreManager.GetScore(),
            CurrentMoves = movesManager.GetMovesCount(),
            CommandCounter = commandInvoker.counter,
            IsChallengeActive = dataBank.dailyChallengeActive,
            ChallengeDay = dataBank.dailyChallengeDay,
            IsPredefinedDeckDeal = dataBank.isPredefinedDeckDeal,
            passTroughDrawPile = dataBank.passTroughDrawPile,
            IsPredefinedWinnableOn = dataBank.isPredefinedWinnableOn,
            IQScore = Node.GetComponent<Managers.IQ.IQModeManager>()?.IqScore ?? Managers.IQ.IQModeManager.StartScore,
        };
        for (var i = 0; i < piles.Count && i < GameState.PILE_COUNT; i++)
            state.piles[i] = piles[i].cards.Select(c => c.cardLogic).ToList();
        for (var i = 0; i < foundations.Count && i < GameState.FOUNDATION_COUNT; i++)
            state.foundations[i] = foundations[i].cards.Select(c => c.cardLogic).ToList();
        return state;
    }
}
