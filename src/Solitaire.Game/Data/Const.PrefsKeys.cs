/*
 * Holds the key texts under which the game's settings, statistics, counters and saved game are
 * kept in the preference store. There is no logic here: callers pass a constant to the store, as
 * NotificationBubbleRule does with GetInt, SetInt and HasKey. The text is all that links a saved
 * value to its reader, so changing it leaves values saved under the old text unread, while
 * renaming only the constant does not affect saved data. Constants with different purposes need
 * different texts, or they would overwrite each other's values. Being const, the texts are copied
 * into the assemblies that use them, which must be rebuilt after a change.
 */
namespace Solitaire.Game.Data;

public static partial class Const
{
    // Settings.
    public const string PREFS_DRAW_MODE = "PREFS_DRAW_MODE";
    public const string PREFS_SOUNDS = "PREFS_SOUNDS";
    public const string PREFS_GAMEPLAY_ANIMATIONS = "PREFS_GAMEPLAY_ANIMATIONS";
    public const string PREFS_WIN_ANIMATIONS = "PREFS_WIN_ANIMATIONS";
    public const string PREFS_AUTO_MOVES_MODE = "PREFS_AUTO_MOVES_MODE";
    public const string PREFS_AUTO_COMPLETE_MODE = "PREFS_AUTO_COMPLETE_MODE";
    public const string PREFS_IQ_MODE = "PREFS_IQ_MODE";
    public const string PREFS_BACKGROUND_INDEX = "PREFS_BACKGROUND_INDEX";
    public const string PREFS_CARD_BACK_INDEX = "PREFS_CARD_BACK_INDEX";
    public const string PREFS_CARD_FRONT_INDEX = "PREFS_CARD_FRONT_INDEX";
    /// <summary>
    /// The stored text has no PREFS_ prefix, so it can't be worked out from the constant's name.
    /// </summary>
    public const string PREFS_LEFT_HANDED_MODE = "LEFT_HANDED_MODE";
    /// <summary>
    /// Named for advertisements being on, while the switch in AdsEnabledPlayerPrefsController
    /// counts the other way and returns 1 when adsEnabled is false. Keep the two senses apart.
    /// </summary>
    public const string PREFS_ADS_ENABLED = "PREFS_ADS_ENABLED";
    /// <summary>
    /// The text differs from the name twice: it has no PREFS_ prefix, and it writes GAME_SPEED with
    /// an underscore.
    /// </summary>
    public const string PREFS_GAMESPEED_DEFAULT = "GAME_SPEED_DEFAULT";

    // Statistics.
    public const string PREFS_GAMES_WON = "PREFS_GAMES_WON";
    public const string PREFS_GAMES_PLAYED = "PREFS_GAMES_PLAYED";
    public const string PREFS_BEST_SCORE = "PREFS_BEST_SCORE";
    public const string PREFS_BEST_MOVES = "PREFS_BEST_MOVES";
    public const string PREFS_BEST_TIME = "PREFS_BEST_TIME";
    public const string PREFS_TOTAL_TIME = "PREFS_TOTAL_TIME";
    public const string PREFS_GAME_SCORE_MODELS = "PREFS_GAME_SCORE_MODELS";
    /// <summary>
    /// A separate entry from PREFS_TOTAL_TIME; writing or clearing one leaves the other as it was.
    /// </summary>
    public const string PREFS_CUMULATIVE_GAME_TIME = "PREFS_CUMULATIVE_GAME_TIME";

    // Rating prompt.
    public const string PREFS_IS_APP_RATED = "PREFS_IS_APP_RATED";
    public const string PREFS_RATE_US_FREQUENCY = "PREFS_RATE_US_FREQUENCY";
    public const string PREFS_RATE_US_LIMIT = "PREFS_RATE_US_LIMIT";
    public const string PREFS_RATE_US_COOLDOWN_STARTED = "PREFS_RATE_US_COOLDOWN_STARTED";
    /// <summary>
    /// This text is also the beginning of PREFS_RATE_US_COOLDOWN_STARTED, so selecting keys by
    /// prefix would catch both. Match the whole key.
    /// </summary>
    public const string PREFS_RATE_US_COOLDOWN = "PREFS_RATE_US_COOLDOWN";

    // Daily challenges and the update prompt.
    public const string PREFS_DAILY_CHALLENGES_JSON = "PREFS_DAILY_CHALLENGES_JSON";
    public const string PREFS_IS_DC_FIRST_ENTER = "PREFS_IS_DC_FIRST_ENTER";
    public const string PREFS_LAST_OPTIONAL_UPDATE = "PREFS_LAST_OPTIONAL_UPDATE";

