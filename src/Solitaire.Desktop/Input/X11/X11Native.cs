/*
 * Declares the native calls and struct layouts through which a window's events are selected,
 * awaited and read, and finds that window by its process id. The search walks the window tree
 * depth first from the root and compares each visited window's process property with the wanted
 * id. Memory that Xlib hands out during the search is freed in finally blocks, so an early return
 * does not leak it.
 */
using System.Runtime.InteropServices;

namespace Solitaire.Desktop.Input.X11;

/// <summary>The few Xlib, XInput 2 and libc calls the window watch needs, on a connection of its own.</summary>
internal static unsafe partial class X11Native
{
    private const string Xlib = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int MapNotify = 19;
    public const int UnmapNotify = 18;
    public const int VisibilityNotify = 15;
    public const int VisibilityFullyObscured = 2;
    /// <summary>
    /// These numbers serve both as event types and as bit positions in the selection mask: bits 4,
    /// 5 and 6 give 16 + 32 + 64 = 112, which fits a mask of one byte.
    /// </summary>
    public const int XiButtonPress = 4;
    public const int XiButtonRelease = 5;
    public const int XiMotion = 6;
    public const int XiAllMasterDevices = 1;

    /// <summary>Size of an XEvent union.</summary>
    public const int EventSize = 192;

    // Core masks other clients may share: key and pointer traffic, focus, exposure, mapping and visibility.
    public const long WakeMask = (1L << 0) | (1L << 1) | (1L << 4) | (1L << 5) | (1L << 6) | (1L << 15) | (1L << 16)
        | (1L << 17) | (1L << 21) | (1L << 22);

    /// <summary>
    /// Field order and sizes must match the C struct, as Xlib reads it through a raw pointer.
    /// MaskLength counts bytes, not bits.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        /// <summary>
        /// Filled in by poll with what happened; Events holds what to wait for.
        /// </summary>
        public short Revents;
    }

    [DllImport(Xlib)] public static extern nint XOpenDisplay(nint name);
    [DllImport(Xlib)] public static extern int XCloseDisplay(nint display);
    [DllImport(Xlib)] public static extern nint XDefaultRootWindow(nint display);
    [DllImport(Xlib)] public static extern int XConnectionNumber(nint display);
    [DllImport(Xlib, CharSet = CharSet.Ansi, BestFitMapping = false)] public static extern nint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(Xlib)] public static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [DllImport(Xlib)] public static extern int XFree(nint data);
    /// <summary>
    /// Offset and length count 32-bit units. A missing property still returns 0 for success, with
    /// format and items 0, so callers check those too. The data belongs to the caller, who releases
    /// it with XFree.
    /// </summary>
    [DllImport(Xlib)]
    public static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [DllImport(Xlib, CharSet = CharSet.Ansi, BestFitMapping = false)] public static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xlib)] public static extern int XSelectInput(nint display, nint window, nint mask);
    /// <summary>
    /// Does not block, unlike XNextEvent, which waits when no event is queued.
    /// </summary>
    [DllImport(Xlib)] public static extern int XPending(nint display);
    [DllImport(Xlib)] public static extern int XNextEvent(nint display, byte* xevent);
    /// <summary>
    /// Non-zero means the cookie's data was fetched and must be released with XFreeEventData.
    /// </summary>
    [DllImport(Xlib)] public static extern int XGetEventData(nint display, byte* cookie);
    [DllImport(Xlib)] public static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport(Xlib)] public static extern int XFlush(nint display);
    [DllImport(Xlib)] public static extern int XSync(nint display, int discard);
    [DllImport(Xlib)] public static extern nint XSetErrorHandler(nint handler);
    [DllImport(XInput)] public static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(XInput)] public static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
    [DllImport("libc", SetLastError = true)] public static extern int poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    /// <summary>The window whose _NET_WM_PID is this process, searched from the root; 0 when none is found.</summary>
    public static nint FindWindowOfProcess(nint display, int pid)
    {
        // With onlyIfExists set, 0 means nobody on this server has named the property, so no
        // window can carry it and the search is skipped.
        var atom = XInternAtom(display, "_NET_WM_PID", 1);
        return atom == 0 ? 0 : FindWindow(display, XDefaultRootWindow(display), atom, pid, depth: 0);
    }

    /// <summary>
    /// Tests the window itself before its children and stops at the first match. The root has depth
    /// 0; a window at depth 4 still has its children tested, but those at depth 5 are not opened
    /// further.
    /// </summary>
    private static nint FindWindow(nint display, nint window, nint atom, int pid, int depth)
    {
        if (ProcessOf(display, window, atom) == pid)
            return window;
        // Window managers nest a client two or three levels deep in frames; nothing goes deeper than this.
        if (depth > 4 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = FindWindow(display, ((nint*)children)[i], atom, pid, depth + 1);
                if (found != 0)
                    return found;
            }
            return 0;
        }
        finally
        {
            if (children != 0)
                XFree(children);
        }
    }

    /// <summary>
    /// Gives -1 when the property is missing or unreadable, which matches no real process id.
    /// </summary>
    private static long ProcessOf(nint display, nint window, nint atom)
    {
        // Asks for one 32-bit unit of any type, from the start, without deleting the property.
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
            return -1;
        try
        {
            // Format 32 properties come back as C longs.
            return format == 32 && items > 0 ? *(long*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }
}
