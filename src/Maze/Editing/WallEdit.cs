namespace MazeGeneration;

/// <summary>
/// Hand edits of a maze's walls. A wall between two cells is recorded in both, so an edit always sets both records;
/// the border never opens.
/// </summary>
public static class WallEdit
{
    /// <summary>Whether the side of the cell at (<paramref name="x"/>, <paramref name="y"/>) is a wall shared with
    /// another cell, one that an edit may change; false for the border and for anything outside the grid.</summary>
    public static bool IsInterior(Maze maze, int x, int y, CellState side)
    {
        if ((uint)x >= (uint)maze._width || (uint)y >= (uint)maze._height) return false;
        return side switch
        {
            CellState.Top => y > 0,
            CellState.Bottom => y < maze._height - 1,
            CellState.Left => x > 0,
            CellState.Right => x < maze._width - 1,
            _ => false,
        };
    }

    public static bool Stands(Maze maze, int x, int y, CellState side) => (maze[x, y] & side) != 0;

    /// <summary>Puts the wall up or knocks it down, in both cells that share it; false, and nothing changed, when the
    /// side is not an interior wall.</summary>
    public static bool Set(Maze maze, int x, int y, CellState side, bool standing)
    {
        if (!IsInterior(maze, x, y, side)) return false;
        var (nx, ny) = Across(x, y, side);
        var facing = Extensions.OppositeWall(side);
        if (standing)
        {
            maze[x, y] |= side;
            maze[nx, ny] |= facing;
        }
        else
        {
            maze[x, y] &= ~side;
            maze[nx, ny] &= ~facing;
        }
        return true;
    }

    /// <summary>Turns the wall over; false, and nothing changed, when the side is not an interior wall.</summary>
    public static bool Toggle(Maze maze, int x, int y, CellState side) =>
        IsInterior(maze, x, y, side) && Set(maze, x, y, side, !Stands(maze, x, y, side));

    /// <summary>The cell on the other side of a wall.</summary>
    public static (int x, int y) Across(int x, int y, CellState side) => side switch
    {
        CellState.Top => (x, y - 1),
        CellState.Bottom => (x, y + 1),
        CellState.Left => (x - 1, y),
        CellState.Right => (x + 1, y),
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "one wall side"),
    };
}
