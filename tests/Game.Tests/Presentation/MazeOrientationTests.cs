using MazeGeneration;

/// <summary>The maze laid upright or on its side: headings, walls and cells between the maze and the screen.</summary>
public class MazeOrientationTests
{
    // maze heading → screen heading
    public static TheoryData<bool, MoveDirection, MoveDirection> Headings => new()
    {
        { false, MoveDirection.RIGHT, MoveDirection.RIGHT },
        { false, MoveDirection.DOWN, MoveDirection.DOWN },
        { false, MoveDirection.LEFT, MoveDirection.LEFT },
        { false, MoveDirection.UP, MoveDirection.UP },
        { true, MoveDirection.RIGHT, MoveDirection.DOWN },
        { true, MoveDirection.DOWN, MoveDirection.RIGHT },
        { true, MoveDirection.LEFT, MoveDirection.UP },
        { true, MoveDirection.UP, MoveDirection.LEFT },
        { true, MoveDirection.NONE, MoveDirection.NONE },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Headings_map_to_the_screen_and_back(bool onItsSide, MoveDirection inMaze, MoveDirection onScreen)
    {
        var o = new MazeOrientation(onItsSide);
        Assert.Equal(onScreen, o.ToScreen(inMaze));
        Assert.Equal(inMaze, o.ToMaze(onScreen));
        // A wall stands on the side a heading points to, before and after the turn alike.
        if (inMaze != MoveDirection.NONE) Assert.Equal(MovementRules.WallOf(onScreen), o.ToScreen(MovementRules.WallOf(inMaze)));
    }

    [Fact]
    public void Walls_turn_with_the_cell_and_other_flags_stay()
    {
        var cell = CellState.Top | CellState.Right | CellState.Visited;
        Assert.Equal(CellState.Left | CellState.Bottom | CellState.Visited, MazeOrientation.Sideways.ToScreen(cell));
        Assert.Equal(cell, MazeOrientation.Upright.ToScreen(cell));
    }

    [Fact]
    public void Cells_keep_start_and_goal_in_their_corners()
    {
        var o = MazeOrientation.Sideways;
        Assert.Equal((7, 4), o.DrawnSize(4, 7));
        Assert.Equal(new CellCoords(0, 0), o.ToScreen(new CellCoords(0, 0)));
        Assert.Equal(new CellCoords(6, 3), o.ToScreen(new CellCoords(3, 6)));
        Assert.Equal(new CellCoords(2, 5), o.ToMaze(o.ToScreen(new CellCoords(2, 5))));
    }

    // window, maze → on its side
    [Theory]
    [InlineData(1920, 1080, 6, 10, true)]
    [InlineData(1920, 1080, 10, 6, false)] // already wide: upright fits it better
    [InlineData(1920, 1080, 8, 8, false)]
    [InlineData(1080, 1920, 6, 10, false)]
    [InlineData(1000, 1000, 6, 10, false)] // square is no wide window
    public void Only_a_tall_maze_in_a_wide_window_lies_on_its_side(int width, int height, int mazeWidth, int mazeHeight, bool onItsSide) =>
        Assert.Equal(onItsSide, MazeOrientation.For(width, height, mazeWidth, mazeHeight).OnItsSide);
}
