/*
 * Compares where cards and the autocomplete button really lie with the positions the table layout
 * gives, in windows of several shapes. Two theories build a dealt table through Table, which keeps
 * its fixture in _f. Layout and Dispose then read that field, so Table has to run before Layout is
 * used. The third theory needs no table: it computes a layout from the window size and checks its
 * rectangles against each other.
 */
using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Integration;

/// <summary>Where the table's cards and buttons come to rest in windows of several shapes.</summary>
[Collection("EventBus")]
public sealed class TableOnScreenTests : IDisposable
{
    /// <summary>
    /// Null until Table runs. The theory that works on a computed layout leaves it null, which is
    /// why Dispose tests for it.
    /// </summary>
    private TableFixture? _f;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Resizes the viewport before dealing, so the cards are laid out for the window under test.
    /// Call it once per test, since Dispose reaches just the fixture stored last.
    /// </summary>
    private TableFixture Table(int width, int height, int drawMode)
    {
        _f = new TableFixture(drawMode: drawMode);
        _f.Host.Viewport.Resize(width, height);
        _f.Deal(TestDecks.Shuffled(3));
        return _f;
    }

    private TableLayout Layout => _f!.View.tableLayout!.Current;

    /// <summary>
    /// Each row is width, height, draw mode and stock taps. Taps times draw mode gives the waste
    /// size: 3 taps in draw one leave 3 cards, 2 taps in draw three leave 6.
    /// </summary>
    public static TheoryData<int, int, int, int> Windows() => new()
    {
        { 1280, 800, 1, 1 },
        { 1280, 800, 1, 3 },
        { 1280, 800, 3, 1 },
        { 1920, 1080, 1, 2 },
        { 1920, 1080, 3, 1 },
        { 800, 1280, 1, 3 },
        { 800, 1280, 3, 2 },
        { 1024, 600, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Drawn_cards_rest_on_the_waste_place_and_fan_to_the_right_of_it(int width, int height, int drawMode, int taps)
    {
        var f = Table(width, height, drawMode);
        for (var i = 0; i < taps; i++)
            f.TapStock();

        var waste = f.Solitare.waste.cards;
        Assert.NotEmpty(waste);
        var n = waste.Count;
        for (var i = 0; i < n; i++)
        {
            var p = waste[i].Node.Position;
            // FanSlot turns a card's index and the waste's size into a number of xOffset steps to
            // the right of the waste place.
            var expectedX = Layout.WastePosition.X + Waste.FanSlot(i, n) * Waste.xOffset;
            Assert.Equal(expectedX, p.X, 2);
            Assert.Equal(Layout.WastePosition.Y, p.Y, 2);
        }

        // The lowest card covers the place's outline exactly, and no waste card reaches over the stock.
        var outline = f.Solitare.waste.Node.GetComponent<ImageDrawable>()!;
        // Goes through the world matrix, so an offset or scale on the node would show up here as
        // well.
        var outlineCenter = outline.LocalRect.Transform(f.Solitare.waste.Node.WorldMatrix).Center;
        Assert.Equal(Layout.WastePosition.X, outlineCenter.X, 2);
        var stockRect = TableLayout.CardRect(Layout.StockPosition);
        Assert.All(waste, c => Assert.False(CardRect(c.Node.Position).Overlaps(stockRect)));

        // And no card of the table leaves the window.
        var visible = Layout.VisibleRect;
        foreach (var card in f.Solitare.cards)
        {
            var r = CardRect(card.Node.Position);
            Assert.True(visible.Contains(r.Min) && visible.Contains(r.Max), $"{card} leaves the {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    [InlineData(1024, 768)]
    [InlineData(1100, 1000)]
    public void The_autocomplete_button_covers_no_card_even_over_the_longest_piles(int width, int height)
    {
        var f = Table(width, height, drawMode: 1);
        // Long face-up runs on every pile, all cards showing: autocomplete is offered.
        TableArranger.Arrange(f, "F1=AS-3S; F2=AC-3C; F3=AD-3D; F4=AH-3H; "
            + "P1=KS QH JS 10H 9S 8H 7S 6H 5S 4H; P2=KH QS JH 10S 9H 8S 7H 6S 5H 4S; "
            + "P3=KC QD JC 10D 9C 8D 7C 6D 5C 4D; P4=KD QC JD 10C 9D 8C 7D 6C 5D 4C");
        f.Host.RunFrames(3);
        var s = f.Solitare;
        // Switched on by hand, so the check does not hang on the game's own moment for offering
        // the button.
        s.autocompleteButton!.Node.SetActive(true);
        f.Host.RunFrames(2);

        var button = s.autocompleteButton.Node.GetRequiredComponent<RectTransform>().WorldRect;
        Assert.Equal(Layout.AutocompleteButtonRect.Center.X, button.Center.X, 1);
        Assert.Equal(Layout.AutocompleteButtonRect.Center.Y, button.Center.Y, 1);
        Assert.True(Layout.VisibleRect.Contains(button.Min) && Layout.VisibleRect.Contains(button.Max), "the button leaves the window");
        foreach (var card in s.cards)
            Assert.False(CardRect(card.Node.Position).Overlaps(button), $"{card} lies under the autocomplete button");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    [InlineData(700, 700)]
    [InlineData(2560, 1080)]
    public void No_card_place_or_pile_reach_meets_the_autocomplete_button(int width, int height)
    {
        var layout = TableLayout.Compute(width, height);
        var button = layout.AutocompleteButtonRect;
        // The third fan slot is two offsets right of the waste place, so this covers the fan's far
        // end. The plain waste place is appended in the assertion below.
        var row = new[] { layout.StockPosition, layout.WastePosition + new Vector2(2 * Waste.xOffset, 0f) }.Concat(layout.FoundationPositions);
        Assert.All(row.Append(layout.WastePosition), p => Assert.False(TableLayout.CardRect(p).Overlaps(button)));
        foreach (var pile in layout.PilePositions)
        {
            // The whole strip a pile may fill: from the layout's bottom limit up to half a card
            // above the pile's centre, whatever cards lie there.
            var reach = RectF.FromMinMax(
                new Vector2(pile.X - TableMetrics.CardWidth / 2f, layout.PileBottomLimit),
                new Vector2(pile.X + TableMetrics.CardWidth / 2f, pile.Y + TableMetrics.CardHeight / 2f));
            Assert.False(reach.Overlaps(button), $"the button meets the pile at x {pile.X}");
        }
        Assert.True(layout.VisibleRect.Contains(button.Min) && layout.VisibleRect.Contains(button.Max));
    }

    private static RectF CardRect(Vector3 p) => TableLayout.CardRect(new Vector2(p.X, p.Y));
}
