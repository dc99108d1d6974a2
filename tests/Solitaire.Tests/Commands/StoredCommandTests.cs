/*
 * Checks how commands are turned into the JSON of a saved game and built again from it. A played
 * command fills its CommandData, SerializeHistory writes the list, and DeserializeHistory gives
 * back data from which constructors taking the kit's Locations find the cards and piles again. The
 * expected texts are written out in full, so a changed field name, field order or enum number
 * fails here. The last tests cover data that no longer matches the table.
 */
using Solitaire.Engine.Tweens;
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Tests.Table;

namespace Solitaire.Tests.Commands;

[Collection("EventBus")]
public sealed class StoredCommandTests
{
    /// <summary>
    /// Enums are stored as numbers: Name 1 is MoveCard, Source 13 is Pile3 and Destination 2 is
    /// Foundation2. Renumbering them would change the meaning of games already saved.
    /// </summary>
    private const string QueenToFoundation =
        "{\"Name\":1,\"Cards\":[{\"suit\":3,\"value\":12,\"faceUp\":true}],\"Source\":13,\"Destination\":2,\"ScoreGiven\":60,\"IqGiven\":4,"
        + "\"AutoExecute\":true,\"Undo\":false,\"IsCompleted\":true,\"IsMeaningful\":true,\"OmitHistory\":false,\"RunImmediately\":false,\"ActionLog\":null}";

    /// <summary>
    /// A reveal stores null for its cards and names its pile by Source alone.
    /// </summary>
    private const string RevealOnThirdPile =
        "{\"Name\":2,\"Cards\":null,\"Source\":13,\"Destination\":0,\"ScoreGiven\":25,\"IqGiven\":1,"
        + "\"AutoExecute\":false,\"Undo\":false,\"IsCompleted\":false,\"IsMeaningful\":false,\"OmitHistory\":false,\"RunImmediately\":false,\"ActionLog\":null}";

