/*
 * Keeps the remotely configured models as plain nullable fields that are neither stored nor
 * announced here, so code that reads one has to cope with null and gets no signal when it is
 * replaced.
 */
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Data;

// Models that remote configuration delivers; each is none until it does.
public sealed partial class DataBank
{
    /// <summary>The advertising rules for this run's kind.</summary>
    public AdsConfigModel? adsConfigModel;

    public RateUsConfigModel? rateUsConfigModel;
    public SaveGameProgressConfigModel? saveGameConfigModel;
    /// <summary>
    /// While this is null, GetAwesomePopupType answers with AWESOME_POPUP.
    /// </summary>
    public AwesomeScreenConfigModel? awesomeScreenConfigModel;
    public ThemeTableauConfigModel? themeTableauConfigModel;
    public AdsInfoPopupDataModel? adsInfoPopupDataModel;
    public NoInternetFeaturesLockModel? featuresLockModel;
    public RCVersion? versionsData;
    public NotifOptionChallengesModel? notifOptionChallengesModel;
    public BottomBarUIModel? BottomBarUIModel;
    public NewGameMenuModel? NewGameMenuModel;
    public DefaultAutoMoveCardsEnabledModel? DefaultAutoMoveCardsEnabledModel;
    public DefaultAutoCompleteEnabledModel? DefaultAutoCompleteEnabledModel;
    public PredefinedDecksModel? PredefinedDecksModel;
    public ShareWithFriendsDataModel? shareWithFriendsDataModel;
    public BottomBarButtonsConfigModel? bottomBarButtonsConfigModel;
    /// <summary>
    /// SetCardSpeed fills this from the stored speed name when it is null, so a value here does not
    /// prove a remote delivery. Replacing the model changes cardSpeed only once SetCardSpeed runs
    /// again.
    /// </summary>
    public GameSpeedModel? GameSpeedModel;
    public AdUnitsSegmentsModel? AdUnitsSegmentsModel;
    public UmpConfigModel? UmpConfigModel;
    public StatsBarConfigModel? statsBarConfig;
    public DefaultThemesModel? defaultThemesConfig;
}