    // Keys the rest of the game owns, listed so the whole store is known in one place.
    public const string PREFS_APP_RUN_COUNT = "PREFS_APP_RUN_COUNT";
    public const string PREFS_FIRST_APPLICATION_OPEN = "PREFS_FIRST_APPLICATION_OPEN";
    public const string PREFS_LAST_NOTIFICATION_STATE = "PREFS_LAST_NOTIFICATION_STATE";
    /// <summary>
    /// The answer is kept apart, under PREFS_NOTIFICATION_PERMISSION_GRANTED, so this key alone
    /// doesn't tell whether notifications are allowed.
    /// </summary>
    public const string PREFS_ASKED_FOR_NOTIFICATION_PERMISSION = "PREFS_ASKED_FOR_NOTIFICATION_PERMISSION";
    /// <summary>
    /// The spelling CHALLANGES is part of the stored text and has to stay. NotificationBubbleRule
    /// adds one for each opening it checks while the notification permission is lacking, and sets
    /// the count back to 0 when the first bubble shows. With its default interval of 5, the bubble
    /// then returns at counts 5, 10 and so on.
    /// </summary>
    public const string PREFS_DAILY_CHALLANGES_POPUP_OPEN_COUNTER = "PREFS_DAILY_CHALLANGES_POPUP_OPEN_COUNTER";
    /// <summary>
    /// NotificationBubbleRule tests only whether this key exists, not its value, so storing 0 would
    /// still count as shown. Its presence switches the rule from waiting for the first bubble to
    /// repeating at an interval.
    /// </summary>
    public const string PREFS_DAILY_NOTIFICATION_BUBBLE_SHOWN = "PREFS_DAILY_NOTIFICATION_BUBBLE_SHOWN";
    public const string PREFS_DC_TODAY_PLAYED_IDX = "PREFS_DC_TODAY_PLAYED_IDX";
    public const string PREFS_LAST_APP_VERSION = "PREFS_LAST_APP_VERSION";
    public const string PREFS_LAST_APP_OPEN_DATE = "PREFS_LAST_APP_OPEN_DATE";
    public const string PREFS_SESSION_NAME = "PREFS_SESSION_NAME";
    public const string PREFS_TEST_GROUP = "PREFS_TEST_GROUP";
    public const string PREFS_RC_SETUP_FINISHED = "PREFS_RC_SETUP_FINISHED";
    public const string PREFS_READ_LEGACY_DB = "PREFS_READ_LEGACY_DB";
    public const string PREFS_UPDATE_POPUP_DISP_COUNT = "PREFS_UPDATE_POPUP_DISP_COUNT";
    public const string PREFS_UPDATE_SLIDER_DISP_COUNT = "PREFS_UPDATE_SLIDER_DISP_COUNT";
    public const string PREFS_UPDATE_CONTEXT_DISP_COUNT = "PREFS_UPDATE_CONTEXT_DISP_COUNT";
    public const string PREFS_SAVED_GAME_STATE = "PREFS_SAVED_GAME_STATE";
    public const string PREFS_SAVED_COMMANDS = "PREFS_SAVED_COMMANDS";
    /// <summary>
    /// Also the beginning of PREFS_SAVED_TIME_COUNTED, which is a different value; clearing this
    /// key does not clear that one.
    /// </summary>
    public const string PREFS_SAVED_TIME = "PREFS_SAVED_TIME";

