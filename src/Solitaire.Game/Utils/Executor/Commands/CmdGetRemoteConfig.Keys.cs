using System.Text.Json;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Utils.Executor.Commands;

// The keys, in the order they are applied, with the label their parse failures are logged under.
public sealed partial class CmdGetRemoteConfig
{
    private const string ParseErrorPrefix = "RC Parse Error (";

    internal static void Apply(DataBank dataBank, IRemoteValues values)
    {
        Read<AdsConfig>(values, Const.FIREBASE_ADS_CONFIG, "ads config", m => ApplyAdsConfig(dataBank, m));
        Read<RateUsConfigModel>(values, Const.FIREBASE_RATE_US_CONFIG, "rate", m => dataBank.rateUsConfigModel = m);
        Read<AdsInfoPopupDataModel>(values, Const.FIREBASE_ADS_INFO_POPUP, "Ads Info Popup", m => dataBank.adsInfoPopupDataModel = m);
        Read<SaveGameProgressConfigModel>(values, Const.FIREBASE_SAVE_GAME_PROGRESS_CONFIG, "Save game progress",
            m => dataBank.saveGameConfigModel = m, "RC Parse error (");
        Read<NoInternetFeaturesLockModel>(values, Const.FIREBASE_NO_INTERNET_FEATURES_LOCK, "Feature Lock", m => dataBank.featuresLockModel = m);
        // The results screen stays as the run began, whatever a later fetch says.
        if (!dataBank.isRCDownloadedOnce)
            Read<AwesomeScreenConfigModel>(values, Const.FIREBASE_AWESOME_SCREEN, "Awesome screen", m => dataBank.awesomeScreenConfigModel = m);
        Read<ThemeTableauConfigModel>(values, Const.FIREBASE_THEME_TABLEAU, "Theme tableau", m => dataBank.themeTableauConfigModel = m);
        Read<RCVersion>(values, Const.FIREBASE_APP_UPDATE, "RCVersion", m => dataBank.versionsData = m);
        Read<NotifOptionChallengesModel>(values, Const.FIREBASE_NOTIF_OPTION_CHALLENGES, "NotifOptionChallenges", m => dataBank.notifOptionChallengesModel = m);
        Read<BottomBarUIModel>(values, Const.FIREBASE_BOTTOM_BAR_UI, "BottomBarUIModel", m => dataBank.BottomBarUIModel = m);
        Read<NewGameMenuModel>(values, Const.FIREBASE_NEW_GAME_MENU, "NewGameMenuModel", m => dataBank.NewGameMenuModel = m);
        Read<DefaultAutoMoveCardsEnabledModel>(values, Const.FIREBASE_DEFAULT_AUTO_MOVE_CARDS_ENABLED, "DefaultAutoMoveCardsEnabledModel",
            m => dataBank.DefaultAutoMoveCardsEnabledModel = m);
        Read<DefaultAutoCompleteEnabledModel>(values, Const.FIREBASE_DEFAULT_AUTOCOMPLETE_BUTTON_ENABLED, "DefaultAutoCompleteEnabledModel",
            m => dataBank.DefaultAutoCompleteEnabledModel = m);
        Read<PredefinedDecksModel>(values, Const.FIREBASE_PREDEFINED_DECKS, "PredefinedDecks", m => dataBank.PredefinedDecksModel = m);
        Read<ShareWithFriendsDataModel>(values, Const.FIREBASE_SHARE_WITH_FRIENDS, "shareWithFriendsDataModel", m => dataBank.shareWithFriendsDataModel = m);
        Read<BottomBarButtonsConfigModel>(values, Const.FIREBASE_BOTTOM_BAR_BUTTONS_ORDER, "bottomBarButtonsOrder", m => dataBank.bottomBarButtonsConfigModel = m);
        Read<UmpConfigModel>(values, Const.FIREBASE_UMP, "UmpConfigModel", m => dataBank.UmpConfigModel = m);
        // Once the player's speed is stored, remote configuration no longer chooses it.
        if (!dataBank.Store.HasKey(Const.PREFS_GAMESPEED_DEFAULT))
            Read<GameSpeedModel>(values, Const.FIREBASE_GAME_SPEED, "gameSpeed", m => dataBank.GameSpeedModel = m);
        Read<AdUnitsSegmentsModel>(values, Const.FIREBASE_MAX_AD_UNIT_IDS, "adUnitsSegments", m => dataBank.AdUnitsSegmentsModel = m);
        Read<StatsBarConfigModel>(values, Const.FIREBASE_STATS_BAR, "statsBarConfig", m => dataBank.statsBarConfig = m);
        Read<DefaultThemesModel>(values, Const.FIREBASE_DEFAULT_THEMES, "defaultThemesConfig", m => dataBank.defaultThemesConfig = m);
    }

    /// <summary>Reads one key's model; on failure logs it, reports it and leaves the model as it was.</summary>
    private static void Read<T>(IRemoteValues values, string key, string label, Action<T> assign,
        string errorPrefix = ParseErrorPrefix) where T : class
    {
        T model;
        try
        {
            model = JsonSerializer.Deserialize(values.Get(key), JsonOptions.TypeInfo<T>())
                ?? throw new JsonException("The value is null.");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            DebugUtils.Log(errorPrefix + label + "): " + e.Message);
            values.ReportNonFatal(e);
            return;
        }
        assign(model);
    }

    private static void ApplyAdsConfig(DataBank dataBank, AdsConfig config)
    {
        AdsConfigModel? chosen;
        switch (dataBank.session)
        {
            case SessionType.FRESH_INSTALL:
                DebugUtils.Log("SESSION FRESH INSTALL");
                chosen = config.freshInstall;
                break;
            case SessionType.UPDATE:
                DebugUtils.Log("SESSION UPDATE");
                chosen = config.update;
                break;
            default:
                DebugUtils.Log("SESSION DEFAULT");
                chosen = config.defaultFlow;
                break;
        }
        DebugUtils.Log("AdsConfig: " + JsonSerializer.Serialize(chosen, JsonOptions.TypeInfo<AdsConfigModel?>()));
        dataBank.adsConfigModel = chosen;
    }
}
