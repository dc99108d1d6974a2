using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;

namespace Solitaire.Game.UI.Themes;

/// <summary>
/// The palette button of the table: shown while remote configuration enables it, with the picture it names from
/// <see cref="Icons"/>. Its click (wired by the bar's theme button) runs the table's theme opening.
/// </summary>
public sealed class ThemeTableauButtonController : Component
{
    public ImageDrawable? Button;
    public List<string?> Icons = new();
    public Action? openThemeCustomizationAction;

    /// <summary>Keeps the action and shows the button as the configuration says; no configuration keeps it shown.</summary>
    public void Init(Action? action, DataBank? dataBank)
    {
        openThemeCustomizationAction = action;
        var config = dataBank?.themeTableauConfigModel;
        var visible = config == null || config.themeTableauEnabled;
        Node.SetActive(visible);
        if (!visible || config == null || config.themeTableauId <= 0 || Icons.Count < config.themeTableauId)
            return;
        var icon = Icons[config.themeTableauId - 1];
        if (string.IsNullOrEmpty(icon))
            return;
        Button ??= Node.Find("ThemeIcon")?.GetComponent<ImageDrawable>() ?? MakeIconImage();
        Button.TextureKey = icon;
        // The picture stands in for the drawn palette.
        Node.Find("PaletteIcon")?.SetActive(false);
    }

    /// <summary>Runs the theme opening, as a click does.</summary>
    public void Click() => openThemeCustomizationAction?.Invoke();

    private ImageDrawable MakeIconImage()
    {
        var size = Node.GetComponent<RectTransform>()?.Size ?? new Vector2(64f);
        var image = UiFactory.Image(Node, "ThemeIcon", size * 0.7f);
        image.RaycastTarget = false;
        return image;
    }
}
