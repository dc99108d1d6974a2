using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Localization;

/// <summary>
/// Picks the player's text out of a remote configuration's per-language map ({"en": ..., "es": ...}). Those maps
/// use their own codes: "es" Spain, "eslatm" Latin America, "ptb" Brazil, "jp" Japan, else the two-letter code.
/// </summary>
public static class LanguageHelper
{
    /// <summary>The map's text for the scene's language, else its English text, else an empty text.</summary>
    public static string GetLanguageText(IReadOnlyDictionary<string, string>? texts, Scene? scene = null) =>
        GetLanguageText(texts, (scene ?? ActiveScene.Current)?.Services.TryGet<Localizer>());

    public static string GetLanguageText(IReadOnlyDictionary<string, string>? texts, Localizer? localizer)
    {
        var code = LanguageCode(localizer);
        DebugUtils.Log("Lang: " + code);
        if (texts == null)
            return "";
        if (texts.TryGetValue(code, out var text))
            return text;
        return texts.TryGetValue(Localizer.FallbackLanguage, out var english) ? english : "";
    }

    /// <summary>The map code of the localizer's language; "en" without one.</summary>
    public static string LanguageCode(Localizer? localizer)
    {
        if (localizer == null)
            return Localizer.FallbackLanguage;
        var language = localizer.Language.Split('-')[0].ToLowerInvariant();
        var region = Region(localizer.RequestedLanguage) ?? Region(localizer.Language);
        return language switch
        {
            "es" => region is null or "ES" ? "es" : "eslatm",
            "pt" when region == "BR" => "ptb",
            "ja" => "jp",
            _ => localizer.Culture.Equals(CultureInfo.InvariantCulture) ? language : localizer.Culture.TwoLetterISOLanguageName,
        };
    }

    // The region of a code such as "es-MX" or "pt-BR", when the code names the same language as the table.
    private static string? Region(string code)
    {
        var parts = code.Split('-', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && parts[^1].Length is 2 or 3 ? parts[^1].ToUpperInvariant() : null;
    }
}
