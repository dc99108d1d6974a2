/*
 * Checks the built table's structure and the spacing of a long pile against the values TableLayout
 * computes for the host's viewport. xUnit makes a new instance for each test, so each one starts
 * from its own fixture and a finished deal of the same shuffled deck. The spacing test then
 * rearranges that table through TableArranger.
 */
using Solitaire.Engine.Physics2D;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Integration;

[Collection("EventBus")]
public sealed class TableBuilderTests : IDisposable
{
    private readonly TableFixture _f = new();
    private readonly Solitare _s;

    public TableBuilderTests() => _s = _f.Deal(TestDecks.Shuffled(51));

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_table_names_its_places_tags_them_for_the_move_log_and_gives_drop_boxes_to_piles_and_foundations()
    {
        Assert.Equal(CardLocation.Deck, _s.deck.CardLocation);
        Assert.Equal(CardLocation.Waste, _s.waste.CardLocation);
        Assert.Equal(new[] { 1, 2, 3, 4 }, _s.foundations.Select(f => (int)f.CardLocation));
        // Pile locations are numbered from 11 to 17, apart from the foundations' 1 to 4, so
        // piles[2] is 13, the Pile3 looked up below.
        Assert.Equal(Enumerable.Range(11, 7), _s.piles.Select(p => (int)p.CardLocation));
        var tags = new ILocation[] { _s.deck, _s.waste }.Concat(_s.foundations).Concat(_s.piles).Select(l => l.ActionTag).ToList();
        Assert.Equal(new[] { "S", "W", "F1", "F2", "F3", "F4", "P1", "P2", "P3", "P4", "P5", "P6", "P7" }, tags);
        Assert.All(_s.piles.Concat<ILocation>(_s.foundations), l => Assert.True(l.Node.GetComponent<BoxCollider2D>()!.IsActiveAndEnabled));
        Assert.Equal(TableLayers.DragLayer, _s.dragLayer.OwnDrawLayer);
        Assert.Same(_s.cardLocations, _f.DataBank.CardLocations);
        Assert.Same(_s.piles[2], _s.cardLocations.GetLocationByType(CardLocation.Pile3));

        var layout = TableLayout.Compute(_f.Host.Viewport.PixelWidth, _f.Host.Viewport.PixelHeight);
        Assert.Equal(layout.PilePositions[6].X, _s.piles[6].Node.Position.X, 3);
        Assert.Equal(layout.StockPosition.X, _s.deck.Node.Position.X, 3);
        Assert.Equal(layout.FoundationPositions[0].X, _s.foundations[0].Node.Position.X, 3);
    }

    [Fact]
    public void A_long_pile_lies_closer_so_its_last_card_stays_above_the_bottom_bar_and_spreads_again_when_short()
    {
        // Six face-down and thirteen face-up cards, 19 in all, put the pile at its longest; the
        // other 33 go to the stock.
        TableArranger.Arrange(_f, "P4=?2C ?3C ?4C ?5C ?6C ?7C KH QS JH 10S 9H 8S 7H 6S 5H 4S 3H 2S AH");
        // Waiting for idle can end at once when nothing is animating, so two frames are run
        // regardless to let the pile update its spacing.
        _f.Host.RunFrames(2);
        _f.WaitIdle();
        var layout = TableLayout.Compute(_f.Host.Viewport.PixelWidth, _f.Host.Viewport.PixelHeight);
        var pile = _s.piles[3];

        var last = pile.TopCard!;
        // Offsets run downward and are negative, so a greater value means a smaller gap.
        Assert.True(pile.yOffset > Pile.DefaultYOffset, "face-up cards lie closer");
        // A node's position is the card's centre, so half the height is subtracted to reach its
        // lower edge; half a unit of rounding is allowed.
        Assert.True(last.Node.Position.Y - TableMetrics.CardHeight / 2f >= layout.PileBottomLimit - 0.5f, $"the last card ends at {last.Node.Position.Y}");

        TableArranger.Arrange(_f, "P4=?2C KH");
        _f.Host.RunFrames(2);
        _f.WaitIdle();
        // Two cards fit at full spacing, so both offsets must return exactly to their defaults and
        // not keep the squeezed values.
        Assert.Equal(Pile.DefaultYOffset, pile.yOffset);
        Assert.Equal(Pile.DefaultYOffsetFaceDown, pile.yOffsetFaceDown);
    }
}
