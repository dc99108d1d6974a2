/*
 * Turns the stored texts back into a running game. LoadGame reads the snapshot and checks it
 * against the cards in the stock, and only a faultless one reaches RebuildTable, which deals the
 * stock out to waste, foundations and piles. RestoreTime and RestoreHistory then read their own
 * stored texts, while score, moves and run flags come from the snapshot. The history goes last
 * because its commands are rebuilt on the places and cards of the restored table. A bad snapshot
 * ends the restore, whereas a bad time or history is only logged and the game continues without
 * it.
 */
using System.Globalization;
using Solitaire.Engine.Logging;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Game.Controllers;

// Rebuilding a game in progress on a fresh table whose 52 cards all lie in the stock.
public sealed partial class SaveGameProgressController
{
    /// <summary>Restores the table, the counters and the history of the table's controller.</summary>
    public bool LoadGame(Solitare solitare)
    {
        ArgumentNullException.ThrowIfNull(solitare);
        // A table without a node or without an IQ component passes null here, and the stored IQ
        // score is then not applied.
        return LoadGame(solitare.cardLocations, solitare.commandInvoker, solitare.timeManager, solitare.scoreManager,
            solitare.movesManager, solitare.Node?.GetComponent<IIQModeScore>(), solitare);
    }

    /// <summary>
    /// Puts the stored cards where they were, sets time, score, moves, IQ and the run flags, and hands the history to
    /// the invoker. False when the stored snapshot cannot be used; the table is then left untouched and the stored
    /// game is forgotten.
    /// </summary>
    public bool LoadGame(CardLocations locations, CommandInvoker commandInvoker, TimeManager timeManager, ScoreManager scoreManager,
        MovesManager movesManager, IIQModeScore? iQModeManager, Solitare? solitare)
    {
        ArgumentNullException.ThrowIfNull(locations);
        ArgumentNullException.ThrowIfNull(commandInvoker);
        // An empty text returns false without the copy and clearing that a damaged snapshot gets,
        // as there is nothing to keep.
        var text = Store.GetString(Const.PREFS_SAVED_GAME_STATE);
        if (text.Length == 0)
        {
            Log.Error("Couldn't load saved game state, file is empty!");
            return false;
        }
        var state = SavedGameJson.ReadGameState(text, out var error);
        // The check compares the snapshot with the cards now in the stock, so it has to run before
        // RebuildTable moves any of them. A read error takes precedence over a table fault.
        var fault = error ?? (state == null ? "no snapshot" : SavedTableCheck.FindFault(state, locations.Deck.cards.Select(c => c.cardLogic)));
        if (state == null || fault != null)
        {
            Log.Error($"Something went wrong with deserialization of saved game. ({fault})");
            KeepCopyAndClear(fault ?? "no snapshot");
            return false;
        }

        // From here on the table changes and the result is true; later problems are logged but no
        // longer stop the restore.
        RebuildTable(locations, state);
        RestoreTime(timeManager);
        scoreManager?.SetScore(state.CurrentScore, true);
        movesManager?.SetMovesCount(state.CurrentMoves);
        dataBank.dailyChallengeDay = state.ChallengeDay;
        dataBank.dailyChallengeActive = state.IsChallengeActive;
        dataBank.isPredefinedDeckDeal = state.IsPredefinedDeckDeal;
        dataBank.isPredefinedWinnableOn = state.IsPredefinedWinnableOn;
        dataBank.passTroughDrawPile = state.passTroughDrawPile;
        // The passes already made count towards the free ones of draw 3, as they did before the restart.
        if (scoreManager != null)
            scoreManager.deckPassCounter = Math.Max(0, state.passTroughDrawPile);
        iQModeManager?.SetScore(state.IQScore);
        if (SavedTableCheck.IsFullDeck(state.initialCards))
            Deck.SetInitialCards(state.initialCards!.Select(c => new CardLogic(c.suit, c.value, false)).ToArray());
        else
            Log.Error("The saved game has no whole initial deck; a replay of it deals the cards of this table's stock.");
        RestoreHistory(locations, commandInvoker, state.CommandCounter);
        return true;
    }

