using Solitaire.Game.Platform;

namespace Solitaire.Tests.SettingsScreens;

internal sealed class FakeShell : IPlatformShell
{
    public List<string> Links { get; } = new();
    public List<string> Clipboard { get; } = new();
    public int NotificationSettingsOpened { get; private set; }
    public bool Works { get; set; } = true;

    public bool OpenLink(string link)
    {
        // A refused link is not recorded, whatever Works says.
        if (!SafeLink.IsAllowed(link))
            return false;
        Links.Add(link);
        // The request is recorded even when Works is false, so a test can see a failed attempt.
        return Works;
    }

    public bool CopyToClipboard(string text)
    {
        Clipboard.Add(text);
        return Works;
    }

    public bool OpenNotificationSettings()
    {
        NotificationSettingsOpened++;
        return Works;
    }
}

internal sealed class OfflineNetwork : INetworkReachability
{
    public bool IsInternetReachable() => false;
}
