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

    // Walls agree here, so the editor's check reads them as the file does: a loop, else a cell cut off.
    private static MazeFault? SpanningTreeFault(Maze maze)
    {
        var shape = MazeShapeCheck.Of(maze);
        if (shape.Loop is [var from, var to, ..])
            return new MazeFault(from.x, from.y, $"the passage from cell ({from.x}, {from.y}) to cell ({to.x}, {to.y}) closes a loop");
        if (shape.CutOff is [var cut, ..]) return new MazeFault(cut.x, cut.y, $"cell ({cut.x}, {cut.y}) cannot be reached from the start");
        return null;
    }
}
