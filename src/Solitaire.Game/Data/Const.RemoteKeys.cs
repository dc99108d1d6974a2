/*
 * Names the remote configuration values as plain string constants in one part of the static Const
 * class; there is no logic here. Being compile-time constants, they are copied into each assembly
 * that uses them, so after a change of text those assemblies must be rebuilt too.
 */
namespace Solitaire.Game.Data;

public static partial class Const
{
    // Remote configuration keys, exactly as the configuration service knows them.
    public const string FIREBASE_ADS_CONFIG = "adsConfig_28_2_1";
    /// <summary>
    /// The numeric ending belongs to the key, though the constant's name leaves it out; the same
    /// holds for the other keys that end in numbers, so a key cannot be worked out from its
    /// constant's name.
    /// </summary>
    public const string FIREBASE_RATE_US_CONFIG = "rateUsJSONConfig";
    public const string FIREBASE_ADS_INFO_POPUP = "adsInfoPopup";
    public const string FIREBASE_SAVE_GAME_PROGRESS_CONFIG = "saveGameProgressConfig";
    public const string FIREBASE_NO_INTERNET_FEATURES_LOCK = "noInternetFeaturesLock";
    public const string FIREBASE_AWESOME_SCREEN = "awesomeScreen_28_1_4";
    public const string FIREBASE_THEME_TABLEAU = "themeTableau";
    /// <summary>
    /// Starts with a capital, unlike most of its neighbours; keep the spelling as it is, because
    /// the text has to match the configured key.
    /// </summary>
    public const string FIREBASE_APP_UPDATE = "AppUpdate_28_0_8";
    public const string FIREBASE_NOTIF_OPTION_CHALLENGES = "notifOptionChallenges";
    public const string FIREBASE_BOTTOM_BAR_UI = "bottomBarUi";
    public const string FIREBASE_NEW_GAME_MENU = "newGameMenu";
    public const string FIREBASE_DEFAULT_AUTO_MOVE_CARDS_ENABLED = "defaultAutoMoveCardsEnabled";
    public const string FIREBASE_DEFAULT_AUTOCOMPLETE_BUTTON_ENABLED = "defaultAutocompleteButtonEnabled";
    public const string FIREBASE_PREDEFINED_DECKS = "predefinedDecks";
    public const string FIREBASE_SHARE_WITH_FRIENDS = "shareWithFriends";
    public const string FIREBASE_BOTTOM_BAR_BUTTONS_ORDER = "bottomBarButtonsOrder";
    public const string FIREBASE_UMP = "ump";
    public const string FIREBASE_GAME_SPEED = "gameSpeed";
    public const string FIREBASE_MAX_AD_UNIT_IDS = "MaxAdUnitIds_28_1_6";
    public const string FIREBASE_STATS_BAR = "statsBar_28_2_2";
    public const string FIREBASE_DEFAULT_THEMES = "defaultThemes";
    public const string FIREBASE_DAILY_ALARM_DATA = "dailyAlarmData";
    public const string FIREBASE_REMOTE_CONFIG_VERSION_CODE = "remoteConfigVersionCode";
}
