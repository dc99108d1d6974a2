using Solitaire.Engine.Storage;
using Solitaire.Game.Data;

namespace Solitaire.Game.Managers.Notifications;

/// <summary>The desktop's notification permission: the player's answer in the game's own dialog, as stored.</summary>
public static class NotificationPermission
{
    public static bool IsGranted(IPreferenceStore store) =>
        StoredValues.ReadSwitch(store, Const.PREFS_NOTIFICATION_PERMISSION_GRANTED, 0) == 1;

    public static void Store(IPreferenceStore store, bool granted) =>
        store.SetInt(Const.PREFS_NOTIFICATION_PERMISSION_GRANTED, granted ? 1 : 0);
}