    /// <summary>
    /// Relies on GetCard taking the card it returns out of deck.cards; otherwise the closing
    /// AddRange would list stock cards twice.
    /// </summary>
    private static void RebuildTable(CardLocations locations, GameState state)
    {
        var deck = locations.Deck;
        TakeFromStock(deck, state.waste, locations.Waste);
        for (var i = 0; i < locations.Foundations.Count && i < state.foundations.Length; i++)
            TakeFromStock(deck, state.foundations[i], locations.Foundations[i]);
        for (var i = 0; i < locations.Piles.Count && i < state.piles.Length; i++)
            TakeFromStock(deck, state.piles[i], locations.Piles[i]);

        // What is left is the stock; its last card is drawn next, and draws on top.
        var ordered = new List<Card>(deck.cards.Count);
        // Saved order comes first, and any card the snapshot did not name follows it. A saved
        // stock of A, B, C with nothing left over keeps C last, so C is drawn next.
        foreach (var logic in state.deck)
            if (deck.GetCard(logic) is { } card)
                ordered.Add(card);
        ordered.AddRange(deck.cards);
        deck.cards.Clear();
        deck.cards.AddRange(ordered);
        // Each call moves a node behind its siblings, so going through the list in order makes the
        // sibling order match it.
        foreach (var card in ordered)
            card.Node.SetAsLastSibling();
    }

    /// <summary>
    /// Moves the saved cards to the location in one AddCards call, in saved order. An empty list
    /// makes no call, and a card the deck does not return is skipped.
    /// </summary>
    private static void TakeFromStock(Deck deck, List<CardLogic> saved, ILocation location)
    {
        var collected = new List<Card>(saved.Count);
        foreach (var logic in saved)
        {
            var card = deck.GetCard(logic);
            if (card == null)
                continue;
            // Only face-up cards are turned; the others stay as they lay in the stock.
            if (logic.faceUp)
                card.SetFaceUp(true);
            collected.Add(card);
        }
        if (collected.Count > 0)
            location.AddCards(collected, 0f);
    }

    /// <summary>
    /// Without a stored time or a manager, both the clock and lastElapsedTime keep their values.
    /// </summary>
    private void RestoreTime(TimeManager? timeManager)
    {
        var text = Store.GetString(Const.PREFS_SAVED_TIME);
        if (text.Length == 0 || timeManager == null)
            return;
        // A negative number such as "-5" parses but is rejected too, which also keeps the Clamp
        // below valid, since its upper bound may not be under 0.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0)
        {
            timeManager.SetTime(seconds);
            // Seconds counted into the total before the restart are not counted again when this game ends.
            var counted = Store.HasKey(Const.PREFS_SAVED_TIME_COUNTED) ? Store.GetLong(Const.PREFS_SAVED_TIME_COUNTED) : 0;
            // The counted part cannot exceed the play time: 500 counted against 300 played becomes
            // 300, and a missing count is 0.
            dataBank.lastElapsedTime = Math.Clamp(counted, 0, seconds);
        }
        else
            Log.Error($"The saved play time \"{text}\" is not a number of seconds; the clock starts from 0.");
    }

    // A history that does not fit the table would move cards that are not there; the game then goes on without it.
    private void RestoreHistory(CardLocations locations, CommandInvoker commandInvoker, int commandCounter)
    {
        var text = Store.GetString(Const.PREFS_SAVED_COMMANDS);
        if (text.Length == 0)
        {
            DebugUtils.LogError("There is no commands' history to load.");
            return;
        }
        List<CommandDataModel> stored;
        try
        {
            stored = CommandDataModel.DeserializeHistory(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or OverflowException)
        {
            Log.Error($"The saved move history could not be read ({e.Message}); the game goes on without undo history.");
            return;
        }

        // The history is restored whole or not at all: one entry that fails to rebuild or fit
        // disposes the commands built so far and leaves the invoker without SetHistory.
        var commands = new List<Command>(stored.Count);
        foreach (var data in stored)
        {
            if (data == null)
                continue;
            Command? command;
            try
            {
                command = SavedHistory.Rebuild(locations, data, dataBank);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                Log.Error($"A saved move could not be rebuilt ({e.Message}); the game goes on without undo history.");
                foreach (var built in commands)
                    built.Dispose();
                return;
            }
            // Rebuild gives null for a name that is no command; such an entry is passed over
            // without dropping the rest.
            if (command == null)
                continue;
            if (!SavedHistory.FitsTable(command))
            {
                Log.Error($"The saved move history names a card or place that is not on the table ({data.Name}); the game goes on without undo history.");
                foreach (var built in commands)
                    built.Dispose();
                // This command is not in the list yet, so the loop above does not dispose it.
                command.Dispose();
                return;
            }
            commands.Add(command);
        }
        // The counter splits the list: with 5 commands and a counter of 3, entries 0 to 2 are in
        // effect and 3 and 4 are undone.
        commandInvoker.SetHistory(commands, commandCounter);
        // Reads the history back from the invoker, so it must follow SetHistory.
        SavedHistory.RestoreFoundationBonuses(commandInvoker.GetCommandHistory(), commandInvoker.GetCommandCounter());
    }
}
