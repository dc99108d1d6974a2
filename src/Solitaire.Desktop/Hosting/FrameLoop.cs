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
/// Runs the game's frames. A player's window rests: a frame runs only when input came, the window changed, or
/// the scene has something to do (an animation, a timed wait, a clock to show), and it is drawn only when the
/// picture differs from what is on screen. Between frames the loop sleeps until the window's next event or the
/// next deadline. A scripted run steps a fixed 1/60 s per frame, as fast as it can, drawing every frame.
/// </summary>
internal sealed class FrameLoop
{
    private const float ScriptedStep = 1f / 60f;

    /// <summary>A scripted screenshot waits until the scene needs no frame for at least this long.</summary>
    private const double ScriptedRest = 1.0;

    /// <summary>Longest sleep between two looks at the window when no event can wake the loop.</summary>
    private const double PollingRest = 0.008;

    /// <summary>Longest sleep when window events wake the loop: a last look now and then costs nothing.</summary>
    private const double WatchedRest = 1.0;

    private readonly RaylibWindow _window;
    private readonly Scene _scene;
    private readonly DesktopContext _context;
    private readonly RaylibInputSource _input;
    private readonly IAudioBackend _audio;
    private readonly RaylibRenderer _renderer;
    private readonly CommandLineOptions _options;
    private readonly Viewport _viewport;
    private readonly Func<bool> _seenByEvents;
    private readonly MemoryPressureWatch _memory = new();
    private readonly FrameSchedule _schedule = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private ulong? _shown;
    private long _drawnAt;
    private bool _captureFailed;
    private volatile bool _signalled;

