using MazeGeneration;

namespace MazeTests;

public class MazeShapeCheckTests
{
    /// <summary>A maze drawn in text: "+" corners, "-" and "|" standing walls, spaces open sides.</summary>
    private static Maze Drawn(params string[] rows)
    {
        int width = rows[0].Length / 2, height = rows.Length / 2;
        var maze = Maze.Walled(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (x < width - 1 && rows[2 * y + 1][2 * x + 2] == ' ') WallEdit.Set(maze, x, y, CellState.Right, false);
                if (y < height - 1 && rows[2 * y + 2][2 * x + 1] == ' ') WallEdit.Set(maze, x, y, CellState.Bottom, false);
            }
        return maze;
    }

    private static string Cells(IEnumerable<CellCoords> cells) => string.Join(" ", cells.Select(c => $"{c.x},{c.y}").Order());

    public static TheoryData<string[], string, string> Shapes => new()
    {
        // A perfect maze: a comb.
        { ["+-+-+-+", "| | | |", "+ + + +", "|     |", "+-+-+-+"], "", "" },
        // A 2 × 2 ring: its four cells are the loop.
        { ["+-+-+", "|   |", "+ + +", "|   |", "+-+-+"], "0,0 0,1 1,0 1,1", "" },
        // All walls up: everything but the start is cut off.
        { ["+-+-+", "| | |", "+-+-+", "| | |", "+-+-+"], "", "0,1 1,0 1,1" },
        // One cell shut in, the rest a path.
        { ["+-+-+-+", "|   | |", "+-+ +-+", "|     |", "+-+-+-+"], "", "2,0" },
        // A loop in a part cut off from the start: both are shown.
        { ["+-+-+-+", "| |   |", "+-+ + +", "| |   |", "+-+-+-+"], "1,0 1,1 2,0 2,1", "0,1 1,0 1,1 2,0 2,1" },
        // A long loop round the centre of a 3 × 3, the centre hanging off it.
        { ["+-+-+-+", "|     |", "+ +-+ +", "| | | |", "+ + + +", "|     |", "+-+-+-+"], "0,0 0,1 0,2 1,0 1,2 2,0 2,1 2,2", "" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_check_names_the_loop_and_the_cut_off_cells(string[] drawing, string loop, string cutOff)
    {
        var maze = Drawn(drawing);
        var shape = MazeShapeCheck.Of(maze);
        Assert.Equal(loop, Cells(shape.Loop));
        Assert.Equal(cutOff, Cells(shape.CutOff));
        Assert.Equal(loop.Length == 0 && cutOff.Length == 0, shape.Perfect);
        // The maze reader's own check agrees about whether it is perfect.
        Assert.Equal(shape.Perfect, PerfectMazeCheck.Faults(maze).Count == 0);
    }

    [Fact]
    public void A_loop_is_a_closed_walk_through_open_sides()
    {
        var maze = new Maze(12, 21, 4);
        // Every standing interior wall of a perfect maze closes a loop when knocked down.
        var y = Enumerable.Range(0, 20).First(row => WallEdit.Stands(maze, 5, row, CellState.Bottom));
        WallEdit.Set(maze, 5, y, CellState.Bottom, false);
        var loop = MazeShapeCheck.Of(maze).Loop;
        Assert.True(loop.Count >= 4);
        for (var i = 0; i < loop.Count; i++)
        {
            var (a, b) = (loop[i], loop[(i + 1) % loop.Count]);
            Assert.Equal(1, Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y));
            var side = b.x > a.x ? CellState.Right : b.x < a.x ? CellState.Left : b.y > a.y ? CellState.Bottom : CellState.Top;
            Assert.False(WallEdit.Stands(maze, a.x, a.y, side));
        }
    }

    [Theory]
    [InlineData(0, 0, CellState.Top)]
    [InlineData(0, 0, CellState.Left)]
    [InlineData(2, 3, CellState.Right)]
    [InlineData(2, 3, CellState.Bottom)]
    [InlineData(5, 0, CellState.Bottom)]
    [InlineData(-1, 0, CellState.Right)]
    [InlineData(1, 1, CellState.Visited)]
    public void The_border_and_anything_outside_stay_as_they_are(int x, int y, CellState side)
    {
        var maze = Maze.Walled(3, 4);
        var before = LevelFile.Format(maze);
        Assert.False(WallEdit.Toggle(maze, x, y, side));
        Assert.Equal(before, LevelFile.Format(maze));
    }

    [Theory]
    [InlineData(1, 1, CellState.Top, 1, 0, CellState.Bottom)]
    [InlineData(1, 1, CellState.Right, 2, 1, CellState.Left)]
    [InlineData(1, 1, CellState.Bottom, 1, 2, CellState.Top)]
    [InlineData(1, 1, CellState.Left, 0, 1, CellState.Right)]
    public void A_toggle_changes_both_records_of_the_wall_and_nothing_else(int x, int y, CellState side, int nx, int ny, CellState facing)
    {
        var maze = Maze.Walled(3, 4);
        Assert.True(WallEdit.Toggle(maze, x, y, side));
        Assert.Equal((CellState.Initial | CellState.Visited) & ~side, maze[x, y]);
        Assert.Equal((CellState.Initial | CellState.Visited) & ~facing, maze[nx, ny]);
        Assert.True(WallEdit.Toggle(maze, nx, ny, facing));
        Assert.True(maze == Maze.Walled(3, 4));
    }
}
