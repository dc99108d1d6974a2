/*
 * Checks the name given to a deal: "seed" and a number for a shuffle, from which the same cards
 * can be dealt again, and "chosen deck" for a deck handed in. Passing null asks for a shuffle,
 * except on a restart, which keeps the cards. The description and its change event are static, as
 * is the seeding of GameRandom, so the order of seeding and dealing matters within a test.
 */
using Solitaire.Engine.Randomness;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Deck;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class DealDescriptionTests : IDisposable
{
    private readonly TableFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Joins the card names in order, so two equal strings mean the same deal.
    /// </summary>
    private string Cards() => string.Join(",", Deck.GetInitialCards().Select(c => c.GetName()));

    [Fact]
    public void Every_shuffled_deal_is_named_by_a_seed_that_deals_it_again()
    {
        var told = new List<string>();
        Solitare.DealDescriptionChanged += told.Add;
        try
        {
            GameRandom.Seed(777);
            _f.Deal(null);
            Assert.Equal("seed 777", Solitare.CurrentDealDescription);
            var first = Cards();

            _f.Redeal(null, newGame: true);
            var second = Solitare.CurrentDealDescription;
            var secondCards = Cards();
            Assert.StartsWith("seed ", second);
            Assert.NotEqual("seed 777", second);
            Assert.NotEqual(first, secondCards);
            // One notice for each of the two new deals so far, in order.
            Assert.Equal(new[] { "seed 777", second }, told);

            // A restart keeps the deal and its name.
            _f.Redeal(null, newGame: false);
            Assert.Equal(second, Solitare.CurrentDealDescription);
            Assert.Equal(secondCards, Cards());

            // Seeding with the named seed, as --seed does at start-up, deals those cards again.
            GameRandom.Seed(int.Parse(second["seed ".Length..], System.Globalization.CultureInfo.InvariantCulture));
            _f.Redeal(null, newGame: true);
            Assert.Equal(second, Solitare.CurrentDealDescription);
            Assert.Equal(secondCards, Cards());

            GameRandom.Seed(777);
            _f.Redeal(null, newGame: true);
            Assert.Equal(first, Cards());
            Assert.Equal("Solitaire — seed 777", Solitare.TitleFor(Solitare.CurrentDealDescription));
        }
        finally
        {
            // The event is static: without this the list would stay subscribed and go on filling
            // during later tests. The two told.Add delegates are equal, which is what lets the
            // removal work.
            Solitare.DealDescriptionChanged -= told.Add;
        }
    }

    [Fact]
    public void A_deck_handed_in_is_named_as_such()
    {
        _f.Deal(TestDecks.Shuffled(2));
        Assert.Equal("chosen deck", Solitare.CurrentDealDescription);
        Assert.Equal("Solitaire", Solitare.TitleFor(""));
    }
}
