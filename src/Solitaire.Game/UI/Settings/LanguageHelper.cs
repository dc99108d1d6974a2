using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Settings;

/// <summary>Picks the text for the player's language from a remote map of language code to text.</summary>
public static class LanguageHelper
{
    public static string GetLanguageText(Dictionary<string, string>? dict, Scene? scene = null)
    {
        if (dict == null)
            return "";
        var code = LanguageCode(scene?.Services.TryGet<Localizer>());
        DebugUtils.Log("Lang: " + code);
        if (dict.TryGetValue(code, out var text))
            return text;
        return dict.TryGetValue("en", out var english) ? english : "";
    }

    /// <summary>The code the remote maps use: the two-letter language, with their own codes for a few variants.</summary>
    public static string LanguageCode(Localizer? localizer)
    {
        if (localizer == null)
            return Localizer.FallbackLanguage;
        switch (localizer.LanguageName)
        {
            case "Spanish (Spain)":
                return "es";
            case "Spanish (Latin America)":
            case "Spanish (Latin Americas)":
                return "eslatm";
            case "Portuguese (Brazil)":
                return "ptb";
            case "Japanese":
                return "jp";
        }
        var culture = localizer.Culture;
        return culture.Equals(System.Globalization.CultureInfo.InvariantCulture) ? localizer.Language : culture.TwoLetterISOLanguageName;
    }
}
