/*
 * Checks on painted pixels that the two halves of a court figure join cleanly in the middle of a
 * 140 by 196 card. Courts chooses the face sets and cards for both theories. One measures whether
 * the figure is centred just above and below the middle line, the other compares a band of the
 * card with itself after a half turn.
 */
using Solitaire.Desktop.Art;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Art;

/// <summary>The two halves of a court figure are one figure turned round the card's centre, so they meet there.</summary>
[Collection(ArtCollection.Name)]
public sealed class CourtSymmetryTests
{
    public static TheoryData<int, string> Courts()
    {
        var data = new TheoryData<int, string>();
        foreach (var front in Enum.GetValues<CardFrontsEnum>())
        {
            // The double negative skips a set that has no style or whose layout is Jumbo; other
            // sets are tested.
            if (CardFrontStyles.For((int)front) is not { Layout: not FaceLayout.Jumbo })
                continue;
            foreach (var name in new[] { "JS", "QD", "KH", "JC" })
                data.Add((int)front, name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Courts))]
    public void The_figure_stands_on_the_card_centre_line_where_the_halves_meet(int front, string name)
    {
        const int width = 140, height = 196;
        var art = ArtPixels.Paint(ArtKeys.Front(front, name), width, height);
        // The pixel at (122, 88) supplies the panel colour, so it must lie beside the figure:
        // whatever differs from it by more than 60 counts as robe.
        var panel = art.At(width - 18, height / 2 - 10);
        // Rows 93 and 102 are half-turn partners (195 - 93 = 102), one in each half.
        foreach (var y in new[] { height / 2 - 5, height / 2 + 4 })
        {
            var robe = Enumerable.Range(14, width - 28)
                .Where(x =>
                {
                    var p = art.At(x, y);
                    return Math.Abs(p.R - panel.R) + Math.Abs(p.G - panel.G) + Math.Abs(p.B - panel.B) > 60;
                })
                .ToList();
            Assert.NotEmpty(robe);
            // The 1 accounts for the width of the last pixel: a robe from column 40 to 99 gives
            // (40 + 99 + 1) / 2 = 70, the card's centre.
            var middle = (robe.Min() + robe.Max() + 1) / 2.0;
            Assert.True(Math.Abs(middle - width / 2.0) <= 1.5,
                $"{name} of face set {front}: the figure's robe at row {y} is centred at {middle}, the card at {width / 2}");
        }
    }

    [Theory]
    [MemberData(nameof(Courts))]
    public void The_face_is_its_own_half_turn_about_the_card_centre(int front, string name)
    {
        const int width = 140, height = 196;
        var art = ArtPixels.Paint(ArtKeys.Front(front, name), width, height);
        var checkedPixels = 0;
        var differing = 0;
        // The band either side of the middle line, where the halves meet; the seal in the very middle is left out.
        for (var y = height / 2 - 40; y < height / 2; y++)
        {
            for (var x = 14; x < width - 14; x++)
            {
                // Measured from pixel centres, so columns 69 and 70 lie equally far from the
                // middle, at -0.5 and 0.5.
                var dx = x - width / 2 + 0.5;
                var dy = y - height / 2 + 0.5;
                if (dx * dx + dy * dy < 15 * 15)
                    continue;
                var a = art.At(x, y);
                // Pixel (14, 58) is compared with (125, 137), so scanning the upper half alone
                // covers both.
                var b = art.At(width - 1 - x, height - 1 - y);
                checkedPixels++;
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A) > 90)
                    differing++;
            }
        }
        // About 4100 pixels are compared, so some 80 may differ.
        Assert.True(differing < checkedPixels * 0.02, $"{name} of face set {front}: {differing} of {checkedPixels} pixels differ from their half-turn");
    }
}
