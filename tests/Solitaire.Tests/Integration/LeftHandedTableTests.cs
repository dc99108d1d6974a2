/*
 * Checks that the table's slots lie where the layout for the chosen hand puts them. Both tests set
 * LeftHandedMode on the data bank and compare the slots with the component's current layout, so
 * they show that the nodes follow the layout and that it has the right hand, not that particular
 * coordinates are correct.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Game.UI.Layout;

namespace Solitaire.Tests.Integration;

/// <summary>The real table's places for either hand: at the deal, and after the hand changes during play.</summary>
[Collection("EventBus")]
public sealed class LeftHandedTableTests : IDisposable
{
    private readonly TableFixture _f = new();

    public void Dispose() => _f.Dispose();

    private TableLayoutComponent Layout => _f.View.tableLayout ?? throw new InvalidOperationException("The view has no layout.");

    // Where the place's slot lies: the layout moves the slots, and each location sits in its own.
    private static Vector2 At(Node location)
    {
        var slot = location.Parent ?? throw new InvalidOperationException(location.Name + " has no slot.");
        return new Vector2(slot.Position.X, slot.Position.Y);
    }

    private void AssertPlacesOn(TableLayout expected)
    {
        var s = _f.Solitare;
        Assert.Equal(expected.StockPosition, At(s.deck.Node));
        Assert.Equal(expected.WastePosition, At(s.waste.Node));
        // Piles and foundations are compared by index, so the layout must list its positions in
        // the same order as the table lists its places.
        for (var i = 0; i < s.piles.Count; i++)
            Assert.Equal(expected.PilePositions[i], At(s.piles[i].Node));
        for (var i = 0; i < s.foundations.Count; i++)
            Assert.Equal(expected.FoundationPositions[i], At(s.foundations[i].Node));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_table_dealt_for_either_hand_has_its_places_on_that_hands_spots(bool leftHanded)
    {
        _f.DataBank.LeftHandedMode = leftHanded;

        _f.Deal(TestDecks.Shuffled(3));

        Assert.Equal(leftHanded, Layout.Current.LeftHanded);
        AssertPlacesOn(Layout.Current);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void One_change_of_hand_during_play_lays_the_table_out_once_on_the_new_spots(bool from, bool to)
    {
        _f.DataBank.LeftHandedMode = from;
        _f.Deal(TestDecks.Shuffled(3));
        // The counter is attached after the deal, so layouts made while dealing are not counted
        // and the expected 1 belongs to the change of hand alone.
        var refreshes = 0;
        Layout.LayoutChanged += _ => refreshes++;

        _f.DataBank.LeftHandedMode = to;

        Assert.Equal(1, refreshes);
        Assert.Equal(to, Layout.Current.LeftHanded);
        AssertPlacesOn(Layout.Current);
    }
}
