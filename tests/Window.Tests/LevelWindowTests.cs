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
        run.WaitForLine("level 1 (CLASSIC, ");
        Thread.Sleep(200);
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
        // The last drag may end over a window button, whose hover tint would hide its colour.
        xdo.Run("mousemove", "--window", window, "5", "5");
        Thread.Sleep(600); // the win window's fade
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        Assert.True(StoredPreferences.ClassicRecord(dataDir) == 1, $"the record was not stored; the game said:\n{run.Stderr}");

        var shot = PngImage.Read(InData("win.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The window's card sits in the middle, and its next-level button wears the accent colour.
        Assert.True(PngImage.Near(shot.At(0.5, 0.5), (0x1E, 0x21, 0x28), 24) || shot.Count((0x1E, 0x21, 0x28)) > 20000,
            "no window card in the middle of the screen");
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8)) > 5000, "no accent-coloured button");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
