using System.Runtime.InteropServices;

namespace Platform.Raylib.Window;

/// <summary>
/// The X display underneath the window library. It is opened once by us before the window: the library crashes
/// the process when the display named in DISPLAY does not answer. And once the window is up, a lost connection
/// (the server gone, the window destroyed or the client killed) would end the process inside Xlib with its own
/// message; instead what can be saved is saved, one line says what happened, and the game exits.
/// Only Linux has an X display under the window library: elsewhere every member does nothing.
/// </summary>
public static unsafe partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Exit code after the display was lost.</summary>
    public const int LostExitCode = 1;

    // The check's connection, held until the window library holds one of its own: an X server that resets when its
    // last client leaves (Xvfb does) would otherwise reset in between, which took longer than the rest of the start.
    private static nint checkedDisplay;

    private static Action? saveWhatCan;
    private static Action<string>? say;
    private static int lost;

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(byte* name);

    // The runtime's orderly exit would run the window library's exit handlers on a dead connection and hang.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitAtOnce(int status);

    [LibraryImport(Library)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    private static partial void XFree(nint data);

    private static bool OnX11 => RunningSystem.Current == HostSystem.Linux;

    /// <summary>The desktop's work area (without panels and docks) as the window manager publishes it, or null.</summary>
    public static ScreenArea? WorkArea()
    {
        if (!OnX11) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
                if (atom == 0) return null;
                // Format 32 comes as C longs: x, y, width, height of the first desktop.
                const nint Cardinal = 6;
                if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal,
                        out _, out var format, out var items, out _, out var data) != 0 || data == 0) return null;
                try
                {
                    if (format != 32 || items < 4) return null;
                    var values = (nint*)data;
                    return values[2] > 0 && values[3] > 0 ? new ScreenArea((int)values[0], (int)values[1], (int)values[2], (int)values[3]) : null;
                }
                finally { XFree(data); }
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Null when the X display in DISPLAY opens (or the window goes through Wayland, or there is no Xlib
    /// to ask, as on Windows and macOS), else why it does not. The first connection that opens is held until <see cref="ReleaseCheckedDisplay"/>.</summary>
    public static string? WhyItCannotOpen()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OnX11 || string.IsNullOrEmpty(name) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
                return $"cannot open the display '{LogExcerpt.Of(name)}': no X server answers there; set DISPLAY to a running one or run under xvfb-run";
            if (checkedDisplay == 0) checkedDisplay = display;
            else XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the connection <see cref="WhyItCannotOpen"/> held, once the window library has its own.</summary>
    public static void ReleaseCheckedDisplay()
    {
        if (checkedDisplay == 0) return;
        XCloseDisplay(checkedDisplay);
        checkedDisplay = 0;
    }

    /// <summary>From now on a lost display runs <paramref name="save"/> once, writes one line and exits.</summary>
    public static void WatchForLoss(Action save, Action<string> line)
    {
        if (!OnX11) return;
        saveWhatCan = save;
        say = line;
        try
        {
            XSetErrorHandler(&OnProtocolError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on Xlib: the window library reports its own failures.
        }
    }

    // Xlib's own handler would print the failed request and exit; every protocol error here means the window is gone.
    [UnmanagedCallersOnly]
    private static int OnProtocolError(nint display, nint error)
    {
        Lost("the window was taken away by the display server");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        Lost("the connection to the display was lost");
        return 0;
    }

    private static void Lost(string what)
    {
        // Saving may touch the display again and fail again: only the first report counts.
        if (Interlocked.Exchange(ref lost, 1) != 0) ExitAtOnce(LostExitCode);
        var saved = "preferences and window state saved";
        try { saveWhatCan?.Invoke(); }
        catch (Exception e) { saved = $"saving failed ({e.GetType().Name}: {e.Message})"; }
        say?.Invoke($"{what}; {saved}; the game ends");
        ExitAtOnce(LostExitCode);
    }
}
