using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Utils.Executor;

namespace Solitaire.Game.DailyChallenges.UI;

/// <summary>When the challenge popup invites the player, by a bubble, to turn reminders on.</summary>
public static class NotificationBubbleRule
{
    public const int DefaultFirstBubble = 1;
    public const int DefaultDcOpen = 5;
    public const int DefaultBubbleDuration = 10;

    /// <summary>Only a system that asks for notification permission, where it has not been given, is invited.</summary>
    public static bool LacksPermission(DataBank dataBank, int apiLevel = StartUpTracking.DesktopApiLevel) =>
        apiLevel > StartUpTracking.LastApiLevelWithoutNotificationPermission && !dataBank.hasNotificationPermission;

    /// <summary>Counts this opening and tells whether the bubble shows now, and for how many seconds.</summary>
    public static bool ShouldShow(DataBank dataBank, out int seconds, int apiLevel = StartUpTracking.DesktopApiLevel)
    {
        ArgumentNullException.ThrowIfNull(dataBank);
        var options = dataBank.notifOptionChallengesModel;
        seconds = options?.bubbleDuration ?? DefaultBubbleDuration;
        if (!LacksPermission(dataBank, apiLevel))
            return false;
        var store = dataBank.Store;
        var counter = store.GetInt(Const.PREFS_DAILY_CHALLANGES_POPUP_OPEN_COUNTER) + 1;
        store.SetInt(Const.PREFS_DAILY_CHALLANGES_POPUP_OPEN_COUNTER, counter);
        if (store.HasKey(Const.PREFS_DAILY_NOTIFICATION_BUBBLE_SHOWN))
        {
            var every = options?.dcOpen ?? DefaultDcOpen;
            return every == -1 || (every > 0 && counter % every == 0);
        }
        var first = options?.firstBubble ?? DefaultFirstBubble;
        if (first == 0 || counter < first)
            return false;
        store.SetInt(Const.PREFS_DAILY_NOTIFICATION_BUBBLE_SHOWN, 1);
        store.SetInt(Const.PREFS_DAILY_CHALLANGES_POPUP_OPEN_COUNTER, 0);
        return true;
    }
}
