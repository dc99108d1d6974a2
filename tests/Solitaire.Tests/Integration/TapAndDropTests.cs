/*
 * Pins down where a tapped or dropped card goes, and what a refused one leaves behind. Each test
 * arranges a small position on the table dealt by the constructor, acts through the fixture's
 * pointer helpers, then reads card locations, node parents, score, history and recorded sounds.
 * Positions are written with piles and foundations counted from 1, while the lists in the
 * assertions count from 0, so P3 is piles[2].
 */
using System.Numerics;
using Solitaire.Engine.Hosting;
using Solitaire.Game.Commands;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class TapAndDropTests : IDisposable
{
    private readonly TableFixture _f = new();
    private readonly SoundRecorder _sounds;
    private readonly Solitare _s;

    public TapAndDropTests()
    {
        _sounds = SoundRecorder.Install(_f);
        _s = _f.Deal(TestDecks.Shuffled(7));
    }

    public void Dispose() => _f.Dispose();

    private Card Card(string name)
    {
        var (suit, value) = TableArranger.Card(name);
        return _f.CardOf(suit, value);
    }

    private int History => _s.commandInvoker.GetCommandHistory().Count;

    [Fact]
    public void A_tap_sends_a_card_to_the_foundation_that_takes_it_before_any_pile()
    {
        // The 7H would take the 6S too, so the position tells the two kinds of target apart.
        TableArranger.Arrange(_f, "W=6S; F2=AS-5S; P3=7H");

        _f.TapCard(Card("6S"));

        Assert.Same(_s.foundations[1], Card("6S").location);
        // 105 is the 45 that a waste card earns on a pile plus the 60 that a pile card earns on a
        // foundation.
        Assert.Equal(105, _s.scoreManager.GetScore());
    }

    [Fact]
    public void A_tap_sends_a_card_that_fits_two_piles_to_the_leftmost()
    {
        TableArranger.Arrange(_f, "W=7H; P2=?3D 8S; P5=8C");

        _f.TapCard(Card("7H"));

        Assert.Same(_s.piles[1], Card("7H").location);
        // A card on a pile hangs under the node of the card beneath it, which is how a run moves
        // as one.
        Assert.Same(Card("8S").Node, Card("7H").Node.Parent);
        Assert.Equal(45, _s.scoreManager.GetScore());
    }

    [Fact]
    public void A_tap_on_a_card_that_fits_nowhere_shakes_it_and_changes_nothing()
    {
        TableArranger.Arrange(_f, "P1=9D; P2=?4C 5S");
        var before = _f.DescribeTable();
        var rest = Card("9D").Node.Position;

        // Tapped through the host so the frames after it can be stepped one by one. The card ends
        // where it began, so its final position alone could not show a shake.
        _f.Host.Tap(TableFixture.GrabPoint(Card("9D")));
        var shaking = false;
        for (var i = 0; i < 10 && !shaking; i++)
        {
            _f.Host.RunFrame();
            shaking = Card("9D").Node.Position != rest;
        }
        _f.WaitIdle();

        Assert.True(shaking, "the refused card shakes");
        Assert.Contains(nameof(TableSound.CARD_MOVEMENT_DENIED), _sounds.Played);
        Assert.Equal(0, History);
        Assert.Equal(before, _f.DescribeTable());
        Assert.Equal(rest, Card("9D").Node.Position);
    }

    [Fact]
    public void A_tap_on_a_foundation_card_tries_only_the_piles()
    {
        // Two foundations stand empty and could take an ace, yet the tapped AS must stay. The 5H
        // has a black six to go to.
        TableArranger.Arrange(_f, "F1=AS; F3=AH-5H; P4=6C");

        _f.TapCard(Card("AS"));
        Assert.Same(_s.foundations[0], Card("AS").location);
        Assert.Equal(0, History);

        _f.TapCard(Card("5H"));
        Assert.Same(_s.piles[3], Card("5H").location);
        Assert.Equal(new[] { 1, 2, 3, 4 }, _s.foundations[2].cards.Select(c => c.Value));
    }

    [Fact]
    public void A_tapped_card_carries_the_cards_lying_on_it()
    {
        TableArranger.Arrange(_f, "P1=?2C 9H 8S 7D; P6=10C");

        _f.TapCard(Card("9H"));

        Assert.Equal(new[] { "10C", "9H", "8S", "7D" }, _s.piles[5].cards.Select(c => c.cardLogic.GetName()));
        Assert.True(Card("2C").IsFaceUp());
        // The points come from turning the 2C; the move from pile to pile adds none.
        Assert.Equal(25, _s.scoreManager.GetScore());
    }

    [Fact]
    public void A_drop_over_empty_table_flies_back_with_the_return_sound()
    {
        TableArranger.Arrange(_f, "P1=?2C 9H; P6=10S");
        var layout = TableLayout.Compute(_f.Host.Viewport.PixelWidth, _f.Host.Viewport.PixelHeight);
        var home = Card("9H").Node.Position;

        // A point 300 units below the pile row in a column without cards. The 10S would accept the
        // 9H, so the place of the drop alone sends it home.
        _f.DragCard(Card("9H"), new Vector2(layout.ColumnX(3), layout.PileY - 300f));

        Assert.Same(_s.piles[0], Card("9H").location);
        Assert.Equal(home, Card("9H").Node.Position);
        Assert.Same(Card("2C").Node, Card("9H").Node.Parent);
        Assert.Contains(nameof(TableSound.CARD_MOVE_TO_INITAL), _sounds.Played);
        Assert.Equal(0, History);
        // The 9H did not leave for good, so nothing was uncovered and no reveal may follow.
        Assert.False(Card("2C").IsFaceUp());
    }

    [Fact]
    public void A_drop_on_a_pile_that_refuses_the_card_returns_it_silently()
    {
        TableArranger.Arrange(_f, "P1=?2C 9H; P4=10H");

        // Red on red is refused. Unlike a drop over empty table, this return makes no return
        // sound, and it must leave the card touchable and the pile unlocked.
        _f.DragCardTo(Card("9H"), _s.piles[3]);

        Assert.Same(_s.piles[0], Card("9H").location);
        Assert.DoesNotContain(nameof(TableSound.CARD_MOVE_TO_INITAL), _sounds.Played);
        Assert.Equal(0, History);
        Assert.True(Card("9H").CanBeTouched);
        Assert.False(_s.piles[0].pileLocked);
    }

    [Theory]
    [InlineData(0.35f, 1)]
    [InlineData(0.65f, 2)]
    public void A_drop_over_two_targets_that_both_take_the_card_goes_to_the_nearer(float share, int expectedPile)
    {
        TableArranger.Arrange(_f, "W=7H; P2=8S; P3=8C");
        var left = _s.piles[1].Node.Position;
        var right = _s.piles[2].Node.Position;
        // share is the part of the way from the second pile to the third: 0.35 lies nearer the
        // second (index 1), 0.65 nearer the third (index 2).
        var drop = Vector3.Lerp(left, right, share);

        _f.DragCard(Card("7H"), new Vector2(drop.X, drop.Y));

        Assert.Same(_s.piles[expectedPile], Card("7H").location);
    }

    [Fact]
    public void A_drop_over_a_refusing_target_and_an_accepting_one_lands_on_the_one_that_takes_it()
    {
        TableArranger.Arrange(_f, "W=7H; P2=8D; P3=8C");
        var left = _s.piles[1].Node.Position;
        var right = _s.piles[2].Node.Position;
        // Nearer to the red 8D, which refuses a red seven, so distance may decide only among
        // targets that accept the card.
        var drop = Vector3.Lerp(left, right, 0.3f);

        _f.DragCard(Card("7H"), new Vector2(drop.X, drop.Y));

        Assert.Same(_s.piles[2], Card("7H").location);
    }

    [Fact]
    public void A_move_that_uncovers_a_face_down_card_turns_it_and_one_undo_takes_back_both()
    {
        TableArranger.Arrange(_f, "P2=?KC 8D; P3=9C");

        _f.DragCardTo(Card("8D"), _s.piles[2]);

        Assert.True(Card("KC").IsFaceUp());
        Assert.True(Card("KC").CanBeTouched);
        // Move and reveal are two history entries, yet one Undo below brings the counter to 0.
        var history = _s.commandInvoker.GetCommandHistory();
        Assert.Collection(history,
            move => Assert.True(Assert.IsType<MoveCardCommand>(move).AutoExecute),
            reveal => Assert.IsType<RevealLastCardCommand>(reveal));
        Assert.Equal(25, _s.scoreManager.GetScore());
        Assert.Equal(1, _s.movesManager.GetMovesCount());

        _f.Undo();

        Assert.False(Card("KC").IsFaceUp());
        Assert.False(Card("KC").CanBeTouched);
        Assert.Same(_s.piles[1], Card("8D").location);
        Assert.Same(Card("KC").Node, Card("8D").Node.Parent);
        Assert.Equal(0, _s.commandInvoker.counter);
        // Taking back the 25 and charging 25 for the undo would give -25; the score stops at zero.
        Assert.Equal(0, _s.scoreManager.GetScore());
        // The undo itself counts as a move: 1 + 1.
        Assert.Equal(2, _s.movesManager.GetMovesCount());
    }

    [Fact]
    public void Nothing_moves_while_the_cards_are_dealt_and_an_unloaded_table_answers_no_more()
    {
        _f.View.UnloadGameplay();
        _f.Host.RunFrame();
        Assert.False(EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted);

        // Loaded directly, so the test can step into the middle of the deal.
        _f.View.LoadGameplay(true, false, TestDecks.FoundationRun());
        var s = _f.Solitare;
        // Stops partway: the first pile has its face-up card and the second has begun to fill, but
        // the game has not started.
        _f.Host.RunUntil(() => s.piles[0].cards.Count == 1 && s.piles[0].TopCard!.IsFaceUp() && s.piles[1].cards.Count > 0, TableFixture.SettleFrames, "the deal to be under way");
        Assert.False(s.IsStarted);
        _f.Host.Tap(TableFixture.GrabPoint(s.piles[0].TopCard!));
        _f.Host.Tap(HeadlessHost.CenterOf(s.deck.Node));
        _f.Host.RunUntil(() => s.IsStarted, TableFixture.SettleFrames, "the deal to end");
        _f.WaitIdle();

        Assert.Empty(s.waste.cards);
        Assert.Single(s.piles[0].cards);
        Assert.Empty(s.commandInvoker.GetCommandHistory());
        Assert.Equal(0, _s.movesManager.GetMovesCount());
    }
}
