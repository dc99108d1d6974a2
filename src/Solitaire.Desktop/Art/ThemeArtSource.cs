/*
 * Turns a texture key into a drawing on the canvas it is given. Both CanPaint and Paint send the
 * key through Parse, which yields a kind plus, where needed, a style index, rank and suit; Paint
 * then picks the painter for that kind. Parse accepts an index only when the style table has an
 * entry for it, and the painting code relies on that check. CatalogueKeys goes the other way and
 * produces keys from the enums and card names. No state is kept between calls.
 */
using SkiaSharp;
using Solitaire.Desktop.Rendering;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Desktop.Art;

/// <summary>
/// The art of every theme of the catalogue: card faces, card backs, table backgrounds and the table's icons,
/// painted by our own code at the size they are shown. Keys outside the catalogue are left to other sources.
/// </summary>
public sealed class ThemeArtSource : ITextureSource
{
    /// <summary>
    /// Each prefix ends in its colon, so "background:2" does not match "back:" and the prefixes can
    /// be tested in any order.
    /// </summary>
    private const string FrontPrefix = "front:";
    private const string BackPrefix = "back:";
    private const string BackgroundPrefix = "background:";

    public bool CanPaint(string key) => Parse(key).Kind != ArtKind.None;

    public void Paint(string key, SKCanvas canvas, int width, int height)
    {
        var art = Parse(key);
        switch (art.Kind)
        {
            case ArtKind.Front:
                // The null-forgiving operator holds because Parse returns Front only after the
                // same lookup gave a style; the Back and Background cases lean on Parse in the
                // same way.
                CardFrontPainter.Paint(canvas, width, height, CardFrontStyles.For(art.Index)!, art.Rank, art.Suit);
                break;
            case ArtKind.Back:
                CardBackPainter.Paint(canvas, width, height, CardBackStyles.For(art.Index)!);
                break;
            case ArtKind.Background:
                BackgroundPainter.Paint(canvas, width, height, BackgroundStyles.For(art.Index)!);
                break;
            case ArtKind.EmptySlot:
                TableIconPainter.PaintEmptySlot(canvas, width, height);
                break;
            case ArtKind.RecycleArrows:
                TableIconPainter.PaintRecycleArrows(canvas, width, height);
                break;
            case ArtKind.Sparkle:
                TableIconPainter.PaintSparkle(canvas, width, height);
                break;
            case ArtKind.FoundationMark:
                TableIconPainter.PaintFoundationMark(canvas, width, height);
                break;
            case ArtKind.StockDone:
                TableIconPainter.PaintStockDone(canvas, width, height);
                break;
            case ArtKind.CardShadow:
                TableIconPainter.PaintCardShadow(canvas, width, height);
                break;
            // Reached for ArtKind.None, so a key that CanPaint refuses throws here instead of
            // leaving the canvas blank.
            default:
                throw new ArgumentException($"No theme art is called '{key}'.", nameof(key));
        }
    }

    /// <summary>Every key this source paints: all faces, backs and backgrounds of the catalogue and the icons.</summary>
    public static IEnumerable<string> CatalogueKeys()
    {
        // The enum's numeric value becomes the index in the key, so a new enum member also needs a
        // style under that number, or Parse will refuse the key produced here.
        foreach (var front in Enum.GetValues<CardFrontsEnum>())
            foreach (var name in CardNames.All)
                yield return ArtKeys.Front((int)front, name);
        foreach (var back in Enum.GetValues<CardBackEnum>())
            yield return ArtKeys.Back((int)back);
        foreach (var background in Enum.GetValues<BackgroundsEnum>())
            yield return ArtKeys.Background((int)background);
        yield return ArtKeys.EmptySlot;
        yield return ArtKeys.RecycleArrows;
        yield return ArtKeys.Sparkle;
        yield return ArtKeys.FoundationMark;
        yield return ArtKeys.StockDone;
        yield return ArtKeys.CardShadow;
    }

    private enum ArtKind
    {
        /// <summary>
        /// Must stay the zero value: Parse returns default for a key it refuses, and that has to
        /// read as None.
        /// </summary>
        None,
        Front,
        Back,
        Background,
        EmptySlot,
        RecycleArrows,
        Sparkle,
        FoundationMark,
        StockDone,
        CardShadow,
    }

    private readonly record struct ParsedKey(ArtKind Kind, int Index = 0, int Rank = 0, Suit Suit = Suit.Clubs);

    private static ParsedKey Parse(string key)
    {
        switch (key)
        {
            case ArtKeys.EmptySlot:
                return new ParsedKey(ArtKind.EmptySlot);
            case ArtKeys.RecycleArrows:
                return new ParsedKey(ArtKind.RecycleArrows);
            case ArtKeys.Sparkle:
                return new ParsedKey(ArtKind.Sparkle);
            case ArtKeys.FoundationMark:
                return new ParsedKey(ArtKind.FoundationMark);
            case ArtKeys.StockDone:
                return new ParsedKey(ArtKind.StockDone);
            case ArtKeys.CardShadow:
                return new ParsedKey(ArtKind.CardShadow);
        }
        if (key.StartsWith(FrontPrefix, StringComparison.Ordinal))
        {
            var rest = key.AsSpan(FrontPrefix.Length);
            var colon = rest.IndexOf(':');
            // For "front:3:NAME" the rest is "3:NAME" and the colon sits at 1, giving index 3 and
            // the card name after it. A missing colon (-1) or an empty index (0) fails the first
            // test.
            if (colon > 0 && ParseIndex(rest[..colon], out var index) && CardFrontStyles.For(index) != null
                && CardNames.TryParse(rest[(colon + 1)..], out var rank, out var suit))
                return new ParsedKey(ArtKind.Front, index, rank, suit);
            return default;
        }
        if (key.StartsWith(BackPrefix, StringComparison.Ordinal))
        {
            return ParseIndex(key.AsSpan(BackPrefix.Length), out var index) && CardBackStyles.For(index) != null
                ? new ParsedKey(ArtKind.Back, index)
                : default;
        }
        if (key.StartsWith(BackgroundPrefix, StringComparison.Ordinal))
        {
            return ParseIndex(key.AsSpan(BackgroundPrefix.Length), out var index) && BackgroundStyles.For(index) != null
                ? new ParsedKey(ArtKind.Background, index)
                : default;
        }
        return default;
    }

    // Only the plain decimal form the keys are written in: no sign, spaces or leading zeros.
    private static bool ParseIndex(ReadOnlySpan<char> text, out int index)
    {
        index = 0;
        // Six digits at most keeps the sum below within 999999, so it cannot overflow an int. "0"
        // passes while "07" does not, which leaves one spelling per index.
        if (text.IsEmpty || text.Length > 6 || (text[0] == '0' && text.Length > 1))
            return false;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
                return false;
            // "12" goes 0, 1, 12. A bad character later on leaves a partial number in index, so
            // callers must look at the result first.
            index = index * 10 + (c - '0');
        }
        return true;
    }
}
