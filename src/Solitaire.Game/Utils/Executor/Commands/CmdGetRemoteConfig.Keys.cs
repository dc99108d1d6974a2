/*
 * Turns remote configuration texts into the data bank's models. Finish calls Apply with either the
 * service's values or the packaged ones, and Apply hands each key to Read with a callback that
 * stores the parsed model. On a parse failure Read sends the packaged default through the same
 * callback, so the adjustments in ApplyAdsConfig and KeepSavingOn cover defaults as well. Apply
 * can run again after a later fetch; isRCDownloadedOnce and the stored game speed then decide
 * which keys are left alone. The session type must be set beforehand, because it selects the ads
 * configuration.
 */
using System.Text.Json;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Firebase;

namespace Solitaire.Game.Utils.Executor.Commands;

// The keys, in the order they are applied, with the label their parse failures are logged under.
public sealed partial class CmdGetRemoteConfig
{
    private const string ParseErrorPrefix = "RC Parse Error (";

    internal static void Apply(DataBank dataBank, IRemoteValues values)
    {
        Read<AdsConfig>(dataBank, values, Const.FIREBASE_ADS_CONFIG, "ads config", m => ApplyAdsConfig(dataBank, m));
        Read<RateUsConfigModel>(dataBank, values, Const.FIREBASE_RATE_US_CONFIG, "rate", m => dataBank.rateUsConfigModel = m);
        Read<AdsInfoPopupDataModel>(dataBank, values, Const.FIREBASE_ADS_INFO_POPUP, "Ads Info Popup", m => dataBank.adsInfoPopupDataModel = m);
        // KeepSavingOn adjusts the model before it is stored, so saveGameConfigModel does not
        // receive one with saving off. This key also passes its own prefix, which differs from
        // ParseErrorPrefix in the case of one letter.
        Read<SaveGameProgressConfigModel>(dataBank, values, Const.FIREBASE_SAVE_GAME_PROGRESS_CONFIG, "Save game progress",
            m => dataBank.saveGameConfigModel = KeepSavingOn(dataBank, m), "RC Parse error (");
        Read<NoInternetFeaturesLockModel>(dataBank, values, Const.FIREBASE_NO_INTERNET_FEATURES_LOCK, "Feature Lock", m => dataBank.featuresLockModel = m);
        // The results screen stays as the run began, whatever a later fetch says.
        if (!dataBank.isRCDownloadedOnce)
            Read<AwesomeScreenConfigModel>(dataBank, values, Const.FIREBASE_AWESOME_SCREEN, "Awesome screen", m => dataBank.awesomeScreenConfigModel = m);
        Read<ThemeTableauConfigModel>(dataBank, values, Const.FIREBASE_THEME_TABLEAU, "Theme tableau", m => dataBank.themeTableauConfigModel = m);
        // CmdCheckUpdate filters this model by version, so a later fetch changes what its next
        // check can offer.
        Read<RCVersion>(dataBank, values, Const.FIREBASE_APP_UPDATE, "RCVersion", m => dataBank.versionsData = m);
        Read<NotifOptionChallengesModel>(dataBank, values, Const.FIREBASE_NOTIF_OPTION_CHALLENGES, "NotifOptionChallenges", m => dataBank.notifOptionChallengesModel = m);
        Read<BottomBarUIModel>(dataBank, values, Const.FIREBASE_BOTTOM_BAR_UI, "BottomBarUIModel", m => dataBank.BottomBarUIModel = m);
        Read<NewGameMenuModel>(dataBank, values, Const.FIREBASE_NEW_GAME_MENU, "NewGameMenuModel", m => dataBank.NewGameMenuModel = m);
        // CmdInitData.LoadAutoModes uses this default and the next one when no valid mode is
        // stored, so both must be in place before it runs.
        Read<DefaultAutoMoveCardsEnabledModel>(dataBank, values, Const.FIREBASE_DEFAULT_AUTO_MOVE_CARDS_ENABLED, "DefaultAutoMoveCardsEnabledModel",
            m => dataBank.DefaultAutoMoveCardsEnabledModel = m);
        Read<DefaultAutoCompleteEnabledModel>(dataBank, values, Const.FIREBASE_DEFAULT_AUTOCOMPLETE_BUTTON_ENABLED, "DefaultAutoCompleteEnabledModel",
            m => dataBank.DefaultAutoCompleteEnabledModel = m);
        Read<PredefinedDecksModel>(dataBank, values, Const.FIREBASE_PREDEFINED_DECKS, "PredefinedDecks", m => dataBank.PredefinedDecksModel = m);
        Read<ShareWithFriendsDataModel>(dataBank, values, Const.FIREBASE_SHARE_WITH_FRIENDS, "shareWithFriendsDataModel", m => dataBank.shareWithFriendsDataModel = m);
        Read<BottomBarButtonsConfigModel>(dataBank, values, Const.FIREBASE_BOTTOM_BAR_BUTTONS_ORDER, "bottomBarButtonsOrder", m => dataBank.bottomBarButtonsConfigModel = m);
        Read<UmpConfigModel>(dataBank, values, Const.FIREBASE_UMP, "UmpConfigModel", m => dataBank.UmpConfigModel = m);
        // Once the player's speed is stored, remote configuration no longer chooses it.
        if (!HasStoredGameSpeed(dataBank))
            Read<GameSpeedModel>(dataBank, values, Const.FIREBASE_GAME_SPEED, "gameSpeed", m => dataBank.GameSpeedModel = m);
        Read<AdUnitsSegmentsModel>(dataBank, values, Const.FIREBASE_MAX_AD_UNIT_IDS, "adUnitsSegments", m => dataBank.AdUnitsSegmentsModel = m);
        Read<StatsBarConfigModel>(dataBank, values, Const.FIREBASE_STATS_BAR, "statsBarConfig", m => dataBank.statsBarConfig = m);
        // CmdInitData.LoadThemes takes its names from here for whichever of card back, background
        // and card front has no valid stored index.
        Read<DefaultThemesModel>(dataBank, values, Const.FIREBASE_DEFAULT_THEMES, "defaultThemesConfig", m => dataBank.defaultThemesConfig = m);
    }

