/*
 * Supplies a complete table, two history entries and their expected JSON to the saved-game tests.
 * The factory methods build new objects on each call, so a test may damage or mark its copy
 * without touching another's. The JSON constants must match the two entries exactly, including
 * property order and defaults, so an entry and its constant have to change together.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

/// <summary>Snapshots and history entries for the saved-game tests.</summary>
internal static class SavedGameData
{
    /// <summary>A history entry that only carries its stored form.</summary>
    public sealed class StoredCommand : Command
    {
        public StoredCommand(CommandDataModel data)
        {
            CommandData = data;
        }

        /// <summary>
        /// Does nothing, since these commands are handed over to be stored and not to be played.
        /// </summary>
        public override void Execute()
        {
        }
    }

    /// <summary>A table of a game in progress holding each of the 52 cards once.</summary>
    public static GameState WholeTable(int score = 640, int challengeDay = 12)
    {
        var cards = TestDecks.Ordered();
        var state = new GameState
        {
            CurrentScore = score,
            CurrentMoves = 9,
            CommandCounter = 2,
            ChallengeDay = challengeDay,
            IsChallengeActive = true,
            IQScore = 5,
            passTroughDrawPile = 1,
            initialCards = TableFixture.Copy(cards).ToList(),
        };
        // Runs through the deck once: the seven piles take 1 + 2 + ... + 7 = 28 cards, the waste
        // one and the deck the remaining 23. Arguments are evaluated left to right, so the suit is
        // read before next++ moves on and both values belong to the same card. The test i == p
        // turns up just the last card of each pile.
        var next = 0;
        for (var p = 0; p < GameState.PILE_COUNT; p++)
            for (var i = 0; i <= p; i++)
                state.piles[p].Add(new CardLogic(cards[next].suit, cards[next++].value, i == p));
        state.waste.Add(new CardLogic(cards[next].suit, cards[next++].value, true));
        while (next < cards.Count)
            state.deck.Add(new CardLogic(cards[next].suit, cards[next++].value, false));
        return state;
    }

    /// <summary>The queen of hearts from the third pile to the second foundation, uncovering a card.</summary>
    public static CommandDataModel QueenToFoundation() => new()
    {
        Name = CommandName.MoveCard,
        Cards = new List<CardLogic> { new(CardSuit.HEARTS, 12, true) },
        Source = CardLocation.Pile3,
        Destination = CardLocation.Foundation2,
        ScoreGiven = 60,
        IqGiven = 4,
        AutoExecute = true,
        IsCompleted = true,
        IsMeaningful = true,
    };

    /// <summary>The reveal that followed it.</summary>
    public static CommandDataModel RevealOnThirdPile() => new()
    {
        Name = CommandName.RevealLastCard,
        Source = CardLocation.Pile3,
        ScoreGiven = 25,
        IqGiven = 1,
    };

    /// <summary>
    /// Enums are stored as numbers: MoveCard is 1, Pile3 is 13 and Foundation2 is 2.
    /// </summary>
    public const string QueenToFoundationJson =
        "{\"Name\":1,\"Cards\":[{\"suit\":3,\"value\":12,\"faceUp\":true}],\"Source\":13,\"Destination\":2,\"ScoreGiven\":60,\"IqGiven\":4," +
        "\"AutoExecute\":true,\"Undo\":false,\"IsCompleted\":true,\"IsMeaningful\":true,\"OmitHistory\":false,\"RunImmediately\":false,\"ActionLog\":null}";

    /// <summary>
    /// The entry sets no cards and no destination, so these appear as null and 0 instead of being
    /// left out. One test swaps the "Undo":false part for true, so that text must stay in this
    /// form.
    /// </summary>
    public const string RevealOnThirdPileJson =
        "{\"Name\":2,\"Cards\":null,\"Source\":13,\"Destination\":0,\"ScoreGiven\":25,\"IqGiven\":1,\"AutoExecute\":false,\"Undo\":false," +
        "\"IsCompleted\":false,\"IsMeaningful\":false,\"OmitHistory\":false,\"RunImmediately\":false,\"ActionLog\":null}";
}
