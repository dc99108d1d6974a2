using System.Diagnostics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// The note a second start leaves in the data folder to ask the running game to bring its window to the front,
/// and the running game's side, which looks for it a few times a second and takes it away as its answer.
/// </summary>
public sealed class FrontRequest
{
    public const string FileName = "solitaire.front";

    /// <summary>How often the running game looks, in seconds.</summary>
    public const double LookInterval = 0.25;

    private readonly string _path;
    private double _nextLook = double.NegativeInfinity;

    public FrontRequest(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
    }

    /// <summary>
    /// Drops a note found when the game has just taken the folder's lock: it was left for a game that is gone, and
    /// nobody waits for it. Notes sent after this, while the window is still opening, are answered by its first frames.
    /// </summary>
    public static void DropLeftOver(string dataFolder) => new FrontRequest(dataFolder).TryDelete();

    /// <summary>Leaves the note for the game that runs on this data folder.</summary>
    public static void Send(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        File.WriteAllText(temporary, Environment.ProcessId + "\n");
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Waits until the running game has taken the note away; false when it did not within the time.</summary>
    public static bool WaitForAnswer(string dataFolder, TimeSpan timeout)
    {
        var path = Path.Combine(dataFolder, FileName);
        var clock = Stopwatch.StartNew();
        while (File.Exists(path))
        {
            if (clock.Elapsed >= timeout)
                return false;
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>True once for each note found; looks at the folder at most every <see cref="LookInterval"/> seconds.</summary>
    public bool Poll(double nowSeconds)
    {
        if (nowSeconds < _nextLook)
            return false;
        _nextLook = nowSeconds + LookInterval;
        return File.Exists(_path) && TryDelete();
    }

    private bool TryDelete()
    {
        try
        {
            File.Delete(_path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
