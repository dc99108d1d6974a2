/*
 * Holds the colours and pattern of each catalogue card back as immutable records, looked up by the
 * number of its CardBackEnum member. CardBackPainter.Paint takes such a record and reads its look
 * from there, so a new back that uses an existing pattern needs just another entry in the table.
 */
using SkiaSharp;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Desktop.Art;

/// <summary>The pattern inside a card back's margin.</summary>
internal enum BackPattern
{
    Lattice,
    Honeycomb,
    Scales,
    Chevrons,
    Sunburst,
}

/// <summary>The look of one card back.</summary>
internal sealed record CardBackStyle(BackPattern Pattern, SKColor Deep, SKColor Base, SKColor Line, SKColor Accent, SKColor Margin);

/// <summary>The card backs of the theme catalogue.</summary>
internal static class CardBackStyles
{
    /// <summary>
    /// Must stay above ByIndex: static fields are initialised in textual order, and the entries
    /// would otherwise copy a default, fully transparent colour.
    /// </summary>
    private static readonly SKColor Ivory = new(0xFB, 0xF9, 0xF4);

    /// <summary>
    /// The colours in an entry are positional: Deep, Base, Line, Accent, Margin. They share one
    /// type, so the compiler does not notice a swap. A repeated key would silently replace the
    /// earlier entry, because the initialiser uses the indexer.
    /// </summary>
    private static readonly Dictionary<int, CardBackStyle> ByIndex = new()
    {
        [(int)CardBackEnum.mainBlue] = new(BackPattern.Lattice,
            new SKColor(0x0E, 0x2A, 0x5C), new SKColor(0x1B, 0x4B, 0x9B), new SKColor(0x7F, 0xA8, 0xE8), new SKColor(0xF2, 0xC6, 0x5A), Ivory),
        [(int)CardBackEnum.mainRed] = new(BackPattern.Lattice,
            new SKColor(0x5E, 0x0D, 0x17), new SKColor(0xA8, 0x1C, 0x2C), new SKColor(0xEE, 0x8B, 0x8F), new SKColor(0xF2, 0xC6, 0x5A), Ivory),
        [(int)CardBackEnum.set5] = new(BackPattern.Honeycomb,
            new SKColor(0x0B, 0x3B, 0x2C), new SKColor(0x17, 0x6B, 0x4D), new SKColor(0x7E, 0xD1, 0xA8), new SKColor(0xE9, 0xD8, 0x8B), Ivory),
        [(int)CardBackEnum.set6] = new(BackPattern.Scales,
            new SKColor(0x2A, 0x12, 0x4D), new SKColor(0x5B, 0x2E, 0x91), new SKColor(0xC4, 0xA6, 0xF0), new SKColor(0xF5, 0xD0, 0x7A), Ivory),
        [(int)CardBackEnum.set20] = new(BackPattern.Chevrons,
            new SKColor(0x0B, 0x4A, 0x52), new SKColor(0x11, 0x7A, 0x83), new SKColor(0x9A, 0xE3, 0xE0), new SKColor(0xFF, 0xA8, 0x5C), Ivory),
        [(int)CardBackEnum.set21] = new(BackPattern.Sunburst,
            new SKColor(0x0D, 0x0E, 0x12), new SKColor(0x23, 0x25, 0x2D), new SKColor(0xC9, 0xA2, 0x52), new SKColor(0xE8, 0xC8, 0x7A), new SKColor(0xF4, 0xEE, 0xE0)),
    };

    /// <summary>The style of a back of the catalogue, or null for a number the catalogue does not have.</summary>
    public static CardBackStyle? For(int backIndex) => ByIndex.GetValueOrDefault(backIndex);
}
