/*
 * Checks how TextLayout splits text into lines, shrinks it to fit a box and reports the block's
 * height. The measurer estimates widths from character counts, so expected breaks can be worked
 * out by hand and no font is loaded. The first class covers spaces, new lines and shrinking; the
 * second covers Japanese text, where Words supplies the break points and Layout joins the pieces
 * back into lines.
 */
using System.Numerics;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Rendering;

namespace Solitaire.Tests.Desktop;

/// <summary>With the estimating measurer a glyph is 0.55 em wide: at size 20, 11 units per character.</summary>
public sealed class TextLayoutTests
{
    private static readonly ITextMeasurer Measurer = new EstimatingTextMeasurer();

    [Fact]
    public void WithoutWrappingOnlyNewLinesBreak()
    {
        var layout = TextLayout.Layout("one two three\nfour", 20f, false, new Vector2(50f, 500f), wrap: false, autoShrink: false, Measurer);

        Assert.Equal(["one two three", "four"], layout.Lines);
        Assert.Equal(20f, layout.FontSize);
    }

    [Fact]
    public void WrappingFillsEachLineAsFarAsTheWidthAllows()
    {
        // 110 units hold 10 characters.
        var layout = TextLayout.Layout("aaa bbb ccc ddd eeeeeeeeee f", 20f, false, new Vector2(110f, 500f), wrap: true, autoShrink: false, Measurer);

        // "aaa bbb" is 7 characters, and adding " ccc" would make 11, or 121 units. The ten e's
        // measure exactly 110, so a line that just fills the width is allowed.
        Assert.Equal(["aaa bbb", "ccc ddd", "eeeeeeeeee", "f"], layout.Lines);
        Assert.All(layout.Lines, l => Assert.True(Measurer.Measure(l, 20f).X <= 110f));
    }

    [Fact]
    public void AWordWiderThanTheBoxKeepsALineToItself()
    {
        var layout = TextLayout.Layout("a extraordinarily b", 20f, false, new Vector2(60f, 500f), wrap: true, autoShrink: false, Measurer);

        // The long word needs 15 * 11 = 165 units in a box of 60. It is neither split nor dropped,
        // and it overflows.
        Assert.Equal(["a", "extraordinarily", "b"], layout.Lines);
    }

    [Fact]
    public void AutoShrinkFindsTheLargestSizeThatFits()
    {
        // 20 characters at size 20 need 220 units; 110 fit them at size 10 exactly.
        var layout = TextLayout.Layout("abcdefghijabcdefghij", 20f, false, new Vector2(121f, 100f), wrap: false, autoShrink: true, Measurer);

        var width = Measurer.Measure(layout.Lines[0], layout.FontSize).X;
        Assert.True(width <= 121f);
        // 20 characters fill 121 units at size 11, since 20 * 0.55 * 11 = 121. The bound of 10.8
        // leaves a little room for the search to stop short.
        Assert.True(layout.FontSize > 10.8f, $"shrank too far: {layout.FontSize}");
    }

    [Fact]
    public void AutoShrinkStopsAtHalfSize()
    {
        var layout = TextLayout.Layout("a very long title that cannot fit", 40f, false, new Vector2(50f, 50f), wrap: false, autoShrink: true, Measurer);

        // Even at size 20 the 33 characters need 363 units, so the text still overflows; the floor
        // wins over fitting.
        Assert.Equal(20f, layout.FontSize);
    }

    [Fact]
    public void AutoShrinkAlsoMakesWrappedLinesFitTheHeight()
    {
        var box = new Vector2(200f, 60f);
        var layout = TextLayout.Layout("one two three four five six seven eight", 20f, false, box, wrap: true, autoShrink: true, Measurer);

        // At size 20 the text wraps to three lines of 18, 14 and 5 characters, which are too tall
        // for 60 units together. Shrinking also changes where the lines break.
        Assert.True(layout.FontSize < 20f);
        Assert.True(layout.BlockHeight <= box.Y + 0.01f);
    }

    [Fact]
    public void TextThatFitsKeepsItsSize()
    {
        var layout = TextLayout.Layout("fits", 30f, true, new Vector2(500f, 100f), wrap: true, autoShrink: true, Measurer);

        Assert.Equal(30f, layout.FontSize);
        Assert.Equal(["fits"], layout.Lines);
    }

    [Fact]
    public void BlockHeightCountsLineStepsAndOneFontSize()
    {
        var layout = TextLayout.Layout("a\nb\nc", 10f, false, new Vector2(100f, 100f), wrap: false, autoShrink: false, Measurer);

        // Three lines have two steps between them, and the last adds only its font size, without
        // extra spacing.
        Assert.Equal(2 * 10f * TextLayout.LineSpacing + 10f, layout.BlockHeight, 3);
    }
}

/// <summary>
/// Covers text that has no spaces to break at, alone and mixed with digits and Latin words.
/// </summary>
public sealed class IdeographicWrapTests
{
    private static readonly ITextMeasurer Measurer = new EstimatingTextMeasurer();

    /// <summary>
    /// Each kana or kanji is a piece of its own, except that a closing mark stays with the
    /// character before it, as in "ア！". A digit next to kana also breaks, while Latin words stay
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("設定を開く", new[] { "設", "定", "を", "開", "く" })]
    [InlineData("クリア！", new[] { "ク", "リ", "ア！" })]
    [InlineData("ヒント 1 / 1", new[] { "ヒ", "ン", "ト", "1", "/", "1" })]
    [InlineData("1か月", new[] { "1", "か", "月" })]
    [InlineData("two words", new[] { "two", "words" })]
    public void Japanese_breaks_between_characters_and_keeps_closing_marks_with_the_one_before(string text, string[] words)
    {
        Assert.Equal(words, TextLayout.Words(text).Select(w => w.Word));
    }

    [Fact]
    public void A_Japanese_sentence_wraps_inside_its_box_and_reads_the_same_joined()
    {
        const string text = "この機能にはインターネット接続が必要です。";
        var layout = TextLayout.Layout(text, 20f, false, new Vector2(110f, 500f), wrap: true, autoShrink: false, Measurer);

        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, l => Assert.True(Measurer.Measure(l, 20f).X <= 110f));
        // Joining without a separator must give the sentence back, so no space is added and no
        // character lost at a break.
        Assert.Equal(text, string.Concat(layout.Lines));
        // A full stop may not open a line; it has to move along with the character before it.
        Assert.DoesNotContain(layout.Lines, l => l.StartsWith('。'));
    }

    [Fact]
    public void Spaces_between_Latin_words_survive_next_to_Japanese()
    {
        var layout = TextLayout.Layout("ヒント 1 / 1", 20f, false, new Vector2(500f, 500f), wrap: true, autoShrink: false, Measurer);

        // The pieces are "ヒ", "ン", "ト", "1", "/" and "1". Joined on one line, spaces must return
        // only where the text had them, not between the kana.
        Assert.Equal(["ヒント 1 / 1"], layout.Lines);
    }
}
