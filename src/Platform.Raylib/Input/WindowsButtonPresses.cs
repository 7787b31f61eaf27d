using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// Windows' counterpart of <see cref="StickyMouseButtons"/>: the window library handles a press and its release in
/// one poll when both arrived between two frames, and raylib then sees the button as it was. Here the game's window
/// procedure is wrapped (the system's documented way to watch a window's messages), every left-button press is
/// counted on its way through, and the message goes on to the library unchanged.
/// </summary>
internal sealed unsafe partial class WindowsButtonPresses : IUnseenClicks
{
    private const int WindowProcedureIndex = -4;
    private const uint LeftButtonDown = 0x0201, LeftButtonDoubleClick = 0x0203;

    // The window procedure is a static entry point for the system: there is one game window.
    private static nint libraryProcedure;
    private static int presses;

    private int seen;

    internal WindowsButtonPresses() => seen = Volatile.Read(ref presses);

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    private static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint procedure, nint window, uint message, nuint wParam, nint lParam);

    /// <summary>Starts counting the presses on the open window, or returns null (and says why) when it cannot.</summary>
    public static WindowsButtonPresses? TryWatch(Action<string> log) => TryWatch((nint)GetWindowHandle(), RunningSystem.Current, log);

    /// <summary>As above, for the window handle raylib gave on <paramref name="system"/> (a system window handle only
    /// on Windows).</summary>
    internal static WindowsButtonPresses? TryWatch(nint window, HostSystem system, Action<string> log)
    {
        if (system != HostSystem.Windows || window == 0)
        {
            log($"quick clicks between two frames may be missed: no window procedure to watch on {system}");
            return null;
        }
        if (libraryProcedure == 0)
        {
            var previous = SetWindowLongPtr(window, WindowProcedureIndex, (nint)(delegate* unmanaged<nint, uint, nuint, nint, nint>)&WindowProcedure);
            if (previous == 0)
            {
                log($"quick clicks between two frames may be missed: the window's messages cannot be watched (error {Marshal.GetLastPInvokeError()})");
                return null;
            }
            libraryProcedure = previous;
        }
        return new WindowsButtonPresses();
    }

    [UnmanagedCallersOnly]
    private static nint WindowProcedure(nint window, uint message, nuint wParam, nint lParam)
    {
        if (message is LeftButtonDown or LeftButtonDoubleClick) NotePress();
        return CallWindowProc(libraryProcedure, window, message, wParam, lParam);
    }

    internal static void NotePress() => Interlocked.Increment(ref presses);

    public bool TakeUnseenClick(bool polledPressed, bool polledReleased)
    {
        var now = Volatile.Read(ref presses);
        if (now == seen) return false;
        seen = now;
        // A press the poll saw itself, or one still held, is not a click it missed.
        return !polledPressed && !polledReleased;
    }
}
