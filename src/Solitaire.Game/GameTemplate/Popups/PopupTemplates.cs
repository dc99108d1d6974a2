using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.UI.Statistics;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>The dialogs the game ships with, each with the dimmed shadow behind it where it does not cover the table.</summary>
public static class PopupTemplates
{
    public static List<StringPopupPair> Default() => new()
    {
        new(PopupNames.POPUP.STATISTICS_POPUP, StatisticsPopup.Create),
        new(PopupNames.POPUP.SCORING_POPUP, ScoringPopup.Create),
        new(PopupNames.POPUP.TEMPLATE_POPUP, TemplatePopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.TEMPLATE_POPUP_MULTIPAGE, TemplatePopupMultiPage.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.FEATURE_LOCKED_POPUP, FeatureLockedPopup.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.DC_POPUP, DailyChallangesPopup.Create),
        new(PopupNames.POPUP.DC_HELP_POPUP, TemplatePopupMultiPage.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, DailyChallengesWarningPopupNewGame.Create, PopupLook.Shadow),
        new(PopupNames.POPUP.DC_WARNING_POPUP_DRAW_MODE, DailyChallengesWarningPopupDrawMode.Create, PopupLook.Shadow),
    };
}
