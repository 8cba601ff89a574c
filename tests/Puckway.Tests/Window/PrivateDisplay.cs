using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Puckway.Tests.Window;

/// <summary>
/// An X server of the test's own (Xvfb on a free display number), so the keys it types reach only the game
/// it started, and a way to type and click on it and close windows as a desktop would (XTest and WM_DELETE_WINDOW).
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;
    private readonly IntPtr display;

    private PrivateDisplay(Process server, string name, IntPtr display)
    {
        this.server = server;
        Name = name;
        this.display = display;
    }

    /// <summary>The DISPLAY value for processes that should use this server.</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "720x1100x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        var name = ":" + number.Trim();
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            server.Kill();
            throw new InvalidOperationException($"cannot open display {name}");
        }
        return new PrivateDisplay(server, name, display);
    }

    /// <summary>Waits until a window has the keyboard focus (a game window took it when it opened) and returns it.</summary>
    public ulong WaitForFocusedWindow(TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < timeout)
        {
            XGetInputFocus(display, out var focus, out _);
            if (focus > 1) return focus; // 0 is None, 1 is PointerRoot
            Thread.Sleep(20);
        }
        throw new TimeoutException("no window took the keyboard focus");
    }

    /// <summary>Presses a key (an X keysym) and lifts it after <paramref name="hold"/>; zero sends both at once.</summary>
    public void Tap(ulong keysym, TimeSpan hold)
    {
        uint code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        if (hold > TimeSpan.Zero)
        {
            XFlush(display);
            Thread.Sleep(hold);
        }
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    /// <summary>
    /// Moves the pointer to a point of the window (pixels from its top-left corner), presses the first button
    /// and lifts it after <paramref name="hold"/>; zero sends both at once, as a touchpad tap does.
    /// </summary>
    public void Click(ulong window, int x, int y, TimeSpan hold)
    {
        var root = XDefaultRootWindow(display);
        XTranslateCoordinates(display, window, root, x, y, out int screenX, out int screenY, out _);
        XTestFakeMotionEvent(display, -1, screenX, screenY, 0);
        XFlush(display);
        Thread.Sleep(30); // the window sees the pointer arrive before the press, as with a real hand
        XTestFakeButtonEvent(display, 1, 1, 0);
        if (hold > TimeSpan.Zero)
        {
            XFlush(display);
            Thread.Sleep(hold);
        }
        XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public void Close(ulong window)
    {
        var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
        // An XClientMessageEvent laid out as the 24 longs of an XEvent: type, serial, send_event, display,
        // window, message_type, format, then the data longs.
        var e = new long[24];
        e[0] = 33; // ClientMessage
        e[2] = 1;
        e[3] = display.ToInt64();
        e[4] = (long)window;
        e[5] = (long)protocols;
        e[6] = 32;
        e[7] = (long)delete;
        XSendEvent(display, window, 0, 0, e);
        XFlush(display);
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    public const ulong KeyUp = 0xFF52;
    public const ulong KeyLeft = 0xFF51;
    public const ulong KeyRight = 0xFF53;
    public const ulong KeyDown = 0xFF54;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XGetInputFocus(IntPtr display, out ulong focus, out int revertTo);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, long[] xevent);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
