/*
 * Checks what a tap on the stock does: draw a card, turn the waste back, or nothing. The tests tap
 * through the host's input or call TapStock directly, whose result says whether a command was
 * started. They then let the table rest and compare the card lists, the invoker's history and the
 * recorded events. The first tap also starts the clock, which is tracked by the deck's firstDraw
 * flag apart from any draw.
 */
using Solitaire.Game.Commands;
using Solitaire.Game.Solitaire.Cards;

namespace Solitaire.Tests.Table;

[Collection("EventBus")]
public sealed class StockTapTests
{
    /// <summary>An empty stock, a first draw already made, and the given number of cards on the waste.</summary>
    private static TableKit EmptyStockWith(int wasteCards)
    {
        var kit = new TableKit(deal: true);
        kit.Deck.firstDraw = false;
        // The loop below removes from the deck's own list, so it must walk a copy.
        var stock = kit.Deck.cards.ToList();
        foreach (var card in stock)
        {
            kit.Deck.cards.Remove(card);
            // Moving the nodes to the table keeps cards that are in no place from hanging under
            // the stock.
            card.Node.SetParent(kit.Table);
        }
        foreach (var card in stock.Take(wasteCards))
            kit.Put(card.ToString(), kit.Waste, faceUp: true);
        return kit;
    }

    [Fact]
    public void A_real_tap_on_the_stock_draws_one_card_in_draw_one_mode_and_starts_the_clock_once()
    {
        using var kit = new TableKit(deal: true);
        var top = kit.Deck.TopCard!;

        kit.Host.Tap(kit.Deck.Node);
        kit.RunUntilIdle();

        Assert.Equal(new[] { top }, kit.Waste.cards);
        Assert.True(top.IsFaceUp());
        Assert.True(top.CanBeTouched);
        // The deal uses 28 of the 52 cards, which leaves 24, and one draw leaves 23.
        Assert.Equal(23, kit.Deck.cards.Count);
        Assert.Single(kit.Events, e => e == "StartTimer");

        kit.Host.Tap(kit.Deck.Node);
        kit.RunUntilIdle();
        Assert.Equal(2, kit.Waste.cards.Count);
        // The event list covers both taps, so a single entry means the second tap did not start
        // the clock again.
        Assert.Single(kit.Events, e => e == "StartTimer");
        Assert.Equal(2, kit.Invoker.GetCommandCounter());
    }

    [Fact]
    public void Two_fast_taps_while_a_draw_runs_make_one_draw()
    {
        using var kit = new TableKit(deal: true, configure: b => b.cardSpeed = 0.3f);

        Assert.True(kit.Deck.TapStock());
        // At a card speed of 0.3 the draw is still running after two frames, so the second tap
        // meets a command in progress and is refused.
        kit.Host.RunFrames(2);
        Assert.IsType<DrawCardsCommand>(kit.Invoker.GetCommandInProgress());
        Assert.False(kit.Deck.TapStock());
        kit.RunUntilIdle();

        Assert.Single(kit.Waste.cards);
        Assert.Single(kit.Invoker.GetCommandHistory());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void An_empty_stock_turns_the_waste_back_only_from_two_cards_on(int wasteCards, bool turnsBack)
    {
        using var kit = EmptyStockWith(wasteCards);
        // A copy is needed because turning back empties the waste's own list.
        var before = kit.Waste.cards.ToList();

        var started = kit.Deck.TapStock();
        kit.RunUntilIdle();

        Assert.Equal(turnsBack, started);
        if (turnsBack)
        {
            Assert.Empty(kit.Waste.cards);
            Assert.Equal(wasteCards, kit.Deck.cards.Count);
            // The old bottom of the waste is the stock's top: the cards come out again in the same order.
            Assert.Same(before[0], kit.Deck.TopCard);
            Assert.All(kit.Deck.cards, c => Assert.False(c.IsFaceUp()));
            Assert.Equal(1, kit.Bank.passTroughDrawPile);
        }
        else
        {
            Assert.Equal(before, kit.Waste.cards);
            Assert.Empty(kit.Invoker.GetCommandHistory());
        }
    }

    /// <summary>A restored table starts with its first tap still to come, and may have an empty stock and one waste card.</summary>
    [Fact]
    public void The_first_tap_of_a_table_starts_the_clock_and_keeps_the_two_card_rule()
    {
        using var kit = EmptyStockWith(1);
        // The helper cleared the flag, so it is set again to make the next tap count as the first.
        kit.Deck.firstDraw = true;
        var waste = kit.Waste.cards.ToList();

        // The result is false although the clock starts: one waste card is too few to turn back,
        // so no command reaches the history.
        Assert.False(kit.Deck.TapStock());
        kit.RunUntilIdle();

        Assert.Single(kit.Events, e => e == "StartTimer");
        Assert.False(kit.Deck.firstDraw);
        Assert.Equal(waste, kit.Waste.cards);
        Assert.Empty(kit.Deck.cards);
        Assert.Empty(kit.Invoker.GetCommandHistory());
    }

    /// <summary>
    /// Each row has one reason to refuse: not started, an automatic move, or a card in hand.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void A_tap_is_ignored_before_the_game_starts_during_an_automatic_move_and_while_a_card_is_in_hand(bool started, bool autoMove, bool cardInHand)
    {
        using var kit = new TableKit(deal: true);
        kit.Started = started;
        kit.AutoMoveInProgress = autoMove;
        Card.isAnyCardDragged = cardInHand;

        Assert.False(kit.Deck.TapStock());
        kit.Host.RunFrames(3);

        Assert.Equal(24, kit.Deck.cards.Count);
        // An ignored tap must not use up the first draw either, so the clock stays off.
        Assert.DoesNotContain("StartTimer", kit.Events);
    }

    [Fact]
    public void The_recycle_arrows_turn_only_while_a_turn_back_is_possible()
    {
        using var kit = EmptyStockWith(2);
        var arrows = kit.Deck.rotateArrows!;

        kit.Host.RunSeconds(0.5f);
        Assert.True(arrows.ActiveSelf);
        // The range leaves room for frame timing around a value of 90 after half a second.
        Assert.InRange(arrows.LocalRotationZ, 80f, 100f);

        // This leaves one card on the waste, below the two that a turn back needs.
        kit.Waste.RemoveCards(new List<Card> { kit.Waste.TopCard! });
        kit.Host.RunFrames(2);
        Assert.False(arrows.ActiveSelf);
    }
}
