using MazeGeneration;

/// <summary>The route from the start cell to the goal, and the fewest swipes that travel it.</summary>
public static class SolutionRoute
{
    /// <summary>The cells from (0, 0) to the bottom-right cell, both included; empty when the goal cannot be reached.</summary>
    public static List<CellCoords> Find(Maze maze) => new RouteToGoal(maze).From(new CellCoords(0, 0));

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
