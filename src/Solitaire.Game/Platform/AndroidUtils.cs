using Solitaire.Engine.Logging;
using Solitaire.Game.Data;

namespace Solitaire.Game.Platform;

/// <summary>
/// Sharing the game and the notification permission as the settings ask for them. The desktop counts as a platform
/// that asks for the notification permission at run time, so the permission flows run.
/// </summary>
public static class AndroidUtils
{
    public const int DesktopApiLevel = 34;
    public const int LastLevelWithoutPermission = 32;

    public static int GetSDKInt() => DesktopApiLevel;

    /// <summary>The permission as the game last stored it; never granted at the old levels.</summary>
    public static bool HasNotificationPermission(DataBank? dataBank) =>
        GetSDKInt() > LastLevelWithoutPermission && dataBank?.hasNotificationPermission == true;

    /// <summary>
    /// Puts "message link" on the clipboard (the desktop's share) and sends "shareApp" with the place it came from.
    /// True when the text reached the clipboard.
    /// </summary>
    public static bool Share(IPlatformShell? shell, string message, string shareAppURL, string trackingLocation)
    {
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", message, shareAppURL).Trim();
        var copied = false;
        try
        {
            copied = shell?.CopyToClipboard(text) == true;
        }
        catch (Exception e)
        {
            Log.Error($"Sharing failed: {e.Message}");
        }
        if (!copied)
            Log.Engine("The share text could not be put on the clipboard.");
        TrackingSender.Send("shareApp", "location", trackingLocation);
        return copied;
    }
}
