using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Input.X11;

/// <summary>
/// Watches the game's window on an X connection of its own, on a thread of its own. The pointer's presses,
/// releases and moves come through XInput 2, each with the place it happened: the toolkit's own polling merges a
/// press and release that arrive together (a quick click, a touchpad tap, a scripted click) into nothing. Every other event of the
/// window only wakes the frame loop, so a resting loop can sleep until the player does something.
/// </summary>
internal sealed unsafe class X11InputWatch : IButtonEventSource, IDisposable
{
    private static int _lastErrorCode;

    private readonly nint _display;
    private readonly nint _window;
    private readonly int _opcode;
    private readonly Action _wake;
    private readonly ConcurrentQueue<ButtonEvent> _buttons = new();
    private readonly Thread _thread;
    private volatile bool _stopping;
    private volatile bool _mapped = true;
    private volatile bool _obscured;

    private X11InputWatch(nint display, nint window, int opcode, Action wake)
    {
        _display = display;
        _window = window;
        _opcode = opcode;
        _wake = wake;
        _thread = new Thread(Run) { IsBackground = true, Name = "Window events" };
    }

    /// <summary>True unless the window was unmapped or is wholly covered.</summary>
    public bool IsVisible => _mapped && !_obscured;

    /// <summary>Starts watching the window of this process; null (with the reason logged) where that cannot be done.</summary>
    public static X11InputWatch? TryStart(Action wake)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            return Start(wake);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Engine($"Window events are read by polling: {e.Message}");
            return null;
        }
    }

    private static X11InputWatch? Start(Action wake)
    {
        var display = X11Native.XOpenDisplay(0);
        if (display == 0)
            return Refuse(0, "the display cannot be opened a second time");
        // Xlib's default error handler ends the process; a refused request here only means falling back to polling.
        X11Native.XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnXError);
        if (X11Native.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            return Refuse(display, "the X server has no XInput extension");
        int major = 2, minor = 0;
        if (X11Native.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            return Refuse(display, "the X server has no XInput 2");
        var window = X11Native.FindWindowOfProcess(display, Environment.ProcessId);
        if (window == 0)
            return Refuse(display, "the game's window was not found");

        Volatile.Write(ref _lastErrorCode, 0);
        // Motion comes this way too: while a button is held, the press's implicit grab sends it only here.
        var bits = (byte)((1 << X11Native.XiButtonPress) | (1 << X11Native.XiButtonRelease) | (1 << X11Native.XiMotion));
        var mask = new X11Native.XIEventMask { DeviceId = X11Native.XiAllMasterDevices, MaskLength = 1, Mask = &bits };
        X11Native.XISelectEvents(display, window, &mask, 1);
        X11Native.XSelectInput(display, window, (nint)X11Native.WakeMask);
        X11Native.XSync(display, 0);
        if (Volatile.Read(ref _lastErrorCode) != 0)
            return Refuse(display, $"the X server refused to share the window's events (error {_lastErrorCode})");

        var watch = new X11InputWatch(display, window, opcode, wake);
        watch._thread.Start();
        Log.Engine("Window events are watched through XInput 2.");
        return watch;
    }

    private static X11InputWatch? Refuse(nint display, string why)
    {
        if (display != 0)
            X11Native.XCloseDisplay(display);
        Log.Engine($"Window events are read by polling: {why}.");
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint errorEvent)
    {
        // XErrorEvent: type, display, resourceid, serial, then the error code as an unsigned char.
        Volatile.Write(ref _lastErrorCode, *((byte*)errorEvent + 32));
        return 0;
    }

    public bool TryDequeue(out ButtonEvent buttonEvent) => _buttons.TryDequeue(out buttonEvent);

    private void Run()
    {
        var xevent = stackalloc byte[X11Native.EventSize];
        var fd = new X11Native.PollFd { Fd = X11Native.XConnectionNumber(_display), Events = 1 };
        while (!_stopping)
        {
            if (X11Native.XPending(_display) == 0)
            {
                // A time-out lets the thread see that it should stop; events end the wait at once.
                X11Native.poll(&fd, 1, 250);
                continue;
            }
            X11Native.XNextEvent(_display, xevent);
            Handle(xevent);
            _wake();
        }
    }

    private void Handle(byte* xevent)
    {
        switch (*(int*)xevent)
        {
            case X11Native.MapNotify:
                _mapped = true;
                return;
            case X11Native.UnmapNotify:
                _mapped = false;
                return;
            case X11Native.VisibilityNotify:
                // XVisibilityEvent: type, serial, send_event, display, window, then the state.
                _obscured = *(int*)(xevent + 40) == X11Native.VisibilityFullyObscured;
                return;
            case X11Native.GenericEvent:
                HandleDeviceEvent(xevent);
                return;
        }
    }

    private void HandleDeviceEvent(byte* cookie)
    {
        // XGenericEventCookie: extension at 32, evtype at 36, data at 48.
        if (*(int*)(cookie + 32) != _opcode || X11Native.XGetEventData(_display, cookie) == 0)
            return;
        try
        {
            var evtype = *(int*)(cookie + 36);
            if (evtype is not (X11Native.XiButtonPress or X11Native.XiButtonRelease or X11Native.XiMotion))
                return;
            // XIDeviceEvent: detail (the button) at 56, event_x and event_y at 104 and 112.
            var data = *(byte**)(cookie + 48);
            var at = new Vector2((float)*(double*)(data + 104), (float)*(double*)(data + 112));
            _buttons.Enqueue(evtype == X11Native.XiMotion
                ? new ButtonEvent(ButtonEvent.Motion, false, at)
                : new ButtonEvent(*(int*)(data + 56), evtype == X11Native.XiButtonPress, at));
        }
        finally
        {
            X11Native.XFreeEventData(_display, cookie);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        if (_thread.IsAlive && !_thread.Join(TimeSpan.FromSeconds(1)))
            return;
        X11Native.XCloseDisplay(_display);
    }
}
