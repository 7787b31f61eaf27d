/*
 * Asks a window to close by sending it one WM_DELETE_WINDOW client message over a short-lived X
 * connection of its own. Send sets the process-wide error handler, opens the display, builds and
 * sends the event, syncs, and closes the connection even when a step throws. It does not wait for
 * the window to go away, so callers wait for the process themselves.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Window.Tests.Support;

/// <summary>Asks a window to close the way a window manager's close button does (WM_DELETE_WINDOW).</summary>
public static partial class X11CloseRequest
{
    private const int ClientMessage = 33;

    /// <summary>
    /// Offsets follow Xlib's 64-bit layout: the 4-byte Type is padded to 8 and an 8-byte serial
    /// follows, so SendEvent sits at 16. Xlib takes a pointer to a whole XEvent, hence the full
    /// size.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)] // the size of an XEvent
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr Data0;
        [FieldOffset(64)] public IntPtr Data1;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, IntPtr mask, ref ClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    // Xlib's own handler ends the process: a window that closed by itself just before the request would take the
    // whole test run down with it.
    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static void Send(string displayName, string windowId)
    {
        unsafe { XSetErrorHandler(&IgnoreError); }
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"cannot open display {displayName}");
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = display,
                Window = checked((IntPtr)long.Parse(windowId, CultureInfo.InvariantCulture)),
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            // With an empty event mask the server delivers the event to the client that created
            // the window, whatever events it selected.
            XSendEvent(display, message.Window, 0, IntPtr.Zero, ref message);
            // XSendEvent only queues the request. The sync flushes it and waits for the server, so
            // an error for a vanished window reaches IgnoreError here.
            _ = XSync(display, 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }
}
