/*
 * Checks what the table answers when the player asks for a hint: a show of hints, the message that
 * no useful move is left, a shake of the autocomplete button, or nothing while a card is moving.
 * The constructor deals a seeded deck, TableArranger then replaces it with a layout written as
 * text, and the tests tap, draw or undo before they ask. The hint manager records the states met
 * while drawing without a real move, so the number and order of draws before a request decide
 * between the draw hint and the message.
 */
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Hints;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Messages;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Hints;

/// <summary>
/// EventManager is static, so classes that broadcast share one xUnit collection, whose tests do not
/// run in parallel with each other.
/// </summary>
[Collection("EventBus")]
public sealed class HintRequestTests : IDisposable
{
    // No move on the table: each king lies alone at the bottom of its pile, the tens and queens are face down
    // under a jack that fits nowhere, and every nine is on its foundation; only jacks are left for the stock.
    internal const string NothingButTheStock =
        "F1=AS-9S; F2=AC-9C; F3=AD-9D; F4=AH-9H; P1=KS; P2=KH; P3=KC; P4=KD; P5=?10S ?10C ?10D ?10H ?QS ?QH ?QC ?QD JS";

    /// <summary>
    /// Completes the 52 cards: 36 on the foundations, four kings, nine on the fifth pile and these
    /// three jacks.
    /// </summary>
    private const string OnlyTheStock = NothingButTheStock + "; S=JH JC JD";

    private readonly TableFixture _f = new();
    private readonly Solitare _s;
    private readonly SoundRecorder _sounds;

    public HintRequestTests()
    {
        _sounds = SoundRecorder.Install(_f);
        _s = _f.Deal(TestDecks.Shuffled(17));
    }

    public void Dispose() => _f.Dispose();

    private HintManager Hints => _s.hintManager!;
    private GameMessageController Message => _f.View.gameMessageController!;

