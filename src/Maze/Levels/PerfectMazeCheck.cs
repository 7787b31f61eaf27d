namespace MazeGeneration;

/// <summary>
/// Whether a maze read from a file is perfect, as the game's rules assume: neighbours agree about each shared wall,
/// and the passages form a spanning tree (no loop, every cell reached from the start). A loop would let a run go
/// round for ever.
/// </summary>
public static class PerfectMazeCheck
{
    /// <summary>Every pair of cells that disagree about their shared wall; when there is none, the first loop or
    /// cut-off cell found.</summary>
    public static List<MazeFault> Faults(Maze maze)
    {
        var faults = new List<MazeFault>();
        for (var x = 0; x < maze._width; x++)
            for (var y = 0; y < maze._height; y++)
            {
                var cell = maze[x, y];
                if (x + 1 < maze._width && ((cell & CellState.Right) == 0) != ((maze[x + 1, y] & CellState.Left) == 0))
                    faults.Add(new MazeFault(x, y, $"cell ({x}, {y}) and cell ({x + 1}, {y}) disagree about their shared wall"));
                if (y + 1 < maze._height && ((cell & CellState.Bottom) == 0) != ((maze[x, y + 1] & CellState.Top) == 0))
                    faults.Add(new MazeFault(x, y, $"cell ({x}, {y}) and cell ({x}, {y + 1}) disagree about their shared wall"));
            }
        if (faults.Count == 0 && SpanningTreeFault(maze) is { } fault) faults.Add(fault);
        return faults;
    }

    // A walk over the open passages from (0, 0): a passage back into a reached cell other than the one we
    // came from closes a loop, and a cell never reached is cut off.
    private static MazeFault? SpanningTreeFault(Maze maze)
    {
        var reached = new bool[maze._width, maze._height];
        var stack = new Stack<(int x, int y, int fromX, int fromY)>();
        stack.Push((0, 0, -1, -1));
        reached[0, 0] = true;
        while (stack.Count > 0)
        {
            var (x, y, fromX, fromY) = stack.Pop();
            var cell = maze[x, y];
            foreach (var (wall, nx, ny) in (ReadOnlySpan<(CellState, int, int)>)[(CellState.Top, x, y - 1), (CellState.Left, x - 1, y), (CellState.Bottom, x, y + 1), (CellState.Right, x + 1, y)])
            {
                if ((cell & wall) != 0 || (nx == fromX && ny == fromY)) continue;
                if (reached[nx, ny]) return new MazeFault(x, y, $"the passage from cell ({x}, {y}) to cell ({nx}, {ny}) closes a loop");
                reached[nx, ny] = true;
                stack.Push((nx, ny, x, y));
            }
        }
        for (var x = 0; x < maze._width; x++)
            for (var y = 0; y < maze._height; y++)
                if (!reached[x, y]) return new MazeFault(x, y, $"cell ({x}, {y}) cannot be reached from the start");
        return null;
    }
}
