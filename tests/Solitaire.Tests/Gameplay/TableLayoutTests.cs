/*
 * Tests the layout arithmetic on its own, without a scene: TableLayout.Compute turns a window
 * size, a hand and a banner height into a scale, bars and card positions, and SpacingFor then
 * squeezes a pile to fit. Coordinates are centred on the table with Y growing upwards, so a lower
 * card has a smaller Y. Most rules are checked over a set of windows from portrait to very wide,
 * for both hands.
 */
using System.Numerics;
using Solitaire.Engine.Mathematics;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Gameplay;

public sealed class TableLayoutTests
{
    /// <summary>
    /// Seven window sizes, each for both hands, give 14 cases for every theory that uses this data.
    /// </summary>
    public static TheoryData<int, int, bool> Windows()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 800), (1920, 1080), (2560, 1440), (600, 900), (800, 1280), (3440, 1440) })
        {
            data.Add(w, h, false);
            data.Add(w, h, true);
        }
        return data;
    }

    private static IEnumerable<Vector2> AllSlots(TableLayout layout) =>
        new[] { layout.StockPosition, layout.WastePosition }.Concat(layout.FoundationPositions).Concat(layout.PilePositions);

    /// <summary>
    /// Allows 0.01 on each side, because dividing by the scale leaves small rounding errors.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_card_place_lies_inside_the_window_between_the_bars(int width, int height, bool leftHanded)
    {
        var layout = TableLayout.Compute(width, height, leftHanded);

        // The visible area is the window measured in table units: pixels divided by the scale, on
        // both axes.
        Assert.Equal(width / layout.Scale, layout.VisibleRect.Width, 2);
        Assert.Equal(height / layout.Scale, layout.VisibleRect.Height, 2);
        foreach (var slot in AllSlots(layout))
        {
            var card = TableLayout.CardRect(slot);
            Assert.True(Inside(layout.VisibleRect, card), $"{slot} leaves the window {layout.VisibleRect}");
            Assert.True(card.YMax <= layout.TopBarRect.Y + 0.01f, "a card runs under the top bar");
            Assert.True(card.Y >= layout.BottomBarRect.YMax, "a card runs under the bottom bar");
        }
        // The top edge of the first pile must not rise above the bottom edge of the row that holds
        // stock, waste and foundations.
        Assert.True(layout.PilePositions[0].Y + TableMetrics.CardHeight / 2f <= layout.RowY - TableMetrics.CardHeight / 2f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_two_card_places_overlap(int width, int height, bool leftHanded)
    {
        var slots = AllSlots(TableLayout.Compute(width, height, leftHanded)).Select(TableLayout.CardRect).ToList();
        // Starting at i + 1 tests each pair once. Two places overlap only if the shared area is
        // wider and higher than 0.01, so cards that merely touch are accepted.
        for (var i = 0; i < slots.Count; i++)
            for (var j = i + 1; j < slots.Count; j++)
                Assert.False(slots[i].Intersect(slots[j]).Width > 0.01f && slots[i].Intersect(slots[j]).Height > 0.01f, $"places {i} and {j} overlap");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_longest_piles_are_squeezed_inside_the_window(int width, int height, bool leftHanded)
    {
        var layout = TableLayout.Compute(width, height, leftHanded);
        // Pairs of face-down and face-up cards. 6 and 13 is the longest pile in play: the last
        // column's six hidden cards under a full run from king to ace. The others shift the weight
        // to one kind of card, such as 18 and 1.
        foreach (var (down, up) in new[] { (6, 13), (0, 19), (6, 6), (3, 10), (18, 1) })
        {
            var spacing = layout.SpacingFor(down, up);
            var bottom = layout.PileBottom(down, up, spacing);
            // Y grows upwards, so staying above the limit means being greater than or equal to it.
            Assert.True(bottom >= layout.PileBottomLimit - 0.01f, $"{down}+{up} cards reach {bottom}, below {layout.PileBottomLimit}");
            Assert.True(bottom >= layout.VisibleRect.Y);
            // Offsets are negative because cards run downwards. Negated, they have to stay above
            // zero, so that no card fully hides another, and must not exceed the usual spacing.
            Assert.InRange(-spacing.yOffset, 0.01f, TableLayout.DefaultFaceUpOffset);
            Assert.InRange(-spacing.yOffsetFaceDown, 0.01f, TableLayout.DefaultFaceDownOffset);
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 900)]
    public void A_pile_that_fits_keeps_the_usual_spacing(int width, int height)
    {
        var layout = TableLayout.Compute(width, height);
        Assert.Equal(new PileSpacing(-80f, -22f), layout.SpacingFor(3, 1));
        // An empty pile gets the usual spacing too, not zero.
        Assert.Equal(new PileSpacing(-80f, -22f), layout.SpacingFor(0, 0));
    }

    [Fact]
    public void Squeezing_takes_face_up_room_first_while_the_cards_stay_readable()
    {
        var layout = TableLayout.Compute(1280, 800);
        // Eleven cards are too many for the usual spacing here, yet few enough that shrinking the
        // face-up part suffices: the face-down offset stays at its default and the pile ends
        // exactly on the limit.
        var spacing = layout.SpacingFor(4, 7);
        Assert.Equal(-TableLayout.DefaultFaceDownOffset, spacing.yOffsetFaceDown);
        Assert.True(-spacing.yOffset < TableLayout.DefaultFaceUpOffset);
        Assert.True(-spacing.yOffset >= TableLayout.MinReadableFaceUpOffset);
        Assert.Equal(layout.PileBottomLimit, layout.PileBottom(4, 7, spacing), 2);
    }

    [Fact]
    public void A_portrait_window_has_room_for_long_piles_at_the_usual_spacing()
    {
        var layout = TableLayout.Compute(600, 900);
        // Sixteen cards fit unsqueezed here, while eleven already have to be squeezed at 1280 by
        // 800.
        Assert.Equal(new PileSpacing(-80f, -22f), layout.SpacingFor(6, 10));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 900)]
    public void The_left_handed_table_is_the_mirror_image(int width, int height)
    {
        var right = TableLayout.Compute(width, height);
        var left = TableLayout.Compute(width, height, leftHanded: true);

        // Only X changes sign, since the table is centred on zero. The positions keep their index,
        // so pile 0 moves to the right side.
        var mirror = (Vector2 p) => new Vector2(-p.X, p.Y);
        Assert.Equal(mirror(right.StockPosition), left.StockPosition);
        Assert.Equal(mirror(right.WastePosition), left.WastePosition);
        Assert.Equal(right.FoundationPositions.Select(mirror), left.FoundationPositions);
        Assert.Equal(right.PilePositions.Select(mirror), left.PilePositions);

        // Guards against a mirror that changes nothing: the stock must really change sides, with
        // the foundations beyond the waste in both cases.
        Assert.True(right.StockPosition.X < 0 && right.FoundationPositions.All(f => f.X > right.WastePosition.X));
        Assert.True(left.StockPosition.X > 0 && left.FoundationPositions.All(f => f.X < left.WastePosition.X));
    }

    [Fact]
    public void Piles_run_left_to_right_for_right_handed_players()
    {
        var layout = TableLayout.Compute(1920, 1080);
        var xs = layout.PilePositions.Select(p => p.X).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
        // The upper row shares its columns with the piles: the stock stands over the first pile
        // and the last foundation over the seventh.
        Assert.Equal(layout.StockPosition.X, xs[0]);
        Assert.Equal(layout.FoundationPositions[3].X, xs[6]);
    }

    [Fact]
    public void A_banner_pushes_the_table_down_and_it_still_fits()
    {
        var plain = TableLayout.Compute(1280, 800);
        var withBanner = TableLayout.Compute(1280, 800, bannerHeight: 130f);
        // The banner height is in table units like the visible area, not in pixels. The scale has
        // to drop, because the same table now needs 130 units more height in the same window.
        Assert.True(withBanner.TopBarRect.YMax <= withBanner.VisibleRect.YMax - 130f + 0.01f);
        Assert.True(withBanner.Scale < plain.Scale);
        var spacing = withBanner.SpacingFor(6, 13);
        Assert.True(withBanner.PileBottom(6, 13, spacing) >= withBanner.PileBottomLimit - 0.01f);
    }
}
