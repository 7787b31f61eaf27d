using MazeGeneration;

/// <summary>
/// Finds the way from any cell of a maze to its goal (the bottom-right cell), by a depth-first search over open sides
/// with an explicit stack, as level mazes are large enough to make recursion a risk. Its buffers are made once for
/// the maze, so asking again while playing allocates nothing.
/// </summary>
public sealed class RouteToGoal
{
    private static readonly MoveDirection[] Headings = { MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.LEFT, MoveDirection.UP };

    private readonly Maze maze;
    private readonly bool[,] seen;
    private readonly List<CellCoords> route;
    // Per stack entry: the next heading to try from that cell.
    private readonly List<int> next;

    public RouteToGoal(Maze maze)
    {
        this.maze = maze;
        var cells = Math.Max(0, maze._width) * Math.Max(0, maze._height);
        seen = new bool[Math.Max(0, maze._width), Math.Max(0, maze._height)];
        route = new List<CellCoords>(cells);
        next = new List<int>(cells);
    }

    /// <summary>
    /// The cells from <paramref name="start"/> to the goal, both included; empty when the goal cannot be reached or the
    /// start lies outside the maze. The list is reused by the next call.
    /// </summary>
    public List<CellCoords> From(CellCoords start)
    {
        var w = maze._width;
        var h = maze._height;
        route.Clear();
        next.Clear();
        if (start.x < 0 || start.y < 0 || start.x >= w || start.y >= h) return route;
        Array.Clear(seen);
        route.Add(start);
        next.Add(0);
        seen[start.x, start.y] = true;
        while (route.Count > 0)
        {
            var top = route[^1];
            if (MovementRules.IsGoal(maze, top)) return route;
            var k = next[^1];
            if (k == Headings.Length)
            {
                route.RemoveAt(route.Count - 1);
                next.RemoveAt(next.Count - 1);
                continue;
            }
            next[^1] = k + 1;
            var dir = Headings[k];
            if (MovementRules.HasWall(maze[top], dir)) continue;
            var n = top;
            n.Next(dir);
            if (n.x < 0 || n.y < 0 || n.x >= w || n.y >= h || seen[n.x, n.y]) continue;
            seen[n.x, n.y] = true;
            route.Add(n);
            next.Add(0);
        }
        return route;
    }

    /// <summary>The heading of the first step from a cell toward the goal; NONE at the goal or where it cannot be reached.</summary>
    public MoveDirection FirstStep(CellCoords start)
    {
        var way = From(start);
        return way.Count < 2 ? MoveDirection.NONE : MovementRules.GetMoveDirection(way[0], way[1]);
    }
}
