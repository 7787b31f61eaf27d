using System.Numerics;
using MazeGeneration;

/// <summary>
/// The rules that turn a cell and a heading into movement. They read only the maze, so the level
/// controller, the enemies and the tests share them without a scene.
/// </summary>
public static class MovementRules
{
    /// <summary>Heading from one cell to a neighbour; a cell to itself gives DOWN.</summary>
    public static MoveDirection GetMoveDirection(CellCoords from, CellCoords to)
    {
        if (from.x == to.x) return to.y < from.y ? MoveDirection.UP : MoveDirection.DOWN;
        return to.x < from.x ? MoveDirection.LEFT : MoveDirection.RIGHT;
    }

    /// <summary>The opposite heading; NONE (or any other value) gives DOWN.</summary>
    public static MoveDirection GetInverseDirection(MoveDirection dir) => dir switch
    {
        MoveDirection.RIGHT => MoveDirection.LEFT,
        MoveDirection.DOWN => MoveDirection.UP,
        MoveDirection.LEFT => MoveDirection.RIGHT,
        MoveDirection.UP => MoveDirection.DOWN,
        _ => MoveDirection.DOWN,
    };

    /// <summary>The side through which a step with this heading enters the next cell.</summary>
    public static MoveDirection GetComingDirection(MoveDirection movingDir) => GetInverseDirection(movingDir);

    /// <summary>Unit vector of a heading in drawing space, y pointing up the screen.</summary>
    public static Vector3 GetDirectionVector(MoveDirection movementDir) => movementDir switch
    {
        MoveDirection.RIGHT => new Vector3(1, 0, 0),
        MoveDirection.DOWN => new Vector3(0, -1, 0),
        MoveDirection.LEFT => new Vector3(-1, 0, 0),
        _ => new Vector3(0, 1, 0),
    };

    /// <summary>The wall a heading crosses; any other value stands for all four walls together.</summary>
    public static CellState WallOf(MoveDirection dir) => dir switch
    {
        MoveDirection.RIGHT => CellState.Right,
        MoveDirection.DOWN => CellState.Bottom,
        MoveDirection.LEFT => CellState.Left,
        MoveDirection.UP => CellState.Top,
        _ => CellState.Top | CellState.Right | CellState.Bottom | CellState.Left,
    };

    /// <summary>True when every bit of the heading's wall stands in the cell.</summary>
    public static bool HasWall(CellState cell, MoveDirection dir)
    {
        var wall = WallOf(dir);
        return (cell & wall) == wall;
    }

    private static bool IsOpen(CellState cell, CellState wall) => (cell & wall) == 0;

    /// <summary>
    /// Corridor following: of the three sides other than the entry side, exactly one open side gives
    /// its heading; none (dead end) or several (junction) give NONE. NONE as entry side counts as DOWN.
    /// </summary>
    public static MoveDirection GetNextDirection(Maze maze, CellCoords coords, MoveDirection comingFrom)
    {
        var cell = maze[coords];
        MoveDirection a, b, c;
        switch (comingFrom)
        {
            case MoveDirection.RIGHT: a = MoveDirection.UP; b = MoveDirection.LEFT; c = MoveDirection.DOWN; break;
            case MoveDirection.LEFT: a = MoveDirection.UP; b = MoveDirection.RIGHT; c = MoveDirection.DOWN; break;
            case MoveDirection.UP: a = MoveDirection.LEFT; b = MoveDirection.DOWN; c = MoveDirection.RIGHT; break;
            default: a = MoveDirection.LEFT; b = MoveDirection.UP; c = MoveDirection.RIGHT; break;
        }
        var result = MoveDirection.NONE;
        var open = 0;
        if (IsOpen(cell, WallOf(a))) { open++; result = a; }
        if (IsOpen(cell, WallOf(b))) { open++; result = b; }
        if (IsOpen(cell, WallOf(c))) { open++; result = c; }
        return open == 1 ? result : MoveDirection.NONE;
    }

    /// <summary>
    /// Turning choice of a mover that must pick a way: the open sides other than the entry side, in a
    /// fixed order, drawn from [0, count − 1) — so the last candidate comes up only when it is the only one.
    /// A dead end sends the mover back out the way it came.
    /// </summary>
    /// <param name="range">The random range: an integer in [min, maxExclusive), min when both are equal.</param>
    public static MoveDirection GetRandomDirection(Maze maze, CellCoords coords, MoveDirection comingFrom, Func<int, int, int> range)
    {
        var cell = maze[coords];
        Span<MoveDirection> order = stackalloc MoveDirection[4];
        int sides;
        switch (comingFrom)
        {
            case MoveDirection.RIGHT: order[0] = MoveDirection.UP; order[1] = MoveDirection.LEFT; order[2] = MoveDirection.DOWN; sides = 3; break;
            case MoveDirection.DOWN: order[0] = MoveDirection.UP; order[1] = MoveDirection.RIGHT; order[2] = MoveDirection.LEFT; sides = 3; break;
            case MoveDirection.LEFT: order[0] = MoveDirection.UP; order[1] = MoveDirection.RIGHT; order[2] = MoveDirection.DOWN; sides = 3; break;
            case MoveDirection.UP: order[0] = MoveDirection.LEFT; order[1] = MoveDirection.RIGHT; order[2] = MoveDirection.DOWN; sides = 3; break;
            default: order[0] = MoveDirection.UP; order[1] = MoveDirection.RIGHT; order[2] = MoveDirection.LEFT; order[3] = MoveDirection.DOWN; sides = 4; break;
        }
        Span<MoveDirection> candidates = stackalloc MoveDirection[4];
        var count = 0;
        for (var i = 0; i < sides; i++)
            if (IsOpen(cell, WallOf(order[i]))) candidates[count++] = order[i];

        var isEntrySide = comingFrom is MoveDirection.RIGHT or MoveDirection.DOWN or MoveDirection.LEFT or MoveDirection.UP;
        if (isEntrySide && count == 0) return comingFrom;
        // Only reached for a cell with at least one open side when there is no entry side.
        var k = range(0, count - 1);
        return candidates[k];
    }

    public static bool IsGoal(Maze maze, CellCoords c) => c.x == maze._width - 1 && c.y == maze._height - 1;

    /// <summary>
    /// Works out a whole run at once: from <paramref name="start"/> one step in <paramref name="dir"/>,
    /// then along the corridor until a junction, a dead end or the goal. The goal test comes first, so a
    /// run ends in the goal even where the corridor goes on. The caller has checked the first wall. A run never
    /// holds more steps than the maze has cells, so a maze with a loop ends the run instead of circling for ever.
    /// </summary>
    /// <param name="path">Cleared and filled with the run's cells, the start cell first.</param>
    /// <returns>Whether the run ends in the goal cell.</returns>
    public static bool PlanRun(Maze maze, CellCoords start, MoveDirection dir, List<CellCoords> path)
    {
        path.Clear();
        path.Add(start);
        var c = start;
        c.Next(dir);
        var entry = GetInverseDirection(dir);
        path.Add(c);
        var cells = maze._width * maze._height;
        while (true)
        {
            if (IsGoal(maze, c)) return true;
            if (path.Count > cells) return false;
            var h = GetNextDirection(maze, c, entry);
            if (h == MoveDirection.NONE) return false;
            c.Next(h);
            entry = GetInverseDirection(h);
            path.Add(c);
        }
    }
}
