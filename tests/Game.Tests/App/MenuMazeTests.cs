/*
 * Builds the menu's background maze on a headless engine and checks its wall drawing, its sizing
 * and its behaviour on a resize. The wall cases initialise one cell straight from a small known
 * maze, while the sizing cases load a scene through BuildMaze and read the grid and cells it
 * produced. The resize case runs the complete main menu, because there the screen size decides the
 * background's height.
 */
using System.Numerics;
using MazeGeneration;
using Platform;

public class MenuMazeTests
{
    // +--+--+--+
    // |     |  |
    // +--+  +  +
    // |        |
    // +--+--+--+
    private static readonly Maze ThreeByTwo = new("3\n2\n13\n13\n3\n4\n11\n6\n", false);

    /// <summary>
    /// Row 0 is the upper row of the drawing. For example, cell (2, 0) has the inner wall on its
    /// left, which meets the border in a corner.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, true)]  // the first row and column show no wall, but the corner shows
    [InlineData(1, 0, false, false, false)] // the top border runs straight through
    [InlineData(2, 0, false, true, true)]
    [InlineData(0, 1, true, false, true)]   // a top wall below the first row shows; no right or bottom wall ever does
    [InlineData(1, 1, false, false, true)]  // the end of a wall
    [InlineData(2, 1, false, false, true)]
    public void A_cell_draws_only_inner_walls_and_a_corner_where_no_wall_runs_straight(int x, int y, bool top, bool left, bool corner)
    {
        var host = new HeadlessHost();
        var cell = host.Engine.Instantiate(MenuMazeCell.Template(10), host.Engine.CreateObject("Parent")).GetComponent<MenuMazeCell>()!;

        cell.Initialize(ThreeByTwo, new CellCoords(x, y), Color.White);

        Assert.Equal(top, cell.Top!.ActiveSelf);
        Assert.Equal(left, cell.Left!.ActiveSelf);
        Assert.Equal(corner, cell.TL!.ActiveSelf);
    }

    /// <summary>
    /// The maze is twice as wide as the background is high, and the row count is that width divided
    /// by 152, rounded down. A height of 1920 gives 3840 / 152 = 25 rows, then 3840 / 25 = 153.6
    /// per cell; 76 gives exactly one cell.
    /// </summary>
    [Theory]
    [InlineData(1920f, 25, 153.6f)]
    [InlineData(1120f, 14, 160f)]
    [InlineData(76f, 1, 152f)]
    public void The_maze_is_sized_from_the_background_with_cells_at_least_152_wide(float backgroundHeight, int rows, float cellSize)
    {
        var (maze, cells) = BuildMaze(backgroundHeight);

        Assert.Equal(rows, maze.rowAmount);
        Assert.Equal(backgroundHeight * 2, maze.RT!.Width, 2);
        Assert.Equal(new Vector2(cellSize), maze.glg!.CellSize);
        Assert.Equal(rows, maze.glg.Columns);
        Assert.Equal(rows * rows, cells.Count);
        // The last cell of the first row comes at index rows - 1, so cells are created along x
        // first.
        Assert.Equal(new CellCoords(rows - 1, 0), cells[rows - 1].cellCoords_);
    }

    [Fact]
    public void A_new_window_size_keeps_the_maze_and_fits_it_to_the_background_again()
    {
        using var menu = new MainMenuTestGame();
        var maze = menu.Menu.menuMaze!;
        var before = maze.maze;

        menu.Host.Resize(1080, 2340);
        menu.Host.Step();

        Assert.Same(before, maze.maze);
        Assert.Equal(2340 - 400, maze.backgroundRT!.Height, 1); // a taller screen: a taller background, under the header
        Assert.Equal(maze.backgroundRT.Height * 2, maze.RT!.Height, 1);
        Assert.Equal(maze.RT.Width / maze.rowAmount, maze.glg!.CellSize.X, 2);
    }

    [Fact]
    public void A_background_too_small_for_one_cell_makes_no_maze()
    {
        // The width is 140, less than one cell's 152, so the row count falls to 0.
        var (maze, cells) = BuildMaze(70f);

        Assert.Equal(0, maze.rowAmount);
        Assert.Null(maze.maze);
        Assert.Empty(cells);
    }

    /// <summary>
    /// The scene callback runs inside LoadScene, so maze is set only after that call.
    /// </summary>
    private static (MenuMaze, List<MenuMazeCell>) BuildMaze(float backgroundHeight)
    {
        var host = new HeadlessHost();
        MenuMaze? maze = null;
        host.Engine.RegisterScene("Menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var background = canvas.CreateChild("Background");
            background.Rect.SizeDelta = new Vector2(1080, backgroundHeight);
            var rect = background.CreateChild("Maze");
            maze = background.AddComponent<MenuMaze>();
            maze.backgroundRT = background.Rect;
            maze.RT = rect.Rect;
            maze.glg = rect.AddComponent<GridLayout>();
            maze.cellTemplate = MenuMazeCell.Template(10);
        });
        host.LoadScene("Menu");
        var cells = new List<MenuMazeCell>();
        maze!.RT!.Object.GetComponentsInChildren(cells);
        return (maze, cells);
    }
}
