using System.Runtime.InteropServices;

namespace Platform.Raylib.Desktop;

/// <summary>
/// The Windows build for players has no console, so the one line that says why the game cannot start would reach no
/// one when it is started from Explorer. There, and only when the process has no standard error to write to, the
/// line is also shown in a message box.
/// </summary>
public static partial class WindowsErrorBox
{
    private const int StandardError = -12;
    private const uint OkButton = 0x0, ErrorIcon = 0x10;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);

    /// <summary>Shows <paramref name="line"/> where no terminal would show it; does nothing elsewhere.</summary>
    public static void ShowIfNoConsole(string title, string line)
    {
        if (RunningSystem.Current != HostSystem.Windows) return;
        try
        {
            var standardError = GetStdHandle(StandardError);
            if (standardError != 0 && standardError != -1) return;
            _ = MessageBox(0, line, title, OkButton | ErrorIcon);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No window system to show it on: the line went to standard error as everywhere.
        }
    }
}
