using System.Collections.Concurrent;
using SkiaSharp;

namespace Solitaire.Desktop.Art;

/// <summary>
/// The rank letters of the card corners as outlines from a bold system font. Outlines let every rank share one
/// cap height and one centre line whatever the font's spacing, and let "10" be drawn a little narrower to fit.
/// </summary>
internal static class RankGlyphs
{
    private const float ReferenceSize = 200f;
    private const float LetterGap = 0.06f;

    private static readonly ConcurrentDictionary<string, SKTypeface> Typefaces = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(string Families, string Text), SKPath> Outlines = new();

    /// <summary>
    /// Draws text with its cap height <paramref name="capHeight"/>, the top of the capitals at <paramref name="top"/>,
    /// centred on <paramref name="centreX"/>, squeezed sideways when wider than <paramref name="maxWidth"/>.
    /// </summary>
    public static void Draw(SKCanvas canvas, IReadOnlyList<string> families, string text, float centreX, float top,
        float capHeight, float maxWidth, SKPaint paint)
    {
        var outline = Outline(families, text);
        var width = outline.Bounds.Width * capHeight;
        var squeeze = width > maxWidth && width > 0f ? maxWidth / width : 1f;
        canvas.Save();
        canvas.Translate(centreX, top);
        canvas.Scale(capHeight * squeeze, capHeight);
        canvas.DrawPath(outline, paint);
        canvas.Restore();
    }

    /// <summary>Width of the text at a cap height of one, before any squeezing.</summary>
    public static float Width(IReadOnlyList<string> families, string text) => Outline(families, text).Bounds.Width;

    /// <summary>The bold typeface of the first family the system has, else the system's default bold face.</summary>
    public static SKTypeface Typeface(IReadOnlyList<string> families) =>
        Typefaces.GetOrAdd(string.Join('|', families), _ => FindTypeface(families));

    private static SKTypeface FindTypeface(IReadOnlyList<string> families)
    {
        var manager = SKFontManager.Default;
        foreach (var family in families)
        {
            var face = manager.MatchFamily(family, SKFontStyle.Bold);
            if (face != null)
                return face;
        }
        return SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;
    }

    // One unit of cap height; x centred on 0, the top of the capitals at y = 0, the baseline at y = 1.
    private static SKPath Outline(IReadOnlyList<string> families, string text) =>
        Outlines.GetOrAdd((string.Join('|', families), text), key => BuildOutline(families, key.Text));

    private static SKPath BuildOutline(IReadOnlyList<string> families, string text)
    {
        using var font = new SKFont(Typeface(families), ReferenceSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var cap = font.Metrics.CapHeight;
        if (!(cap > 0f))
        {
            using var probe = font.GetTextPath("H", SKPoint.Empty);
            cap = probe.Bounds.Height > 0f ? probe.Bounds.Height : ReferenceSize * 0.7f;
        }

        // Letters are laid side by side by their inked outlines, so "10" is as tight as a single letter is wide.
        var joined = new SKPath();
        var x = 0f;
        foreach (var letter in text.EnumerateRunes())
        {
            using var glyph = font.GetTextPath(letter.ToString(), SKPoint.Empty);
            var bounds = glyph.Bounds;
            if (bounds.IsEmpty)
                continue;
            if (!joined.IsEmpty)
                x += LetterGap * cap;
            joined.AddPath(glyph, x - bounds.Left, 0f);
            x += bounds.Width;
        }
        var matrix = SKMatrix.CreateTranslation(-x / 2f, cap).PostConcat(SKMatrix.CreateScale(1f / cap, 1f / cap));
        joined.Transform(matrix);
        return joined;
    }
}