    private void AskForHints()
    {
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.HintButton));
        _f.Host.RunFrame();
    }

    private void WatchToTheEnd() => _f.Host.RunUntil(() => !Hints.IsDisplaying, TableFixture.SettleFrames, "the show to end");

    // Draw the three jacks, turn the waste back, draw again: the last state was met before.
    private void CycleThroughTheStock()
    {
        for (var i = 0; i < 4; i++)
            _f.TapStock();
        // Three cards in the stock prove that the fourth tap turned the waste back; the next draw
        // then repeats the state after the first.
        Assert.Equal(3, _s.deck.cards.Count);
        _f.TapStock();
    }

    [Fact]
    public void A_full_turn_through_the_stock_without_a_real_move_answers_that_there_is_no_hint()
    {
        TableArranger.Arrange(_f, OnlyTheStock);
        CycleThroughTheStock();
        Assert.True(Hints.noMovesCycle);
        _sounds.Played.Clear();

        AskForHints();

        Assert.False(Hints.IsDisplaying);
        Assert.Empty(Hints.clonedCards);
        Assert.Equal("No useful moves left", Message.textMessage.Text);
        Assert.True(Message.banner.ActiveSelf);
        Assert.Equal(new[] { HintManager.NO_HINTS }, _sounds.Played);
        // The two waits bracket the message time: shown 0.2 s before it has passed, gone 0.3 s
        // after.
        _f.Host.RunSeconds(HintManager.NO_HINT_MESSAGE_TIME - 0.2f);
        Assert.True(Message.IsShown);
        _f.Host.RunSeconds(0.5f);
        Assert.False(Message.banner.ActiveSelf);
    }

    [Fact]
    public void Before_the_turn_is_complete_the_draw_is_shown_as_the_hint()
    {
        TableArranger.Arrange(_f, OnlyTheStock);
        // One tap fewer than CycleThroughTheStock: the stock is full again, but the draw that
        // would repeat a state is still to come.
        for (var i = 0; i < 4; i++)
            _f.TapStock();

        AskForHints();

        Assert.False(Hints.noMovesCycle);
        Assert.True(Hints.IsDisplaying);
        Assert.Equal(PlaceType.DECK, Assert.Single(Hints.hints).from);
    }

    [Fact]
    public void Undoing_a_draw_while_cycling_drops_the_last_state_so_no_cycle_is_seen()
    {
        TableArranger.Arrange(_f, OnlyTheStock);
        _f.TapStock();
        _f.TapStock();
        Assert.Equal(2, Hints.noMoveStates.Count);
        var afterSecondDraw = _s.GetGameState();

        // Two draws record two states and the undo removes the second. If it stayed, the next tap
        // would meet it again and pass for a full turn.
        _f.Undo();
        Assert.DoesNotContain(afterSecondDraw, Hints.noMoveStates);
        _f.TapStock();

        // The same draw again is not a turn through the stock.
        Assert.Equal(afterSecondDraw, _s.GetGameState());
        Assert.False(Hints.noMovesCycle);
    }

    [Theory]
    [InlineData("draw mode")]
    [InlineData("tableau")]
    public void A_change_of_draw_mode_or_of_the_tableau_clears_the_cycle(string change)
    {
        TableArranger.Arrange(_f, OnlyTheStock);
        CycleThroughTheStock();
        Assert.True(Hints.noMovesCycle);

        if (change == "draw mode")
            _f.DataBank.DrawMode = 3;
        else
        {
            // The player drags a king to an empty pile: the tableau changed although no hint suggested it.
            _f.DragCardTo(_f.CardOf(CardSuit.SPADES, 13), _s.piles[5]);
            // Proves the drop was accepted; piles counts from zero, so this is the sixth pile,
            // which the layout leaves empty.
            Assert.Same(_s.piles[5], _f.CardOf(CardSuit.SPADES, 13).location);
        }

        Assert.False(Hints.noMovesCycle);
        AskForHints();
        Assert.True(Hints.IsDisplaying);
    }

    [Fact]
    public void Requests_are_counted_and_tracked_and_a_repeat_without_a_move_is_a_rewatch()
    {
        TableArranger.Arrange(_f, "W=AS; P2=9H; P3=10C");
        // The count over all games continues from this stored 40 to 41, 42 and 43, while the count
        // for this game starts at 1.
        _f.Store.SetInt(Const.PREFS_HINT_COUNT, 40);

        AskForHints();
        WatchToTheEnd();
        AskForHints();
        WatchToTheEnd();
        // The ace going home is a real move, so the third request counts as a first watch and not
        // as a rewatch.
        _f.TapCard(_f.CardOf(CardSuit.SPADES, 1));
        AskForHints();

        var hintEvents = _f.Tracking.Where(t => t.trackingEvent.StartsWith("hint", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "hintWatched", "hintRewatched", "hintWatched" }, hintEvents.Select(t => t.trackingEvent));
        Assert.Equal(new[] { "41", "42", "43" }, hintEvents.Select(t => t.parameters!["usedDuringAllGames"]));
        Assert.Equal(new[] { "1", "2", "3" }, hintEvents.Select(t => t.parameters!["usedDuringThisGame"]));
        Assert.Equal("2", hintEvents[1].parameters!["constantRewatches"]);
        Assert.False(hintEvents[0].parameters!.ContainsKey("constantRewatches"));
        Assert.Equal(43, _f.Store.GetInt(Const.PREFS_HINT_COUNT));
    }

    [Fact]
    public void With_the_autocomplete_button_showing_the_request_only_shakes_that_button_and_is_still_counted()
    {
        TableArranger.Arrange(_f, "W=AS; P2=9H; P3=10C");
        var button = _s.autocompleteButton!.Node;
        button.SetActive(true);
        _sounds.Played.Clear();

        AskForHints();
        _f.Host.RunSeconds(0.1f);

        Assert.NotEqual(1f, button.LocalScale.X);
        Assert.False(Hints.IsDisplaying);
        Assert.Empty(Hints.clonedCards);
        Assert.Equal(new[] { HintManager.NO_HINTS }, _sounds.Played);
        Assert.Single(_f.Tracking, t => t.trackingEvent == "hintWatched");
        _f.Host.RunSeconds(HintManager.AutocompletePunchSeconds);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }

    [Fact]
    public void A_request_while_a_card_is_moving_does_nothing_at_all()
    {
        TableArranger.Arrange(_f, "W=AS; P2=9H; P3=10C");
        // Tap on the host returns with the ace still in flight, as the next assertion confirms.
        // DisplayHints is then called directly, with no frame in between in which the move could
        // end.
        _f.Host.Tap(TableFixture.GrabPoint(_f.CardOf(CardSuit.SPADES, 1)));
        Assert.NotNull(_s.commandInvoker.GetCommandInProgress());

        Hints.DisplayHints();

        Assert.False(Hints.IsDisplaying);
        Assert.DoesNotContain(_f.Tracking, t => t.trackingEvent == "hintWatched");
    }
}
