/*
 * Holds advertising rules as plain public fields that the JSON serializer fills; there is no logic
 * or validation. AdsConfig carries up to three separate rule sets, and nothing here merges one
 * with another. JSON keys are matched to the field names, so renaming a field cuts it off from
 * existing configuration.
 */
namespace Solitaire.Game.Data.Serialize;

/// <summary>Advertising rules per kind of run; the member for this run's kind becomes the data bank's model.</summary>
public sealed class AdsConfig
{
    /// <summary>
    /// Null when the JSON has no such key, so a reader must check before use.
    /// </summary>
    public AdsConfigModel? freshInstall;
    public AdsConfigModel? update;
    public AdsConfigModel? defaultFlow;
}

/// <summary>When and where advertisements may be shown.</summary>
public sealed class AdsConfigModel
{
    /// <summary>
    /// A rule missing from the JSON stays 0 or false and looks the same as an explicit 0 or false;
    /// negative numbers load unchanged.
    /// </summary>
    public int newGamesToStartAds;
    public int newGamesToStartAdsPerSession;
    public int timerAdAfterAppLaunch;
    public bool placementNormalCompleted;
    public bool placementNormalAfterCompleted;
    public bool placementChallengeCompleted;
    public bool placementNormalStarted;
    public bool placementChallengeStarted;
    public int cooldownBetweenInterstitials;
    public bool placementMrec;
    public int placementNormalCompletedTrigger;
    public int placementNormalAfterCompletedTrigger;
    public int placementChallengeCompletedTrigger;
    public int placementNormalStartedTrigger;
    public int placementChallengeStartedTrigger;
    public bool placementAppOpenAdStart;
    public bool placementAppOpenAdResume;
    public int appStartsBeforeFirstAppOpenAd;
    public int placementAppOpenAdStartTrigger;
    public int appOpenAdTimeBetweenAppStart;
    public bool appOpenNewDayTriggerReset;
    public int placementAppOpenAdResumeTrigger;
    public int appOpenResumeCooldown;
    public bool placementBannerAll;
    public bool bannerOnlyOnTableau;
    public bool placementBannerTableau;
    public bool placementBannerAwesome;
    public int bannersDisplayedAfterSession;
    public int bannersDisplayedAfterGamesInSession;
    public int bannersDisplayedAfterGames;
    public int bannersDisplayedAfterTime;
    public int bannersDisplayedAfterTimeInSession;
}
