using System.Globalization;
using System.Text;

namespace MazeGeneration;

/// <summary>The writer's side of the level file: width, height, then the cells column by column, a line each.</summary>
public static class LevelFile
{
    /// <summary>The largest level file read: the width, the height and the cells of a maze of
    /// <see cref="Maze.MaxSide"/> × <see cref="Maze.MaxSide"/>, each line as long as any 32-bit value can be ("-2147483648")
    /// with a CR LF, rounded up to 16 MiB for stray blank lines. A larger file is refused before a byte of it is read.</summary>
    public const long MaxBytes = 16L << 20;

    /// <summary>The level file text of a maze; cell values are written whole, <see cref="CellState.Visited"/> included.</summary>
    public static string Format(Maze maze)
    {
        var text = new StringBuilder(8 + maze._width * maze._height * 4);
        text.Append(maze._width.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(maze._height.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (var x = 0; x < maze._width; x++)
            for (var y = 0; y < maze._height; y++)
                text.Append(((int)maze[x, y]).ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>The file line of each cell value, in file order, for pointing at a cell in an error.</summary>
    internal static int[] CellLines(string levelFileText, long cellCount)
    {
        var reader = new PieceReader(levelFileText, "");
        reader.TryNext(out _);
        reader.TryNext(out _);
        var lines = new List<int>();
        while (lines.Count < cellCount && reader.TryNext(out _)) lines.Add(reader.Line);
        return [.. lines];
    }
}
