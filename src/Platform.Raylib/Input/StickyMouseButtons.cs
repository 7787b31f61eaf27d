using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// Raylib keeps only the mouse buttons' state at each poll, so a click whose press and release arrive between two
/// frames (a plain click, a touchpad tap) leaves no trace. The windowing library underneath can keep a released
/// button "stuck" until it is read; raylib does not expose that switch, so this class sets it in the library's window
/// record and reads the left button from there. The record's layout belongs to the exact native build that ships with
/// Raylib-cs, so it is checked against values this program set itself (title, minimum size, cursor mode) first;
/// when they do not match, nothing is touched and clicks fall back to the polled state. Only on Linux does raylib hand
/// out that record as the window handle: on Windows it is a system window handle and on macOS a Cocoa window, which
/// are never read or written.
/// </summary>
internal sealed unsafe class StickyMouseButtons : IUnseenClicks
{
    // Offsets into the window record of the native build (64-bit).
    internal const int TitleOffset = 96;
    internal const int MinimumWidthOffset = 104;
    internal const int MinimumHeightOffset = 108;
    internal const int StickyMouseButtonsOffset = 132;
    internal const int CursorModeOffset = 140;
    internal const int MouseButtonsOffset = 144;
    internal const int NormalCursorMode = 0x00034001;
    internal const byte Stuck = 3;

    private readonly byte* window;

    private StickyMouseButtons(byte* window) => this.window = window;

    /// <summary>Switches sticky buttons on for the open window, or returns null (and says why) when the record does not match.</summary>
    public static StickyMouseButtons? TryEnable(string title, int minimumWidth, int minimumHeight, Action<string> log) =>
        TryEnable((nint)GetWindowHandle(), RunningSystem.Current, title, minimumWidth, minimumHeight, log);

    /// <summary>As above, for the window handle raylib gave on <paramref name="system"/>.</summary>
    internal static StickyMouseButtons? TryEnable(nint handle, HostSystem system, string title, int minimumWidth, int minimumHeight, Action<string> log)
    {
        if (system != HostSystem.Linux)
        {
            log($"quick clicks between two frames may be missed: the window library's record is not reachable on {system}");
            return null;
        }
        var window = (byte*)handle;
        if (window is null || !Environment.Is64BitProcess || !Matches(window, title, minimumWidth, minimumHeight))
        {
            log("quick clicks between two frames may be missed: the window library's record is not the expected one");
            return null;
        }
        *(int*)(window + StickyMouseButtonsOffset) = 1;
        return new StickyMouseButtons(window);
    }

    private static bool Matches(byte* window, string title, int minimumWidth, int minimumHeight)
    {
        if (*(int*)(window + MinimumWidthOffset) != minimumWidth || *(int*)(window + MinimumHeightOffset) != minimumHeight) return false;
        if (*(int*)(window + CursorModeOffset) != NormalCursorMode) return false;
        var titlePointer = *(IntPtr*)(window + TitleOffset);
        return titlePointer != IntPtr.Zero && Marshal.PtrToStringUTF8(titlePointer) == title;
    }

    public bool TakeUnseenClick(bool polledPressed, bool polledReleased)
    {
        if (window[MouseButtonsOffset] != Stuck) return false;
        window[MouseButtonsOffset] = 0;
        return !polledPressed && !polledReleased;
    }
}
