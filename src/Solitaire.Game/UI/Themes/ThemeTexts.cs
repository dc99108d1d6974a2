/*
 * Looks up theme screen texts by term through the scene's Localizer, falling back to a built-in
 * English table when there is no scene, no localizer or no entry for the term.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;

namespace Solitaire.Game.UI.Themes;

/// <summary>The texts of the theme screens: the language's table first, else the English line kept here.</summary>
public static class ThemeTexts
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["THEME_BACKGROUND"] = "Background",
        ["THEME_CARD_BACK"] = "Card back",
        ["THEME_CARD_FRONT"] = "Card front",
        ["THEME_SAVE"] = "Save",
        ["THEME_CANCEL"] = "Cancel",
        ["THEME_PREVIEW"] = "Preview",
        ["THEME_SHOW"] = "\u2191 Themes",
        ["THEME_HINT"] = "\u2190 \u2192 choose   \u2191 \u2193 show or hide",
    };

    public static string Get(Scene? scene, string term)
    {
        var localizer = scene?.Services.TryGet<Localizer>();
        if (localizer != null && localizer.TryGet(term, out var text))
            return text;
        // A term missing from both tables gives an empty string, not an exception or the term
        // itself, so a new term needs an entry here to show without a localizer.
        return English.GetValueOrDefault(term, "");
    }
}
