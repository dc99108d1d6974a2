/*
 * Defines the options for background, card back and card front, which differ only in their enum.
 * Whoever creates one assigns its fields and then calls SetUp, which shows the picture and turns
 * the enum into the number the base class knows the option by.
 */
using Solitaire.Engine.Rendering;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.UI.Settings;

/// <summary>A background option: shows its picture and stands for its background.</summary>
public sealed class BackgroundUiToggleGroup : DefaultUiToggleGroup
{
    public string? sprite;
    public BackgroundsEnum type;
    public ImageDrawable? image;

    /// <summary>
    /// Copies the fields once, so a later change to them needs another call. Without an image the
    /// picture is skipped, but the value is still set.
    /// </summary>
    public void SetUp()
    {
        if (image != null)
            image.TextureKey = sprite;
        togglePrefValue = (int)type;
    }
}

/// <summary>A card back option.</summary>
public sealed class CardBackUiToggleGroup : DefaultUiToggleGroup
{
    public string? sprite;
    public CardBackEnum type;
    public ImageDrawable? image;

    public void SetUp()
    {
        if (image != null)
            image.TextureKey = sprite;
        togglePrefValue = (int)type;
    }
}

/// <summary>A card front option.</summary>
public sealed class CardFrontUiToggleGroup : DefaultUiToggleGroup
{
    public string? sprite;
    public CardFrontsEnum type;
    public ImageDrawable? image;

    public void SetUp()
    {
        if (image != null)
            image.TextureKey = sprite;
        togglePrefValue = (int)type;
    }
}
