/*
 * Splits characters among system font faces, pairing each face's font bytes with the characters it
 * will serve. Plan tries the main face for the weight, asks Skia for another face for each
 * character that one lacks, and passes either through Data, which reads and caches the bytes.
 * Characters without a usable face are returned as missing. The caches last as long as the
 * matcher, so later Plan calls reuse what earlier ones read.
 */
using SkiaSharp;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Text;

/// <summary>
/// Picks faces through the system's font service in-process (fontconfig on Linux): a main sans-serif face, and for
/// each character it lacks the face the system offers for that character, so no glyph is left as a box.
/// </summary>
internal sealed class SkiaFontMatcher : IDisposable
{
    private static readonly string[] MainFamilies = ["sans-serif", "DejaVu Sans", "Noto Sans", "Segoe UI", "Helvetica Neue", "Arial"];

    private readonly SKFontManager _manager = SKFontManager.Default;
    /// <summary>
    /// A null value records a face whose bytes could not be used, so it is not read again.
    /// </summary>
    private readonly Dictionary<string, FontFaceData?> _data = new(StringComparer.Ordinal);
    private readonly List<SKTypeface> _typefaces = new();
    /// <summary>
    /// Slot 0 holds the regular face and slot 1 the bold; null means none has been found yet.
    /// </summary>
    private readonly SKTypeface?[] _main = new SKTypeface?[2];

    /// <summary>The faces for the characters: the main face where it has them, otherwise a face that does.</summary>
    public GlyphPlan Plan(IEnumerable<int> codepoints, bool bold, IReadOnlyList<string> languageHints)
    {
        var main = Main(bold);
        // Data returns the same cached object for a repeated face, so that face's characters
        // gather in one list.
        var parts = new Dictionary<FontFaceData, List<int>>();
        var missing = new List<int>();
        // Going through distinct characters in ascending order leaves each face's list sorted and
        // free of duplicates.
        foreach (var codepoint in codepoints.Distinct().Order())
        {
            var typeface = main != null && main.ContainsGlyph(codepoint) ? main : Fallback(codepoint, bold, languageHints);
            var data = typeface == null ? null : Data(typeface, bold);
            if (data == null)
            {
                missing.Add(codepoint);
                continue;
            }
            if (!parts.TryGetValue(data, out var list))
                parts[data] = list = new List<int>();
            list.Add(codepoint);
        }
        return new GlyphPlan(parts.Select(p => (p.Key, p.Value.ToArray())).ToList(), missing);
    }

    private SKTypeface? Main(bool bold)
    {
        var index = bold ? 1 : 0;
        if (_main[index] != null)
            return _main[index];
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        foreach (var family in MainFamilies)
        {
            var face = _manager.MatchFamily(family, style);
            if (face == null)
                continue;
            _typefaces.Add(face);
            // A family that matches but has no usable bytes is passed over for the next name.
            if (Data(face, bold) != null)
                return _main[index] = face;
        }
        // This result is not cached, so the next call searches again; meanwhile Plan sends each
        // character to Fallback.
        return null;
    }

    private SKTypeface? Fallback(int codepoint, bool bold, IReadOnlyList<string> languageHints)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var face = _manager.MatchCharacter(null, style, languageHints.ToArray(), codepoint);
        if (face == null)
            return null;
        _typefaces.Add(face);
        // The match is checked for the glyph, so a face without it makes the character missing
        // instead of drawing a box.
        return face.ContainsGlyph(codepoint) ? face : null;
    }

    private FontFaceData? Data(SKTypeface typeface, bool bold)
    {
        // The requested weight is part of the key, so a face serving both requests gets two
        // entries, one ending in True and one in False.
        var key = typeface.FamilyName + "|" + typeface.FontStyle.Weight + "|" + typeface.FontStyle.Slant + "|" + bold;
        if (_data.TryGetValue(key, out var known))
            return known;
        FontFaceData? data = null;
        try
        {
            using var stream = typeface.OpenStream(out var collectionIndex);
            if (stream != null && stream.Length > 0)
            {
                var bytes = new byte[stream.Length];
                var read = stream.Read(bytes, bytes.Length);
                // Raylib reads a single font, so the face is taken out of a collection first.
                var font = read == bytes.Length ? FontCollection.Single(bytes, collectionIndex) : null;
                if (font != null)
                    data = new FontFaceData(typeface.FamilyName, typeface.FamilyName, font);
            }
        }
        catch (Exception e)
        {
            Log.Error($"The font {typeface.FamilyName} cannot be read: {e.Message}");
        }
        // Failures are stored too, including those after a caught exception.
        _data[key] = data;
        return data;
    }

    public void Dispose()
    {
        foreach (var face in _typefaces)
            face.Dispose();
        _typefaces.Clear();
    }
}
