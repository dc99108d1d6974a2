using Raylib_cs;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Brings the game's window to the front when a second start asks for it. The note of the second start is
/// watched for by the file system, which wakes a resting window; until a note comes, nothing is polled.
/// </summary>
internal sealed class WindowFront : IFrameSystem, IFrameDemand, IDisposable
{
    private readonly FrontRequest _request;
    private readonly FileSystemWatcher? _watcher;
    private readonly FrameRequests _frames;
    private volatile bool _noted = true;
    private volatile bool _asked;

    public WindowFront(FrontRequest request, string dataFolder, FrameRequests frames)
    {
        _request = request;
        _frames = frames;
        try
        {
            _watcher = new FileSystemWatcher(dataFolder, FrontRequest.FileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            _watcher.Created += (_, _) => Note(frames);
            _watcher.Changed += (_, _) => Note(frames);
            // The note is written aside and renamed into place.
            _watcher.Renamed += (_, _) => Note(frames);
            _watcher.EnableRaisingEvents = true;
            _noted = false;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // Without a watch the note is looked for every now and then instead.
            Log.Engine($"A second start is looked for by polling: {e.Message}");
            _watcher = null;
        }
    }

    public FramePhase Phase => FramePhase.Input;

    // After the game's own input handling; nothing depends on when the window comes forward within the frame.
    public int Order => 1000;

    public double SecondsUntilNeeded(Scene scene) => _asked ? 0d : _noted ? FrontRequest.LookInterval : double.PositiveInfinity;

    /// <summary>Asks for the window to come forward at the next frame, as a second start does; safe from any thread.</summary>
    public void RequestFromAnyThread()
    {
        _asked = true;
        _frames.WakeFromAnyThread();
    }

    public void Tick(Scene scene)
    {
        if (_asked)
        {
            _asked = false;
            Bring("A notification was clicked");
        }
        if (!_noted)
            return;
        if (_request.Poll(scene.Time.RealtimeSinceStartup))
        {
            Bring("Another start asked for this window");
            _noted = _watcher == null;
        }
    }

    /// <summary>The window calls: a minimised window comes back, then it takes the focus.</summary>
    public static void Bring(string why)
    {
        Log.Engine($"{why}; bringing it to the front.");
        if (Raylib.IsWindowMinimized())
            Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    public void Dispose() => _watcher?.Dispose();

    private void Note(FrameRequests frames)
    {
        _noted = true;
        frames.WakeFromAnyThread();
    }
}
