using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;

namespace Solitaire.Game.Localization;

/// <summary>
/// The player's language: "--lang" first, then the stored choice, then the system's. A change is stored and the
/// localizer raises its event, so every shown text relabels itself.
/// </summary>
public static class LanguageSetting
{
    /// <summary>The languages the game ships texts for, English first.</summary>
    public static readonly IReadOnlyList<string> Shipped = ["en", "es", "de", "fr", "pt-BR", "ja"];

    /// <summary>The language to start in: the command line's, else the stored one; null leaves it to the system.</summary>
    public static string? Choose(string? commandLine, IPreferenceStore? store)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
            return commandLine.Trim();
        var stored = store != null && store.HasKey(Const.PREFS_LANGUAGE) ? store.GetString(Const.PREFS_LANGUAGE) : "";
        return string.IsNullOrWhiteSpace(stored) ? null : stored.Trim();
    }

    /// <summary>The shipped languages that have texts, English first: every text falls back to it.</summary>
    public static List<string> Available(Localizer? localizer)
    {
        var list = new List<string> { Localizer.FallbackLanguage };
        if (localizer == null)
            return list;
        foreach (var code in Shipped)
            if (code != Localizer.FallbackLanguage && localizer.HasTable(code))
                list.Add(code);
        return list;
    }

    /// <summary>Stores the choice and hands it to the texts at once.</summary>
    public static void Set(IPreferenceStore store, Localizer? localizer, string code)
    {
        store.SetString(Const.PREFS_LANGUAGE, code);
        if (localizer != null)
            localizer.Language = code;
    }

    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["es"] = "Español", ["de"] = "Deutsch", ["fr"] = "Français", ["pt-BR"] = "Português (Brasil)",
        ["ja"] = "日本語",
    };

    /// <summary>The language's own name ("Deutsch"), for the button that picks it.</summary>
    public static string NativeName(string code) => Names.TryGetValue(code, out var name) ? name : code;

    /// <summary>Switches the scene's language and remembers it; false when the scene has no localizer.</summary>
    public static bool Change(Scene scene, string language)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var localizer = scene.Services.TryGet<Localizer>();
        if (localizer == null)
        {
            Log.Error($"The language cannot change to '{language}': there are no texts.");
            return false;
        }
        localizer.Language = language;
        var store = scene.Services.TryGet<IPreferenceStore>();
        store?.SetString(Const.PREFS_LANGUAGE, localizer.Language);
        scene.Frames.RequestFrame();
        return true;
    }
}
