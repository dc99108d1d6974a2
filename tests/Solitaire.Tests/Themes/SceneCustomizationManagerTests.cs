/*
 * Checks the look-ups of the theme catalogue: its entries against the enumerations, the card
 * fronts built for a set, and the results for backs and backgrounds. Order matters in the code
 * under test: GetUpdatedCardFactory both returns a set's fronts and makes that set current, and
 * card backs are answered only after that. Unknown values give null and leave the current set
 * alone. The tests use managers of their own, except the last, which goes through the shared
 * instance because the table's CardFactory does.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Themes;

public sealed class SceneCustomizationManagerTests
{
    // A manager of its own: tables built by other tests set the current face set of the run's catalogue.
    private readonly SceneCustomizationManager _manager = new(null, becomeInstance: false);

    [Fact]
    public void The_catalogue_holds_every_value_of_the_three_enumerations_once()
    {
        var list = _manager.customizationsList;
        // Both sides are sorted, so the catalogue may list entries in any order, while a missing
        // or doubled entry still fails.
        Assert.Equal(Enum.GetValues<BackgroundsEnum>().OrderBy(v => v), list.backgroundsData.Select(b => b.type).OrderBy(v => v));
        Assert.Equal(Enum.GetValues<CardBackEnum>().OrderBy(v => v), list.backsData.Select(b => b.type).OrderBy(v => v));
        Assert.Equal(Enum.GetValues<CardFrontsEnum>().OrderBy(v => v), list.frontsData.Select(f => f.type).OrderBy(v => v));
    }

    [Fact]
    public void A_card_factory_holds_the_fronts_of_its_set_in_card_order_and_becomes_the_current_set()
    {
        var data = _manager.GetUpdatedCardFactory((int)CardFrontsEnum.set9)!;
        Assert.Equal(13, data.heartFrontParts.Count);
        // The index is the rank less one: the ace at 0, the ten at 9, the queen at 11 and the king
        // at 12.
        Assert.Equal(ArtKeys.Front(9, "AH"), data.heartFrontParts[0]);
        Assert.Equal(ArtKeys.Front(9, "KS"), data.spadesFrontParts[12]);
        Assert.Equal(ArtKeys.Front(9, "10C"), data.clubsFrontParts[9]);
        Assert.Equal(ArtKeys.Front(9, "QD"), data.dimondsFrontParts[11]);
        // The current set changes as a side effect of the call that returns the fronts.
        Assert.Equal(CardFrontsEnum.set9, _manager.currentFront!.type);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(14)]
    public void A_front_value_outside_the_catalogue_gives_no_factory_and_keeps_the_current_set(int value)
    {
        // Makes a known set current first, so that a failed call has something it could wrongly
        // replace.
        _manager.GetUpdatedCardFactory((int)CardFrontsEnum.set2);
        Assert.Null(_manager.GetUpdatedCardFactory(value));
        Assert.Equal(CardFrontsEnum.set2, _manager.currentFront!.type);
        Assert.Null(_manager.GetSettingsPreviewFrontSprite(value));
    }

    [Fact]
    public void Backs_come_from_the_current_set_and_only_once_a_factory_was_built()
    {
        // The manager is new for each test, so no set is current yet and even a known back gives
        // null.
        Assert.Null(_manager.GetCardBackSprite((int)CardBackEnum.mainRed));
        _manager.GetUpdatedCardFactory((int)CardFrontsEnum.main);
        Assert.Equal(ArtKeys.Back(2), _manager.GetCardBackSprite((int)CardBackEnum.mainRed));
        // With a set current, a value that is no card back still gives null.
        Assert.Null(_manager.GetCardBackSprite(3));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(41, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public async Task Backgrounds_are_found_by_value_and_an_unknown_one_gives_no_picture(int value, bool known)
    {
        var sprite = await _manager.GetBackgroundSprite(value);
        // An unknown value ends in null and not in an exception or a default picture. The
        // thumbnail has the same key as the full picture, so both are null together.
        Assert.Equal(known ? ArtKeys.Background(value) : null, sprite);
        Assert.Equal(sprite, _manager.GetBackgroundThumbnail(value));
    }

    [Fact]
    public void Look_ups_take_the_first_entry_of_a_type_listed_twice()
    {
        var list = new CustomizationsList();
        // The two entries differ in thumbnail and in the expand flag, which is false on the
        // second. Getting "first" and true therefore shows that both look-ups stop at the first
        // match.
        list.backgroundsData.Add(new CustomizeBackground { type = BackgroundsEnum.bg3, Thumbnail = "first", isSpriteExpand = true });
        list.backgroundsData.Add(new CustomizeBackground { type = BackgroundsEnum.bg3, Thumbnail = "second" });
        var manager = new SceneCustomizationManager(list, becomeInstance: false);
        Assert.Equal("first", manager.GetBackgroundThumbnail(3));
        Assert.True(manager.IsExtendBackground(3));
        // Value 1 is not in this small list, and the answer for an absent entry is false.
        Assert.False(manager.IsExtendBackground(1));
    }

    [Fact]
    public void Every_set_in_the_catalogue_names_every_card()
    {
        foreach (var front in _manager.customizationsList.frontsData)
        {
            var data = _manager.GetUpdatedCardFactory((int)front.type)!;
            // Distinct folds repeated keys together, so 13 means thirteen different pictures in a
            // suit. A key copied to two ranks would give 12.
            foreach (var parts in new[] { data.clubsFrontParts, data.dimondsFrontParts, data.heartFrontParts, data.spadesFrontParts })
                Assert.Equal(13, parts.Distinct().Count());
            // The picture shown in the settings is the ace of diamonds (rank 1) of the same set.
            Assert.Equal(ArtKeys.Front((int)front.type, new CardLogic(CardSuit.DIAMONDS, 1, true).GetName()), front.settingsPreviewSprite);
        }
    }

    [Fact]
    public void The_tables_card_factory_takes_its_fronts_from_the_catalogue_and_makes_the_backs_available()
    {
        var factory = new Game.Solitaire.Cards.CardFactory();
        // Choosing the fronts here goes through the shared manager, which is why the next look-up
        // of a back on that instance finds a picture.
        factory.SetFrontSet((int)CardFrontsEnum.set13);
        Assert.Equal(ArtKeys.Front(13, "QH"), factory.GetCardFrontSprite(new CardLogic(CardSuit.HEARTS, 12, true)));
        Assert.Equal(ArtKeys.Back(20), SceneCustomizationManager.instance.GetCardBackSprite((int)CardBackEnum.set20));
        // 4 is no known front set, so the factory keeps the fronts it had from set 13.
        factory.SetFrontSet(4);
        Assert.Equal(ArtKeys.Front(13, "QH"), factory.GetCardFrontSprite(new CardLogic(CardSuit.HEARTS, 12, true)));
    }
}
