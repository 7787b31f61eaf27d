using MazeGeneration;

/// <summary>The route from the start cell to the goal, and the fewest swipes that travel it.</summary>
public static class SolutionRoute
{
    private static readonly MoveDirection[] Headings = { MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.LEFT, MoveDirection.UP };

    /// <summary>
    /// The cells from (0, 0) to the bottom-right cell, both included, by a depth-first search over open
    /// sides with an explicit stack (level mazes are large enough to make recursion a risk). Empty when the
    /// goal cannot be reached.
    /// </summary>
    public static List<CellCoords> Find(Maze maze)
    {
        var w = maze._width;
        var h = maze._height;
        var route = new List<CellCoords>();
        if (w <= 0 || h <= 0) return route;
        var seen = new bool[w, h];
        // Per stack entry: the next heading to try from that cell.
        var next = new List<int>();
        route.Add(new CellCoords(0, 0));
        next.Add(0);
        seen[0, 0] = true;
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

    /// <summary>
    /// How many runs take the player from the start to the goal at the least: each run follows the route
    /// until the movement rules stop it (a junction, a dead end or the goal), and every stop on the route
    /// is one more swipe. 0 when the start is the goal or the goal cannot be reached.
    /// </summary>
    public static int FewestSwipes(Maze maze) => FewestSwipeHeadings(maze).Count;

    /// <summary>The headings of those runs, in order.</summary>
    public static List<MoveDirection> FewestSwipeHeadings(Maze maze)
    {
        var route = Find(maze);
        var run = new List<CellCoords>();
        var headings = new List<MoveDirection>();
        var i = 0;
        while (i < route.Count - 1)
        {
            var dir = MovementRules.GetMoveDirection(route[i], route[i + 1]);
            MovementRules.PlanRun(maze, route[i], dir, run);
            headings.Add(dir);
            i += run.Count - 1;
        }
        return headings;
    }
}
