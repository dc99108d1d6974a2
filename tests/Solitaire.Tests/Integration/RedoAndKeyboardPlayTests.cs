/*
 * Plays the table from the keyboard alone and checks redo, the cursor's path, picking runs up and
 * putting them down, and the ring drawn around the chosen cards. Most tests deal a seeded deck,
 * lay out a small position with TableArranger and then press keys one by one, so each press
 * depends on where the one before left the cursor. The first arrow key only shows the cursor, on
 * the stock, and the key sequences count on that.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.UI.Keyboard;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class RedoAndKeyboardPlayTests : IDisposable
{
    private readonly TableFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gathers the table's text, the score and the command counter in one tuple, so a single
    /// comparison covers all three.
    /// </summary>
    private (string Table, int Score, int Counter) Now()
    {
        var s = _f.Solitare;
        return (_f.DescribeTable(), s.scoreManager.GetScore(), s.commandInvoker.GetCommandCounter());
    }

    /// <summary>
    /// Presses either of the two redo shortcuts, then waits for the cards to settle, so that Now
    /// reads a table at rest.
    /// </summary>
    private void Redo(bool shiftZ)
    {
        if (shiftZ)
            _f.Host.PressKey(new KeyPress(Key.Z, Control: true, Shift: true));
        else
            _f.Host.PressKey(new KeyPress(Key.Y, Control: true));
        _f.WaitIdle();
    }

    /// <summary>
    /// Looked up from the current table on each use instead of being kept, so it fits whichever
    /// table was dealt last.
    /// </summary>
    private KeyboardShortcuts Keys => _f.Solitare.Node.GetComponent<KeyboardShortcuts>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Redo_runs_undone_moves_again_with_their_reveal_and_score_until_a_new_move(bool shiftZ)
    {
        var s = _f.Deal(TestDecks.Shuffled(5));
        // A move that uncovers a face-down card (scored with the reveal), then a draw.
        TableArranger.Arrange(_f, "P1=?KS ?QS 9H; P2=10C; S=*");
        // The red nine goes onto the black ten, which leaves the face-down queen at the end of the
        // first pile to be turned up.
        _f.TapCard(_f.CardOf(CardSuit.HEARTS, 9));
        var afterMove = Now();
        _f.TapStock();
        var afterDraw = Now();
        // Makes sure the move scored something; otherwise the comparisons after redo would say
        // nothing about the score.
        Assert.True(afterMove.Score > 0);

        _f.Undo();
        _f.Undo();
        Assert.Equal(0, s.commandInvoker.GetCommandCounter());

        Redo(shiftZ);
        Assert.Equal(afterMove, Now());
        Assert.True(s.piles[0].cards[^1].IsFaceUp());
        Redo(shiftZ);
        Assert.Equal(afterDraw, Now());
        // Both commands are already back, so a third redo must change nothing.
        Redo(shiftZ);
        Assert.Equal(afterDraw, Now());

        // A new move after an undo ends what could be redone.
        _f.Undo();
        _f.TapStock();
        var afterNewDraw = Now();
        Redo(shiftZ);
        Assert.Equal(afterNewDraw, Now());
        // Equal numbers mean that no undone command is left beyond the counter. After the undo the
        // history held 2 commands with the counter at 1; the new draw replaces the second, giving
        // 2 and 2.
        Assert.Equal(afterNewDraw.Counter, s.commandInvoker.commandHistory.Count);
        TableChecks.AssertConsistent(s, "after redo");
    }

    [Fact]
    public void Arrows_walk_the_rows_and_the_face_up_cards_of_a_pile()
    {
        var s = _f.Deal(TestDecks.Shuffled(5));
        TableArranger.Arrange(_f, "P1=?KS QH JC 10D; P3=9S; S=*");
        var keys = Keys;
        // The cursor stays hidden until an arrow key is pressed.
        Assert.False(keys.CursorShown);

        _f.PressKey(Key.Down);
        Assert.True(keys.CursorShown);
        Assert.Same(s.deck, keys.Cursor!.Location);
        Assert.True(_f.Solitare.Node.Find("KeyboardCursor")!.ActiveSelf);

        _f.PressKey(Key.Right);
        Assert.Same(s.waste, keys.Cursor.Location);
        _f.PressKey(Key.Right);
        Assert.Same(s.foundations[0], keys.Cursor.Location);
        // Down from the first foundation leads to the fourth pile, index 3. That pile is empty
        // here, so the cursor can also rest on a place without cards.
        _f.PressKey(Key.Down);
        Assert.Same(s.piles[3], keys.Cursor.Location);
        // Three steps from index 3 to 0; the empty second pile counts as a stop.
        _f.PressKey(Key.Left);
        _f.PressKey(Key.Left);
        _f.PressKey(Key.Left);
        Assert.Same(s.piles[0], keys.Cursor.Location);
        // The cursor enters a pile at its last card, so two presses of Up go from the ten past the
        // jack to the queen.
        Assert.Equal("10D", keys.Cursor.Card!.ToString());
        _f.PressKey(Key.Up);
        _f.PressKey(Key.Up);
        Assert.Equal("QH", keys.Cursor.Card!.ToString());
        // The face-down king is skipped: up again leaves the pile for the stock above it.
        _f.PressKey(Key.Up);
        Assert.Same(s.deck, keys.Cursor.Location);

        // With no card picked up, Escape hides the cursor and its node.
        _f.PressKey(Key.Escape);
        Assert.False(keys.CursorShown);
        Assert.False(_f.Solitare.Node.Find("KeyboardCursor")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Left_and_right_follow_the_screen_on_either_hand(bool leftHanded)
    {
        // Set before the deal, so the places already lie on this hand's spots when the cursor
        // appears.
        _f.DataBank.LeftHandedMode = leftHanded;
        var s = _f.Deal(TestDecks.Shuffled(5));
        _f.PressKey(Key.Down);
        Assert.Same(s.deck, Keys.Cursor!.Location);
        // The waste lies beside the stock, towards the table's middle.
        var towardsWaste = s.waste.Node.Position.X > s.deck.Node.Position.X ? Key.Right : Key.Left;
        Assert.Equal(leftHanded ? Key.Left : Key.Right, towardsWaste);
        _f.PressKey(towardsWaste);
        Assert.Same(s.waste, Keys.Cursor.Location);
        _f.PressKey(Key.Down);
        var pile = Keys.Cursor.Location;
        _f.PressKey(towardsWaste);
        // The sign turns the step into a distance along the pressed direction: a move left has a
        // negative difference, times -1 is positive. This holds for both hands without naming a
        // pile.
        Assert.True((Keys.Cursor.Location.Node.Position.X - pile.Node.Position.X) * (towardsWaste == Key.Right ? 1 : -1) > 0,
            "the cursor went the other way on the screen");
    }

    [Fact]
    public void Enter_picks_a_run_up_and_a_second_enter_puts_it_on_the_chosen_pile()
    {
        var s = _f.Deal(TestDecks.Shuffled(5));
        TableArranger.Arrange(_f, "P1=?KS QH JC 10D; P4=KC; P6=KD; S=*");
        var queen = _f.CardOf(CardSuit.HEARTS, 12);

        // Down to the first pile's queen, pick it up with the two cards on it.
        _f.PressKey(Key.Down);
        // The second Down enters the first pile at the ten; the two Ups then reach the queen.
        _f.PressKey(Key.Down);
        _f.PressKey(Key.Up);
        _f.PressKey(Key.Up);
        Assert.Same(queen, Keys.Cursor!.Card);
        _f.PressKey(Key.Enter);
        Assert.Same(queen, Keys.Picked);

        // A pile that refuses it: the run stays, nothing enters the history.
        _f.PressKey(Key.Right);
        // The second pile is empty and takes only a king, so the queen is refused.
        _f.PressKey(Key.Enter);
        Assert.Same(s.piles[0], queen.location);
        Assert.Equal(0, s.commandInvoker.GetCommandCounter());

        // Picked again and put on the sixth pile's red king: refused; on the fourth pile's black king: moved.
        _f.PressKey(Key.Left);
        _f.PressKey(Key.Up);
        _f.PressKey(Key.Up);
        _f.PressKey(Key.Enter);
        // Five steps lead from the first pile to the sixth, index 5.
        for (var i = 0; i < 5; i++)
            _f.PressKey(Key.Right);
        _f.PressKey(Key.Enter);
        Assert.Same(s.piles[0], queen.location);
        _f.PressKey(Key.Left);
        _f.PressKey(Key.Left);
        // A refused drop also ends the pick, so the run has to be picked up again before the next
        // try.
        Assert.Null(Keys.Picked);
        // The two steps left above ended on the fourth pile, so three more return to the first,
        // where the cursor starts at the ten again.
        _f.PressKey(Key.Left);
        _f.PressKey(Key.Left);
        _f.PressKey(Key.Left);
        _f.PressKey(Key.Up);
        _f.PressKey(Key.Up);
        Assert.Same(queen, Keys.Cursor!.Card);
        _f.PressKey(Key.Enter);
        _f.PressKey(Key.Right);
        _f.PressKey(Key.Right);
        _f.PressKey(Key.Right);
        _f.PressKey(Key.Enter);

        Assert.Same(s.piles[3], queen.location);
        // The whole run moved in its order, not just the queen.
        Assert.Equal(new[] { "KC", "QH", "JC", "10D" }, s.piles[3].cards.Select(c => c.ToString()));
        // The king that lay under the run must have been turned up by the move.
        Assert.True(s.piles[0].cards[^1].IsFaceUp());
        TableChecks.AssertConsistent(s, "after the keyboard move");
    }

    [Fact]
    public void Space_on_a_card_plays_it_as_a_tap_and_esc_puts_a_picked_card_down()
    {
        var s = _f.Deal(TestDecks.Shuffled(5));
        TableArranger.Arrange(_f, "P1=AS; P2=8H; S=*");
        _f.PressKey(Key.Down);
        _f.PressKey(Key.Down);
        Assert.Equal("AS", Keys.Cursor!.Card!.ToString());

        // Right enters the second pile at its only card, the eight, which Enter then picks up.
        _f.PressKey(Key.Right);
        _f.PressKey(Key.Enter);
        Assert.NotNull(Keys.Picked);
        _f.PressKey(Key.Escape);
        Assert.Null(Keys.Picked);
        // With a card picked, Escape puts down the card and leaves the cursor showing.
        Assert.True(Keys.CursorShown);

        _f.PressKey(Key.Left);
        _f.PressKey(Key.Space);
        Assert.Same(s.foundations[0], _f.CardOf(CardSuit.SPADES, 1).location);
        // The waste is still empty, so Space on a card played that card and did not draw as well.
        Assert.Empty(s.waste.cards);

        // With the cursor up on the stock, Space still draws.
        _f.PressKey(Key.Up);
        _f.PressKey(Key.Space);
        Assert.Single(s.waste.cards);
    }

    [Fact]
    public void The_cursor_ring_lies_outside_the_cards_it_points_at()
    {
        _f.Deal(TestDecks.Shuffled(5));
        TableArranger.Arrange(_f, "P1=?KS QH JC 10D; S=*");
        // Stock, then the ten, then up to the jack, so the marked run is the jack and the ten.
        _f.PressKey(Key.Down);
        _f.PressKey(Key.Down);
        _f.PressKey(Key.Up);
        var ring = _f.Solitare.Node.Find("KeyboardCursor")!.GetComponent<CursorMarker>()!;
        var jack = _f.CardOf(CardSuit.CLUBS, 11).Node.Position;
        var ten = _f.CardOf(CardSuit.DIAMONDS, 10).Node.Position;
        // Around the jack and the ten on it, not over the queen's index above.
        Assert.Equal(jack.Y + 98f, ring.Target.YMax, 1);
        // A card reaches 98 units above and below its centre, so the target runs from the jack's
        // top edge to the ten's bottom edge. The last argument is the number of decimals compared.
        Assert.Equal(ten.Y - 98f, ring.Target.Y, 1);
        // Nothing of the ring rises above the jack's top edge into the queen's index, and its sides and foot lie
        // outside the cards.
        Assert.True(ring.RingRect.YMax <= jack.Y + 98f + 0.01f);
        // A card reaches 70 units to each side of its centre. The comparisons are strict, so the
        // ring must clear the sides and the foot, while at the top it may only meet the jack's
        // edge, with 0.01 for rounding.
        Assert.True(ring.RingRect.X < jack.X - 70f && ring.RingRect.XMax > jack.X + 70f && ring.RingRect.Y < ten.Y - 98f);
    }
}
