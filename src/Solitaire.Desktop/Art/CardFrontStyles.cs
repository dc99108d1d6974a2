/*
 * Defines the look of each catalogue face set and finds it by the number of its CardFrontsEnum
 * member. Main is the base look: several sets are copies of it with a few properties replaced,
 * while two are written out in full. CardFrontPainter reads the resulting record for colours,
 * fonts, outline and layout. The static fields build on one another, so their order in the class
 * matters.
 */
using SkiaSharp;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Desktop.Art;

/// <summary>The card face sets of the theme catalogue.</summary>
internal static class CardFrontStyles
{
    /// <summary>
    /// Order is preference, since the first family found is used. The list mixes fonts common on
    /// different systems so that a later name can serve where an earlier one is not installed.
    /// SansFamilies hands out this same array, so a change here also reaches the table's marks.
    /// </summary>
    private static readonly string[] Sans = ["Helvetica Neue", "Segoe UI", "Arial", "Liberation Sans", "Nimbus Sans", "Noto Sans", "DejaVu Sans"];
    /// <summary>The plain sans-serif families, for the table's marks.</summary>
    public static IReadOnlyList<string> SansFamilies => Sans;

    /// <summary>
    /// Used by set12, the minimal layout. It shares several fallbacks with Sans, so on a system
    /// without the first names both lists may end at the same font.
    /// </summary>
    private static readonly string[] Round = ["Avenir Next", "Verdana", "Segoe UI", "DejaVu Sans", "Noto Sans", "Nimbus Sans"];
    /// <summary>
    /// Used by set10, the one set here with serif ranks.
    /// </summary>
    private static readonly string[] Serif = ["Georgia", "Times New Roman", "Liberation Serif", "Nimbus Roman", "Noto Serif", "DejaVu Serif"];

    /// <summary>
    /// Shared by Main and set2, so a change shows in both; the other sets bring their own suit
    /// colours.
    /// </summary>
    private static readonly SKColor Red = new(0xC8, 0x1E, 0x36);
    private static readonly SKColor Black = new(0x1B, 0x1D, 0x24);

    /// <summary>
    /// Needs the font lists and the two colours above to be initialised first, and must itself come
    /// before ByIndex. It leaves Layout, Edge and InnerFrame at their defaults: classic layout, an
    /// outline 2 * 0.8 = 1.6 units wide and no inner frame.
    /// </summary>
    private static readonly CardFrontStyle Main = new()
    {
        FaceTop = new SKColor(0xFF, 0xFE, 0xFB),
        FaceBottom = new SKColor(0xF5, 0xF1, 0xE8),
        Border = new SKColor(0x9A, 0x92, 0x84, 0xC0),
        SuitColours = [Black, Red, Red, Black],
        Families = Sans,
        CourtPanel = new SKColor(0xFB, 0xF7, 0xEE),
        CourtGold = new SKColor(0xD9, 0xA2, 0x2B),
        CourtSecond = new SKColor(0x2E, 0x4E, 0x9A),
        CourtSkin = new SKColor(0xF4, 0xD9, 0xBE),
    };

