using System.Globalization;
using MazeGeneration;

namespace MazeTests;

/// <summary>Small level files and independent checks of maze shape shared by the tests.</summary>
internal static class Fixtures
{
    /// <summary>A level file text from a width, a height and the cell values in file order.</summary>
    public static string LevelText(int width, int height, params int[] cells) =>
        string.Join("\n", [width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), .. cells.Select(c => c.ToString(CultureInfo.InvariantCulture))]) + "\n";

    public static Maze Read(int width, int height, params int[] cells) =>
        new(LevelText(width, height, cells), createNodes: true);

    /// <summary>Cells reached by a breadth-first walk over open passages, and the steps to the far corner.</summary>
    public static (int reached, int stepsToEnd) Walk(Maze maze)
    {
        var distance = new int[maze._width, maze._height];
        foreach (var i in Enumerable.Range(0, maze._width * maze._height)) distance[i / maze._height, i % maze._height] = -1;
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue((0, 0));
        distance[0, 0] = 0;
        var reached = 1;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (wall, nx, ny) in new[] { (CellState.Top, x, y - 1), (CellState.Left, x - 1, y), (CellState.Bottom, x, y + 1), (CellState.Right, x + 1, y) })
            {
                if ((maze[x, y] & wall) != 0 || distance[nx, ny] >= 0) continue;
                distance[nx, ny] = distance[x, y] + 1;
                reached++;
                queue.Enqueue((nx, ny));
            }
        }
        return (reached, distance[maze._width - 1, maze._height - 1]);
    }

    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Trailmaze.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>A folder that generation never looks into, for runs that only make mazes.</summary>
    public const string NoResources = "no-resources-here";
}
