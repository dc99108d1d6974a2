using Solitaire.Game.Data.Serialize;
using Solitaire.Game.UI.EndOfGame;

namespace Solitaire.Tests.Engagement;

/// <summary>When the results menu offers the rating prompt and which update offer it makes.</summary>
public sealed class ShowRuleTests
{
    private static RateUsConfigModel Config(RateUsType type = RateUsType.Full, int frequency = 1, int limit = 0, int cooldown = 0) =>
        new() { type = type, frequency = frequency, limit = limit, cooldown = cooldown };

    [Theory]
    // frequency 3: the 3rd, 6th and 9th results popups, none between.
    [InlineData(RateUsType.Full, 3, 0, 0, 1, false, false, false, false)]
    [InlineData(RateUsType.Full, 3, 0, 0, 2, false, false, false, false)]
    [InlineData(RateUsType.Full, 3, 0, 0, 3, false, false, false, true)]
    [InlineData(RateUsType.Full, 3, 0, 0, 6, false, false, false, true)]
    [InlineData(RateUsType.Full, 3, 0, 0, 7, false, false, false, false)]
    [InlineData(RateUsType.TwoSections, 3, 0, 0, 9, false, false, false, true)]
    [InlineData(RateUsType.OneSection, 1, 0, 0, 4, false, false, false, true)]
    // A frequency of 0 or less never shows.
    [InlineData(RateUsType.Full, 0, 0, 0, 3, false, false, false, false)]
    [InlineData(RateUsType.Full, -1, 0, 0, 3, false, false, false, false)]
    // The stand-alone popup flow never shows inside the menu.
    [InlineData(RateUsType.Popup, 1, 0, 0, 3, false, false, false, false)]
    // Rated, or answered in this popup: never again.
    [InlineData(RateUsType.Full, 1, 0, 0, 3, true, false, false, false)]
    [InlineData(RateUsType.Full, 1, 0, 0, 3, false, true, false, false)]
    // limit 2: two showings, then none until the cool-down ends, except again within the same popup.
    [InlineData(RateUsType.Full, 1, 2, 0, 5, false, false, false, true)]
    [InlineData(RateUsType.Full, 1, 2, 1, 5, false, false, false, true)]
    [InlineData(RateUsType.Full, 1, 2, 2, 5, false, false, false, false)]
    [InlineData(RateUsType.Full, 1, 2, 2, 5, false, false, true, true)]
    public void The_rating_prompt_shows_by_frequency_limit_and_answers(RateUsType type, int frequency, int limit, int shownTimes,
        int resultsPopups, bool rated, bool answered, bool showItAgain, bool expected) =>
        Assert.Equal(expected, RateUsShowRule.WouldShow(Config(type, frequency, limit), rated, answered, shownTimes, resultsPopups, showItAgain));

    [Fact]
    public void Without_a_configuration_the_prompt_never_shows() =>
        Assert.False(RateUsShowRule.WouldShow(null, false, false, 0, 1, false));

    [Theory]
    // limit 2 with cool-down 5: the second showing starts the cool-down.
    [InlineData(2, 5, 0, false, 1, false)]
    [InlineData(2, 5, 1, false, 2, true)]
    // Without a cool-down the limit still counts but nothing starts.
    [InlineData(2, 0, 1, false, 2, false)]
    // No limit: nothing is counted.
    [InlineData(0, 5, 0, false, 0, false)]
    // Shown again within the same popup: not counted twice.
    [InlineData(2, 5, 1, true, 1, false)]
    public void A_showing_counts_towards_the_limit_and_starts_the_cool_down(int limit, int cooldown, int before, bool showItAgain,
        int after, bool coolDown)
    {
        var result = RateUsShowRule.AfterShowing(Config(limit: limit, cooldown: cooldown), before, false, showItAgain);
        Assert.Equal((after, coolDown), result);
    }

    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0);

    private static GameVersion Entry(string type, int interval, int id) =>
        new() { type = type, optionalUpdateTimeInterval = interval, popupId = id };

    [Theory]
    // The first "context" entry whose interval has passed; sliders and popups are not for the results menu.
    [InlineData(3600, 2)]
    // Shown 10 minutes ago: only the entry with a 5-minute interval is due.
    [InlineData(600, 3)]
    // Shown a moment ago: none is due.
    [InlineData(1, -1)]
    public void The_update_offer_is_the_first_due_context_entry(int secondsSinceShown, int expectedId)
    {
        var entries = new[]
        {
            Entry("slider", 0, 1),
            Entry("context", 1800, 2),
            Entry("context", 300, 3),
            Entry("popup", 0, 4),
        };
        var picked = ContextUpdateOffer.Pick(entries, Now.AddSeconds(-secondsSinceShown), Now);
        Assert.Equal(expectedId, picked?.popupId ?? -1);
    }

    [Fact]
    public void An_interval_that_ends_exactly_now_is_not_yet_due()
    {
        var entries = new[] { Entry("context", 60, 7) };
        Assert.Null(ContextUpdateOffer.Pick(entries, Now.AddSeconds(-60), Now));
        Assert.Equal(7, ContextUpdateOffer.Pick(entries, Now.AddSeconds(-61), Now)?.popupId);
    }
}
