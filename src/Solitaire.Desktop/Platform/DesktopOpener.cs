using System.Diagnostics;
using Solitaire.Engine.Logging;
using Solitaire.Game.Platform;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Opens addresses with the system's own opener: xdg-open on Linux, open on macOS, the shell's file association on
/// Windows. The address goes as one argument, never through a command line, and only secure web pages and mail
/// links are handed over.
/// </summary>
internal sealed class DesktopOpener : IExternalOpener
{
    public bool Open(Uri address)
    {
        if (!ExternalAddress.IsAllowed(address))
        {
            Log.Error("Refused to open an address that is neither a secure web page nor a mail link.");
            return false;
        }
        try
        {
            var start = StartInfo(address.AbsoluteUri);
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"The system could not open the link: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
