using Raylib_cs;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Platform;

/// <summary>Brings the game's window to the front when a second start asks for it.</summary>
internal sealed class WindowFront : IFrameSystem, IFrameDemand
{
    private readonly FrontRequest _request;

    public WindowFront(FrontRequest request)
    {
        _request = request;
    }

    public FramePhase Phase => FramePhase.Input;

    // After the game's own input handling; nothing depends on when the window comes forward within the frame.
    public int Order => 1000;

    /// <summary>A resting window still looks for a second start's note now and then.</summary>
    public double SecondsUntilNeeded(Scene scene) => FrontRequest.LookInterval;

    public void Tick(Scene scene)
    {
        if (_request.Poll(scene.Time.RealtimeSinceStartup))
            Bring();
    }

    /// <summary>The window calls: a minimised window comes back, then it takes the focus.</summary>
    public static void Bring()
    {
        Log.Engine("Another start asked for this window; bringing it to the front.");
        if (Raylib.IsWindowMinimized())
            Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }
}
