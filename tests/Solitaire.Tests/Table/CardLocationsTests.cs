using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Locations;

namespace Solitaire.Tests.Table;

[Collection("EventBus")]
public sealed class CardLocationsTests
{
    [Fact]
    public void Every_place_is_found_by_its_name()
    {
        using var kit = new TableKit();

        Assert.Same(kit.Piles[2], kit.Locations.GetLocationByType(CardLocation.Pile3));
        Assert.Same(kit.Piles[6], kit.Locations.GetLocationByType(CardLocation.Pile7));
        Assert.Same(kit.Foundations[1], kit.Locations.GetLocationByType(CardLocation.Foundation2));
        Assert.Same(kit.Waste, kit.Locations.GetLocationByType(CardLocation.Waste));
        Assert.Same(kit.Deck, kit.Locations.GetLocationByType(CardLocation.Deck));
        Assert.Empty(kit.Logged("Cannot find location"));
    }

    [Theory]
    [InlineData(0, "Cannot find location: None")]
    [InlineData(5, "Cannot find location: 5")]
    [InlineData(18, "Cannot find location: 18")]
    public void An_unknown_place_is_logged_and_absent(int value, string line)
    {
        using var kit = new TableKit();

        Assert.Null(kit.Locations.GetLocationByType((CardLocation)value));
        Assert.Single(kit.Logged(line));
    }

    [Fact]
    public void A_card_in_no_place_is_logged_and_absent_and_keeps_its_empty_entry_in_a_list_search()
    {
        using var kit = new TableKit();
        var lost = kit.C("QH");
        kit.Deck.cards.Remove(lost);

        Assert.Null(kit.Locations.FindCard(TableKit.L("QH")));
        Assert.Single(kit.Logged("Could not find a card nowhere in the game: HEARTS12"));

        var found = kit.Locations.FindCards(new List<CardLogic> { TableKit.L("AS"), TableKit.L("QH"), TableKit.L("KD") });
        Assert.Equal(3, found.Count);
        Assert.Same(kit.C("AS"), found[0]);
        Assert.Null(found[1]);
        Assert.Same(kit.C("KD"), found[2]);
    }

    [Fact]
    public void A_card_is_found_by_suit_and_value_wherever_it_lies_whatever_its_face()
    {
        using var kit = new TableKit();
        kit.Put("7C", kit.Piles[4], faceUp: true);
        kit.Put("AD", kit.Foundations[3], faceUp: true);
        kit.Put("9H", kit.Waste, faceUp: true);

        Assert.Same(kit.C("7C"), kit.Locations.FindCard(new CardLogic(CardSuit.CLUBS, 7, faceUp: false)));
        Assert.Same(kit.C("AD"), kit.Locations.FindCard(TableKit.L("AD")));
        Assert.Same(kit.C("9H"), kit.Locations.FindCard(TableKit.L("9H")));
    }
}
