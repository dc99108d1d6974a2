using System.Diagnostics;
using Raylib_cs;
using Solitaire.Engine.Logging;
using Solitaire.Game.Platform;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// The desktop's opener and clipboard. Links open through the system opener (xdg-open, open, explorer), started
/// with an argument list so a link is never read by a shell; the clipboard is the window's own.
/// </summary>
internal sealed class DesktopShell : IPlatformShell, IExternalOpener
{
    public bool OpenLink(string link)
    {
        if (!SafeLink.IsAllowed(link))
        {
            Log.Engine("A link that is not a web or mail address was not opened.");
            return false;
        }
        return Start(Opener(), link);
    }

    /// <summary>Only secure web pages and mail links are handed over.</summary>
    public bool Open(Uri address)
    {
        if (!ExternalAddress.IsAllowed(address))
        {
            Log.Error("Refused to open an address that is neither a secure web page nor a mail link.");
            return false;
        }
        return Start(Opener(), address.AbsoluteUri);
    }

    public bool CopyToClipboard(string text)
    {
        if (!Raylib.IsWindowReady())
            return false;
        Raylib.SetClipboardText(text ?? "");
        return true;
    }

    public bool OpenNotificationSettings()
    {
        if (OperatingSystem.IsWindows())
            return Start(Opener(), "ms-settings:notifications");
        if (OperatingSystem.IsMacOS())
            return Start(Opener(), "x-apple.systempreferences:com.apple.preference.notifications");
        return Start("gnome-control-center", "notifications");
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
            return "explorer.exe";
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    private static bool Start(string program, string argument)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = false };
            info.ArgumentList.Add(argument);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e)
        {
            Log.Engine($"{program} could not be started: {e.Message}");
            return false;
        }
    }
}
