namespace Solitaire.Game.Data;

/// <summary>Constant switches, action codes, event names and links of the application.</summary>
public static partial class Const
{
    /// <summary>When true an undo empties the history and costs nothing; a build switch, off.</summary>
    public static readonly bool SINGLE_UNDO = false;

    public const int PREDEFINED_LEVELS_COUNT = 100;
    public const int MAX_PD_WINNABLE_DECKS = 200;

    // Deal and move-validation switches that only the developer menu changes.
    public static bool HARDCODE_DEAL { get; set; }
    public static bool PILE_DONT_VALIDE { get; set; }
    public static bool USE_EASY_DECK { get; set; }

    public const string ACTION_LOG_DRAW = "0";
    public const string ACTION_LOG_DRAW_BACK_TO_DECK = "1";
    public const string ACTION_LOG_MOVE_O = "2";
    public const string ACTION_LOG_UNDO = "3";

    public const string NOTIFICATIONS_PERMISSION = "android.permission.POST_NOTIFICATIONS";

    /// <summary>Seconds before the busy indicator fades in, and the length of its fade.</summary>
    public const float throbblerDelayTime = 0.5f;
    public const float throbblerFadeInTime = 0.2f;

    public const string EV_NEW_GAME = "NewGame";
    public const string EV_RESTART_GAME = "RestartGame";
    public const string EV_NEW_GAME_AFTER_AD = "NewGameAfterAd";
    public const string EV_RESTART_AFTER_AD = "RestartAfterAd";
    public const string EV_NEW_GAME_SUBMENU_TOGGLE = "NewGameSubmenuToggle";
    public const string EV_CARDS_DEAL_START = "CardsDealStart";
    public const string EV_CARDS_DEAL_STOP = "CardsDealStop";
    public const string EV_CHANGE_AD_UNIT_INTERSTITIAL = "ChangeAdUnitInterstitial";
    public const string EV_CHANGE_AD_UNIT_BANNER = "ChangeAdUnitBanner";
    public const string EV_INTERSTITIAL_SHOWN = "InterstitialShown";
    public const string EV_BANNER_SHOWN = "BannerShown";
    public const string EV_TIME_TRACKER_UPDATE = "TimeTrackerUpdate";
    public const string EV_CHANGE_LEFT_HANDED_MODE = "ChangeLeftHandedMode";

    /// <summary>Sent by the advertising layer when any advertisement is clicked.</summary>
    public const string EV_AD_CLICKED = "AdClicked";

    // Deployment settings: the maker's pages, support address and store pages.
    public const string TERMS_OF_USE_LINK = "https://solitaire.example/terms";
    public const string PRIVACY_POLICY_LINK = "https://solitaire.example/privacy";
    public const string CONTACT_US_MAIL = "support@solitaire.example";
    public const string SHARE_APP_URL_GooglePlay = "https://solitaire.example/get/android";
    public const string SHARE_APP_URL_AppStore = "https://solitaire.example/get/ios";
    public const string SHARE_APP_URL_Desktop = "https://solitaire.example/get/desktop";
}
