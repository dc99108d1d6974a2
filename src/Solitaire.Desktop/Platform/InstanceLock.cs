using System.Globalization;

namespace Solitaire.Desktop.Platform;

/// <summary>What came of trying to become the one game of a data folder.</summary>
public enum InstanceLockState
{
    /// <summary>This process holds the lock now.</summary>
    Taken,

    /// <summary>A running game holds it.</summary>
    HeldElsewhere,

    /// <summary>The lock file cannot be used at all (a read-only folder, say); the game runs without the check.</summary>
    Unavailable,
}

/// <summary>
/// One game per data folder: an exclusive lock on a small file in the folder, held while the game runs. The
/// system lets go of it when the process ends in any way, so a file left behind by a killed game is simply taken
/// over; only a live holder keeps a second game out.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "solitaire.lock";

    // Windows reports the sharing and lock violations; Unix reports flock's EWOULDBLOCK as the error number.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream _stream;

    private InstanceLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Tries once, without waiting; <paramref name="problem"/> tells why when the lock file is unusable.</summary>
    public static InstanceLockState TryTake(string dataFolder, out InstanceLock? taken, out string? problem)
    {
        taken = null;
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        FileStream? stream = null;
        try
        {
            // FileShare.None is an exclusive lock on every system .NET runs on (flock on Unix).
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The process id is for people looking at the folder; the lock itself is what counts.
            var note = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(note);
            stream.Flush();
            taken = new InstanceLock(stream, path);
            return InstanceLockState.Taken;
        }
        catch (IOException e) when (IsHeldByOther(e))
        {
            stream?.Dispose();
            return InstanceLockState.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream?.Dispose();
            problem = e.Message;
            return InstanceLockState.Unavailable;
        }
    }

    // The file stays: removing it on the way out would let a start that opened it a moment earlier lock a file
    // no one else can see any more.
    public void Dispose() => _stream.Dispose();

    private static bool IsHeldByOther(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
            return false;
        if (OperatingSystem.IsWindows())
            return (e.HResult & 0xFFFF) is SharingViolation or LockViolation;
        return e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }
}
