using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Window;

/// <summary>
/// The game's one window: resizable down to a minimum size that this class enforces itself, F11 and
/// Alt+Enter for borderless fullscreen and back, size and position remembered between runs.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    public const string Title = "Trailmaze";
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    private readonly WindowGeometryFile geometryFile;
    private WindowGeometry windowed;

    private RaylibWindow(WindowGeometryFile geometryFile, WindowGeometry windowed)
    {
        this.geometryFile = geometryFile;
        this.windowed = windowed;
    }

    /// <summary>Whether an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, or returns null with the reason when no window can be made.</summary>
    public static RaylibWindow? Open(WindowSettings settings, out string? failure)
    {
        // Reading the remembered geometry overlaps creating the window, which takes the longest.
        var remembered = Task.Run(settings.GeometryFile.Load);
        // Raylib's own chatter stays off the player's terminal; its errors still show.
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow |
                       ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        InitWindow(MinimumWidth, MinimumHeight, Title);
        if (!IsWindowReady())
        {
            failure = $"cannot open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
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
        var window = new RaylibWindow(settings.GeometryFile, geometry);
        if (settings.Fullscreen || (saved?.Fullscreen ?? false)) window.ToggleFullscreen();
        return window;
    }

    /// <summary>The requested size, else the remembered one, else a 9:16 portrait window that fits the screen.</summary>
    private static WindowGeometry Place(WindowSettings settings, WindowGeometry? saved)
    {
        var monitor = GetCurrentMonitor();
        var monitorPosition = GetMonitorPosition(monitor);
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);

        int width, height;
        if (settings.Width is { } w && settings.Height is { } h) (width, height) = (w, h);
        else if (saved is { } s) (width, height) = (s.Width, s.Height);
        else
        {
            height = (int)(monitorHeight * 0.85f);
            width = height * 9 / 16;
            if (width > monitorWidth * 0.9f)
            {
                width = (int)(monitorWidth * 0.9f);
                height = width * 16 / 9;
            }
        }
        (width, height) = ClampToMinimum(width, height);

        var centred = new WindowGeometry(
            (int)monitorPosition.X + Math.Max(0, (monitorWidth - width) / 2),
            (int)monitorPosition.Y + Math.Max(0, (monitorHeight - height) / 2),
            width, height, false);
        if (saved is not { } remembered || !IsOnSomeMonitor(remembered.X, remembered.Y)) return centred;
        return centred with { X = remembered.X, Y = remembered.Y };
    }

    private static (int width, int height) ClampToMinimum(int width, int height) =>
        (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));

    /// <summary>A remembered position is used only if the title bar would land on a monitor that is still there.</summary>
    private static bool IsOnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x + 100 <= origin.X + GetMonitorWidth(m) && y + 40 <= origin.Y + GetMonitorHeight(m))
                return true;
        }
        return false;
    }

    private static void SetIcon()
    {
        fixed (byte* pixels = WindowIcon.Draw())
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

    /// <summary>Once a frame, after input was read: the fullscreen keys and the minimum size.</summary>
    public void Update()
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (IsFullscreen || !IsWindowResized()) return;

        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var (clampedWidth, clampedHeight) = ClampToMinimum(width, height);
        // Not every window manager honours the minimum-size hint, so the window is held to it here.
        if (clampedWidth != width || clampedHeight != height) SetWindowSize(clampedWidth, clampedHeight);
    }

    public void ToggleFullscreen()
    {
        var leaving = IsFullscreen;
        if (!leaving) windowed = CurrentGeometry();
        ToggleBorderlessWindowed();
        if (!leaving) return;
        // Back to exactly the size and place the window had before.
        SetWindowSize(windowed.Width, windowed.Height);
        SetWindowPosition(windowed.X, windowed.Y);
    }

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
