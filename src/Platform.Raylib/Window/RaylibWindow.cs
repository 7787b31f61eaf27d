using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Window;

/// <summary>
/// The game's one window: resizable down to a minimum size that this class enforces itself, F11 and
/// Alt+Enter for borderless fullscreen and back, size and position remembered between runs. Each size the game is laid
/// out at is one log line once it has held for a few frames, so a drag across many sizes is not a line a frame.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    public const string Title = "Trailmaze";
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;
    /// <summary>Set to 1, it turns 4x multisampling on.</summary>
    public const string MultisamplingVariable = "TRAILMAZE_MSAA";

    /// <summary>Whether the window is made with 4x multisampling (<see cref="MultisamplingVariable"/>).</summary>
    public static bool Multisampling => Environment.GetEnvironmentVariable(MultisamplingVariable) == "1";
    private const int FramesToSettle = 3;

    private readonly WindowGeometryFile geometryFile;
    private readonly Action<string> log;
    private WindowGeometry windowed;
    // Kept up to date without asking the display server, so it can still be saved once the display is gone.
    private WindowGeometry lastKnown;
    private (int Width, int Height) shownSize;
    private (int Width, int Height) reportedSize;
    private int framesAtShownSize;

    private RaylibWindow(WindowGeometryFile geometryFile, WindowGeometry windowed, Action<string> log)
    {
        this.geometryFile = geometryFile;
        this.windowed = windowed;
        this.log = log;
        lastKnown = windowed;
    }

    /// <summary>Whether there is a desktop to open the window on: on Linux (and other Unix systems) an X11 or Wayland
    /// display named in the environment; Windows and macOS have their own desktop, which no variable names.</summary>
    public static bool HasDisplay() => HasDisplay(RunningSystem.Current, Environment.GetEnvironmentVariable);

    internal static bool HasDisplay(HostSystem system, Func<string, string?> environment) =>
        system is HostSystem.Windows or HostSystem.MacOS ||
        !string.IsNullOrEmpty(environment("DISPLAY")) ||
        !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Whether the window has been made (hidden) and whether it was handed to the game since.
    private static bool made, shown;
    // Painted beside the making of the window, which keeps the main thread waiting far longer.
    private static Task<byte[]>? icon;
    // On X11 asked on a connection of its own once the window library has made Xlib safe for threads, while the run
    // goes on; on Windows asked of the system.
    private static Task<ScreenArea?>? publishedWorkArea;

    /// <summary>Makes the window, hidden and at its smallest size, before its place and size are known: the part of
    /// opening that takes the longest, so the caller can begin it early. <see cref="Open"/> then places and shows it;
    /// <see cref="CloseIfNeverShown"/> closes it if it is never opened.</summary>
    public static void BeginMaking()
    {
        if (made) return;
        made = true;
        icon = Task.Run(WindowIcon.Draw);
        // Raylib's own chatter stays off the player's terminal; its errors still show.
        SetTraceLogLevel(TraceLogLevel.Error);
        // Round shapes smooth their own edges; 4x multisampling (TRAILMAZE_MSAA=1) doubles the work of a software renderer.
        SetConfigFlags(ConfigFlags.VSyncHint | (Multisampling ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.ResizableWindow |
                       ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        InitWindow(MinimumWidth, MinimumHeight, Title);
        X11Display.ReleaseCheckedDisplay();
        publishedWorkArea = Task.Run(() => RunningSystem.Current == HostSystem.Windows ? WindowsWorkArea.Get() : X11Display.WorkArea());
    }

    /// <summary>Closes a window made by <see cref="BeginMaking"/> that <see cref="Open"/> never showed.</summary>
    public static void CloseIfNeverShown()
    {
        if (!made || shown) return;
        shown = true;
        if (IsWindowReady()) CloseWindow();
    }

    /// <summary>Opens the window (making it first unless <see cref="BeginMaking"/> did), or returns null with the reason
    /// when no window can be made.</summary>
    public static RaylibWindow? Open(WindowSettings settings, Action<string> log, out string? failure)
    {
        // Reading the remembered geometry overlaps creating the window, which takes the longest.
        var remembered = Task.Run(settings.GeometryFile.Load);
        BeginMaking();
        shown = true;
        if (!IsWindowReady())
        {
            failure = RunningSystem.Current is HostSystem.Windows or HostSystem.MacOS
                ? "cannot open a window on this desktop"
                : $"cannot open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
            return null;
        }
        failure = null;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        SetIcon();

        var saved = remembered.Result;
        var geometry = Place(settings, saved);
        SetWindowSize(geometry.Width, geometry.Height);
        SetWindowPosition(geometry.X, geometry.Y);
        ClearWindowState(ConfigFlags.HiddenWindow);
        var window = new RaylibWindow(settings.GeometryFile, geometry, log);
        if (settings.Fullscreen || (saved?.Fullscreen ?? false)) window.ToggleFullscreen();
        return window;
    }

    /// <summary>Where the window opens, from what the monitors and the window manager say.</summary>
    private static WindowGeometry Place(WindowSettings settings, WindowGeometry? saved)
    {
        // Each monitor's figures are a few round trips to the display server: asked once.
        var monitors = new ScreenArea[GetMonitorCount()];
        for (var m = 0; m < monitors.Length; m++) monitors[m] = MonitorArea(m);
        var current = GetCurrentMonitor();
        var monitor = current >= 0 && current < monitors.Length ? monitors[current] : MonitorArea(current);
        var workArea = publishedWorkArea!.Result is { } published ? monitor.Within(published) : monitor;
        return WindowPlacement.Choose(settings.Width, settings.Height, saved, workArea, monitors, MinimumWidth, MinimumHeight);
    }

    private static ScreenArea MonitorArea(int monitor)
    {
        var origin = GetMonitorPosition(monitor);
        return new ScreenArea((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
    }

    private static (int width, int height) ClampToMinimum(int width, int height) =>
        (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));

    private static void SetIcon()
    {
        fixed (byte* pixels = icon!.Result)
        {
            SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = WindowIcon.Size,
                Height = WindowIcon.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Once a frame, after input was read: the fullscreen shortcut, the minimum size and the size line.</summary>
    public void Update(bool fullscreenToggled)
    {
        ReportSettledSize();
        if (fullscreenToggled) ToggleFullscreen();
        if (IsFullscreen || !IsWindowResized()) return;

        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var (clampedWidth, clampedHeight) = ClampToMinimum(width, height);
        // Not every window manager honours the minimum-size hint, so the window is held to it here.
        if (clampedWidth != width || clampedHeight != height) SetWindowSize(clampedWidth, clampedHeight);
        lastKnown = lastKnown with { Width = clampedWidth, Height = clampedHeight };
    }

    // The size read here is the one this frame was laid out at; the line follows a few frames later, once it held.
    private void ReportSettledSize()
    {
        var size = (GetScreenWidth(), GetScreenHeight());
        if (size != shownSize)
        {
            shownSize = size;
            framesAtShownSize = 0;
            return;
        }
        if (shownSize == reportedSize || ++framesAtShownSize < FramesToSettle) return;
        reportedSize = shownSize;
        log(FormattableString.Invariant($"window: laid out at {shownSize.Width} x {shownSize.Height}"));
        NativeHeap.GiveBackFreedMemory();
    }

    public void ToggleFullscreen()
    {
        var leaving = IsFullscreen;
        if (!leaving) windowed = CurrentGeometry();
        lastKnown = windowed;
        ToggleBorderlessWindowed();
        if (!leaving) return;
        // Back to exactly the size and place the window had before.
        SetWindowSize(windowed.Width, windowed.Height);
        SetWindowPosition(windowed.X, windowed.Y);
    }

    /// <summary>Saves the geometry last seen without asking the display server: for when it is gone.</summary>
    public void SaveKnownState() => geometryFile.Save(lastKnown with { Fullscreen = IsFullscreen });

    /// <summary>The window's place and size now (asking the display server, so not once a frame).</summary>
    private static WindowGeometry CurrentGeometry()
    {
        var position = GetWindowPosition();
        var (width, height) = ClampToMinimum(GetScreenWidth(), GetScreenHeight());
        return new WindowGeometry((int)position.X, (int)position.Y, width, height, false);
    }

    /// <summary>Remembers the geometry and closes the window.</summary>
    public void Dispose()
    {
        geometryFile.Save(IsFullscreen ? windowed with { Fullscreen = true } : CurrentGeometry());
        CloseWindow();
    }

}
