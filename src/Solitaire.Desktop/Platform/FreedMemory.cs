using System.Runtime.InteropServices;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Gives memory the game has let go of back to the system. Start-up paints and loads far more than play keeps
/// (art, sounds, font atlases); the C allocator would otherwise hold on to the freed pages for good.
/// </summary>
internal static partial class FreedMemory
{
    private static bool _unavailable;

    public static void ReturnToSystem()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_unavailable || !OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): nothing to trim with, and nothing lost.
            _unavailable = true;
            Log.Engine($"Freed memory stays with the allocator: {e.Message}");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
