using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A level started in a tall window, turned wide part-way through, and won there by the arrow keys as the maze
/// then lies on its side.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class SidewaysWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("sideways");

    [SkippableFact]
    public void A_level_turned_wide_mid_way_is_won_by_the_keys_as_the_maze_lies_on_screen()
    {
        display.RequireDisplay("xdotool");
        const int level = 100;
        var maze = new Maze(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "ClassicLevels", "100.txt")), false);
        Assert.True(maze._height > maze._width, "the level is not taller than wide");
        var headings = SolutionRoute.FewestSwipeHeadings(maze);
        var shot = data.File("won.png");

        using var game = GameWindow.Open(display, data, "level 100 (CLASSIC, ", "--scene", "Game", "--mode", "classic", "--level", "100",
            "--window", "800x1280", "--quit-after", "90", "--screenshot", shot);
        var (run, xdo) = (game.Run, game.Xdo);

        // The first run upright, then the window turns wide.
        KeyboardPlayer.Play(run, headings.Take(1).ToList(), xdo.Key);
        run.WaitForLine("run ended in cell");
        game.Resize(1280, 800);
        game.WaitForSize(1280, 800);
        run.WaitForLine("the maze is laid on its side for a 1280 × 800 window");

        var sideways = new MazeOrientation(true);
        KeyboardPlayer.Play(run, headings.Skip(1).Select(sideways.ToScreen).ToList(), xdo.Key);
        StoredPreferences.WaitForClassicRecord(data.Path, level);
        run.WaitForLine("win celebration over");
        game.Close();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(level, StoredPreferences.ClassicRecord(data.Path));
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        // The card in the middle, and the maze's walls, dimmed under the veil, far out to the right of where a
        // phone-shaped column would end.
        Assert.True(PngImage.Near(image.At(0.5, 0.5), (0x1E, 0x21, 0x28), 24), "no window card in the middle of the window");
        var walls = 0;
        for (var x = (int)(image.Width * 0.8); x < image.Width * 0.95; x++)
        for (var y = (int)(image.Height * 0.2); y < image.Height * 0.8; y++)
        {
            var (r, g, b) = image[x, y];
            if (r > 25 && Math.Abs(r - g) < 6 && Math.Abs(g - b) < 6) walls++;
        }
        Assert.True(walls > 500, $"{walls} wall pixels in the right fifth of the window");
    }

    public void Dispose() => data.Dispose();
}
