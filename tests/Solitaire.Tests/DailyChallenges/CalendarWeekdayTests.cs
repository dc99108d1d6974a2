/*
 * Checks that the seven weekday heads of the calendar come out in the player's language, begin
 * with Sunday and stand over the right day columns. Each case registers a Localizer for one
 * language, opens the popup and reads the heads from left to right.
 */
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Resources;
using Solitaire.Game.Data;

namespace Solitaire.Tests.DailyChallenges;

[Collection("EventBus")]
public sealed class CalendarWeekdayTests : IDisposable
{
    private static readonly EmbeddedResourceProvider Resources = new(typeof(DataBank).Assembly);

    private readonly CalendarKit _k = new();

    public void Dispose() => _k.Dispose();

    [Theory]
    [InlineData("en", "Sun Mon Tue Wed Thu Fri Sat")]
    [InlineData("de", "So Mo Di Mi Do Fr Sa")]
    [InlineData("es", "Dom Lun Mar Mié Jue Vie Sáb")]
    [InlineData("fr", "Dim Lun Mar Mer Jeu Ven Sam")]
    [InlineData("pt-BR", "Dom Seg Ter Qua Qui Sex Sáb")]
    [InlineData("ja", "日 月 火 水 木 金 土")]
    public void The_weekday_heads_speak_the_players_language_from_Sunday(string language, string heads)
    {
        // The localizer must be in the services before Open, because the heads are read straight
        // after it with no later language change.
        _k.Popups.Kit.Scene.Services.Add(new Localizer(Resources, language));
        var calendar = _k.Open().calendarController;

        // The heads are found by node name, Weekday0 for Sunday to Weekday6 for Saturday, so these
        // names must stay in step with the calendar.
        var labels = Enumerable.Range(0, 7)
            .Select(c => calendar.Node.Find("Weekday" + c)!.GetRequiredComponent<TextDrawable>())
            .ToList();
        Assert.Equal(heads, string.Join(" ", labels.Select(l => l.Text)));

        // 1 December 2026 is a Tuesday: it stands under the third head.
        var first = calendar.dayControllerDict[1].Node;
        Assert.Equal(labels[2].Node.Position.X, first.Position.X, 3);
    }
}
