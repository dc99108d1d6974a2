/*
 * Pairs each listed popup key with the method that builds its dialog and, for many of them, with
 * PopupLook.Shadow as the shadow behind it. Nothing is built here: the list holds delegates, which
 * PopupManager.Init copies from its popups field into its lookup tables. PopupManager.Show later
 * calls the shadow delegate first and the dialog delegate second, both under the same parent. For
 * a key with no entry that Show throws, while the gameplay interface's Show logs it, passes on a
 * message and returns false.
 */
using Solitaire.Game.UI.Settings;
using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.UI.Statistics;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>The dialogs the game ships with, each with the dimmed shadow behind it where it does not cover the table.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// Returns a new list on each call, so changing one result does not affect another. Keys must
    /// differ, because PopupManager.Init uses Dictionary.Add, which throws on a repeat. Builders
    /// may repeat, as for TEMPLATE_POPUP_MULTIPAGE and DC_HELP_POPUP; popupType, set by the
    /// manager, tells those popups apart. An entry without a third argument leaves Value2 null, so
    /// Init stores no shadow and the popup's CustomShadow is null.
    /// </summary>
    public static List<StringPopupPair> Default() => new()
    {
        new(PopupNames.POPUP.STATISTICS_POPUP, StatisticsPopup.Create),
        new(PopupNames.POPUP.SCORING_POPUP, ScoringPopup.Create),
        new(PopupNames.POPUP.TEMPLATE_POPUP, TemplatePopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.TEMPLATE_POPUP_MULTIPAGE, TemplatePopupMultiPage.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.FEATURE_LOCKED_POPUP, FeatureLockedPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.PREVIEW_POPUP, PreviewPopup.Create),
        new(PopupNames.POPUP.BACKGROUND_CUSTOMIZATION_POPUP, BackgroundCustomizationPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.CARDBACK_CUSTOMIZATION_POPUP, CardBackCustomizationPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.CARDFRONT_CUSTOMIZATION_POPUP, CardFrontCustomizationPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.HOUSE_AD_POPUP, Managers.Ads.House.HouseAdPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.CONSENT_POPUP, Managers.Ads.ConsentPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.UPDATE_POPUP, Managers.Update.UpdatePopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.ADS_INFO_POPUP, Managers.Ads.AdsInfoPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.AWESOME_POPUP, UI.EndOfGame.AwesomePopup.CreateClassic, PopupLook.Shadow),
        new(PopupNames.POPUP.AWESOME_REFRESHED_POPUP, UI.EndOfGame.AwesomePopup.CreateRefreshed, PopupLook.Shadow),
        new(PopupNames.POPUP.AWESOME_TRUMPET_POPUP, UI.EndOfGame.AwesomePopup.CreateTrumpet, PopupLook.Shadow),
        new(PopupNames.POPUP.AWESOME_NEW_POPUP, UI.EndOfGame.AwesomePopup.CreateNew, PopupLook.Shadow),
        new(PopupNames.POPUP.SETTINGS_POPUP, SettingsPopup.Create),
        new(PopupNames.POPUP.NOTIFICATIONS_SETTINGS_POPUP, NotificationSettingPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.DC_POPUP, DailyChallangesPopup.Create),
        new(PopupNames.POPUP.DC_HELP_POPUP, TemplatePopupMultiPage.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, DailyChallengesWarningPopupNewGame.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.DC_WARNING_POPUP_DRAW_MODE, DailyChallengesWarningPopupDrawMode.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.RATE_US_POPUP, UI.Engagement.RateUsPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.GAME_LOST_POPUP, UI.Verdict.GameLostPopup.Create, PopupLook.Shadow),
    };
}
