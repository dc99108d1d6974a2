/*
 * Identifies dialogs by enum value; GameplayState, for example, passes DC_POPUP with the daily
 * challenges model to the popup manager.
 */
namespace Solitaire.Game.GameTemplate;

/// <summary>Holds the key of every dialog of the game.</summary>
public static class PopupNames
{
    /// <summary>
    /// Numbers follow position, from CHEATS = 0 to GAME_LOST_POPUP = 25, so a name inserted in the
    /// middle shifts every later value; appending keeps them.
    /// </summary>
    public enum POPUP
    {
        CHEATS,
        AWESOME_POPUP,
        AWESOME_REFRESHED_POPUP,
        AWESOME_TRUMPET_POPUP,
        SETTINGS_POPUP,
        STATISTICS_POPUP,
        SCORING_POPUP,
        DC_POPUP,
        TEMPLATE_POPUP,
        TEMPLATE_POPUP_MULTIPAGE,
        UPDATE_POPUP,
        RATE_US_POPUP,
        DC_HELP_POPUP,
        DC_WARNING_POPUP_NEW_GAME,
        DC_WARNING_POPUP_DRAW_MODE,
        BACKGROUND_CUSTOMIZATION_POPUP,
        CARDFRONT_CUSTOMIZATION_POPUP,
        CARDBACK_CUSTOMIZATION_POPUP,
        PREVIEW_POPUP,
        ADS_INFO_POPUP,
        FEATURE_LOCKED_POPUP,
        NOTIFICATIONS_SETTINGS_POPUP,
        AWESOME_NEW_POPUP,
        HOUSE_AD_POPUP,
        CONSENT_POPUP,
        GAME_LOST_POPUP,
    }
}
