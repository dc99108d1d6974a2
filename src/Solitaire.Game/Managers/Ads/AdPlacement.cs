using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using AD_TYPE = Solitaire.Game.Solitaire.Table.IAdsInterstitialsController.AD_TYPE;

namespace Solitaire.Game.Managers.Ads;

/// <summary>One interstitial placement: its switch, how many opportunities it skips and where it counts them.</summary>
public readonly record struct AdPlacement(bool enabled, int trigger, string counterKey)
{
    /// <summary>The placement of a request, or none when the request is always allowed.</summary>
    public static AdPlacement? For(AD_TYPE adType, bool isDailyChallange, AdsConfigModel config) => (adType, isDailyChallange) switch
    {
        (AD_TYPE.GAME_START, true) => new(config.placementChallengeStarted, config.placementChallengeStartedTrigger, Const.PREFS_AD_CONFIG_CH_STARTED_TRIGGER),
        (AD_TYPE.GAME_START, false) => new(config.placementNormalStarted, config.placementNormalStartedTrigger, Const.PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER),
        (AD_TYPE.GAME_COMPLETED, true) => new(config.placementChallengeCompleted, config.placementChallengeCompletedTrigger, Const.PREFS_AD_CONFIG_CH_COMPLETED_TRIGGER),
        (AD_TYPE.GAME_COMPLETED, false) => new(config.placementNormalCompleted, config.placementNormalCompletedTrigger, Const.PREFS_AD_CONFIG_NORMAL_COMPLETED_TRIGGER),
        (AD_TYPE.AFTER_GAME_COMPLETED, false) => new(config.placementNormalAfterCompleted, config.placementNormalAfterCompletedTrigger, Const.PREFS_AD_CONFIG_NORMAL_AFTER_COMPLETED_TRIGGER),
        _ => null,
    };

    /// <summary>The counter a shown interstitial of this request resets, or none.</summary>
    public static string? CounterKey(AD_TYPE adType, bool isDailyChallange) => (adType, isDailyChallange) switch
    {
        (AD_TYPE.GAME_START, true) => Const.PREFS_AD_CONFIG_CH_STARTED_TRIGGER,
        (AD_TYPE.GAME_START, false) => Const.PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER,
        (AD_TYPE.GAME_COMPLETED, true) => Const.PREFS_AD_CONFIG_CH_COMPLETED_TRIGGER,
        (AD_TYPE.GAME_COMPLETED, false) => Const.PREFS_AD_CONFIG_NORMAL_COMPLETED_TRIGGER,
        (AD_TYPE.AFTER_GAME_COMPLETED, false) => Const.PREFS_AD_CONFIG_NORMAL_AFTER_COMPLETED_TRIGGER,
        _ => null,
    };

    /// <summary>Every pacing counter a change of the kind of run starts again.</summary>
    public static readonly string[] PacingCounterKeys =
    {
        Const.PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER,
        Const.PREFS_AD_CONFIG_CH_STARTED_TRIGGER,
        Const.PREFS_AD_CONFIG_NORMAL_COMPLETED_TRIGGER,
        Const.PREFS_AD_CONFIG_CH_COMPLETED_TRIGGER,
        Const.PREFS_AD_CONFIG_NORMAL_AFTER_COMPLETED_TRIGGER,
        Const.PREFS_AD_CONFIG_APP_OPEN_RESUME_TRIGGER,
    };
}
