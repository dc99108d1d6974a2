using Raylib_cs;
using Solitaire.Desktop.CommandLine;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// The game's one window: created on the main thread with its flags set first, resizable down to 800x600,
/// Esc left to the game, F11 switching to borderless full screen and back to the size it had.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    public const string Title = "Solitaire";
    public static readonly WindowSize DefaultSize = new(1280, 800);

    private readonly bool _interactive;
    private WindowSize _windowedSize;
    private bool _focused = true;
    private bool _open;

    private RaylibWindow(bool interactive, WindowSize size)
    {
        _interactive = interactive;
        _windowedSize = size;
    }

    /// <summary>
    /// Opens the window; null when it cannot be opened (the reason is logged). Raylib's own frame limiter is off:
    /// the frame loop paces itself so it can read input while it waits. Scripted runs (screenshots, benchmarks)
    /// run flat out without vertical sync, and ignore the focus, which a virtual screen lacks.
    /// </summary>
    public static RaylibWindow? Open(WindowSize size, bool scripted)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!scripted)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
            return null;
        var window = new RaylibWindow(interactive: !scripted, size) { _open = true };
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight);
        Raylib.SetTargetFPS(0);
        return window;
    }

    public int PixelWidth => Raylib.GetRenderWidth();

    public int PixelHeight => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Follows the window each frame: its size into the viewport, focus changes into the scene.</summary>
    public void Follow(Scene scene, Viewport viewport)
    {
        viewport.Resize(PixelWidth, PixelHeight);
        if (!_interactive)
            return;
        var focused = Raylib.IsWindowFocused();
        if (focused == _focused)
            return;
        _focused = focused;
        Log.Engine(focused ? "Window focus back." : "Window focus lost.");
        scene.SetFocus(focused);
    }

    public void ToggleFullScreen()
    {
        if (IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
            Log.Engine("Full screen off.");
        }
        else
        {
            _windowedSize = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ToggleBorderlessWindowed();
            Log.Engine("Full screen on.");
        }
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.CloseWindow();
    }
}
