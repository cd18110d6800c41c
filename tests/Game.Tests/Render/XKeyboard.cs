using System.Runtime.InteropServices;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// Real key presses, mouse moves and clicks sent to this process's window through the X server's test
/// extension, so that they come in as a person's would: through the window library's event handling, its
/// queue of pressed keys, and the program's input source. Each call returns once the server has sent the
/// events on; the window reads them at its next poll of events, the end of the next frame drawn.
/// </summary>
public sealed class XKeyboard : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly nint _display;
    private readonly nuint _window;

    private XKeyboard(nint display, nuint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>
    /// Connects to the display and finds this process's window; fails the test, saying why, when the
    /// display, the test extension or the window is not there.
    /// </summary>
    public static XKeyboard Open()
    {
        DemoWindowTests.RequireDisplay();
        nint display;
        try { display = XOpenDisplay(0); }
        catch (DllNotFoundException e) { throw new InvalidOperationException("libX11 is missing (./setup.sh installs it): " + e.Message); }
        if (display == 0) throw new InvalidOperationException("The X display could not be opened.");
        try
        {
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
                throw new InvalidOperationException("The X server has no test extension.");
        }
        catch (DllNotFoundException e)
        {
            XCloseDisplay(display);
            throw new InvalidOperationException("libXtst is missing (./setup.sh installs libxtst6): " + e.Message);
        }
        var window = FindOwnWindow(display);
        if (window == 0)
        {
            XCloseDisplay(display);
            throw new InvalidOperationException("This process has no window on the X display.");
        }
        var keys = new XKeyboard(display, window);
        keys.Focus();
        return keys;
    }

    /// <summary>Gives the window the keyboard, as a click on it would; a window started by another test may have taken it.</summary>
    public void Focus()
    {
        XRaiseWindow(_display, _window);
        XSetInputFocus(_display, _window, RevertToParent, CurrentTime);
        XSync(_display, false);
    }

    /// <summary>A press and a release of <paramref name="key"/>, both at once: shorter than any frame.</summary>
    public void Tap(Key key)
    {
        Down(key);
        Up(key);
    }

    public void Down(Key key) => KeyEvent(key, true);

    public void Up(Key key) => KeyEvent(key, false);

    /// <summary>Moves the pointer to <paramref name="x"/>, <paramref name="y"/> in the window's pixels.</summary>
    public void MoveTo(float x, float y)
    {
        XWarpPointer(_display, 0, _window, 0, 0, 0, 0, (int)MathF.Round(x), (int)MathF.Round(y));
        XSync(_display, false);
    }

    /// <summary>The left mouse button down or up where the pointer is.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down, CurrentTime);
        XSync(_display, false);
    }

    private void KeyEvent(Key key, bool down)
    {
        byte code = XKeysymToKeycode(_display, KeySym(key));
        if (code == 0) throw new InvalidOperationException($"The X keyboard has no key for {key}.");
        Focus();
        XTestFakeKeyEvent(_display, code, down, CurrentTime);
        XSync(_display, false);
    }

    private static nuint KeySym(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (nuint)('a' + (key - Key.A)),
        >= Key.Alpha0 and <= Key.Alpha9 => (nuint)('0' + (key - Key.Alpha0)),
        >= Key.F1 and <= Key.F12 => (nuint)(0xffbe + (key - Key.F1)),
        Key.Space => 0x20,
        Key.Enter => 0xff0d,
        Key.Escape => 0xff1b,
        Key.Tab => 0xff09,
        Key.Backspace => 0xff08,
        Key.Delete => 0xffff,
        Key.Left => 0xff51,
        Key.Up => 0xff52,
        Key.Right => 0xff53,
        Key.Down => 0xff54,
        Key.LeftShift => 0xffe1,
        Key.RightShift => 0xffe2,
        Key.LeftControl => 0xffe3,
        Key.RightControl => 0xffe4,
        Key.LeftAlt => 0xffe9,
        Key.RightAlt => 0xffea,
        Key.Minus => 0x2d,
        Key.Equals => 0x3d,
        Key.Comma => 0x2c,
        Key.Period => 0x2e,
        Key.Slash => 0x2f,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no X key for it"),
    };

    // The window library names its windows with the process id; without a window manager they sit right under the root.
    private static unsafe nuint FindOwnWindow(nint display)
    {
        nuint root = XDefaultRootWindow(display);
        nuint pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        if (pidAtom == 0) return 0;
        if (XQueryTree(display, root, out _, out _, out nuint* children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                var w = children[i];
                if (XGetWindowProperty(display, w, pidAtom, 0, 1, false, 6 /* CARDINAL */, out _, out int format,
                        out nuint items, out _, out byte* data) != 0 || data == null) continue;
                long pid = items == 1 && format == 32 ? *(long*)data : -1;
                XFree((nint)data);
                if (pid == Environment.ProcessId) return w;
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree((nint)children);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    private const int RevertToParent = 2;
    private const nuint CurrentTime = 0;

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [DllImport(X11)] private static extern unsafe int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [DllImport(X11)] private static extern unsafe int XGetWindowProperty(nint display, nuint window, nuint property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport(X11)] private static extern int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [DllImport(X11)] private static extern int XRaiseWindow(nint display, nuint window);
    [DllImport(X11)] private static extern int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);
    [DllImport(X11)] private static extern int XWarpPointer(nint display, nuint src, nuint dest, int srcX, int srcY, uint srcWidth, uint srcHeight, int destX, int destY);
    [DllImport(XTest)] [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport(XTest)] private static extern int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);
    [DllImport(XTest)] private static extern int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, nuint delay);
}
