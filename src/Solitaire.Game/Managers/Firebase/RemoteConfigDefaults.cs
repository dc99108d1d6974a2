using Solitaire.Engine.Logging;
using Solitaire.Game.Data;

namespace Solitaire.Game.Managers.Firebase;

/// <summary>
/// The packaged first-run value of each remote configuration key: one JSON resource per key under
/// "RemoteConfig/", and the empty string for the version code. The daily alarms have no packaged value.
/// </summary>
public static class RemoteConfigDefaults
{
    public const string ResourceFolder = "RemoteConfig";

    /// <summary>The keys that carry a packaged JSON resource, in the order they are applied.</summary>
    public static IReadOnlyList<string> ResourceKeys { get; } = new[]
    {
        Const.FIREBASE_ADS_CONFIG,
        Const.FIREBASE_RATE_US_CONFIG,
        Const.FIREBASE_ADS_INFO_POPUP,
        Const.FIREBASE_SAVE_GAME_PROGRESS_CONFIG,
        Const.FIREBASE_NO_INTERNET_FEATURES_LOCK,
        Const.FIREBASE_AWESOME_SCREEN,
        Const.FIREBASE_THEME_TABLEAU,
        Const.FIREBASE_APP_UPDATE,
        Const.FIREBASE_NOTIF_OPTION_CHALLENGES,
        Const.FIREBASE_BOTTOM_BAR_UI,
        Const.FIREBASE_NEW_GAME_MENU,
        Const.FIREBASE_DEFAULT_AUTO_MOVE_CARDS_ENABLED,
        Const.FIREBASE_DEFAULT_AUTOCOMPLETE_BUTTON_ENABLED,
        Const.FIREBASE_PREDEFINED_DECKS,
        Const.FIREBASE_SHARE_WITH_FRIENDS,
        Const.FIREBASE_BOTTOM_BAR_BUTTONS_ORDER,
        Const.FIREBASE_UMP,
        Const.FIREBASE_GAME_SPEED,
        Const.FIREBASE_MAX_AD_UNIT_IDS,
        Const.FIREBASE_STATS_BAR,
        Const.FIREBASE_DEFAULT_THEMES,
    };

    private static readonly Lazy<IReadOnlyDictionary<string, string>> Loaded = new(Load);

    /// <summary>Key to packaged value; a resource that is missing is logged and left out.</summary>
    public static IReadOnlyDictionary<string, string> Values => Loaded.Value;

    /// <summary>The packaged value of a key, or none.</summary>
    public static string? Get(string key) => Values.TryGetValue(key, out var value) ? value : null;

    /// <summary>The resource path of a key's packaged value.</summary>
    public static string ResourcePath(string key) => ResourceFolder + "/" + key + ".json";

    private static IReadOnlyDictionary<string, string> Load()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in ResourceKeys)
        {
            var text = ReadResource(ResourcePath(key));
            if (text == null)
                Log.Error($"The packaged remote configuration default {ResourcePath(key)} is missing.");
            else
                values[key] = text;
        }
        values[Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE] = "";
        return values;
    }

    private static string? ReadResource(string path)
    {
        var assembly = typeof(RemoteConfigDefaults).Assembly;
        // Resource names keep the folder separator of the machine that built them.
        using var stream = assembly.GetManifestResourceStream(path)
            ?? assembly.GetManifestResourceStream(path.Replace('/', '\\'));
        if (stream == null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
