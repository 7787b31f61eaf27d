using System.Globalization;
using MazeGeneration;

namespace Window.Tests.Support;

/// <summary>Plays a maze of the running game by arrow keys, along its route of fewest swipes.</summary>
public static class KeyboardPlayer
{
    /// <summary>Presses the keys of a shipped level's whole route, as the maze lies in a window of <paramref name="window"/>'s
    /// size (a tall one when not given); returns once the winning key is pressed (the run may still be going).</summary>
    public static void Solve(TrailmazeRun run, XDoTool xdo, string levelFolder, int level, (int Width, int Height)? window = null)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "resources", levelFolder, level.ToString("000", CultureInfo.InvariantCulture) + ".txt");
        var maze = new Maze(File.ReadAllText(file), false);
        var orientation = window is var (width, height) ? MazeOrientation.For(width, height, maze._width, maze._height) : MazeOrientation.Upright;
        Play(run, SolutionRoute.FewestSwipeHeadings(maze).Select(orientation.ToScreen).ToList(), xdo.Key);
    }

    /// <summary>Presses one key a heading with <paramref name="press"/>, each once the run before it has ended; returns
    /// once the last is pressed.</summary>
    public static void Play(TrailmazeRun run, IReadOnlyList<MoveDirection> headings, Action<string> press)
    {
        var ended = run.CountLines(RunEnded);
        var runs = 0;
        foreach (var heading in headings)
        {
            press(heading switch
            {
                MoveDirection.RIGHT => "Right",
                MoveDirection.LEFT => "Left",
                MoveDirection.UP => "Up",
                _ => "Down",
            });
            // Every run but the last ends where the next key is taken; the last one wins.
            if (++runs < headings.Count) run.WaitForLines(RunEnded, ended + runs);
        }
    }

    private const string RunEnded = "run ended in cell";
}
