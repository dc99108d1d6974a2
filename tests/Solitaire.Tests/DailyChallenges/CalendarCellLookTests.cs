/*
 * Checks that the crown on a won day can be told from its cell, by comparing the brightness of the
 * crown's band with that of the cell's background. The day is marked as won before the popup
 * opens, then it or its neighbour is selected, which covers both backgrounds.
 */
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.DailyChallenges.UI;

namespace Solitaire.Tests.DailyChallenges;

[Collection("EventBus")]
public sealed class CalendarCellLookTests : IDisposable
{
    private readonly CalendarKit _k = new();

    public void Dispose() => _k.Dispose();

    [Theory]
    [InlineData(ChallengeWinType.WON, true)]
    [InlineData(ChallengeWinType.WON, false)]
    [InlineData(ChallengeWinType.WON_TODAY, true)]
    [InlineData(ChallengeWinType.WON_TODAY, false)]
    public void A_won_days_crown_stands_out_from_its_cell_selected_or_not(ChallengeWinType win, bool selected)
    {
        _k.Model.SetChallengeWin(CalendarKit.DayIdx(2026, 12, 20), win, 100);
        var calendar = _k.Open().calendarController;
        // Selecting the 21st leaves the 20th, the day under test, unselected.
        calendar.SelectDayOfMonth(selected ? 20 : 21);

        var cell = calendar.dayControllerDict[20];
        var crown = win == ChallengeWinType.WON ? cell.crown : cell.superCrown;
        Assert.True(crown.ActiveSelf);
        Assert.Equal(selected, cell.selected);
        var band = crown.Find("Band")!.GetRequiredComponent<ImageDrawable>();
        var contrast = MathF.Abs(Luminance(band.Color) - Luminance(cell.bg.Color));
        Assert.True(contrast > 0.2f, $"crown {band.Color} on {cell.bg.Color}: contrast {contrast}");
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0, white gives 1 and a contrast lies between 0 and
    /// 1. Alpha is not taken into account.
    /// </summary>
    private static float Luminance(Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
