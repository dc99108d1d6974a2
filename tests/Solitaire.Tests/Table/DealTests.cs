using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Deck;

namespace Solitaire.Tests.Table;

[Collection("EventBus")]
public sealed class DealTests
{
    [Fact]
    public void After_the_deal_pile_n_holds_n_cards_with_only_the_last_face_up_and_24_stay_in_the_stock()
    {
        using var kit = new TableKit(deal: true);

        for (var n = 1; n <= 7; n++)
        {
            var pile = kit.Piles[n - 1];
            Assert.Equal(n, pile.cards.Count);
            Assert.Equal(n - 1, pile.FaceDownCardsCount());
            Assert.True(pile.TopCard!.IsFaceUp());
            Assert.True(pile.TopCard.CanBeTouched);
            for (var i = 0; i < n - 1; i++)
                Assert.False(pile.cards[i].CanBeTouched);
            // The chain: the bottom card under the pile, each further card under the one below it.
            for (var i = 0; i < n; i++)
                Assert.Same(i == 0 ? pile.Node : pile.cards[i - 1].Node, pile.cards[i].Node.Parent);
        }
        Assert.Equal(24, kit.Deck.cards.Count);
        Assert.All(kit.Deck.cards, c => Assert.False(c.IsFaceUp()));
        Assert.All(kit.Deck.cards, c => Assert.Same(kit.Deck.Node, c.Node.Parent));
        Assert.Empty(kit.DragLayer.CardsOnLayer());
        Assert.Empty(kit.Invoker.GetCommandHistory());
        Assert.Empty(kit.Failures);
    }

    [Fact]
    public void The_deal_takes_the_initial_cards_in_rows_and_leaves_the_last_initial_card_on_top_of_the_stock()
    {
        using var kit = new TableKit(deal: true);
        var initial = Deck.GetInitialCards();

        Assert.Same(initial[0], kit.Piles[0].cards[0].cardLogic);
        for (var j = 1; j < 7; j++)
            Assert.Same(initial[j], kit.Piles[j].cards[0].cardLogic);
        Assert.Same(initial[7], kit.Piles[1].cards[1].cardLogic);
        Assert.Same(initial[51], kit.Deck.TopCard!.cardLogic);
        Assert.Same(initial[28], kit.Deck.cards[0].cardLogic);
    }

    [Fact]
    public void Face_down_cards_sit_22_apart_and_face_up_cards_80_apart()
    {
        using var kit = new TableKit(deal: true);
        var pile = kit.Piles[6];
        kit.Put(kit.Deck.TopCard!.ToString(), pile, faceUp: true);

        var top = pile.cards.Count - 1;
        var pileY = pile.Node.Position.Y;
        for (var i = 0; i < pile.cards.Count; i++)
        {
            var expected = i <= 6 ? i * -22f : 6 * -22f + (i - 6) * -80f;
            Assert.Equal(expected, pile.cards[i].Node.Position.Y - pileY, 3);
        }
        Assert.Equal(6 * -22f + 2 * -80f, pile.GetNextCardPosition().Y - pileY, 3);
        Assert.Equal(8, top + 1);
    }

    [Fact]
    public void A_restart_deals_exactly_the_same_52_cards_in_the_same_order()
    {
        string[] first;
        string[] firstPiles;
        using (var kit = new TableKit(deal: true))
        {
            first = Deck.GetInitialCards().Select(c => c.GetName()).ToArray();
            firstPiles = kit.Piles.Select(p => string.Join(",", p.cards)).ToArray();
        }

        using var again = new TableKit(deal: true, newGame: false);

        Assert.Equal(first, Deck.GetInitialCards().Select(c => c.GetName()));
        Assert.Equal(firstPiles, again.Piles.Select(p => string.Join(",", p.cards)));
        Assert.All(Deck.GetInitialCards(), c => Assert.Equal(1, Deck.GetInitialCards().Count(o => o.Equals(c))));
    }

    [Fact]
    public void A_new_game_shuffles_a_fresh_random_deal_of_all_52_cards()
    {
        using var kit = new TableKit();
        var order = Deck.GetInitialCards().Select(c => c.GetName()).ToArray();

        Assert.Equal(52, order.Distinct().Count());
        Assert.NotEqual(CardLogic.DeserializeDeck(Deck.OrderedDeckFile()).Select(c => c.GetName()), order);
        Assert.False(kit.Bank.isPredefinedDeckDeal);
    }

    [Fact]
    public void A_deck_handed_in_is_dealt_as_it_is_and_is_not_a_predefined_deal()
    {
        var handed = TableKit.OrderWithTop("KS", "AH");
        using var kit = new TableKit(handed, configure: b => b.isPredefinedDeckDeal = true);

        Assert.Same(handed, Deck.GetInitialCards());
        Assert.Equal("AH", kit.Deck.TopCard!.ToString());
        Assert.Equal("AH", kit.Deck.TopCard.Node.Name);
        Assert.False(kit.Bank.isPredefinedDeckDeal);
        Assert.All(kit.Cards, c => Assert.False(c.CanBeTouched));
        Assert.All(kit.Cards, c => Assert.Same(kit.Deck, c.location));
    }
}