    /// <summary>Whole seconds of the saved game already counted in the total play time (at a focus loss or quit).</summary>
    public const string PREFS_SAVED_TIME_COUNTED = "PREFS_SAVED_TIME_COUNTED";
    public const string PREFS_SAVED_END_GAME_STATE = "PREFS_SAVED_END_GAME_STATE";
    public const string PREFS_SAVED_SCORE_CONTAINER = "PREFS_SAVED_SCORE_CONTAINER";
    public const string PREFS_SAVED_ADDITIONAL_DATA = "PREFS_SAVED_ADDITIONAL_DATA";
    public const string PREFS_PD_LEVELS_PLAYED = "PREFS_PD_LEVELS_PLAYED";
    public const string PREFS_PD_WINNABLE_IDX = "PREFS_PD_WINNABLE_IDX";
    public const string PREFS_HINT_COUNT = "PREFS_HINT_COUNT";
    /// <summary>
    /// Listed away from the other PREFS_RATE_US keys, so a reset written from the rating group
    /// above would miss it.
    /// </summary>
    public const string PREFS_RATE_US_NO_CLICKED = "PREFS_RATE_US_NO_CLICKED";
    public const string PREFS_AWESOME_POPUP_SHOW_COUNTER = "PREFS_AWESOME_POPUP_SHOW_COUNTER";
    public const string PREFS_AWESOME_COOLDOWN_COUNTER = "PREFS_AWESOME_COOLDOWN_COUNTER";
    public const string PREFS_SFX_VOLUME = "PREFS_SFX_VOLUME";
    public const string PREFS_MUSIC_VOLUME = "PREFS_MUSIC_VOLUME";
    public const string PREFS_SHUFFLE_MUSIC_ON = "PREFS_SHUFFLE_MUSIC_ON";
    public const string PREFS_AD_CONFIG_GAMES_COUNTER = "PREFS_AD_CONFIG_GAMES_COUNTER";
    public const string PREFS_AD_CONFIG_CH_STARTED_TRIGGER = "PREFS_AD_CONFIG_CH_STARTED_TRIGGER";
    public const string PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER = "PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER";
    public const string PREFS_AD_CONFIG_CH_COMPLETED_TRIGGER = "PREFS_AD_CONFIG_CH_COMPLETED_TRIGGER";
    public const string PREFS_AD_CONFIG_NORMAL_COMPLETED_TRIGGER = "PREFS_AD_CONFIG_NORMAL_COMPLETED_TRIGGER";
    /// <summary>
    /// The started and completed triggers exist for both CH and NORMAL, but this one has no CH
    /// counterpart, so a key can't be built by swapping that part of the name.
    /// </summary>
    public const string PREFS_AD_CONFIG_NORMAL_AFTER_COMPLETED_TRIGGER = "PREFS_AD_CONFIG_NORMAL_AFTER_COMPLETED_TRIGGER";
    public const string PREFS_AD_CONFIG_APP_OPEN_START_TRIGGER = "PREFS_AD_CONFIG_APP_OPEN_START_TRIGGER";
    public const string PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER = "PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER";
    public const string PREFS_AD_CONFIG_LAST_STARTUP_DATE = "PREFS_AD_CONFIG_LAST_STARTUP_DATE";
    /// <summary>
    /// This and the next counter are stored apart from PREFS_GAMES_PLAYED and PREFS_GAMES_WON, so
    /// changing those statistics doesn't change these.
    /// </summary>
    public const string PREFS_CPE_GAMES_PLAYED_COUNTER = "PREFS_CPE_GAMES_PLAYED_COUNTER";
    public const string PREFS_CPE_GAMES_WON_COUNTER = "PREFS_CPE_GAMES_WON_COUNTER";
    /// <summary>
    /// Neither the name nor the text follows the PREFS_ pattern, so a search or filter on that
    /// prefix passes over this key.
    /// </summary>
    public const string LAST_PLAYED_WIN_ANIMATION = "WinAnimation";
    public const string PREFS_LANGUAGE = "PREFS_LANGUAGE";

    /// <summary>The player's answer in the consent dialog: absent or 0 not asked, 1 agreed, 2 declined.</summary>
    public const string PREFS_CONSENT_STATUS = "PREFS_CONSENT_STATUS";

    /// <summary>1 (default) sends tracking to the analytics log, 0 writes nothing.</summary>
    public const string PREFS_TRACKING_ENABLED = "PREFS_TRACKING_ENABLED";

    /// <summary>The player's answer in the game's own notification dialog: 1 allowed, 0 declined.</summary>
    public const string PREFS_NOTIFICATION_PERMISSION_GRANTED = "PREFS_NOTIFICATION_PERMISSION_GRANTED";

    /// <summary>The reminders scheduled when the game last went to the background (JSON), for the next start.</summary>
    public const string PREFS_SCHEDULED_NOTIFICATIONS = "PREFS_SCHEDULED_NOTIFICATIONS";

    /// <summary>This installation's random identifier, drawn once.</summary>
    public const string PREFS_DEVICE_ID = "PREFS_DEVICE_ID";

    /// <summary>1 when the player asked to be told that the running game can no longer be won.</summary>
    public const string PREFS_TELL_WHEN_LOST = "PREFS_TELL_WHEN_LOST";

    /// <summary>1 when "Solve" played moves of the running game: its win is the game's, not the player's.</summary>
    public const string PREFS_SOLVED_BY_GAME = "PREFS_SOLVED_BY_GAME";
}
