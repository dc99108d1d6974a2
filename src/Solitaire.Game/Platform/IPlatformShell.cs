namespace Solitaire.Game.Platform;

/// <summary>
/// The operating system's opener and clipboard: web pages and mail links open in the player's own programs,
/// and a shared text goes to the clipboard. Every call answers false when it could not be done.
/// </summary>
public interface IPlatformShell
{
    /// <summary>Opens an http, https or mailto link; any other kind of link is refused.</summary>
    bool OpenLink(string link);

    bool CopyToClipboard(string text);

    /// <summary>Opens the system's notification settings.</summary>
    bool OpenNotificationSettings();
}
