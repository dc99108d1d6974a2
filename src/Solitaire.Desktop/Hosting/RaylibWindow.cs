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
    /// the frame loop paces itself so it can rest between frames. Scripted runs (screenshots, benchmarks) run flat
    /// out without vertical sync, and ignore the focus, which a virtual screen lacks. No multisampling: every
    /// edge is already smoothed in the art's own padding, and on a software renderer it would cost most of a frame.
    /// </summary>
    public static RaylibWindow? Open(WindowSize size, bool scripted)
    {
        var flags = ConfigFlags.ResizableWindow;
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

    /// <summary>
    /// True while what is drawn can be seen: not minimised or hidden (nor unmapped or covered, as far as the
    /// window events tell) and, for a player's window, focused.
    /// </summary>
    public bool IsDrawable { get; private set; } = true;

    /// <summary>Follows the window: its size into the viewport, focus changes into the scene. True when anything changed.</summary>
    public bool Follow(Scene scene, Viewport viewport, bool seenByEvents = true)
    {
        var changed = false;
        if (viewport.PixelWidth != PixelWidth || viewport.PixelHeight != PixelHeight)
        {
            viewport.Resize(PixelWidth, PixelHeight);
            changed = true;
        }
        if (!_interactive)
            return changed;
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Log.Engine(focused ? "Window focus back." : "Window focus lost.");
            scene.SetFocus(focused);
            changed = true;
        }
        var drawable = focused && seenByEvents && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();
        if (drawable != IsDrawable)
        {
            IsDrawable = drawable;
            changed = true;
        }
        return changed;
    }

    public void SetTitle(string title) => Raylib.SetWindowTitle(title);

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
