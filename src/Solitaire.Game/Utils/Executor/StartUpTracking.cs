/*
 * Gathers a snapshot of data bank settings as text and broadcasts it on the event bus as the
 * parameters of one tracking event. SendAppOpen calls AppOpenParameters and wraps the dictionary
 * it returns in an EvSendTracking. Values are read at the moment of the call, so whatever fills
 * the data bank has to run first.
 */
using System.Globalization;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Utils.Executor;

/// <summary>The "app_open" tracking event sent when the start-up has completed.</summary>
public static class StartUpTracking
{
    /// <summary>The platform level the desktop reports: one with a runtime notification permission.</summary>
    public const int DesktopApiLevel = 34;

    /// <summary>Up to this level the notification permission does not exist.</summary>
    public const int LastApiLevelWithoutNotificationPermission = 32;

    public const string None = "none";

    public static Dictionary<string, string> AppOpenParameters(DataBank dataBank, int apiLevel = DesktopApiLevel)
    {
        ArgumentNullException.ThrowIfNull(dataBank);
        var adUnits = dataBank.AdUnitsSegmentsModel?.defaultAdUnits;
        // Tells two kinds of absence apart: without a segments model each unit id is sent as
        // "none", while a model that lacks its default units or one id sends an empty string for
        // it.
        var hasModel = dataBank.AdUnitsSegmentsModel != null;
        // The permission entry depends on the level: 32 gives "none", while the default 34 sends
        // the data bank's flag. The two modes are formatted with the invariant culture, so the
        // player's locale cannot change the text.
        return new Dictionary<string, string>
        {
            ["notificationPermission"] = apiLevel <= LastApiLevelWithoutNotificationPermission
                ? None
                : dataBank.hasNotificationPermission.ToString(),
            ["adUnitIdBanner"] = hasModel ? adUnits?.banner ?? "" : None,
            ["adUnitIdInterstitial"] = hasModel ? adUnits?.interstitial ?? "" : None,
            ["adUnitIdMrec"] = hasModel ? adUnits?.mrec ?? "" : None,
            ["adUnitIdAppOpen"] = hasModel ? adUnits?.appOpen ?? "" : None,
            ["autocompleteButton"] = dataBank.autoCompleteMode.ToString(CultureInfo.InvariantCulture),
            ["autoMoveCards"] = dataBank.autoMovesMode.ToString(CultureInfo.InvariantCulture),
            ["gameSpeed"] = dataBank.GameSpeedModel?.GameSpeed.ToString() ?? None,
        };
    }

    public static void SendAppOpen(DataBank dataBank, int apiLevel = DesktopApiLevel) =>
        EventManager.Broadcast(new EvSendTracking(TrackingEvents.appOpen, AppOpenParameters(dataBank, apiLevel)));
}
