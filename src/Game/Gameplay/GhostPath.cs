using MazeGeneration;

/// <summary>
/// A recorded win laid over its maze: every cell the runs passed, each with the moment the dot was there (a run
/// keeps an even pace over its cells, and the dot stands still between runs), and the route the win's trail
/// ended with.
/// </summary>
public sealed class GhostPath
{
    private readonly List<CellCoords> cells = new();
    private readonly List<float> times = new();

    /// <summary>The cells of the winning trail, start to goal: the runs with their way back and forth cut out.</summary>
    public List<CellCoords> Route { get; } = new();

    /// <summary>The moment the ghost reached the goal, in milliseconds of play.</summary>
    public float EndMs => times[^1];

    private GhostPath() { }

    /// <summary>The path of a run in this maze; null when its runs do not go from the start to the goal here.</summary>
    public static GhostPath? Follow(Maze maze, GhostRun run)
    {
        var path = new GhostPath();
        var here = new CellCoords(0, 0);
        path.Add(here, 0);
        path.Route.Add(here);
        var runCells = new List<CellCoords>();
        var won = false;
        foreach (var move in run.Moves)
        {
            if (won || MovementRules.HasWall(maze[here], move.Heading)) return null;
            won = MovementRules.PlanRun(maze, here, move.Heading, runCells);
            path.Add(here, move.StartMs);
            var steps = runCells.Count - 1;
            for (var k = 1; k <= steps; k++)
            {
                // In double: a long stored run times its count of cells can pass what an int holds.
                path.Add(runCells[k], (float)(move.StartMs + (double)move.DurationMs * k / steps));
                path.Walk(runCells[k]);
            }
            here = runCells[^1];
        }
        return won ? path : null;
    }

    private void Add(CellCoords cell, float ms)
    {
        cells.Add(cell);
        times.Add(ms);
    }

    // Stepping back onto the cell before the last takes the last one off the trail, as the player's own trail does.
    private void Walk(CellCoords cell)
    {
        if (Route.Count >= 2 && Route[^2].x == cell.x && Route[^2].y == cell.y) Route.RemoveAt(Route.Count - 1);
        else Route.Add(cell);
    }

    /// <summary>Where the ghost is after this many milliseconds of play: at the start before, at the goal after the end.</summary>
    public GhostPlace PlaceAt(float ms)
    {
        // The last point at or before the moment.
        int lo = 0, hi = times.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (times[mid] <= ms) lo = mid;
            else hi = mid - 1;
        }
        if (lo == times.Count - 1) return new GhostPlace(cells[lo], cells[lo], 0);
        var span = times[lo + 1] - times[lo];
        var along = span <= 0 ? 1 : Math.Clamp((ms - times[lo]) / span, 0, 1);
        return new GhostPlace(cells[lo], cells[lo + 1], along);
    }
}
