/*
 * Checks the text that TopBarFormat makes from a time, a score or a move count for the different
 * kinds of top bar. A test row gives one input and the strings expected from it. The ICONS kind
 * pads to a minimum width and caps times and moves, while TEXT and BAR show the plain value. The
 * tests keep no state, so their order does not matter.
 */
using Solitaire.Game.UI.Gameplay;
using static Solitaire.Game.UI.Gameplay.UITopController;

namespace Solitaire.Tests.Gameplay;

public sealed class TopBarFormatTests
{
    /// <summary>
    /// Fractions are dropped, not rounded: 9.99 reads as 9. Plain text shows bare seconds below a
    /// minute and adds hours from 3600 on, so 3723 = 3600 + 2 * 60 + 3 gives 1:02:03.
    /// </summary>
    [Theory]
    [InlineData(5f, "00:05", "5")]
    [InlineData(9.99f, "00:09", "9")]
    [InlineData(10f, "00:10", "10")]
    [InlineData(42f, "00:42", "42")]
    [InlineData(65f, "01:05", "01:05")]
    [InlineData(600f, "10:00", "10:00")]
    [InlineData(3599f, "59:59", "59:59")]
    [InlineData(3600f, "59:59", "1:00:00")]
    [InlineData(3723f, "59:59", "1:02:03")]
    [InlineData(36005f, "59:59", "10:00:05")]
    [InlineData(0f, "00:00", "0")]
    public void Times_read_as_minutes_and_seconds_or_as_a_clock(float seconds, string icons, string text)
    {
        Assert.Equal(icons, TopBarFormat.Time(seconds, UI_TOP_TYPE.ICONS));
        Assert.Equal(text, TopBarFormat.Time(seconds, UI_TOP_TYPE.TEXT));
        Assert.Equal(text, TopBarFormat.Time(seconds, UI_TOP_TYPE.BAR));
    }

    [Fact]
    public void An_hour_in_milliseconds_reads_as_the_icon_bar_cap_or_one_hour()
    {
        Assert.Equal("1:00:00", TopBarFormat.LongTime(3_600_000));
        Assert.Equal("59:59", TopBarFormat.Time(3_600_000 / 1000f, UI_TOP_TYPE.ICONS));
        Assert.Equal("59:59", TopBarFormat.Time(float.MaxValue, UI_TOP_TYPE.ICONS));
    }

    /// <summary>
    /// Five digits is a minimum and not a cap: 123456 keeps its six digits on the icon bar.
    /// </summary>
    [Theory]
    [InlineData(120, "00120", "120")]
    [InlineData(0, "00000", "0")]
    [InlineData(123456, "123456", "123456")]
    public void Scores_have_five_digits_on_the_icon_bar(int score, string icons, string text)
    {
        Assert.Equal(icons, TopBarFormat.Score(score, UI_TOP_TYPE.ICONS));
        Assert.Equal(text, TopBarFormat.Score(score, UI_TOP_TYPE.TEXT));
    }

    [Theory]
    [InlineData(7, "007", "7")]
    [InlineData(999, "999", "999")]
    [InlineData(1500, "999", "1500")]
    public void Moves_have_three_digits_capped_at_999_on_the_icon_bar(int moves, string icons, string text)
    {
        Assert.Equal(icons, TopBarFormat.Moves(moves, UI_TOP_TYPE.ICONS));
        Assert.Equal(text, TopBarFormat.Moves(moves, UI_TOP_TYPE.BAR));
    }
}
