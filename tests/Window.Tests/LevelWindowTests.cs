using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A classic level played in the real window with mouse drags, from the first swipe to the win window.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class LevelWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("level");

    [SkippableFact]
    public void ClassicLevelOneSolvedWithDragsOpensTheWinWindowAndStoresTheRecord()
    {
        display.RequireDisplay("xdotool");
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "ClassicLevels", "001.txt"));
        var headings = SolutionRoute.FewestSwipeHeadings(new Maze(level, false));
        Assert.NotEmpty(headings);

        using var game = GameWindow.Open(display, data, "level 1 (CLASSIC, ", "--scene", "Game", "--mode", "classic", "--level", "1",
            "--window", "540x960", "--quit-after", "60", "--screenshot", data.File("win.png"));
        var (run, xdo, window) = (game.Run, game.Xdo, game.Id);

        var centre = (270, 480);
        var runs = 0;
        foreach (var heading in headings)
        {
            var (dx, dy) = heading switch
            {
                MoveDirection.RIGHT => (160, 0),
                MoveDirection.LEFT => (-160, 0),
                MoveDirection.UP => (0, -160),
                _ => (0, 160),
            };
            // Every run but the last ends where the next swipe is taken; the last one wins.
            var taken = ++runs < headings.Count ? ("run ended in cell", runs) : ("WinWindow is up", 1);
            // On a slow frame, the release of one drag and the press of the next can arrive in the same frame, which
            // reads as one touch held on: a drag the game did not take is made again. One made again while the first
            // one's run still goes is not taken either, as a held touch starts no second run.
            var attempts = 0;
            do xdo.Drag(window, centre, (centre.Item1 + dx, centre.Item2 + dy));
            while (run.WaitForAny(10, taken) < 0 && ++attempts < 3);
            run.WaitForLines(taken.Item1, taken.Item2);
        }
        StoredPreferences.WaitForClassicRecord(data.Path, 1);
        // The last drag may end over a window button, whose hover tint would hide its colour; the pointer leaves
        // while the window still fades in.
        xdo.Run("mousemove", "--window", window, "5", "5");
        run.WaitForLine("win celebration over");
        game.Close();

        Assert.Equal(0, run.ExitCode);
        Assert.True(StoredPreferences.ClassicRecord(data.Path) == 1, $"the record was not stored; the game said:\n{run.Stderr}");

        var shot = PngImage.Read(data.File("win.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The window's card sits in the middle, and its next-level button wears the accent colour.
        Assert.True(PngImage.Near(shot.At(0.5, 0.5), (0x1E, 0x21, 0x28), 24) || shot.Count((0x1E, 0x21, 0x28)) > 20000,
            "no window card in the middle of the screen");
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8)) > 5000, "no accent-coloured button");
    }

    public void Dispose() => data.Dispose();
}
