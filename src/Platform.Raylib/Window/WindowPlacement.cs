namespace Platform.Raylib.Window;

/// <summary>
/// Where the window opens and how large: the requested size, else the remembered one, else a 9:16 portrait window
/// that fits the screen — always within the work area of the monitor it opens on (a remembered or mistyped size
/// larger than the screen would give a window no one can handle, and a huge one a frame a second) and never below
/// the minimum. A remembered position is kept only where the title bar lands on a monitor that is still there.
/// </summary>
public static class WindowPlacement
{
    public static WindowGeometry Choose(int? requestedWidth, int? requestedHeight, WindowGeometry? saved,
        ScreenArea workArea, IReadOnlyList<ScreenArea> monitors, int minimumWidth, int minimumHeight)
    {
        int width, height;
        if (requestedWidth is { } w && requestedHeight is { } h) (width, height) = (w, h);
        else if (saved is { } s) (width, height) = (s.Width, s.Height);
        else
        {
            height = (int)(workArea.Height * 0.85f);
            width = height * 9 / 16;
            if (width > workArea.Width * 0.9f)
            {
                width = (int)(workArea.Width * 0.9f);
                height = width * 16 / 9;
            }
        }
        width = Math.Max(Math.Min(width, workArea.Width), minimumWidth);
        height = Math.Max(Math.Min(height, workArea.Height), minimumHeight);

        var centred = new WindowGeometry(
            workArea.X + Math.Max(0, (workArea.Width - width) / 2),
            workArea.Y + Math.Max(0, (workArea.Height - height) / 2),
            width, height, false);
        if (saved is not { } remembered || !IsOnSomeMonitor(remembered.X, remembered.Y, monitors)) return centred;
        return centred with { X = remembered.X, Y = remembered.Y };
    }

    private static bool IsOnSomeMonitor(int x, int y, IReadOnlyList<ScreenArea> monitors)
    {
        foreach (var m in monitors)
            if (x >= m.X && y >= m.Y && x + 100 <= m.X + m.Width && y + 40 <= m.Y + m.Height) return true;
        return false;
    }
}
