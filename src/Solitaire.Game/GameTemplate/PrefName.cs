/*
 * Holds the key texts of the stored framework settings as constants, so that code saving a value
 * and code loading it meet on the same entry.
 */
namespace Solitaire.Game.GameTemplate;

/// <summary>Preference keys of the framework settings. The texts are stored on disk: never change them.</summary>
public static class PrefName
{
    public const string PREFS_SOUNDS = "PREFS_SOUNDS";
    public const string PREFS_SFX_VOLUME = "PREFS_SFX_VOLUME";
    public const string PREFS_MUSIC_VOLUME = "PREFS_MUSIC_VOLUME";
    public const string PREFS_HAPTIC_ON = "PREFS_HAPTIC_ON";
    /// <summary>
    /// The text differs from the constant's name. Only the text reaches the store, so aligning it
    /// with the name would leave saved values behind under the old key.
    /// </summary>
    public const string PREFS_SHUFFLE_ON = "PREFS_SHUFFLE_MUSIC_ON";
    public const string PREFS_DECK_INDEX = "PREFS_DECK_INDEX";
    /// <summary>
    /// Lacks the PREFS_ prefix, so a search for that prefix among stored keys misses it.
    /// </summary>
    public const string PREFS_TOKEN = "TOKEN";
    public const string PREFS_ACTION_LOG = "PREFS_ACTION_LOG";
    public const string PREFS_LAST_GAME_ID = "PREFS_LAST_GAME_ID";
    public const string PREFS_LAST_SCORE = "PREFS_LAST_SCORE";
    public const string PREFS_RATE_US_COUNT = "PREFS_RATE_US_COUNT";
    public const string PREFS_GAMEPLAY_ANIMATIONS = "PREFS_GAMEPLAY_ANIMATIONS";
    public const string PREFS_WIN_ANIMATIONS = "PREFS_WIN_ANIMATIONS";
    public const string PREFS_AUTO_MOVES_MODE = "PREFS_AUTO_MOVES_MODE";
    public const string PREFS_AUTO_COMPLETE_MODE = "PREFS_AUTO_COMPLETE_MODE";
    public const string PREFS_IQ_MODE = "PREFS_IQ_MODE";
}
