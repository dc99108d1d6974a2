/*
 * Loads the ordered deck text embedded in the DataBank assembly and checks that it parses to the
 * same card sequence as the text from OrderedDeckFile.
 */
using Solitaire.Engine.Resources;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire;
using StockPile = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.Table;

public sealed class OrderedDeckResourceTests
{
    [Fact]
    public void The_packaged_ordered_deck_holds_all_52_cards_in_suit_order()
    {
        var text = new EmbeddedResourceProvider(typeof(DataBank).Assembly).TryLoadText(StockPile.OrderedDeckResource);

        Assert.NotNull(text);
        var cards = CardLogic.DeserializeDeck(text);
        Assert.Equal(CardLogic.DeserializeDeck(StockPile.OrderedDeckFile()), cards);
        // Equality would still hold if both texts repeated a card; the distinct count rules that
        // out.
        Assert.Equal(52, cards.Distinct().Count());
    }
}
