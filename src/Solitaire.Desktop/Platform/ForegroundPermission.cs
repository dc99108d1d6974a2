using System.Runtime.InteropServices;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Windows lets only the process the player just started take the foreground; a second start hands that right
/// on before it asks the running game for its window, or the running game would only flash in the task bar.
/// </summary>
internal static partial class ForegroundPermission
{
    private const int AnyProcess = -1;

    public static void HandOn()
    {
        if (!OperatingSystem.IsWindows())
            return;
        try
        {
            _ = AllowSetForegroundWindow(AnyProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the running game still comes forward where the system allows.
        }
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AllowSetForegroundWindow(int processId);
}
