using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A classic level played in the real window with mouse drags, from the first swipe to the win window.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class LevelWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-level-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

    [SkippableFact]
    public void ClassicLevelOneSolvedWithDragsOpensTheWinWindowAndStoresTheRecord()
    {
        display.RequireDisplay("xdotool");
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "ClassicLevels", "001.txt"));
        var headings = SolutionRoute.FewestSwipeHeadings(new Maze(level, false));
        Assert.NotEmpty(headings);

        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "Game", "--mode", "classic", "--level", "1",
            "--window", "540x960", "--quit-after", "60", "--screenshot", InData("win.png"));
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run.ProcessId);
        WaitFor(run, "level 1 (CLASSIC, ");
        xdo.Run("windowfocus", window);

        var centre = (270, 480);
        foreach (var heading in headings)
        {
            var (dx, dy) = heading switch
            {
                MoveDirection.RIGHT => (160, 0),
                MoveDirection.LEFT => (-160, 0),
                MoveDirection.UP => (0, -160),
                _ => (0, 160),
            };
            xdo.Drag(window, centre, (centre.Item1 + dx, centre.Item2 + dy));
            Thread.Sleep(1200); // the run plays out before the next drag
        }
        StoredPreferences.WaitForClassicRecord(dataDir, 1);
        Thread.Sleep(600); // the win window's fade
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        Assert.True(StoredPreferences.ClassicRecord(dataDir) == 1, $"the record was not stored; the game said:\n{run.Stderr}");

        var shot = PngImage.Read(InData("win.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The window's card sits in the middle, and its next-level button wears the accent colour.
        Assert.True(Near(shot.At(0.5, 0.5), (0x1E, 0x21, 0x28), 24) || Count(shot, (0x1E, 0x21, 0x28)) > 20000,
            "no window card in the middle of the screen");
        Assert.True(Count(shot, (0x1F, 0xB5, 0xE8)) > 5000, "no accent-coloured button");
    }

    private static void WaitFor(TrailmazeRun run, string line)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!run.Stderr.Contains(line))
        {
            if (run.HasExited) throw new InvalidOperationException($"trailmaze exited early:\n{run.Stderr}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no '{line}' in:\n{run.Stderr}");
            Thread.Sleep(50);
        }
        Thread.Sleep(200);
    }

    private static bool Near((byte r, byte g, byte b) p, (int r, int g, int b) c, int tolerance) =>
        Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance;

    private static int Count(PngImage shot, (int r, int g, int b) c)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y++)
        for (var x = 0; x < shot.Width; x++)
            if (Near(shot[x, y], c, 12)) n++;
        return n;
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
