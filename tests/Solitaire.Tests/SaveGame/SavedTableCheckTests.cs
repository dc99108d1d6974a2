/*
 * Checks that a saved table and the stock it will be rebuilt from agree. FindFault returns null
 * for a match and a readable sentence for a mismatch, and IsFullDeck accepts only 52 different
 * cards. Both are called directly, with no scene.
 */
using Solitaire.Game.Controllers;
using Solitaire.Game.Solitaire;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

public sealed class SavedTableCheckTests
{
    [Fact]
    public void A_whole_table_fits_the_stock_it_is_rebuilt_from()
    {
        Assert.Null(SavedTableCheck.FindFault(SavedGameData.WholeTable(), TestDecks.Shuffled(2)));
    }

    [Fact]
    public void A_table_naming_a_card_the_stock_lacks_does_not_fit()
    {
        // One card is swapped for a duplicate, so the stock still counts 52 and only the missing
        // card can be the fault.
        var stock = TestDecks.Ordered().Where(c => !(c.suit == CardSuit.HEARTS && c.value == 5)).ToList();
        stock.Add(new CardLogic(CardSuit.SPADES, 1, false));

        Assert.Equal("5H is not in the stock", SavedTableCheck.FindFault(SavedGameData.WholeTable(), stock));
    }

    [Fact]
    public void A_table_that_leaves_stock_cards_out_does_not_fit()
    {
        var state = SavedGameData.WholeTable();
        // 52 - 2 leaves the 50 cards named in the message.
        state.deck.RemoveRange(0, 2);

        Assert.Equal("it holds 50 of the 52 cards", SavedTableCheck.FindFault(state, TestDecks.Ordered()));
    }

    [Theory]
    [InlineData(52, false, true)]
    [InlineData(51, false, false)]
    [InlineData(52, true, false)]
    public void Only_the_52_different_cards_make_an_initial_deck(int count, bool repeatOne, bool whole)
    {
        var cards = TestDecks.Ordered().Take(count).ToList();
        // The count stays 52, but only 51 cards differ.
        if (repeatOne)
            cards[10] = new CardLogic(cards[0]);

        Assert.Equal(whole, SavedTableCheck.IsFullDeck(cards));
        Assert.False(SavedTableCheck.IsFullDeck(null));
    }
}