    /// <summary>
    /// Reads one key's model. A value that does not parse is logged and reported once per run and key, and the
    /// key takes its packaged default, so a damaged document never leaves a model missing.
    /// </summary>
    private static void Read<T>(DataBank dataBank, IRemoteValues values, string key, string label, Action<T> assign,
        string errorPrefix = ParseErrorPrefix) where T : class
    {
        var text = values.Get(key);
        if (RemoteModelReader.TryRead<T>(text, JsonOptions, out var model, out var error))
        {
            assign(model);
            return;
        }
        // NoteRemoteFault gates only the logging and the non-fatal report; the fallback below is
        // applied on each failure, noted before or not.
        if (dataBank.NoteRemoteFault(key, text))
        {
            // With the default prefix and the label "rate" the line starts "RC Parse Error (rate):
            // ", followed by the parser's message.
            DebugUtils.Log(errorPrefix + label + "): " + error!.Message);
            Engine.Logging.Log.Error($"The remote configuration value of {key} could not be read ({error.Message}); its packaged default applies.");
            values.ReportNonFatal(error);
        }
        // If the packaged text cannot be read either, assign is not called and the data bank keeps
        // the model it had.
        if (RemoteModelReader.TryRead<T>(RemoteConfigDefaults.Get(key), JsonOptions, out var fallback, out _))
            assign(fallback);
    }

    // A stored name that is no speed (a damaged file) counts as none stored.
    private static bool HasStoredGameSpeed(DataBank dataBank) =>
        EnumNames.TryParse<CardSpeed>(dataBank.Store.GetString(Const.PREFS_GAMESPEED_DEFAULT), out _);

    // Switching saving off would deal over the game in progress at the next start; the version still applies.
    private static SaveGameProgressConfigModel KeepSavingOn(DataBank dataBank, SaveGameProgressConfigModel model)
    {
        if (model.saveGameProgress)
            return model;
        // A fixed text is noted instead of the received document, so a change in the document's
        // other fields does not make this a different fault.
        if (dataBank.NoteRemoteFault(Const.FIREBASE_SAVE_GAME_PROGRESS_CONFIG, "saveGameProgress:false"))
            Engine.Logging.Log.Engine("Remote configuration asks to switch saving off; saving stays on so no game in progress is lost.");
        // The model is changed in place, so its version survives and
        // CmdInitData.SendUserProperties sends that version together with saving on.
        model.saveGameProgress = true;
        return model;
    }

    /// <summary>
    /// Stores just the flow that matches the session type set by CmdCheckSession. A session that is
    /// neither FRESH_INSTALL nor UPDATE takes defaultFlow.
    /// </summary>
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
        // The chosen flow can be null; the log then reads "AdsConfig: null" and adsConfigModel
        // becomes null.
        DebugUtils.Log("AdsConfig: " + JsonSerializer.Serialize(chosen, JsonOptions.TypeInfo<AdsConfigModel?>()));
        dataBank.adsConfigModel = chosen;
    }
}
