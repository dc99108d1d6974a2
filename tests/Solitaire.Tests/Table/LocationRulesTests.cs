/*
 * Checks which cards the table's places accept, how they lay them out, and when they report that
 * cards have landed. Every test builds its own TableKit and reads the outcome from card lists,
 * node parents, local positions and touch flags. Put settles a card completely before it returns,
 * so tests that look at a move in flight lift the cards out of the stock themselves and call
 * AddCards. Animations advance only while the host runs frames, so what is asserted straight after
 * a call must have happened inside that call.
 */
using System.Numerics;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Tests.Table;

/// <summary>
/// xUnit does not run classes of one collection in parallel. TableKit clears the static event bus
/// when it is built and when it is disposed, so a parallel table test would lose its subscriptions.
/// </summary>
[Collection("EventBus")]
public sealed class LocationRulesTests
{
    /// <summary>
    /// On a black 8, 7H and 7D fit; 7C has the same colour, 6H skips a rank and 9H goes upwards. An
    /// empty pile refuses everything here but the kings.
    /// </summary>
    [Theory]
    [InlineData(null, "KS", true)]
    [InlineData(null, "KH", true)]
    [InlineData(null, "QH", false)]
    [InlineData(null, "AS", false)]
    [InlineData("8S", "7H", true)]
    [InlineData("8S", "7D", true)]
    [InlineData("8S", "7C", false)]
    [InlineData("8S", "6H", false)]
    [InlineData("8S", "9H", false)]
    [InlineData("8H", "7S", true)]
    [InlineData("8H", "7D", false)]
    public void A_pile_takes_a_king_when_empty_and_otherwise_one_rank_lower_of_the_other_colour(string? top, string dropped, bool accepted)
    {
        using var kit = new TableKit();
        var pile = kit.Piles[2];
        if (top != null)
            kit.Put(top, pile, faceUp: true);

        // The dropped card still lies in the stock, so the answer depends on its rank and colour
        // against the pile's top.
        Assert.Equal(accepted, pile.IsMoveValid(kit.C(dropped)));
    }

    [Theory]
    [InlineData(null, "AH", true)]
    [InlineData(null, "2H", false)]
    [InlineData("AH", "2H", true)]
    [InlineData("AD", "2H", false)]
    [InlineData("AH", "3H", false)]
    [InlineData("2H", "3H", true)]
    [InlineData("2H", "3D", false)]
    public void A_foundation_takes_an_ace_when_empty_and_otherwise_the_next_card_of_its_suit(string? top, string dropped, bool accepted)
    {
        using var kit = new TableKit();
        var foundation = kit.Foundations[1];
        // A 2H on top needs its ace below it, so these rows place two cards. That makes 3H the
        // next of the suit and leaves 3D wrong by suit alone.
        if (top == "2H")
        {
            kit.Put("AH", foundation, true);
            kit.Put("2H", foundation, true);
        }
        else if (top != null)
        {
            kit.Put(top, foundation, faceUp: true);
        }
        // The card lies free on top of the waste, because a covered card is refused whatever its
        // rank, which would hide the rule under test.
        var card = kit.Put(dropped, kit.Waste, faceUp: true);

        Assert.Equal(accepted, foundation.IsMoveValid(card));
    }

    [Fact]
    public void A_card_that_lies_under_others_in_a_pile_is_refused_by_every_foundation()
    {
        using var kit = new TableKit();
        kit.Put("AH", kit.Piles[0], faceUp: true);
        // Put does not ask IsMoveValid, so a king can cover the ace although no player could drop
        // it there.
        kit.Put("KS", kit.Piles[0], faceUp: true);

        Assert.All(kit.Foundations, f => Assert.False(f.IsMoveValid(kit.C("AH"))));

        // The same ace is accepted once the king is gone, which shows that the earlier refusal
        // came from its position and not from its rank.
        kit.Piles[0].RemoveCards(new List<Card> { kit.C("KS") });
        Assert.All(kit.Foundations, f => Assert.True(f.IsMoveValid(kit.C("AH"))));
    }

