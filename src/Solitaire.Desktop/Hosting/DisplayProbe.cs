using System.Runtime.InteropServices;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// Checks for a screen before Raylib tries to open a window: Raylib 5.5 crashes inside InitWindow when GLFW
/// cannot start, so a missing X server has to be caught first, with a message the player can act on.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when a display is there (always null off Linux).</summary>
    public static string? FindProblem(Func<string, string?> getVariable)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = getVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(getVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set, so there is no screen to open the window on (start it from a desktop, or under xvfb-run)."
                : "DISPLAY is not set; the window needs X11 (XWayland) even on a Wayland desktop.";
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return $"the X server at DISPLAY={display} cannot be reached.";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
