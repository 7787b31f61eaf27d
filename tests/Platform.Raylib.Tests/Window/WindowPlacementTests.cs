using Platform.Raylib.Window;

namespace Platform.Raylib.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Monitor = new(0, 0, 1920, 1080);
    // A panel along the top takes 40 pixels of it.
    private static readonly ScreenArea WorkArea = new(0, 40, 1920, 1040);
    private static readonly ScreenArea[] Monitors = [Monitor, new(1920, 0, 1280, 1024)];

    public static TheoryData<int?, int?, WindowGeometry?, WindowGeometry> Cases => new()
    {
        // Requested or remembered sizes beyond the work area are held to it.
        { 8000, 8000, null, new(0, 40, 1920, 1040, false) },
        { null, null, new(100, 100, 8000, 8000, true), new(100, 100, 1920, 1040, false) },
        // Below the minimum: held to the minimum.
        { 10, 10, null, new(825, 320, 270, 480, false) },
        // The default: 9:16 at 85 % of the work area's height, centred in it.
        { null, null, null, new(711, 118, 497, 884, false) },
        // A remembered place on the second monitor is kept; one off every monitor gives the centred place.
        { null, null, new(2000, 50, 600, 900, false), new(2000, 50, 600, 900, false) },
        { null, null, new(-5000, 50, 600, 900, false), new(660, 110, 600, 900, false) },
        { 600, 900, new(3180, 1000, 600, 900, false), new(660, 110, 600, 900, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WindowOpensWithinTheWorkAreaAndOnAMonitor(int? width, int? height, WindowGeometry? saved, WindowGeometry expected) =>
        Assert.Equal(expected, WindowPlacement.Choose(width, height, saved, WorkArea, Monitors, 270, 480));

    [Fact]
    public void WorkAreaIsTheMonitorsPartOfTheDesktopsWorkArea()
    {
        // The window manager publishes one work area across both monitors.
        var desktop = new ScreenArea(0, 40, 3200, 1024);
        Assert.Equal(new ScreenArea(0, 40, 1920, 1024), Monitor.Within(desktop));
        Assert.Equal(new ScreenArea(1920, 40, 1280, 984), Monitors[1].Within(desktop));
        Assert.Equal(Monitor, Monitor.Within(new ScreenArea(5000, 0, 10, 10)));
    }
}
