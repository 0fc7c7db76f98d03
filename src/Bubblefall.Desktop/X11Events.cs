using System.Runtime.InteropServices;
using Bubblefall.Platform;

namespace Bubblefall.Desktop;

/// <summary>
/// What the window system says that the game's window library does not pass on, on X11: that part of the
/// window was uncovered or the window moved (its pixels must be shown again), and a way to sleep until the
/// next input arrives or a time runs out. A second connection to the X server watches the game's window;
/// the sleep waits on both connections.
/// </summary>
internal sealed unsafe class X11Events : IDisposable
{
    const string X11 = "libX11.so.6";
    const int ExposureMask = 1 << 15, StructureNotifyMask = 1 << 17;
    const int Expose = 12, MapNotify = 19, ConfigureNotify = 22;
    const int QueuedAfterFlush = 2;
    const short PollIn = 1;

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [DllImport(X11)] static extern int XFree(void* data);
    [DllImport(X11)] static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(X11)] static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);
    [DllImport(X11)] static extern int XSelectInput(IntPtr display, nuint window, nint mask);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, void* ev);
    [DllImport(X11)] static extern int XEventsQueued(IntPtr display, int mode);
    [DllImport(X11)] static extern int XConnectionNumber(IntPtr display);
    [DllImport(X11)] static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport(X11)] static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);
    [DllImport("libGL.so.1")] static extern IntPtr glXGetCurrentDisplay();
    [DllImport("libc", SetLastError = true)] static extern int poll(PollFd* fds, nuint count, int timeoutMs);

    [StructLayout(LayoutKind.Sequential)]
    struct PollFd
    {
        public int fd;
        public short events, revents;
    }

    readonly IntPtr _game, _watch;
    readonly nuint _window;
    static int _errors;
    readonly int _gameFd, _watchFd;
    // An XEvent is a union of at most 24 longs.
    readonly long[] _event = new long[24];

    X11Events(IntPtr game, IntPtr watch, bool watching, nuint window = 0)
    {
        _game = game;
        _watch = watch;
        _window = window;
        if (window != 0 && XGetGeometry(watch, window, out _, out _, out _, out uint w, out uint h, out _, out _) != 0)
        {
            Width = (int)w;
            Height = (int)h;
        }
        _gameFd = XConnectionNumber(game);
        _watchFd = watching ? XConnectionNumber(watch) : -1;
    }

    /// <summary>The watcher for the current window, or null off X11.</summary>
    public static X11Events TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var game = glXGetCurrentDisplay();
            if (game == IntPtr.Zero) return null;
            var watch = XOpenDisplay(IntPtr.Zero);
            if (watch == IntPtr.Zero) return new X11Events(game, IntPtr.Zero, false);
            nuint window = FindOwnWindow(watch);
            if (window == 0)
            {
                Log.Line("the game's window was not found on the X server: uncovered parts are shown again only at the next change");
                XCloseDisplay(watch);
                return new X11Events(game, IntPtr.Zero, false);
            }
            XSelectInput(watch, window, ExposureMask | StructureNotifyMask);
            XFlush(watch);
            // Xlib's default answer to an error is to end the process; a copy that lands as the window is
            // being resized is not worth that. Errors are logged and the frame drawn again whole.
            XSetErrorHandler(&OnError);
            return new X11Events(game, watch, true, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The top window that carries this process's id (the window library sets _NET_WM_PID).</summary>
    static nuint FindOwnWindow(IntPtr display)
    {
        nuint pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return 0;
        uint pid = (uint)Environment.ProcessId;
        var level = new List<nuint> { XDefaultRootWindow(display) };
        // A window manager puts frames around top windows: look a few levels down.
        for (int depth = 0; depth < 4 && level.Count > 0; depth++)
        {
            var next = new List<nuint>();
            foreach (nuint w in level)
            {
                if (depth > 0 && HasPid(display, w, pidAtom, pid)) return w;
                if (XQueryTree(display, w, out _, out _, out nuint* children, out uint count) == 0) continue;
                for (uint i = 0; i < count; i++) next.Add(children[i]);
                if (children != null) XFree(children);
            }
            level = next;
        }
        return 0;
    }

    static bool HasPid(IntPtr display, nuint window, nuint atom, uint pid)
    {
        // 6 is XA_CARDINAL.
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, 6, out _, out int format, out nuint items, out _, out byte* data) != 0)
            return false;
        bool match = data != null && format == 32 && items == 1 && (uint)*(nint*)data == pid;
        if (data != null) XFree(data);
        return match;
    }

    [UnmanagedCallersOnly]
    static int OnError(IntPtr display, IntPtr error)
    {
        // XErrorEvent: type, display, resource id, serial, then the error code as a byte.
        int code = *((byte*)error + 32);
        if (Interlocked.Increment(ref _errors) <= 5) Log.Line("the X server refused a request (error " + code + "); the frame is drawn again");
        Interlocked.Exchange(ref _refused, 1);
        return 0;
    }

    static int _refused;

    /// <summary>The window's size as the X server last told it; 0 until known.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// What happened to the window since the last call: uncovered, mapped or moved (its pixels must be shown
    /// again), or resized or refused a request (the frame must be drawn again whole).
    /// </summary>
    public void Take(out bool exposed, out bool redraw)
    {
        exposed = false;
        redraw = Interlocked.Exchange(ref _refused, 0) != 0;
        if (_watchFd < 0) return;
        fixed (long* ev = _event)
        {
            while (XPending(_watch) > 0)
            {
                XNextEvent(_watch, ev);
                int type = *(int*)ev;
                if (type is Expose or MapNotify) exposed = true;
                else if (type == ConfigureNotify)
                {
                    // XConfigureEvent: type, serial, send_event, display, event, window, x, y, width, height.
                    int width = *(int*)((byte*)ev + 56), height = *(int*)((byte*)ev + 60);
                    exposed = true;
                    if (width != Width || height != Height) redraw = true;
                    Width = width;
                    Height = height;
                }
            }
        }
    }

    /// <summary>Sleeps until input or a window event arrives, or the time runs out; true when something arrived.</summary>
    public bool Wait(double seconds)
    {
        // Events already read off the connection would not wake the sleep: answer them now.
        if (XEventsQueued(_game, QueuedAfterFlush) > 0) return true;
        if (_watchFd >= 0 && XPending(_watch) > 0) return true;
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { fd = _gameFd, events = PollIn };
        fds[1] = new PollFd { fd = _watchFd, events = PollIn };
        int ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0, int.MaxValue);
        return poll(fds, _watchFd >= 0 ? 2u : 1u, ms) > 0;
    }

    public void Dispose()
    {
        if (_watchFd >= 0) XCloseDisplay(_watch);
    }
}