    /// <summary>
    /// Entries made with "Main with" inherit what they do not name, so a change to Main's court
    /// colours reaches set2 and set5, for example. The set9 and set10 entries are built from
    /// scratch and stay as they are. SuitColours must hold four colours in the order clubs,
    /// diamonds, hearts, spades, because ColourOf indexes it by suit: set2 gives clubs green and
    /// diamonds blue. An Edge of 2.4 in set13 makes an outline 4.8 units wide.
    /// </summary>
    private static readonly Dictionary<int, CardFrontStyle> ByIndex = new()
    {
        [(int)CardFrontsEnum.main] = Main,
        [(int)CardFrontsEnum.set2] = Main with
        {
            SuitColours = [new SKColor(0x15, 0x94, 0x3F), new SKColor(0x1C, 0x5E, 0xC2), Red, Black],
        },
        [(int)CardFrontsEnum.set5] = Main with
        {
            FaceTop = SKColors.White,
            FaceBottom = new SKColor(0xF4, 0xF5, 0xF7),
            Border = new SKColor(0x8C, 0x93, 0x9E, 0xC0),
            SuitColours = [new SKColor(0x10, 0x12, 0x18), new SKColor(0xE0, 0x1B, 0x2F), new SKColor(0xE0, 0x1B, 0x2F), new SKColor(0x10, 0x12, 0x18)],
            Layout = FaceLayout.Jumbo,
        },
        [(int)CardFrontsEnum.set9] = new CardFrontStyle
        {
            FaceTop = new SKColor(0x34, 0x38, 0x41),
            FaceBottom = new SKColor(0x25, 0x28, 0x2F),
            Border = new SKColor(0x12, 0x13, 0x17, 0xE0),
            SuitColours = [new SKColor(0xF1, 0xF3, 0xF6), new SKColor(0xFF, 0x6B, 0x70), new SKColor(0xFF, 0x6B, 0x70), new SKColor(0xF1, 0xF3, 0xF6)],
            Families = Sans,
            CourtPanel = new SKColor(0x3C, 0x41, 0x4B),
            CourtGold = new SKColor(0xE9, 0xB8, 0x4C),
            CourtSecond = new SKColor(0x5C, 0x8D, 0xEA),
            CourtSkin = new SKColor(0xEB, 0xCF, 0xB0),
        },
        [(int)CardFrontsEnum.set10] = new CardFrontStyle
        {
            FaceTop = new SKColor(0xFB, 0xF4, 0xE2),
            FaceBottom = new SKColor(0xF0, 0xE4, 0xC8),
            Border = new SKColor(0x9E, 0x86, 0x5C, 0xD0),
            SuitColours = [new SKColor(0x26, 0x1F, 0x1A), new SKColor(0xBE, 0x26, 0x2E), new SKColor(0xBE, 0x26, 0x2E), new SKColor(0x26, 0x1F, 0x1A)],
            Families = Serif,
            InnerFrame = true,
            CourtPanel = new SKColor(0xF7, 0xEC, 0xD2),
            CourtGold = new SKColor(0xC2, 0x8E, 0x2E),
            CourtSecond = new SKColor(0x2F, 0x5B, 0x4F),
            CourtSkin = new SKColor(0xF1, 0xD3, 0xB2),
        },
        [(int)CardFrontsEnum.set11] = Main with
        {
            FaceTop = new SKColor(0xF8, 0xFB, 0xFE),
            FaceBottom = new SKColor(0xE6, 0xEE, 0xF7),
            Border = new SKColor(0x7F, 0x95, 0xB0, 0xC0),
            SuitColours = [new SKColor(0x1B, 0x2F, 0x52), new SKColor(0xD3, 0x2F, 0x6A), new SKColor(0xD3, 0x2F, 0x6A), new SKColor(0x1B, 0x2F, 0x52)],
            CourtPanel = new SKColor(0xF2, 0xF6, 0xFB),
            CourtSecond = new SKColor(0x2A, 0x8C, 0x9E),
        },
        [(int)CardFrontsEnum.set12] = Main with
        {
            FaceTop = SKColors.White,
            FaceBottom = SKColors.White,
            Border = new SKColor(0xA8, 0xAD, 0xB5, 0xC0),
            SuitColours = [new SKColor(0x21, 0x25, 0x29), new SKColor(0xE0, 0x31, 0x31), new SKColor(0xE0, 0x31, 0x31), new SKColor(0x21, 0x25, 0x29)],
            Families = Round,
            Layout = FaceLayout.Minimal,
            CourtPanel = new SKColor(0xF6, 0xF7, 0xF9),
        },
        // High contrast: a pure white face, a bold black outline and full-strength black and red.
        [(int)CardFrontsEnum.set13] = Main with
        {
            FaceTop = SKColors.White,
            FaceBottom = SKColors.White,
            Border = SKColors.Black,
            Edge = 2.4f,
            SuitColours = [SKColors.Black, new SKColor(0xD4, 0x00, 0x00), new SKColor(0xD4, 0x00, 0x00), SKColors.Black],
            CourtPanel = SKColors.White,
            CourtGold = new SKColor(0xF0, 0xB0, 0x00),
            CourtSecond = new SKColor(0x00, 0x3D, 0xB8),
        },
    };

    /// <summary>The style of a face set of the catalogue, or null for a number the catalogue does not have.</summary>
    public static CardFrontStyle? For(int frontIndex) => ByIndex.GetValueOrDefault(frontIndex);
}
