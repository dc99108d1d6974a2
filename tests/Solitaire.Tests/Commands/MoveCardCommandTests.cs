/*
 * Plays card moves through the invoker and checks their score, IQ, move count, events and undo.
 * Arrange lays out a typical situation, CommandKit.Move runs the move together with the reveal it
 * may cause, and a snapshot taken beforehand is the measure for the undo. The foundation bonus is
 * remembered on the card itself, so in the tests that move one card several times the order of the
 * moves and undos decides what each one earns.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Tests.Table;

namespace Solitaire.Tests.Commands;

[Collection("EventBus")]
public sealed class MoveCardCommandTests
{
    /// <summary>
    /// Arrange lays out the last value in its default branch, so a new value needs a branch of its
    /// own there or it gets the WasteToFoundation table.
    /// </summary>
    public enum Case
    {
        WasteToPile,
        PileToFoundation,
        FoundationToPile,
        RunPileToPile,
        WasteToFoundation,
    }

    /// <summary>
    /// Puts the cards for one case on the table and returns the card to move with its destination.
    /// Cards put on the same place stack up, so the last one lies on top and the order of the calls
    /// matters.
    /// </summary>
    private static (string Card, ILocation Dest) Arrange(TableKit kit, Case c)
    {
        switch (c)
        {
            case Case.WasteToPile:
                kit.Put("7S", kit.Piles[0], true);
                // 5C and 9C stay under 6D, so the undo has to return it to a waste that still
                // holds cards.
                kit.Put("5C", kit.Waste, true);
                kit.Put("9C", kit.Waste, true);
                kit.Put("6D", kit.Waste, true);
                return ("6D", kit.Piles[0]);
            case Case.PileToFoundation:
                // QC lies face up under the ace, so the move uncovers no hidden card and no reveal
                // adds its own score to the expected one.
                kit.Put("QC", kit.Piles[1], true);
                kit.Put("AH", kit.Piles[1], true);
                return ("AH", kit.Foundations[2]);
            case Case.FoundationToPile:
                kit.Put("AS", kit.Foundations[0], true);
                kit.Put("2S", kit.Foundations[0], true);
                kit.Put("3H", kit.Piles[4], true);
                return ("2S", kit.Piles[4]);
            case Case.RunPileToPile:
                kit.Put("10C", kit.Piles[1], true);
                // 9H carries 8S and 7D, which lie on it; PickUp collects all three from the node
                // tree, so naming 9H moves the whole run.
                kit.Put("9H", kit.Piles[0], true);
                kit.Put("8S", kit.Piles[0], true);
                kit.Put("7D", kit.Piles[0], true);
                return ("9H", kit.Piles[1]);
            default:
                kit.Put("AD", kit.Foundations[3], true);
                kit.Put("3S", kit.Waste, true);
                kit.Put("2D", kit.Waste, true);
                return ("2D", kit.Foundations[3]);
        }
    }

    /// <summary>
    /// The numbers are the expected score and IQ. Leaving a foundation costs 75 points but no IQ,
    /// and the run between piles earns nothing yet still counts as a move.
    /// </summary>
    [Theory]
    [InlineData(Case.WasteToPile, 45, 2)]
    [InlineData(Case.PileToFoundation, 60, 4)]
    [InlineData(Case.FoundationToPile, -75, 0)]
    [InlineData(Case.RunPileToPile, 0, 0)]
    [InlineData(Case.WasteToFoundation, 105, 4)]
    public void A_move_scores_counts_and_its_undo_restores_the_exact_table(Case c, int score, int iq)
    {
        using var kit = new TableKit();
        var (name, dest) = Arrange(kit, c);
        var before = kit.Snapshot();
        // Collected before the move, so the list is the group as it left its source and can be
        // compared with the end of the destination, order included.
        var moved = CommandKit.PickUp(kit.C(name));

        var move = CommandKit.Move(kit, name, dest);

        Assert.Equal(moved, dest.cards.TakeLast(moved.Count));
        Assert.All(moved, card => Assert.Same(dest, card.location));
        Assert.True(move.IsCompleted);
        Assert.True(move.IsMeaningful);
        Assert.Equal(score, move.ScoreGiven);
        Assert.Equal(iq, move.IqGiven);
        Assert.Equal(score, kit.Score);
        Assert.Equal(iq, kit.Iq);
        Assert.Equal(1, kit.Moves);
        // A score of 0 is not shown, so the run between piles leaves this counter at 0 and the
        // other cases raise it once.
        Assert.Equal(score != 0 ? 1 : 0, kit.ScoreShown);
        Assert.Empty(kit.DragLayer.CardsOnLayer());

        CommandKit.Undo(kit);

        Assert.Equal(before, kit.Snapshot());
        Assert.Equal(0, kit.Score);
        Assert.Equal(0, kit.Iq);
        // An undo takes back score and IQ but counts as a move itself: 1 for the move and 1 for
        // its undo.
        Assert.Equal(2, kit.Moves);
        Assert.Single(kit.Events, e => e == "Undo");
        Assert.Equal(new[] { "NewState", "NewState undo" }, kit.Events.Where(e => e.StartsWith("NewState", StringComparison.Ordinal)));
        Assert.Empty(kit.DragLayer.CardsOnLayer());
        Assert.Empty(kit.Failures);
    }

    [Fact]
    public void A_move_counts_and_scores_in_the_order_of_its_steps()
    {
        using var kit = new TableKit();
        var (name, dest) = Arrange(kit, Case.WasteToPile);

        CommandKit.Move(kit, name, dest);

        // The move is counted before anything is earned, and the new state is announced last,
        // after the IQ and the score.
        Assert.Equal(new[] { "Move", "IQ 2", "ScoreDelayed 45", "NewState" }, kit.Events);
        Assert.Equal("2WP1", kit.Invoker.GetCommandHistory()[0].GetActionLog());
    }

    /// <summary>
    /// A king that starts at the bottom of a pile and goes to an empty pile changes nothing in the
    /// game, so it is not counted. With the hidden 4D under it the same move opens a card and
    /// counts as one.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_king_carried_between_piles_counts_only_when_it_uncovers_a_hidden_card(bool hiddenUnder, bool counted)
    {
        using var kit = new TableKit();
        // The hidden card has to be put first, or it would not lie under the king.
        if (hiddenUnder)
            kit.Put("4D", kit.Piles[0], false);
        kit.Put("KS", kit.Piles[0], true);
        kit.Put("QH", kit.Piles[0], true);

        var move = CommandKit.Move(kit, "KS", kit.Piles[3]);

        Assert.Equal(counted, move.IsMeaningful);
        Assert.Equal(counted ? 1 : 0, kit.Moves);
        // The move itself earns no IQ even when it uncovers 4D; that IQ belongs to the reveal
        // command.
        Assert.Equal(0, move.IqGiven);
        Assert.Equal(new[] { "KS", "QH" }, kit.Piles[3].cards.Select(c => c.ToString()));
    }

    [Fact]
    public void Moving_between_foundations_is_not_a_move()
    {
        using var kit = new TableKit();
        kit.Put("AC", kit.Foundations[0], true);

        var move = CommandKit.Move(kit, "AC", kit.Foundations[1]);

        // The card does change its place, but the command reports itself as not meaningful and the
        // move count stays at 0.
        Assert.False(move.IsMeaningful);
        Assert.Equal(0, kit.Moves);
        Assert.Same(kit.Foundations[1], kit.C("AC").location);
    }

    [Fact]
    public void The_foundation_iq_is_earned_once_per_card_unless_its_move_is_undone()
    {
        using var kit = new TableKit();
        kit.Put("AH", kit.Piles[0], true);
        // The black two gives the red ace a pile to come back to from the foundation.
        kit.Put("2S", kit.Piles[1], true);

        // The first arrival earns 4 and sets foundationIQScoreGiven on the card. Leaving earns
        // nothing, and the second arrival finds the flag set and earns 0, so the total stays 4.
        Assert.Equal(4, CommandKit.Move(kit, "AH", kit.Foundations[0]).IqGiven);
        Assert.Equal(0, CommandKit.Move(kit, "AH", kit.Piles[1]).IqGiven);
        Assert.Equal(0, CommandKit.Move(kit, "AH", kit.Foundations[0]).IqGiven);
        Assert.Equal(4, kit.Iq);

        // Three undos take back the three moves, newest first. The last of them undoes the move
        // that earned the bonus, which clears the flag and lets the ace earn 4 again.
        CommandKit.Undo(kit);
        CommandKit.Undo(kit);
        CommandKit.Undo(kit);
        Assert.False(kit.C("AH").foundationIQScoreGiven);
        Assert.Equal(0, kit.Iq);

        Assert.Equal(4, CommandKit.Move(kit, "AH", kit.Foundations[0]).IqGiven);
    }

    [Fact]
    public void Uncovering_a_hidden_card_and_one_undo_take_back_the_move_and_the_reveal_together()
    {
        using var kit = new TableKit();
        kit.Put("8C", kit.Piles[2], false);
        kit.Put("7H", kit.Piles[2], true);
        kit.Put("8S", kit.Piles[5], true);
        var before = kit.Snapshot();

        var move = CommandKit.Move(kit, "7H", kit.Piles[5]);

        Assert.True(move.AutoExecute);
        Assert.True(kit.C("8C").IsFaceUp());
        Assert.True(kit.C("8C").CanBeTouched);
        // The 25 points and 1 IQ come from the reveal; moving 7H between piles earns neither.
        Assert.Equal(25, kit.Score);
        Assert.Equal(1, kit.Iq);
        // The move and its reveal are two commands in the history. AutoExecute on the move ties
        // them together, so a single Undo takes the counter from 2 to 0.
        Assert.Equal(2, kit.Invoker.GetCommandCounter());
        // The move of a group announces no new state of its own; the reveal does.
        Assert.Single(kit.Events, e => e == "NewState");

        kit.Events.Clear();
        CommandKit.Undo(kit);

        Assert.Equal(before, kit.Snapshot());
        Assert.False(kit.C("8C").IsFaceUp());
        Assert.Equal(0, kit.Invoker.GetCommandCounter());
        Assert.Single(kit.Events, e => e == "Undo");
        Assert.Single(kit.Events, e => e == "NewState undo");
        // The reveal is undone first, then the move.
        Assert.True(kit.Events.IndexOf("Score -25") < kit.Events.IndexOf("ScoreDelayed 0"));
        Assert.Equal(0, kit.Score);
        Assert.Equal(0, kit.Iq);
    }

    [Fact]
    public void A_run_immediately_move_completes_at_once_and_marks_its_arrival_later()
    {
        // A card speed above zero gives the card a flight, so the test can look at the command
        // between its completion and the landing.
        using var kit = new TableKit(configure: b => b.cardSpeed = 0.2f);
        kit.Put("AH", kit.Piles[0], true);
        var card = kit.C("AH");
        // Built by hand because CommandKit.Move passes runImmediately as false.
        var move = new MoveCardCommand(CommandKit.PickUp(card), kit.Piles[0], kit.Foundations[0], 0.2f, runImmediately: true, omitHistory: false);
        // A counter rather than a flag, to show that the landing does not raise OnComplete a
        // second time.
        var completed = 0;
        move.OnComplete += () => completed++;

        kit.Invoker.AddCommand(move);
        kit.Invoker.RunCommand();

        Assert.Equal(1, completed);
        Assert.Null(kit.Invoker.GetCommandInProgress());
        // OnComplete and IsCompleted differ for such a move: the event fires and the invoker is
        // free at once, while IsCompleted turns true only when the card has landed.
        Assert.False(move.IsCompleted);
        Assert.Equal(1, kit.ScoreShown);
        kit.Host.RunUntil(() => move.IsCompleted, 120, "the card to land");
        Assert.Same(kit.Foundations[0].cardsParent, card.Node.Parent);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Undoing_a_foundation_move_that_earned_nothing_keeps_the_bonus_spent()
    {
        using var kit = new TableKit();
        kit.Put("AH", kit.Piles[0], true);
        kit.Put("2S", kit.Piles[1], true);
        CommandKit.Move(kit, "AH", kit.Foundations[0]);
        CommandKit.Move(kit, "AH", kit.Piles[1]);
        CommandKit.Move(kit, "AH", kit.Foundations[0]);

        // Takes back only the third move, which earned 0. The flag set by the first move has to
        // stay, or the repeated move below would earn another 4.
        CommandKit.Undo(kit);

        Assert.True(kit.C("AH").foundationIQScoreGiven);
        Assert.Equal(0, CommandKit.Move(kit, "AH", kit.Foundations[0]).IqGiven);
        Assert.Equal(4, kit.Iq);
    }
}
