/*
 * Resolves the settings screen's texts from term keys. Get is the single lookup, and GetLines and
 * Format post-process its result, for line breaks and for one inserted value. No lookup fails: a
 * term found nowhere comes back as its own key, which makes a forgotten entry visible on screen.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Localization;

namespace Solitaire.Game.UI.Settings;

/// <summary>The settings screen's texts by term key: the language tables first, else the English kept here.</summary>
public static class SettingsTexts
{
    /// <summary>
    /// Keys are matched by exact case. The indexer form lets a repeated key silently replace the
    /// earlier text instead of throwing, so check for an existing entry before adding one.
    /// </summary>
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["SETTINGS_TITLE"] = "Settings",
        ["SETTINGS_THEMES"] = "Themes",
        ["SETTINGS_BACKGROUND"] = "Background",
        ["SETTINGS_CARD_FRONT"] = "Card front",
        ["SETTINGS_CARD_BACK"] = "Card back",
        ["SETTINGS_GAME"] = "Game",
        ["SETTINGS_DRAW_MODE"] = "Draw",
        ["SETTINGS_DRAW_ONE"] = "1 card",
        ["SETTINGS_DRAW_THREE"] = "3 cards",
        ["SETTINGS_AUTO_MOVES"] = "Automatic moves",
        ["SETTINGS_AUTOCOMPLETE"] = "Autocomplete",
        ["SETTINGS_IQ_MODE"] = "IQ mode",
        ["SETTINGS_LEFT_HANDED"] = "Left-handed layout",
        ["SETTINGS_LOOK_AND_SOUND"] = "Sound and animations",
        ["SETTINGS_SOUND"] = "Sound",
        ["SETTINGS_GAMEPLAY_ANIMATIONS"] = "Card animations",
        ["SETTINGS_WIN_ANIMATIONS"] = "Win animation",
        ["SETTINGS_LANGUAGE"] = "Language",
        ["SETTINGS_ADS"] = "Advertisements",
        ["SETTINGS_REMOVE_ADS"] = "Remove advertisements",
        ["SETTINGS_NOTIFICATIONS"] = "Notifications",
        ["SETTINGS_ENABLE_NOTIFICATIONS"] = "Turn on reminders",
        ["SETTINGS_ENABLE"] = "Turn on",
        ["SETTINGS_ABOUT"] = "About",
        ["SETTINGS_RATE"] = "Rate the game",
        ["SETTINGS_SHARE"] = "Share with friends",
        ["SETTINGS_CONTACT"] = "Contact us",
        ["SETTINGS_PRIVACY"] = "Privacy policy",
        ["SETTINGS_TERMS"] = "Terms of use",
        ["SETTINGS_RATE_BUTTON"] = "Rate",
        ["SETTINGS_SHARE_BUTTON"] = "Copy",
        ["SETTINGS_CONTACT_BUTTON"] = "Write",
        ["SETTINGS_OPEN_BUTTON"] = "Open",
        ["SETTINGS_VERSION"] = "Version {0}",
        ["SETTINGS_CONFIG_VERSION"] = "configuration {0}",
        ["SETTINGS_SHARED"] = "Copied to the clipboard: paste it to your friends",
        ["SETTINGS_SHARE_FAILED"] = "Could not copy to the clipboard",
        ["SETTINGS_LINK_FAILED"] = "Could not open the link",
        ["NOTIFICATIONS_TITLE"] = "Reminders",
        ["NOTIFICATIONS_BODY"] = "Turn on notifications for the game<br>in your system settings to get reminders.",
        ["NOTIFICATIONS_OPEN_SETTINGS"] = "Open settings",
        ["NOTIFICATIONS_NOT_NOW"] = "Not now",
        ["NOTIFICATIONS_NO_SETTINGS"] = "Your system's notification settings could not be opened",
        ["SETTINGS_TELL_WHEN_LOST"] = "Tell me when the game can no longer be won",
        ["SETTINGS_TELL_WHEN_LOST_NOTE"] = "The check after each move looks at the face-down cards too.",
    };

    public static string Get(Scene? scene, string term)
    {
        // A null scene, a scene without a localizer and a term the localizer lacks all lead to the
        // English text below.
        var localizer = scene?.Services.TryGet<Localizer>();
        if (localizer != null && localizer.TryGet(term, out var text))
            return text;
        return English.TryGetValue(term, out var english) ? english : term;
    }

    /// <summary>
    /// Turns each "&lt;br&gt;" into a line break; the match is exact, so "&lt;BR&gt;" would stay.
    /// Get alone leaves the marks in the text.
    /// </summary>
    public static string GetLines(Scene? scene, string term) => Get(scene, term).Replace("<br>", "\n", StringComparison.Ordinal);

    /// <summary>
    /// Replaces the literal "{0}" rather than calling string.Format, so other braces in a
    /// translation cannot throw. "Version {0}" with "2.1" gives "Version 2.1"; a translation
    /// without "{0}" comes back unchanged and the value is not shown.
    /// </summary>
    public static string Format(Scene? scene, string term, string value) => Get(scene, term).Replace("{0}", value, StringComparison.Ordinal);
}
