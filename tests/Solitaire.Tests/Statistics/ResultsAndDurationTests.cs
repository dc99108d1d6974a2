using Solitaire.Game.UI.EndOfGame;
using Solitaire.Game.UI.Statistics;

namespace Solitaire.Tests.Statistics;

public sealed class ResultsAndDurationTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(-5, "00:00")]
    public void Durations_show_minutes_and_seconds_and_hours_within_a_day(long seconds, string expected) =>
        Assert.Equal(expected, DurationFormat.Format(seconds));

    [Theory]
    [InlineData(new[] { 200f, 600f }, 500f, new[] { 200f, 300f })]
    [InlineData(new[] { 100f, 400f, 400f }, 600f, new[] { 100f, 250f, 250f })]
    [InlineData(new[] { 400f, 100f, 400f }, 600f, new[] { 250f, 100f, 250f })]
    [InlineData(new[] { 100f, 200f }, 500f, new[] { 100f, 200f })]
    [InlineData(new[] { 300f, 300f, 300f }, 600f, new[] { 200f, 200f, 200f })]
    public void The_height_is_shared_small_sections_first(float[] desired, float available, float[] expected)
    {
        var sections = ResultsScreenLayout.Share(desired, available);
        Assert.Equal(expected, sections.Select(s => s.possibleHeight));
        Assert.Equal(Enumerable.Range(0, desired.Length), sections.Select(s => s.id));
        Assert.Equal(desired, sections.Select(s => s.desiredHeight));
    }
}
