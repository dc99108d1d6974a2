/*
 * Checks turning over a pile's uncovered card and sending a dragged card back to where it came
 * from. Both commands run over several frames, so the tests look at the table right after
 * RunCommand and again after RunUntilIdle, when the completion work is done. A reveal enters the
 * history and can be undone; a return does not.
 */
using System.Numerics;
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Tests.Table;

namespace Solitaire.Tests.Commands;

/// <summary>
/// The shared collection also keeps classes that use the static Card.isAnyCardDragged from running
/// side by side.
/// </summary>
[Collection("EventBus")]
public sealed class RevealAndRevertTests
{
    [Fact]
    public void A_reveal_turns_the_top_card_scores_and_completes_when_the_face_shows()
    {
        using var kit = new TableKit();
        var hidden = kit.Put("9D", kit.Piles[1], false);
        var reveal = new RevealLastCardCommand(kit.Piles[1]);
        var completed = false;
        reveal.OnComplete += () => completed = true;

        kit.Invoker.AddCommand(reveal);
        kit.Invoker.RunCommand();

        // The card counts as face up as soon as the command starts, but OnComplete waits until the
        // turn has finished.
        Assert.True(hidden.IsFaceUp());
        Assert.False(completed);
        kit.RunUntilIdle();
        Assert.True(completed);
        Assert.True(hidden.front.Node.ActiveSelf);
        Assert.True(hidden.CanBeTouched);
        Assert.True(hidden.boxCollider2D.Enabled);
        Assert.Equal(25, reveal.ScoreGiven);
        Assert.Equal(1, reveal.IqGiven);
        Assert.Equal(new[] { "Score 25", "IQ 1", "NewState" }, kit.Events);

        CommandKit.Undo(kit);

        Assert.False(hidden.IsFaceUp());
        Assert.False(hidden.CanBeTouched);
        Assert.Equal(0, kit.Score);
        Assert.Equal(0, kit.Iq);
        Assert.Single(kit.Events, e => e == "Undo");
    }

    [Fact]
    public void A_return_locks_the_pile_until_the_card_is_back_where_the_drag_began_and_never_enters_the_history()
    {
        using var kit = new TableKit();
        kit.Put("KC", kit.Piles[0], true);
        var queen = kit.Put("QD", kit.Piles[0], true);
        var start = queen.Node.Position;
        // Does by hand what the start of a drag does: the parent and position are saved while the
        // queen still lies on the pile, because the return uses them as its goal.
        queen.lastParent = queen.Node.Parent;
        queen.lastPosition = queen.Node.LocalPosition;
        queen.SetOnDragLayer();
        queen.Node.LocalPosition += new Vector3(300f, -120f, 0f);

        var revert = new RevertDragCommand(queen);
        // The constructor already locks the pile, before the command is queued or run, so KC
        // cannot be taken meanwhile.
        Assert.True(kit.Piles[0].pileLocked);
        Assert.False(kit.C("KC").CanBeTouched);
        kit.Invoker.AddCommand(revert);
        kit.Invoker.RunCommand();
        Assert.True(Card.isAnyCardDragged);
        kit.RunUntilIdle();

        Assert.False(kit.Piles[0].pileLocked);
        // A card in a pile hangs on the node of the card beneath it, so the queen's parent must be
        // KC again.
        Assert.Same(kit.C("KC").Node, queen.Node.Parent);
        Assert.Equal(start, queen.Node.Position);
        Assert.Equal(TableLayers.Gameplay, queen.Node.DrawLayer);
        Assert.True(queen.CanBeTouched);
        Assert.False(Card.isAnyCardDragged);
        Assert.Empty(kit.Invoker.GetCommandHistory());
        Assert.Equal(Game.Solitaire.Locations.CardLocation.Pile1, revert.CommandData.Source);
        Assert.True(revert.CommandData.OmitHistory);
    }
}
