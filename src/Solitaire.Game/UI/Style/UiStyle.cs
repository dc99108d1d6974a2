using Solitaire.Engine.Mathematics;

namespace Solitaire.Game.UI.Style;

/// <summary>
/// The one look of the screens around the table: colours, corner radii, font sizes and button feedback, all in
/// design units so everything scales with the window. The bars are dark glass over the felt; panels are paper.
/// </summary>
public static class UiStyle
{
    // Glass over the felt: the bars, and the buttons on them.
    public static readonly Color4 TopBand = new(0f, 0f, 0f, 0.34f);
    public static readonly Color4 BottomBand = new(0f, 0f, 0f, 0.40f);
    public static readonly Color4 BandHairline = new(1f, 1f, 1f, 0.07f);
    public static readonly Color4 Divider = new(1f, 1f, 1f, 0.14f);
    public static readonly Color4 TileFill = new(1f, 1f, 1f, 0.08f);
    public static readonly Color4 TileOutline = new(1f, 1f, 1f, 0.13f);
    public static readonly Color4 HoverGlow = new(1f, 1f, 1f, 0.10f);

    /// <summary>Strength of each strip of the soft shadow a band casts onto the felt, nearest first.</summary>
    public static readonly float[] ShadeSteps = { 0.16f, 0.10f, 0.06f, 0.03f };

    public const float ShadeStripHeight = 2f;

    // Text and icons on the glass.
    public static readonly Color4 TextBright = Color4.FromHex("#F7F3E8");
    public static readonly Color4 TextMuted = Color4.FromHex("#9FC2AC");

    // Counter icons by the colour name the remote configuration gives.
    public static readonly Color4 IconBlue = Color4.FromHex("#62B4FF");
    public static readonly Color4 IconGold = Color4.FromHex("#F5C451");
    public static readonly Color4 IconGreen = Color4.FromHex("#67D894");

    // The palette on the theme button.
    public static readonly Color4 PaintRed = Color4.FromHex("#E65A50");
    public static readonly Color4 PaintGold = Color4.FromHex("#F5C451");
    public static readonly Color4 PaintBlue = Color4.FromHex("#4F9DF0");
    public static readonly Color4 PaintGreen = Color4.FromHex("#4CC07A");
    public static readonly Color4 PaletteHole = Color4.FromHex("#183F2B");

    // Paper panels over a dimmed table.
    public static readonly Color4 Shroud = new(0f, 0f, 0f, 0.55f);
    public static readonly Color4 Paper = Color4.FromHex("#FBF8F1");
    public static readonly Color4 PaperEdge = Color4.FromHex("#E3DAC5");
    public static readonly Color4 PaperRow = Color4.FromHex("#F0EADC");
    public static readonly Color4 Ink = Color4.FromHex("#163A29");
    public static readonly Color4 InkMuted = Color4.FromHex("#6E7F73");
    public static readonly Color4 SuitRed = Color4.FromHex("#C8372D");
    public static readonly Color4 Primary = Color4.FromHex("#2E8B57");
    public static readonly Color4 PrimaryEdge = Color4.FromHex("#23704A");
    public static readonly Color4 PanelShadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>The four suit signs in the order they are shown, red and black as on the cards.</summary>
    public static readonly IReadOnlyList<(string Glyph, Color4 Colour)> Suits = new[]
    {
        ("\u2660", Ink), ("\u2665", SuitRed), ("\u2663", Ink), ("\u2666", SuitRed),
    };

    // The felt behind the loader, and its light.
    public static readonly Color4 Felt = Color4.FromHex("#1E5B3A");
    public static readonly Color4 FeltLight = new(1f, 1f, 1f, 0.012f);

    public const float RadiusTile = 18f;
    public const float RadiusRow = 14f;
    public const float RadiusPanel = 30f;

    public const float FontCaption = 18f;
    public const float FontCounter = 30f;
    public const float FontButton = 19f;
    public const float FontButtonSlim = 20f;
    public const float FontBody = 30f;
    public const float FontAction = 34f;
    public const float FontTitle = 64f;
    public const float FontLogo = 104f;

    /// <summary>Stroke of the line icons, in the icons' 24-unit grid.</summary>
    public const float IconStroke = 2.2f;

    /// <summary>How much of itself a button keeps while it cannot be pressed (during the deal).</summary>
    public const float DisabledAlpha = 0.38f;

    public const float PressedScale = 0.93f;
    public static readonly Color4 PressedTint = new(0.7f, 0.7f, 0.7f, 1f);
}
