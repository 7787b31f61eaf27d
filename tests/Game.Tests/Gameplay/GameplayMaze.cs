using System.Text;
using MazeGeneration;

/// <summary>
/// Small level mazes drawn as text, so that a test shows the walls it is about:
/// <code>
/// +--+--+
/// |     |
/// +--+  +
/// </code>
/// Each cell is three characters wide; '|' and '--' mark standing walls.
/// </summary>
public static class GameplayMaze
{
    public static CellState[,] Cells(params string[] picture)
    {
        var w = (picture[0].Length - 1) / 3;
        var h = (picture.Length - 1) / 2;
        var cells = new CellState[w, h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            CellState v = 0;
            if (picture[2 * y][3 * x + 1] == '-') v |= CellState.Top;
            if (picture[2 * y + 2][3 * x + 1] == '-') v |= CellState.Bottom;
            if (picture[2 * y + 1][3 * x] == '|') v |= CellState.Left;
            if (picture[2 * y + 1][3 * x + 3] == '|') v |= CellState.Right;
            cells[x, y] = v;
        }
        return cells;
    }

    /// <summary>The level-file text of a picture: width, height, then the cells column by column.</summary>
    public static string LevelText(params string[] picture)
    {
        var cells = Cells(picture);
        var sb = new StringBuilder();
        sb.Append(cells.GetLength(0)).Append('\n').Append(cells.GetLength(1)).Append('\n');
        for (var x = 0; x < cells.GetLength(0); x++)
        for (var y = 0; y < cells.GetLength(1); y++)
            sb.Append((int)cells[x, y]).Append('\n');
        return sb.ToString();
    }

    public static Maze Make(params string[] picture) => new(LevelText(picture), false);

    /// <summary>
    /// A 4 × 3 level: the start cell opens right and down, (1, 1) is a junction, the goal's corridor
    /// goes on past it to a dead end at (2, 2), and the left column ends in a dead end at (0, 2).
    /// </summary>
    public static readonly string[] Junctions =
    {
        "+--+--+--+--+",
        "|     |     |",
        "+  +  +  +  +",
        "|  |     |  |",
        "+  +  +--+  +",
        "|  |  |     |",
        "+--+--+--+--+",
    };

    /// <summary>
    /// A 3 × 5 level, taller than wide: (1, 2) is a crossing whose four ways end in four different cells — left at the
    /// dead end (0, 2), right at the dead end (2, 2), up at the junction (1, 0), down at the junction (1, 4). The start
    /// reaches it by a run right to (1, 0) and one down; the goal (2, 4) lies right of (1, 4).
    /// </summary>
    public static readonly string[] TallCross =
    {
        "+--+--+--+",
        "|        |",
        "+  +  +  +",
        "|  |  |  |",
        "+--+  +--+",
        "|        |",
        "+--+  +--+",
        "|  |  |  |",
        "+  +  +  +",
        "|        |",
        "+--+--+--+",
    };
}
