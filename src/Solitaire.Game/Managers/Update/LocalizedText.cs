/*
 * Chooses a configured text, or list of texts, for a language code, falling back to English and
 * then to the map's first value. A missing or empty map gives an empty result, so callers need no
 * null check on the map.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;

namespace Solitaire.Game.Managers.Update;

/// <summary>Picks the text of the current language out of a configured map of language code to text.</summary>
public static class LocalizedText
{
    public const string Fallback = "en";

    public static string Pick(IReadOnlyDictionary<string, string>? texts, string? language)
    {
        if (texts == null || texts.Count == 0)
            return "";
        if (language != null && texts.TryGetValue(language, out var text))
            return text;
        // A regional code falls back to its first two letters: "de-AT" finds "de". The length test
        // keeps the slice within range.
        if (language is { Length: > 2 } && texts.TryGetValue(language[..2], out text))
            return text;
        return texts.TryGetValue(Fallback, out text) ? text : texts.Values.First();
    }

    public static List<string> Pick(IReadOnlyDictionary<string, List<string>>? texts, string? language)
    {
        if (texts == null || texts.Count == 0)
            return new List<string>();
        // Hands out the map's own list, so a caller that edits it edits the configuration.
        if (language != null && texts.TryGetValue(language, out var list))
            return list;
        return texts.TryGetValue(Fallback, out list) ? list : texts.Values.First();
    }

    /// <summary>The scene's current language, or none.</summary>
    public static string? Language(Scene? scene) => scene?.Services.TryGet<Localizer>()?.Language;
}
