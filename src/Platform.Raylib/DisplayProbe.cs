using System.Runtime.InteropServices;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// Checks that an X display can be opened, and can give OpenGL, before Raylib tries: Raylib's window code
/// goes on to make GL calls even when it could not connect, and crashes the process instead of failing.
/// </summary>
/// <remarks>
/// The connection the check opened is held until the window has its own. An X server resets when its last
/// client leaves, and a client that connects during the reset is turned away; closing the check's
/// connection just before Raylib connects made this program that last client whenever it was alone on the
/// display (a virtual server between test programs), and Raylib then crashed on a display that worked.
/// </remarks>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const int OpenAttempts = 5;
    private const int OpenRetryMs = 100;

    /// <summary>
    /// Opens and holds a connection to the display; null with <paramref name="problem"/> set when a window
    /// cannot be opened. Dispose the hold once the window is open (or has failed to open).
    /// </summary>
    public static IDisposable? Hold(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return Nothing.Instance;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display (DISPLAY is not set)";
            return null;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            // A server in the middle of its reset turns a client away; it takes new ones again within moments.
            for (int attempt = 1; handle == IntPtr.Zero && attempt < OpenAttempts; attempt++)
            {
                Thread.Sleep(OpenRetryMs);
                handle = XOpenDisplay(IntPtr.Zero);
            }
            if (handle == IntPtr.Zero)
            {
                problem = $"the display '{display}' cannot be opened";
                return null;
            }
            if (XQueryExtension(handle, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(handle);
                problem = $"the display '{display}' has no OpenGL (its server lacks the GLX extension)";
                return null;
            }
            return new Connection(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 client library (libX11) is missing";
            return null;
        }
    }

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        private IntPtr _handle = handle;

        public void Dispose()
        {
            if (_handle == IntPtr.Zero) return;
            XCloseDisplay(_handle);
            _handle = IntPtr.Zero;
        }
    }

    private sealed class Nothing : IDisposable
    {
        public static readonly Nothing Instance = new();
        public void Dispose() { }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