    public FrameLoop(RaylibWindow window, Scene scene, DesktopContext context, RaylibInputSource input, IAudioBackend audio,
        RaylibRenderer renderer, CommandLineOptions options, Func<bool>? seenByEvents = null)
    {
        _window = window;
        _scene = scene;
        _context = context;
        _input = input;
        _audio = audio;
        _renderer = renderer;
        _options = options;
        _viewport = context.Viewport;
        _seenByEvents = seenByEvents ?? (() => true);
        scene.Frames.WakeHandler = Wake;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>True when window events wake the loop; otherwise it looks at the window every few milliseconds.</summary>
    public bool WokenByEvents { get; init; }

    /// <summary>Ends a rest early; safe from any thread.</summary>
    public void Wake() => _wake.Set();

    public int Run(Action firstFrameShown)
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        var code = DesktopHost.ExitOk;
        try
        {
            code = _options.IsScripted ? RunScripted(firstFrameShown) : RunResting(firstFrameShown);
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

    private bool ShouldStop => _window.CloseRequested || _context.QuitRequested || _signalled;

    private int RunScripted(Action firstFrameShown)
    {
        var shootAtRest = _options.ScreenshotPath != null && _options.Frames == null;
        var frameLimit = _options.ScreenshotPath == null ? _options.BenchFrames
            : _options.Frames ?? CommandLineOptions.MaxFramesToRest;
        var code = DesktopHost.ExitOk;
        var captured = false;
        var restingFrames = 0;
        for (var frame = 0; frameLimit == null || frame < frameLimit; frame++)
        {
            if (ShouldStop)
                break;
            var start = Stopwatch.GetTimestamp();
            _input.Sample();
            _window.Follow(_scene, _viewport);
            Tick(ScriptedStep);
            var updated = Stopwatch.GetTimestamp();
            restingFrames = _scene.SecondsUntilNextTick() >= ScriptedRest ? restingFrames + 1 : 0;
            var atRest = shootAtRest && restingFrames > FrameSchedule.SettleFrames;
            if (shootAtRest && frame == frameLimit - 1 && !atRest)
                Log.Error($"The table did not come to rest within {frameLimit} frames; the screenshot shows it as it is.");
            else if (atRest)
                Log.Engine($"The table is at rest after {frame + 1} frames.");
            var capture = _options.ScreenshotPath != null && (atRest || frame == frameLimit - 1);
            Present(force: true, capture);
            if (_captureFailed)
                code = DesktopHost.ExitFailure;
            captured |= capture;
            Stats.Add(start, updated, _drawnAt, Stopwatch.GetTimestamp());
            if (frame == 0)
                firstFrameShown();
            if (capture)
                break;
        }
        if (_options.ScreenshotPath != null && !captured)
        {
            Log.Error("The run ended before the screenshot frame; no screenshot was taken.");
            code = DesktopHost.ExitFailure;
        }
        return code;
    }

    private int RunResting(Action firstFrameShown)
    {
        var shownOnce = false;
        var windowChanged = true;
        while (!ShouldStop)
        {
            _input.Pump();
            windowChanged |= _window.Follow(_scene, _viewport, _seenByEvents());
            var now = _clock.Elapsed.TotalSeconds;
            var hasWork = windowChanged || _input.HasPending || _scene.Frames.IsWoken;
            var wait = _schedule.SecondsUntilDue(now, hasWork);
            if (wait > 0)
            {
                Rest(wait);
                continue;
            }

            var start = Stopwatch.GetTimestamp();
            Tick(_schedule.BeginTick(now));
            var updated = Stopwatch.GetTimestamp();
            var drawing = _window.IsDrawable;
            var drew = drawing && Present(force: windowChanged, capture: false);
            windowChanged = false;
            var demand = _input.HasPending || _renderer.WantsAnotherFrame ? 0 : _scene.SecondsUntilNextTick();
            _schedule.EndTick(_clock.Elapsed.TotalSeconds, demand, drawing, _scene.Time.TargetFrameRate);
            if (drew)
            {
                Stats.Add(start, updated, _drawnAt, Stopwatch.GetTimestamp());
                if (!shownOnce)
                {
                    shownOnce = true;
                    firstFrameShown();
                }
            }
        }
        return DesktopHost.ExitOk;
    }

    private void Tick(float seconds)
    {
        _input.BeginFrame();
        // The scene's audio system feeds the sound backend at the end of each tick.
        _scene.Tick(seconds);
        if (_memory.Check(_scene.Time.RealtimeSinceStartup))
        {
            Log.Engine("Memory is short: telling the game and letting go of unused textures.");
            _scene.LowMemory();
            _renderer.Trim();
            Platform.FreedMemory.ReturnToSystem();
        }
    }

    /// <summary>Draws the frame unless it would show what is on screen already; true when it drew.</summary>
    private bool Present(bool force, bool capture)
    {
        var picture = _renderer.Prepare(_scene.Root);
        if (!force && !capture && picture == _shown && !_renderer.WantsAnotherFrame)
            return false;
        Raylib.BeginDrawing();
        _renderer.Present(ToColor(_context.ClearColor), whole: force);
        Rlgl.DrawRenderBatchActive();
        _drawnAt = Stopwatch.GetTimestamp();
        if (capture)
        {
            _captureFailed = !ScreenCapture.Save(_options.ScreenshotPath!);
            if (!_captureFailed)
                Log.Engine($"Screenshot saved: {_options.ScreenshotPath}");
        }
        // Ending the frame swaps the buffers and polls the window's events: read what the poll brought.
        Raylib.EndDrawing();
        _input.Sample();
        _shown = picture;
        return true;
    }

    private void Rest(double seconds)
    {
        var longest = WokenByEvents ? WatchedRest : PollingRest;
        // Streams are fed while the scene rests; only the sound backend wakes for them.
        if (_audio.NeedsFeeding)
            longest = Math.Min(longest, _audio.FeedInterval.TotalSeconds);
        _wake.WaitOne(TimeSpan.FromSeconds(Math.Min(seconds, longest)));
        if (_audio.NeedsFeeding)
            _audio.Update();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Let the frame loop end normally so the game can save.
        context.Cancel = true;
        _signalled = true;
        Wake();
    }

    private static Color ToColor(Color4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)255);
}