    /// <summary>Hearts ace to jack on the second foundation, the queen of hearts over a hidden card on the third pile.</summary>
    private static TableKit QueenReady()
    {
        var kit = new TableKit();
        // The foundation is filled up to the jack so that the queen is the next card it takes.
        foreach (var v in new[] { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J" })
            kit.Put(v + "H", kit.Foundations[1], true);
        // The hidden 3S goes under the queen, so moving her makes CommandKit.Move add a reveal as
        // a second command.
        kit.Put("3S", kit.Piles[2], false);
        kit.Put("QH", kit.Piles[2], true);
        return kit;
    }

    [Fact]
    public void A_queen_moved_to_a_foundation_with_its_reveal_is_stored_exactly_as_the_saved_game_expects()
    {
        using var kit = QueenReady();

        CommandKit.Move(kit, "QH", kit.Foundations[1]);

        var stored = CommandDataModel.SerializeHistory(kit.Invoker.GetCommandHistory().Select(c => c.CommandData));
        Assert.Equal("[" + QueenToFoundation + "," + RevealOnThirdPile + "]", stored);
    }

    [Fact]
    public void Stored_entries_read_back_to_the_same_text()
    {
        var entries = CommandDataModel.DeserializeHistory("[" + QueenToFoundation + "," + RevealOnThirdPile + "]");

        Assert.Equal(2, entries.Count);
        Assert.Equal(CommandName.MoveCard, entries[0].Name);
        Assert.Equal(CardLocation.Pile3, entries[0].Source);
        Assert.Equal(CardLocation.Foundation2, entries[0].Destination);
        Assert.Null(entries[1].Cards);
        // Writing the entry again and comparing the whole text also covers the fields not checked
        // one by one above.
        Assert.Equal(QueenToFoundation, entries[0].ToJson());
        Assert.Equal(RevealOnThirdPile, entries[1].ToJson());
    }

    [Fact]
    public void A_draw_and_a_turn_back_store_their_action_codes()
    {
        using var kit = new TableKit(TableKit.OrderWithTop("9D"));
        CommandKit.Draw(kit);

        var json = kit.Invoker.GetCommandHistory()[0].CommandData.ToJson();

        // A draw fills ActionLog with its action code, "0", where a move and a reveal store null.
        Assert.Equal(
            "{\"Name\":0,\"Cards\":[{\"suit\":2,\"value\":9,\"faceUp\":true}],\"Source\":0,\"Destination\":0,\"ScoreGiven\":0,\"IqGiven\":0,"
            + "\"AutoExecute\":false,\"Undo\":false,\"IsCompleted\":false,\"IsMeaningful\":false,\"OmitHistory\":false,\"RunImmediately\":false,\"ActionLog\":\"0\"}",
            json);
    }

    [Fact]
    public void A_history_rebuilt_from_its_stored_form_undoes_the_move_and_the_reveal_together()
    {
        using var kit = QueenReady();
        var before = kit.Snapshot();
        CommandKit.Move(kit, "QH", kit.Foundations[1]);
        var stored = CommandDataModel.SerializeHistory(kit.Invoker.GetCommandHistory().Select(c => c.CommandData));

        // The table stays as the move left it; only the commands and their invoker are new, as if
        // the history had been loaded for a saved table.
        var fresh = new CommandInvoker();
        var rebuilt = new List<Command>();
        foreach (var data in CommandDataModel.DeserializeHistory(stored))
        {
            // The stored name picks the class. A name without an arm of its own ends up as a
            // RevertDragCommand.
            rebuilt.Add(data.Name switch
            {
                CommandName.MoveCard => new MoveCardCommand(kit.Locations, data),
                CommandName.RevealLastCard => new RevealLastCardCommand(kit.Locations, data),
                CommandName.DrawCards => new DrawCardsCommand(kit.Locations, data, kit.Bank),
                _ => new RevertDragCommand(kit.Locations, data),
            });
        }
        // Disposed first, so that the fresh invoker is the only one working on this table during
        // the undo.
        kit.Invoker.Dispose();
        // The counter of 2 says that both commands have been carried out, so the undo begins with
        // the reveal and, through the move's restored AutoExecute, goes on to the move.
        fresh.SetHistory(rebuilt, 2);

        var move = (MoveCardCommand)rebuilt[0];
        Assert.Same(kit.C("QH"), move.cards.Single());
        Assert.Same(kit.Piles[2], move.source);
        Assert.Same(kit.Foundations[1], move.dest);
        Assert.Equal(60, move.ScoreGiven);
        Assert.True(move.AutoExecute);
        Assert.Same(kit.Piles[2], ((RevealLastCardCommand)rebuilt[1]).pile);
        // Rebuilding a command that has already run must not leave its pile locked.
        Assert.False(kit.Piles[2].pileLocked);

        fresh.Undo();
        // Waits for the fresh invoker and for the running tweens, since the snapshot is only right
        // once the cards have come to rest.
        kit.Host.RunUntil(() => fresh.GetCommandInProgress() == null && kit.Scene.Tweens.Count == 0, 600, "the undo");

        Assert.Equal(before, kit.Snapshot());
        Assert.Equal(0, fresh.GetCommandCounter());
        fresh.Dispose();
    }

    [Fact]
    public void A_rebuilt_reveal_whose_place_is_not_a_pile_has_no_pile_and_does_not_block_the_queue()
    {
        using var kit = new TableKit();
        // The waste is a known place but not a Pile, so the reveal is built with a null pile.
        var data = new CommandDataModel { Name = CommandName.RevealLastCard, Source = CardLocation.Waste };
        var reveal = new RevealLastCardCommand(kit.Locations, data);
        Assert.Null(reveal.pile);

        kit.Invoker.AddCommand(reveal);
        kit.Invoker.RunCommand();

        // With nothing to turn, the command has to finish within RunCommand; if it stayed in
        // progress, the commands after it would wait.
        Assert.Null(kit.Invoker.GetCommandInProgress());
    }

    [Fact]
    public void A_rebuilt_move_whose_card_is_lost_keeps_an_empty_entry_and_logs_it()
    {
        using var kit = new TableKit();
        var lost = kit.C("5S");
        // Taken out of the deck's list, the card is in no place, so the search by suit and value
        // finds nothing.
        kit.Deck.cards.Remove(lost);
        var data = new CommandDataModel
        {
            Name = CommandName.MoveCard,
            Cards = new() { TableKit.L("5S") },
            Source = CardLocation.Pile1,
            Destination = CardLocation.Pile2,
        };

        var move = new MoveCardCommand(kit.Locations, data);

        // The lost card leaves a null at its position instead of shortening the list, and the loss
        // is logged.
        Assert.Equal(new Game.Solitaire.Cards.Card?[] { null }, move.cards);
        Assert.NotEmpty(kit.Logged("Could not find a card nowhere in the game: SPADES5"));
    }
}
