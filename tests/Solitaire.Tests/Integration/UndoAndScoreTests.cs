/*
 * Checks what commands do to the score, the move count and the table, and that undoing them
 * restores the table. Each test builds its own fixture, since the draw mode differs between them,
 * deals a seeded deck and mostly arranges a small position over it. Scores are followed step by
 * step, because an undo both takes back a command's points and charges 25, with zero as the floor.
 */
using Solitaire.Engine.Hosting;
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class UndoAndScoreTests
{
    private static Card Card(TableFixture f, string name)
    {
        var (suit, value) = TableArranger.Card(name);
        return f.CardOf(suit, value);
    }

    [Theory]
    [InlineData(1, 21)]
    [InlineData(3, 22)]
    public void Undoing_every_command_brings_back_the_exact_dealt_table(int drawMode, int seed)
    {
        using var f = new TableFixture(drawMode: drawMode);
        var s = f.Deal(TestDecks.Shuffled(seed));
        var dealt = f.DescribeTable();
        var random = new Random(seed);

        // Forty actions that change the table: draws (with turn-backs) and every move the table allows.
        var done = 0;
        // Stops after 40 actions that raised the counter; the limit of 200 tries ends the loop if
        // too few do. The seeded random makes a run repeatable.
        for (var i = 0; i < 200 && done < 40; i++)
        {
            var before = s.commandInvoker.counter;
            // Foundation cards are left out, so the walk does not carry them back down. A card
            // stays in if a foundation or a pile would take it.
            var movable = TableChecks.Touchable(s)
                .Where(c => c.location is not Foundation)
                .Where(c => s.foundations.Any(x => x.IsMoveValid(c)) || s.piles.Any(p => p.IsMoveValid(c)))
                .ToList();
            // Plays a card about two times in three when one can move, and otherwise taps the
            // stock.
            if (movable.Count > 0 && random.Next(3) > 0)
                f.TapCard(movable[random.Next(movable.Count)]);
            else
                f.TapStock();
            if (s.commandInvoker.counter > before)
                done++;
        }
        Assert.True(done >= 20, $"only {done} commands were made");
        Assert.NotEqual(dealt, f.DescribeTable());

        var moves = s.movesManager.GetMovesCount();
        while (s.commandInvoker.counter > 0)
            f.Undo();

        Assert.Equal(dealt, f.DescribeTable());
        Assert.Equal(0, s.scoreManager.GetScore());
        // Turn-backs made during the walk must be uncounted again too.
        Assert.Equal(0, f.DataBank.passTroughDrawPile);
        Assert.True(s.movesManager.GetMovesCount() > moves, "undos count as moves");
        TableChecks.AssertConsistent(f, "after undoing everything");
    }

    [Fact]
    public void An_undo_takes_back_the_points_and_costs_twenty_five_but_never_below_zero()
    {
        using var f = new TableFixture();
        var s = f.Deal(TestDecks.Shuffled(3));
        TableArranger.Arrange(f, "W=AS; P3=AC; P5=?9D 2C");

        f.TapCard(Card(f, "AS"));
        Assert.Equal(105, s.scoreManager.GetScore());
        f.TapCard(Card(f, "AC"));
        Assert.Equal(165, s.scoreManager.GetScore());
        f.TapCard(Card(f, "2C"));
        // 60 for the foundation and 25 for turning the 9D.
        Assert.Equal(165 + 60 + 25, s.scoreManager.GetScore());

        f.Undo();
        // The undo takes back the whole 85 and charges 25: 250 - 85 - 25 = 140.
        Assert.Equal(165 - 25, s.scoreManager.GetScore());
        Assert.False(Card(f, "9D").IsFaceUp());
        f.Undo();
        Assert.Equal(140 - 60 - 25, s.scoreManager.GetScore());
        f.Undo();
        // 55 - 105 - 25 would be -75, so the floor holds the score at 0.
        Assert.Equal(0, s.scoreManager.GetScore());
        // Three taps and three undos.
        Assert.Equal(6, s.movesManager.GetMovesCount());
    }

    [Fact]
    public void A_foundation_card_moved_down_costs_at_most_what_the_score_holds_and_its_undo_gives_that_back_less_the_undo_cost()
    {
        using var f = new TableFixture();
        var s = f.Deal(TestDecks.Shuffled(4));
        TableArranger.Arrange(f, "F1=AH-4H; P1=AD; P2=?3C 5S");
        f.TapCard(Card(f, "AD"));
        Assert.Equal(60, s.scoreManager.GetScore());

        f.TapCard(Card(f, "4H"));
        Assert.Same(s.piles[1], Card(f, "4H").location);
        Assert.Equal(0, s.scoreManager.GetScore());
        // The command records what was really taken, here the 60 the score held. Its undo relies
        // on that figure: 0 + 60 - 25 = 35.
        Assert.Equal(-60, Assert.IsType<MoveCardCommand>(s.commandInvoker.GetCommandHistory()[^1]).ScoreGiven);

        f.Undo();
        Assert.Same(s.foundations[0], Card(f, "4H").location);
        Assert.Equal(60 - 25, s.scoreManager.GetScore());
    }

    [Theory]
    [InlineData(3, new[] { 0, 0, 0, -200, -40 })]
    [InlineData(1, new[] { -200, -40 })]
    public void Turning_the_waste_back_is_free_three_times_in_draw_three_and_costs_200_otherwise(int drawMode, int[] passCosts)
    {
        using var f = new TableFixture(drawMode: drawMode);
        var s = f.Deal(TestDecks.Shuffled(9));
        // Four aces give a score of 4 x 60 = 240 to pay from. In draw three it then runs 240, 240,
        // 240, 40, 0; in draw one 40, 0. The last pass costs 40 because no more is left.
        TableArranger.Arrange(f, "P1=AS; P2=AC; P3=AH; P4=AD; P7=*; S=9C 9D 9H 9S 10C 10D");
        foreach (var ace in new[] { "AS", "AC", "AH", "AD" })
            f.TapCard(Card(f, ace));
        var score = 240;
        Assert.Equal(score, s.scoreManager.GetScore());
        for (var pass = 0; pass < passCosts.Length; pass++)
        {
            // Empties the stock, in six taps or in two; the tap after the loop is the turn-back
            // under test.
            while (s.deck.cards.Count > 0)
                f.TapStock();
            var movesBefore = s.movesManager.GetMovesCount();
            f.TapStock();
            Assert.Empty(s.waste.cards);
            Assert.Equal(6, s.deck.cards.Count);
            score += passCosts[pass];
            Assert.Equal(score, s.scoreManager.GetScore());
            Assert.Equal(pass + 1, f.DataBank.passTroughDrawPile);
            // Turning the waste back does not count as a move.
            Assert.Equal(movesBefore, s.movesManager.GetMovesCount());
            var pass0 = Assert.IsType<DrawCardsCommand>(s.commandInvoker.GetCommandHistory()[^1]);
            Assert.Equal(passCosts[pass], pass0.ScoreGiven);
        }

        // Undoing the last pass gives back what it cost, less the undo cost, and restores the waste's order.
        var wasteOrder = new[] { "9C", "9D", "9H", "9S", "10C", "10D" };
        f.Undo();
        // 0 + 40 - 25 = 15 in both modes.
        Assert.Equal(score - passCosts[^1] - 25, s.scoreManager.GetScore());
        Assert.Equal(passCosts.Length - 1, f.DataBank.passTroughDrawPile);
        Assert.Empty(s.deck.cards);
        // The stock is drawn from the end of its list, so the waste starts with the 10D and has
        // the 9C on top.
        Assert.Equal(wasteOrder.Reverse(), s.waste.cards.Select(c => c.cardLogic.GetName()));
    }

    [Fact]
    public void Two_quick_taps_on_the_stock_make_one_draw()
    {
        using var f = new TableFixture(drawMode: 3);
        var s = f.Deal(TestDecks.Shuffled(12));

        f.Host.Tap(HeadlessHost.CenterOf(s.deck.Node));
        // Shows that the second tap arrives while the first draw is still running. It must be
        // dropped, not queued: 24 - 3 leaves 21.
        Assert.IsType<DrawCardsCommand>(s.commandInvoker.GetCommandInProgress());
        f.Host.Tap(HeadlessHost.CenterOf(s.deck.Node));
        f.WaitIdle();

        Assert.Equal(3, s.waste.cards.Count);
        Assert.Equal(21, s.deck.cards.Count);
        Assert.Single(s.commandInvoker.GetCommandHistory());
    }
}
