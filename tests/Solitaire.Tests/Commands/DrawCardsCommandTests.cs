/*
 * Checks drawing from the stock onto the waste, turning the waste back, and undoing both. One
 * command class covers both directions: with cards in the deck a draw moves them to the waste, and
 * with an empty deck the same call turns the waste back. Tests deal a table with a chosen stock,
 * then act through CommandKit, which returns only when the table is idle again. Results are read
 * from the piles, the command in the history and the kit's event list.
 */
using Solitaire.Game.Commands;
using Solitaire.Tests.Table;

namespace Solitaire.Tests.Commands;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not share the
/// event bus with another class of the collection at the same time.
/// </summary>
[Collection("EventBus")]
public sealed class DrawCardsCommandTests
{
    private static TableKit Kit(int drawMode, params string[] stockTop) =>
        new(TableKit.OrderWithTop(stockTop), configure: b => b.DrawMode = drawMode);

    [Fact]
    public void Draw_three_turns_the_top_three_so_the_old_top_ends_under_the_others()
    {
        using var kit = Kit(3, "4C", "5C", "6C");

        CommandKit.Draw(kit);

        // The list runs from the bottom to the top, so 4C at its end can be touched while 6C at
        // its start cannot.
        Assert.Equal(new[] { "6C", "5C", "4C" }, kit.Waste.cards.Select(c => c.ToString()));
        Assert.All(kit.Waste.cards, c => Assert.True(c.IsFaceUp()));
        Assert.True(kit.C("4C").CanBeTouched);
        Assert.False(kit.C("6C").CanBeTouched);
        var draw = (DrawCardsCommand)kit.Invoker.GetCommandHistory()[0];
        // Action "0" marks a draw; a turn back carries "1".
        Assert.Equal("0", draw.Action);
        Assert.Equal(new[] { "6C", "5C", "4C" }, draw.CommandData.Cards!.Select(c => c.GetName()));
        Assert.Equal(new[] { "Move", "NewState" }, kit.Events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Undoing_a_draw_puts_the_stock_back_exactly(int drawMode)
    {
        using var kit = Kit(drawMode, "4C", "5C", "6C", "7C");
        // The first draw puts cards on the waste, so undoing the second must take off its own
        // cards and leave the earlier ones.
        CommandKit.Draw(kit);
        var before = kit.Snapshot();
        CommandKit.Draw(kit);

        CommandKit.Undo(kit);

        Assert.Equal(before, kit.Snapshot());
        // The draw announces its undone state, and the invoker announces the end of the undo.
        Assert.Equal(new[] { "Move", "NewState", "Move", "NewState", "Undo", "Move", "NewState undo", "NewState undo" }, kit.Events);
    }

    [Fact]
    public void A_short_stock_in_draw_three_draws_what_is_left()
    {
        using var kit = Kit(3);
        // Parks cards from the top of the deck until two are left, one fewer than a draw of three
        // asks for.
        while (kit.Deck.cards.Count > 2)
            kit.Put(kit.Deck.TopCard!.ToString(), kit.Foundations[0], true);

        CommandKit.Draw(kit);

        Assert.Equal(2, kit.Waste.cards.Count);
        Assert.Empty(kit.Deck.cards);
    }

    /// <summary>Draws the whole stock onto the waste and turns it back, the given number of times.</summary>
    private static List<DrawCardsCommand> TurnBacks(TableKit kit, int times)
    {
        var turnBacks = new List<DrawCardsCommand>();
        for (var t = 0; t < times; t++)
        {
            // Draws until the deck is empty; the one draw after the loop then finds no card and
            // turns the waste back. With four cards in draw three, a round is two draws (3 + 1)
            // and one turn back, and only the turn back is collected.
            while (kit.Deck.cards.Count > 0)
                CommandKit.Draw(kit);
            CommandKit.Draw(kit);
            turnBacks.Add((DrawCardsCommand)kit.Invoker.GetCommandHistory()[^1]);
        }
        return turnBacks;
    }

    private static TableKit SmallStock(int drawMode, int stockCards)
    {
        var kit = Kit(drawMode);
        // Takes the card at index 0 each time, so the cards that stay keep their order. The caller
        // must dispose the returned kit.
        while (kit.Deck.cards.Count > stockCards)
            kit.Put(kit.Deck.cards[0].ToString(), kit.Foundations[0], true);
        return kit;
    }

    [Fact]
    public void Turning_the_waste_back_in_draw_three_costs_iq_only_from_the_fourth_time_and_scores_what_the_keeper_answers()
    {
        using var kit = SmallStock(3, 4);
        // The score of a turn back is not fixed by the command: the kit answers with this value,
        // and the command has to report it as its ScoreGiven.
        kit.DeckPassAnswer = -200;

        var turnBacks = TurnBacks(kit, 5);

        // In draw three the first three turn backs are free and the fourth and fifth cost 5 IQ
        // each: 0 + 0 + 0 - 5 - 5 = -10, the total checked below.
        Assert.Equal(new[] { 0, 0, 0, -5, -5 }, turnBacks.Select(t => t.IqGiven));
        Assert.All(turnBacks, t => Assert.Equal(-200, t.ScoreGiven));
        Assert.All(turnBacks, t => Assert.Equal("1", t.Action));
        // A turn back stores an empty card list, not null.
        Assert.All(turnBacks, t => Assert.Empty(t.CommandData.Cards!));
        Assert.Equal(5, kit.Bank.passTroughDrawPile);
        Assert.Equal(-10, kit.Iq);
        Assert.Equal(5, kit.Events.Count(e => e == "DeckPass -200"));
    }

    [Fact]
    public void Every_turn_back_in_draw_one_costs_iq()
    {
        using var kit = SmallStock(1, 2);

        var turnBacks = TurnBacks(kit, 2);

        // Draw one has no free rounds, so the first turn back already costs 5 IQ.
        Assert.Equal(new[] { -5, -5 }, turnBacks.Select(t => t.IqGiven));
    }

    [Fact]
    public void A_turn_back_counts_no_move_and_brings_the_cards_out_again_in_the_same_order()
    {
        using var kit = SmallStock(1, 3);
        var firstRound = new List<string>();
        while (kit.Deck.cards.Count > 0)
        {
            CommandKit.Draw(kit);
            firstRound.Add(kit.Waste.TopCard!.ToString());
        }
        // Read after the last draw, so a move counted by the turn back alone would show.
        var moves = kit.Moves;

        CommandKit.Draw(kit);
        Assert.Equal(moves, kit.Moves);

        var secondRound = new List<string>();
        while (kit.Deck.cards.Count > 0)
        {
            CommandKit.Draw(kit);
            secondRound.Add(kit.Waste.TopCard!.ToString());
        }
        Assert.Equal(firstRound, secondRound);
    }

    [Fact]
    public void Undoing_a_turn_back_restores_the_waste_in_its_old_order_and_the_pass_count()
    {
        // Five cards come out in draws of 3 and 2, so the undo has to restore a waste built up by
        // more than one draw.
        using var kit = SmallStock(3, 5);
        kit.DeckPassAnswer = -200;
        while (kit.Deck.cards.Count > 0)
            CommandKit.Draw(kit);
        var before = kit.Snapshot();
        var iqBefore = kit.Iq;
        TurnBacks(kit, 0);
        CommandKit.Draw(kit);
        Assert.Equal(1, kit.Bank.passTroughDrawPile);
        // Cleared so that the checks below see only what the undo announces.
        kit.Events.Clear();

        CommandKit.Undo(kit);

        Assert.Equal(0, kit.Bank.passTroughDrawPile);
        // Compares just the second line of the snapshot; the deck, the pass count and the IQ are
        // checked on their own.
        Assert.Equal(before.Split('\n')[1], kit.Snapshot().Split('\n')[1]);
        Assert.Empty(kit.Deck.cards);
        Assert.All(kit.Waste.cards, c => Assert.True(c.IsFaceUp()));
        Assert.True(kit.Waste.TopCard!.CanBeTouched);
        Assert.Contains("DeckPassUndo 200", kit.Events);
        Assert.Contains("NewState undo", kit.Events);
        // Undoing a turn back announces DeckPassUndo with the negated score (200 for -200) and no
        // "Undo", which the undo of a draw or a card move does announce.
        Assert.DoesNotContain("Undo", kit.Events);
        Assert.Equal(iqBefore, kit.Iq);
    }
}
