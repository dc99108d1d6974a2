using System.Numerics;
using System.Text;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>Lines of a text laid out in a box, and the font size it ended up with.</summary>
internal sealed record TextLayoutResult(IReadOnlyList<string> Lines, float FontSize)
{
    /// <summary>Distance between baselines, in the same units as the font size.</summary>
    public float LineHeight => FontSize * TextLayout.LineSpacing;

    /// <summary>Height of all the lines: full line steps between them, one font size for the last.</summary>
    public float BlockHeight => Lines.Count == 0 ? 0f : (Lines.Count - 1) * LineHeight + FontSize;
}

/// <summary>
/// Breaks a text into lines (at new lines, and at spaces or between Japanese characters when wrapping) and, when asked, shrinks the font
/// down to half size until the text fits its box. Measured with the same measurer as the game's layout.
/// </summary>
internal static class TextLayout
{
    public const float LineSpacing = 1.2f;
    public const float SmallestShrink = 0.5f;

    public static TextLayoutResult Layout(string text, float fontSize, bool bold, Vector2 box, bool wrap, bool autoShrink, ITextMeasurer measurer)
    {
        var full = Break(text, fontSize, bold, box.X, wrap, measurer);
        if (!autoShrink || fontSize <= 0 || Fits(full, box, bold, measurer))
            return full;

        // The largest size that fits, by halving the interval a few times; the smallest size if none does.
        var low = fontSize * SmallestShrink;
        var best = Break(text, low, bold, box.X, wrap, measurer);
        if (!Fits(best, box, bold, measurer))
            return best;
        var high = fontSize;
        for (var i = 0; i < 7; i++)
        {
            var mid = (low + high) / 2f;
            var attempt = Break(text, mid, bold, box.X, wrap, measurer);
            if (Fits(attempt, box, bold, measurer))
            {
                low = mid;
                best = attempt;
            }
            else
            {
                high = mid;
            }
        }
        return best;
    }

    private static bool Fits(TextLayoutResult layout, Vector2 box, bool bold, ITextMeasurer measurer)
    {
        if (layout.BlockHeight > box.Y + 0.01f)
            return false;
        foreach (var line in layout.Lines)
            if (measurer.Measure(line, layout.FontSize, bold).X > box.X + 0.01f)
                return false;
        return true;
    }

    private static TextLayoutResult Break(string text, float fontSize, bool bold, float width, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = new StringBuilder();
            foreach (var (word, spaced) in Words(paragraph))
            {
                if (current.Length == 0)
                {
                    current.Append(word);
                    continue;
                }
                var candidate = current + (spaced ? " " : "") + word;
                if (measurer.Measure(candidate, fontSize, bold).X <= width + 0.01f)
                {
                    if (spaced)
                        current.Append(' ');
                    current.Append(word);
                }
                else
                {
                    // A word wider than the box keeps a line to itself rather than being cut.
                    lines.Add(current.ToString());
                    current.Clear().Append(word);
                }
            }
            lines.Add(current.ToString());
        }
        return new TextLayoutResult(lines, fontSize);
    }

    /// <summary>
    /// The pieces a line may break between: words between spaces, and each Japanese or Chinese character on its own,
    /// as those scripts put no spaces between words. Closing punctuation stays with the character before it.
    /// </summary>
    internal static List<(string Word, bool Spaced)> Words(string paragraph)
    {
        var words = new List<(string Word, bool Spaced)>();
        var word = new StringBuilder();
        var wordSpaced = false;
        var wordIsIdeographic = false;
        var space = false;
        foreach (var c in paragraph)
        {
            if (c == ' ')
            {
                Flush();
                space = true;
                continue;
            }
            var ideographic = IsIdeographic(c);
            if (ideographic && !space && ClosingMarks.Contains(c) && (word.Length > 0 || words.Count > 0))
            {
                if (word.Length > 0)
                    word.Append(c);
                else
                    words[^1] = (words[^1].Word + c, words[^1].Spaced);
                continue;
            }
            if (word.Length > 0 && (ideographic || wordIsIdeographic))
                Flush();
            if (word.Length == 0)
                wordSpaced = space && words.Count > 0;
            word.Append(c);
            wordIsIdeographic = ideographic;
            space = false;
        }
        Flush();
        return words;

        void Flush()
        {
            if (word.Length == 0)
                return;
            words.Add((word.ToString(), wordSpaced));
            word.Clear();
        }
    }

    private const string ClosingMarks = "、。，．？！：；）」』】〉》ー・";

    private static bool IsIdeographic(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
