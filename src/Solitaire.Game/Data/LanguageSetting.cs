using Solitaire.Engine.Localization;
using Solitaire.Engine.Storage;

namespace Solitaire.Game.Data;

/// <summary>The language the player chose: kept in the preferences and handed to the texts at once.</summary>
public static class LanguageSetting
{
    /// <summary>Codes offered in the settings when the game has texts for them, English first.</summary>
    public static readonly string[] Candidates = { "en", "de", "fr", "es", "it", "pt", "nl", "pl", "tr", "ru", "uk", "cs", "sv", "da", "nb", "fi", "ja", "ko", "zh" };

    /// <summary>The stored choice, or none.</summary>
    public static string? Stored(IPreferenceStore store)
    {
        if (!store.HasKey(Const.PREFS_LANGUAGE))
            return null;
        var code = store.GetString(Const.PREFS_LANGUAGE);
        return string.IsNullOrWhiteSpace(code) ? null : code;
    }

    /// <summary>The languages that have texts; English is always offered, as every text falls back to it.</summary>
    public static List<string> Available(Localizer? localizer)
    {
        var list = new List<string> { Localizer.FallbackLanguage };
        if (localizer == null)
            return list;
        foreach (var code in Candidates)
            if (code != Localizer.FallbackLanguage && localizer.HasTable(code))
                list.Add(code);
        return list;
    }

    public static void Set(IPreferenceStore store, Localizer? localizer, string code)
    {
        store.SetString(Const.PREFS_LANGUAGE, code);
        if (localizer != null)
            localizer.Language = code;
    }

    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["de"] = "Deutsch", ["fr"] = "Français", ["es"] = "Español", ["it"] = "Italiano",
        ["pt"] = "Português", ["nl"] = "Nederlands", ["pl"] = "Polski", ["tr"] = "Türkçe", ["ru"] = "Русский",
        ["uk"] = "Українська", ["cs"] = "Čeština", ["sv"] = "Svenska", ["da"] = "Dansk", ["nb"] = "Norsk",
        ["fi"] = "Suomi", ["ja"] = "日本語", ["ko"] = "한국어", ["zh"] = "中文",
    };

    /// <summary>The language's own name ("Deutsch"), for the button that picks it.</summary>
    public static string NativeName(string code) => Names.TryGetValue(code, out var name) ? name : code;
}
