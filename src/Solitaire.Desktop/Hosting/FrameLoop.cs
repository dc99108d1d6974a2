using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Solitaire.Desktop.CommandLine;
using Solitaire.Desktop.Input;
using Solitaire.Desktop.Rendering;
using Solitaire.Engine.Audio;
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// One frame after another: window events, input, the scene's tick, sound, drawing, then the wait for the next
/// frame (reading input meanwhile). A normal run goes on until the window closes (or the game or a signal asks
/// to quit); a scripted run steps a fixed 1/60 s per frame, as fast as it can, for its frames.
/// </summary>
internal sealed class FrameLoop
{
    /// <summary>A frame never counts for more than this, so a stall does not make animations jump.</summary>
    private const float LongestFrame = 0.25f;
    private const float ScriptedStep = 1f / 60f;

    private readonly RaylibWindow _window;
    private readonly Scene _scene;
    private readonly DesktopContext _context;
    private readonly RaylibInputSource _input;
    private readonly IAudioBackend _audio;
    private readonly RaylibRenderer _renderer;
    private readonly CommandLineOptions _options;
    private readonly Viewport _viewport;
    private readonly MemoryPressureWatch _memory = new();
    private readonly FramePacer _pacer = new();
    private volatile bool _signalled;

    public FrameLoop(RaylibWindow window, Scene scene, DesktopContext context, RaylibInputSource input, IAudioBackend audio,
        RaylibRenderer renderer, CommandLineOptions options)
    {
        _window = window;
        _scene = scene;
        _context = context;
        _input = input;
        _audio = audio;
        _renderer = renderer;
        _options = options;
        _viewport = context.Viewport;
    }

    public FrameStats Stats { get; } = new();

    public int Run(Action firstFrameShown)
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        var frameLimit = _options.ScreenshotPath != null ? _options.Frames : _options.BenchFrames;
        var code = DesktopHost.ExitOk;
        var captured = false;
        try
        {
            for (var frame = 0; frameLimit == null || frame < frameLimit; frame++)
            {
                if (_window.CloseRequested || _context.QuitRequested || _signalled)
                    break;
                var capture = _options.ScreenshotPath != null && frame == frameLimit - 1;
                if (!RunFrame(capture))
                    code = DesktopHost.ExitFailure;
                captured |= capture;
                if (frame == 0)
                    firstFrameShown();
            }
            if (_options.ScreenshotPath != null && !captured)
            {
                Log.Error("The run ended before the screenshot frame; no screenshot was taken.");
                code = DesktopHost.ExitFailure;
            }
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an error: {e}");
            code = DesktopHost.ExitFailure;
        }
        // Quitting is how the game saves, so it runs on every way out, errors included.
        try
        {
            _scene.Quit();
            _scene.FlushDestroys();
        }
        catch (Exception e)
        {
            Log.Error($"Quitting failed: {e}");
            code = DesktopHost.ExitFailure;
        }
        return code;
    }

    /// <summary>One frame; false when the screenshot of this frame could not be written.</summary>
    private bool RunFrame(bool capture)
    {
        var start = Stopwatch.GetTimestamp();
        _window.Follow(_scene, _viewport);
        _input.BeginFrame();
        var dt = _options.IsScripted ? ScriptedStep : Math.Min(Raylib.GetFrameTime(), LongestFrame);
        _scene.Tick(dt);
        _audio.Update();
        if (_memory.Check(_scene.Time.RealtimeSinceStartup))
        {
            Log.Engine("Memory is short: telling the game and letting go of unused textures.");
            _scene.LowMemory();
            _renderer.Trim();
        }
        var updated = Stopwatch.GetTimestamp();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToColor(_context.ClearColor));
        _renderer.Draw(_scene.Root);
        Rlgl.DrawRenderBatchActive();
        var drawn = Stopwatch.GetTimestamp();
        var saved = true;
        if (capture)
        {
            saved = ScreenCapture.Save(_options.ScreenshotPath!);
            if (saved)
                Log.Engine($"Screenshot saved: {_options.ScreenshotPath}");
        }
        if (!_options.IsScripted)
            _pacer.WaitForSwap(_scene.Time.TargetFrameRate, _input.Pump);
        Raylib.EndDrawing();
        _pacer.SwapDone();
        Stats.Add(start, updated, drawn, Stopwatch.GetTimestamp());
        return saved;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Let the frame loop end normally so the game can save.
        context.Cancel = true;
        _signalled = true;
    }

    private static Color ToColor(Color4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)255);
}
