/*
 * Maps a background, card back or card front value to a short caption, through three overloads
 * picked by the argument's enum type. Each is a pure switch with no shared state, so calls can
 * come in any order. A value without an arm of its own yields an empty string instead of an
 * exception, so a theme newly added to an enum goes uncaptioned until it gets an arm here.
 */
using Solitaire.Game.UI.Themes;

namespace ArtPreview;

/// <summary>What each theme of the catalogue is meant to look like, for the sheet's titles.</summary>
internal static class Looks
{
    public static string Of(BackgroundsEnum value) => value switch
    {
        BackgroundsEnum.main => "(green felt)",
        BackgroundsEnum.bg3 => "(blue felt)",
        BackgroundsEnum.bg4 => "(red felt)",
        BackgroundsEnum.bg5 => "(teal felt)",
        BackgroundsEnum.bg6 => "(purple felt)",
        BackgroundsEnum.bg7 => "(dark slate)",
        BackgroundsEnum.bg8 => "(wood)",
        BackgroundsEnum.bg9 => "(navy diamonds)",
        BackgroundsEnum.bg10 => "(sand)",
        BackgroundsEnum.bg14 => "(sea waves)",
        BackgroundsEnum.bg34 => "(sunset)",
        BackgroundsEnum.bg39 => "(green and gold)",
        BackgroundsEnum.bg41 => "(night dots)",
        _ => "",
    };

    public static string Of(CardBackEnum value) => value switch
    {
        CardBackEnum.mainBlue => "(blue lattice)",
        CardBackEnum.mainRed => "(red lattice)",
        CardBackEnum.set5 => "(green honeycomb)",
        CardBackEnum.set6 => "(purple scales)",
        CardBackEnum.set20 => "(teal chevrons)",
        CardBackEnum.set21 => "(black and gold sunburst)",
        _ => "",
    };

    /// <summary>
    /// These captions come without the parentheses the other two overloads include, so text built
    /// around them must bring its own punctuation.
    /// </summary>
    public static string Of(CardFrontsEnum value) => value switch
    {
        CardFrontsEnum.main => "classic",
        CardFrontsEnum.set2 => "four colours",
        CardFrontsEnum.set5 => "large index",
        CardFrontsEnum.set9 => "dark faces",
        CardFrontsEnum.set10 => "vintage serif",
        CardFrontsEnum.set11 => "cool blue",
        CardFrontsEnum.set12 => "minimal",
        CardFrontsEnum.set13 => "high contrast",
        _ => "",
    };
}
