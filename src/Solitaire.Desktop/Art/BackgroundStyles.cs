using SkiaSharp;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Desktop.Art;

/// <summary>What lies over a background's colour.</summary>
internal enum BackgroundPattern
{
    None,
    Diamonds,
    Dots,
    Waves,
    WoodGrain,
}

/// <summary>
/// The look of one table background: a glow from <see cref="Centre"/> to <see cref="Edge"/> (or, when
/// <see cref="Vertical"/>, from top to bottom), a grain, an optional pattern and a darkened rim.
/// </summary>
internal sealed record BackgroundStyle(SKColor Centre, SKColor Edge, BackgroundPattern Pattern = BackgroundPattern.None,
    SKColor PatternColour = default, float Grain = 1f, bool Vertical = false);

/// <summary>The table backgrounds of the theme catalogue.</summary>
internal static class BackgroundStyles
{
    private static readonly Dictionary<int, BackgroundStyle> ByIndex = new()
    {
        [(int)BackgroundsEnum.main] = new(new SKColor(0x2E, 0x8B, 0x4E), new SKColor(0x0F, 0x4B, 0x29)),
        [(int)BackgroundsEnum.bg3] = new(new SKColor(0x2C, 0x6E, 0xB5), new SKColor(0x10, 0x31, 0x62)),
        [(int)BackgroundsEnum.bg4] = new(new SKColor(0x9E, 0x2E, 0x3D), new SKColor(0x4A, 0x0F, 0x1A)),
        [(int)BackgroundsEnum.bg5] = new(new SKColor(0x1F, 0x8C, 0x88), new SKColor(0x0A, 0x3E, 0x40)),
        [(int)BackgroundsEnum.bg6] = new(new SKColor(0x6E, 0x4E, 0xAC), new SKColor(0x2B, 0x1A, 0x52)),
        [(int)BackgroundsEnum.bg7] = new(new SKColor(0x4D, 0x53, 0x5C), new SKColor(0x1A, 0x1C, 0x21)),
        [(int)BackgroundsEnum.bg8] = new(new SKColor(0x9A, 0x66, 0x3A), new SKColor(0x4C, 0x2D, 0x16), BackgroundPattern.WoodGrain,
            new SKColor(0x3A, 0x20, 0x0E), 0.3f),
        [(int)BackgroundsEnum.bg9] = new(new SKColor(0x26, 0x44, 0x74), new SKColor(0x0B, 0x18, 0x33), BackgroundPattern.Diamonds,
            new SKColor(0x9C, 0xB8, 0xE8)),
        [(int)BackgroundsEnum.bg10] = new(new SKColor(0xCF, 0xB6, 0x88), new SKColor(0x85, 0x6A, 0x42), Grain: 0.8f),
        [(int)BackgroundsEnum.bg14] = new(new SKColor(0x1D, 0x86, 0xBE), new SKColor(0x0A, 0x2E, 0x50), BackgroundPattern.Waves,
            new SKColor(0xB8, 0xE6, 0xFF), Vertical: true),
        [(int)BackgroundsEnum.bg34] = new(new SKColor(0xEC, 0x8A, 0x4E), new SKColor(0x5E, 0x28, 0x64), Grain: 0.6f, Vertical: true),
        [(int)BackgroundsEnum.bg39] = new(new SKColor(0x1F, 0x5E, 0x4A), new SKColor(0x07, 0x22, 0x1B), BackgroundPattern.Diamonds,
            new SKColor(0xE0, 0xBE, 0x6A)),
        [(int)BackgroundsEnum.bg41] = new(new SKColor(0x2A, 0x2F, 0x4F), new SKColor(0x0C, 0x0D, 0x1C), BackgroundPattern.Dots,
            new SKColor(0xC8, 0xD0, 0xFF)),
    };

    /// <summary>The style of a background of the catalogue, or null for a number the catalogue does not have.</summary>
    public static BackgroundStyle? For(int backgroundIndex) => ByIndex.GetValueOrDefault(backgroundIndex);
}