    [Fact]
    public void Nothing_can_be_dropped_on_the_waste_or_the_stock()
    {
        using var kit = new TableKit();
        // A king would fit any empty pile, so the refusal comes from the waste and the stock
        // themselves.
        var king = kit.Put("KS", kit.Piles[0], faceUp: true);

        Assert.False(kit.Waste.IsMoveValid(king));
        Assert.False(kit.Deck.IsMoveValid(king));
    }

    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(5, new[] { 0, 0, 0, 1, 2 })]
    public void The_waste_fans_at_most_three_cards(int count, int[] slots)
    {
        using var kit = new TableKit();
        // The cards keep their stock order, so the last one drawn becomes the top of the waste.
        var drawn = kit.Deck.cards.TakeLast(count).ToList();
        foreach (var card in drawn)
            kit.Deck.cards.Remove(card);

        kit.Waste.AddCards(drawn, 0.05f);
        kit.RunUntilIdle();

        for (var i = 0; i < count; i++)
        {
            Assert.Same(kit.Waste.Node, drawn[i].Node.Parent);
            // Slot 0 lies one xOffset left of the waste's centre, slot 1 on it and slot 2 one to
            // the right. With five cards the oldest three share slot 0.
            Assert.Equal(slots[i] * Waste.xOffset - Waste.xOffset, drawn[i].Node.LocalPosition.X, 3);
            Assert.Equal(0f, drawn[i].Node.LocalPosition.Y, 3);
            Assert.Equal(i == count - 1, drawn[i].CanBeTouched);
            Assert.Same(kit.Waste, drawn[i].location);
        }
        // Sibling order follows the card order, so the top card draws last.
        Assert.Equal(drawn.Select(c => c.Node), kit.Waste.Node.Children.Where(n => n.GetComponent<Card>() != null));
    }

    /// <summary>
    /// The next slot moves right until the fan is full: with two cards on the waste it is slot 2,
    /// and with four it is still slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, -60f)]
    [InlineData(1, 0f)]
    [InlineData(2, 60f)]
    [InlineData(4, 60f)]
    public void The_next_waste_position_is_the_slot_the_next_drawn_card_takes(int count, float expectedX)
    {
        using var kit = new TableKit();
        // TopCard is read anew in each round because Put takes the card out of the stock.
        for (var i = 0; i < count; i++)
            kit.Put(kit.Deck.TopCard!.ToString(), kit.Waste, faceUp: true);

        Assert.Equal(kit.Waste.Node.Position.X + expectedX, kit.Waste.GetNextCardPosition().X, 3);
    }

    [Fact]
    public void Taking_cards_off_the_waste_lays_the_rest_out_again_and_makes_the_new_top_touchable()
    {
        using var kit = new TableKit();
        var names = new[] { "2C", "3C", "4C", "5C" };
        foreach (var name in names)
            kit.Put(name, kit.Waste, faceUp: true);

        // Four cards stand at -60, -60, 0 and 60. Without 5C the fan must shift, so 3C moves to 0
        // and 4C to 60.
        kit.Waste.RemoveCards(new List<Card> { kit.C("5C") });
        kit.RunUntilIdle();

        Assert.Equal(new[] { "2C", "3C", "4C" }, kit.Waste.cards.Select(c => c.ToString()));
        Assert.Equal(new[] { -60f, 0f, 60f }, kit.Waste.cards.Select(c => c.Node.LocalPosition.X));
        Assert.True(kit.C("4C").CanBeTouched);
        Assert.False(kit.C("3C").CanBeTouched);
    }

    [Fact]
    public void Adding_several_cards_to_a_pile_raises_the_completion_once_after_the_last_card_is_placed()
    {
        using var kit = new TableKit();
        var pile = kit.Piles[3];
        var run = new[] { "KS", "QH", "JC" }.Select(kit.C).ToList();
        // Lifting the cards by hand and finishing their flips leaves the move by AddCards as the
        // only animation to wait for.
        foreach (var card in run)
        {
            kit.Deck.cards.Remove(card);
            card.SetFaceUp(true);
            card.CompleteAllAnims();
        }
        var raised = 0;
        var placedWhenRaised = false;
        pile.OnAddComplete += () =>
        {
            raised++;
            // The parent chain is read inside the handler, so it shows the state at the moment of
            // the event and not after the table has settled.
            placedWhenRaised = run[0].Node.Parent == pile.Node && run[1].Node.Parent == run[0].Node && run[2].Node.Parent == run[1].Node;
        };

        pile.AddCards(run, 0.2f);
        // Three frames fall within the 0.2 s flight: the cards still hang from the drag layer and
        // nothing has been reported.
        kit.Host.RunFrames(3);
        Assert.Equal(0, raised);
        Assert.All(run, c => Assert.Same(kit.DragLayer.Node, c.Node.Parent));
        kit.RunUntilIdle();
        // The extra frames give a wrongly repeated event the chance to show up.
        kit.Host.RunFrames(5);

        Assert.Equal(1, raised);
        Assert.True(placedWhenRaised);
        // Each card is a child of the one before it, so these are steps and not totals: the jack
        // rests 160 below the pile's origin.
        Assert.Equal(new[] { 0f, -80f, -80f }, run.Select(c => c.Node.LocalPosition.Y));
        Assert.All(run, c => Assert.True(c.CanBeTouched));
        Assert.All(run, c => Assert.Equal(TableLayers.Gameplay, c.Node.DrawLayer));
    }

    [Fact]
    public void A_second_batch_on_the_same_place_finishes_the_first_one_silently()
    {
        using var kit = new TableKit();
        var pile = kit.Piles[0];
        var king = kit.C("KS");
        var queen = kit.C("QH");
        foreach (var card in new[] { king, queen })
        {
            kit.Deck.cards.Remove(card);
            card.SetFaceUp(true);
            card.CompleteAllAnims();
        }
        pile.AddCards(new List<Card> { king }, 1f);
        var raised = 0;
        pile.OnAddComplete += () => raised++;

        // No frame has run since the king's one-second move began. The second call must therefore
        // put the king on the pile itself, and without raising the event.
        pile.AddCards(new List<Card> { queen }, 0.1f);
        Assert.Same(pile.Node, king.Node.Parent);
        Assert.Equal(0, raised);
        kit.RunUntilIdle();

        Assert.Equal(1, raised);
        Assert.Same(king.Node, queen.Node.Parent);
    }

    [Fact]
    public void Removing_a_card_from_a_foundation_turns_the_new_top_card_face_up_and_makes_it_touchable()
    {
        using var kit = new TableKit();
        var foundation = kit.Foundations[0];
        var ace = kit.Put("AH", foundation, faceUp: true);
        var two = kit.Put("2H", foundation, faceUp: true);
        Assert.False(ace.CanBeTouched);
        Assert.True(two.CanBeTouched);
        Assert.Same(ace.Node, two.Node.Parent);
        // Turned down by hand, the ace can only be face up at the end if RemoveCards turned it.
        ace.SetFaceUp(false);
        ace.CompleteAllAnims();

        foundation.RemoveCards(new List<Card> { two });
        kit.RunUntilIdle();

        Assert.True(ace.IsFaceUp());
        Assert.True(ace.front.Node.ActiveSelf);
        Assert.True(ace.CanBeTouched);
    }

    [Fact]
    public void A_foundation_draws_above_the_others_while_a_card_lands_and_its_sparkle_plays_once_then_hides()
    {
        using var kit = new TableKit(configure: b => b.cardSpeed = 0.1f);
        var foundation = kit.Foundations[0];
        var sparkle = foundation.cardMatchingAnimations.Single();
        Assert.False(sparkle.Node.ActiveSelf);
        var ace = kit.C("AH");
        kit.Deck.cards.Remove(ace);
        ace.SetFaceUp(true);
        ace.CompleteAllAnims();

        foundation.AddCards(new List<Card> { ace }, 0.1f);

        // Later children draw on top. No frame has run yet, so AddCards itself must have moved the
        // foundation behind its siblings in this list, with the drag layer still last.
        var order = kit.Table.Children.ToList();
        Assert.All(kit.Foundations.Skip(1), f => Assert.True(order.IndexOf(f.Node) < order.IndexOf(foundation.Node)));
        Assert.Same(kit.DragLayer.Node, order[^1]);
        kit.Host.RunUntil(() => sparkle.Node.ActiveSelf, 120, "the sparkle to show");
        // The entry exists only while the sparkle plays; the list must be empty again once the
        // node hides.
        Assert.Single(foundation.particleTrackEntries);
        Assert.Equal(1, sparkle.TrackCount);
        kit.Host.RunUntil(() => !sparkle.Node.ActiveSelf, 240, "the sparkle to end");
        Assert.Empty(foundation.particleTrackEntries);
        Assert.Same(foundation.cardsParent, ace.Node.Parent);
        Assert.Equal(Vector3.One, ace.Node.LocalScale);
    }

    [Fact]
    public void With_gameplay_animations_off_no_sparkle_plays()
    {
        // The kit runs configure before it initialises the foundations, so they start with this
        // mode already set.
        using var kit = new TableKit(configure: b => b.GameplayAnimationMode = 0);
        var foundation = kit.Foundations[0];
        var sparkle = foundation.cardMatchingAnimations.Single();

        kit.Put("AH", foundation, faceUp: true);
        var shown = false;
        for (var i = 0; i < 30; i++)
        {
            kit.Host.RunFrame();
            // Collecting with |= catches a sparkle that is visible in just one of the 30 frames.
            shown |= sparkle.Node.ActiveSelf;
        }

        Assert.False(shown);
        Assert.Empty(foundation.particleTrackEntries);
    }

    [Fact]
    public void A_squeezed_spacing_lays_the_resting_pile_out_again()
    {
        using var kit = new TableKit(deal: true);
        var pile = kit.Piles[6];
        // The deal leaves six face-down cards and one face-up card here, so this is the eighth, at
        // index 7.
        kit.Put(kit.Deck.TopCard!.ToString(), pile, faceUp: true);
        var pileY = pile.Node.Position.Y;

        // Both offsets change while the cards rest, and no frame follows, so the setters must lay
        // the pile out at once.
        pile.yOffset = -50;
        pile.yOffsetFaceDown = -10;

        // Six face-down steps of 10 and one face-up step of 50 put the top card 110 below the
        // pile. The card under it is at 60 and the next free position at 160.
        Assert.Equal(6 * -10f + -50f, pile.TopCard!.Node.Position.Y - pileY, 3);
        Assert.Equal(6 * -10f, pile.cards[6].Node.Position.Y - pileY, 3);
        Assert.Equal(6 * -10f + 2 * -50f, pile.GetNextCardPosition().Y - pileY, 3);
    }
}
