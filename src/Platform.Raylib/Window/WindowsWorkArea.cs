using System.Runtime.InteropServices;

namespace Platform.Raylib.Window;

/// <summary>The primary monitor's work area on Windows (the desktop less the taskbar), as the system reports it.</summary>
public static unsafe partial class WindowsWorkArea
{
    private const uint GetWorkArea = 0x0030;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rectangle
    {
        public int Left, Top, Right, Bottom;
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint parameter, Rectangle* value, uint update);

    /// <summary>The work area, or null off Windows or when the system does not say.</summary>
    public static ScreenArea? Get()
    {
        if (RunningSystem.Current != HostSystem.Windows) return null;
        try
        {
            Rectangle area;
            if (!SystemParametersInfo(GetWorkArea, 0, &area, 0)) return null;
            var (width, height) = (area.Right - area.Left, area.Bottom - area.Top);
            return width > 0 && height > 0 ? new ScreenArea(area.Left, area.Top, width, height) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
