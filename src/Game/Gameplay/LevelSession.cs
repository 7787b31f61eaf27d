using MazeGeneration;

/// <summary>
/// One attempt at a level, without a scene: where the player stands, the route record, the runs with their times, the
/// counts the win card shows (moves against the fewest possible, hints, time played) and how the level ended. The level
/// controller asks it for each run and draws what it holds; a test plays it directly.
/// </summary>
public sealed class LevelSession
{
    private static readonly CellCoords Start = new(0, 0);

    private readonly List<CellCoords> run = new();
    private int runStep;
    private bool stepReverses;
    private bool timing;
    // What of this attempt is already in the play totals.
    private int countedMoves, countedMilliseconds;

    public LevelSession(Maze maze, GameMode mode)
    {
        Maze = maze;
        Mode = mode;
        Cells = new CellInfo[maze._width, maze._height];
        FewestMoves = SolutionRoute.FewestSwipes(maze);
    }

    public Maze Maze { get; }
    public GameMode Mode { get; }

    /// <summary>The route record: per cell, the side the player entered it by while it lies on the route.</summary>
    public CellInfo[,] Cells { get; }

    /// <summary>The cell the player stands in, or the cell the run under way ends in.</summary>
    public CellCoords PlayersCell { get; private set; } = Start;

    /// <summary>Runs started in this attempt.</summary>
    public int Moves { get; private set; }

    /// <summary>The fewest runs that reach the goal from the start, by the same rules the player's runs follow.</summary>
    public int FewestMoves { get; }

    /// <summary>Hints shown in this attempt; a win with any is aided.</summary>
    public int HintsUsed { get; private set; }

    /// <summary>Seconds played, pauses left out: the time a best is measured by.</summary>
    public float PlaySeconds { get; private set; }

    /// <summary>The runs with their times, kept as the level's ghost if the win is the fastest.</summary>
    public GhostRun Runs { get; } = new();

    public LevelOutcome Outcome { get; private set; } = LevelOutcome.Playing;

    public bool Over => Outcome != LevelOutcome.Playing;

    public int PlayMilliseconds => (int)MathF.Round(PlaySeconds * 1000);

    /// <summary>Never 0: a win always took some time, and a best of 0 would read as no win.</summary>
    public int WinMilliseconds => Math.Max(1, PlayMilliseconds);

    public bool IsOnRoute(CellCoords c) => (c.x == Start.x && c.y == Start.y) || Cells[c.x, c.y].comingFrom_ != MoveDirection.NONE;

    public bool AtStart => PlayersCell.x == Start.x && PlayersCell.y == Start.y;

    /// <summary>The clock of play starts (at the end of the opening): from here the time is counted.</summary>
    public void StartTiming()
    {
        PlaySeconds = 0;
        timing = true;
    }

    /// <summary>Counts a frame's time unless the level is paused or over.</summary>
    public void Tick(float seconds, bool paused)
    {
        if (timing && !paused) PlaySeconds += seconds;
    }

    public void CountHint() => HintsUsed++;

    // ---- runs ----------------------------------------------------------------------------------------------

    /// <summary>The cells of the run under way, its start first; kept until the next run.</summary>
    public IReadOnlyList<CellCoords> Run => run;

    /// <summary>Whether the run under way ends in the goal.</summary>
    public bool RunReachesGoal { get; private set; }

    /// <summary>Whether the run's next step goes back along the route (the trail shrinks) rather than out (it grows).</summary>
    public bool StepReverses => stepReverses;

    /// <summary>
    /// Starts a run in a heading: works it out at once, moves the player's cell to its end and counts the move. A wall in
    /// the way, or a level already over, starts nothing and returns false.
    /// </summary>
    public bool StartRun(MoveDirection heading)
    {
        if (Over || MovementRules.HasWall(Maze[PlayersCell], heading)) return false;
        RunReachesGoal = MovementRules.PlanRun(Maze, PlayersCell, heading, run);
        PlayersCell = run[^1];
        Moves++;
        Runs.Moves.Add(new GhostMove(heading, PlayMilliseconds, 0));
        runStep = 0;
        stepReverses = IsOnRoute(run[1]);
        if (stepReverses) SetComingFrom(run[0], MoveDirection.NONE);
        return true;
    }

    /// <summary>
    /// The run enters its next cell: the route record takes it in, or lets it go when the run goes back. Returns whether
    /// that was the run's last cell; <paramref name="reversed"/> tells whether the step went back along the route.
    /// </summary>
    public bool EnterNextCell(out bool reversed)
    {
        var from = run[runStep];
        var to = run[runStep + 1];
        var last = runStep + 2 == run.Count;
        reversed = stepReverses;
        if (reversed)
        {
            // The run's last cell stays on the route: the player stands in it.
            if (!last) SetComingFrom(to, MoveDirection.NONE);
        }
        else SetComingFrom(to, MovementRules.GetComingDirection(MovementRules.GetMoveDirection(from, to)));
        runStep++;
        if (!last) stepReverses = IsOnRoute(run[runStep + 1]);
        return last;
    }

    /// <summary>The run's animation is over: its duration is recorded.</summary>
    public void EndRun()
    {
        var started = Runs.Moves[^1];
        Runs.Moves[^1] = started with { DurationMs = Math.Max(0, PlayMilliseconds - started.StartMs) };
    }

    // ---- the end -------------------------------------------------------------------------------------------

    /// <summary>The player reached the goal; false when the level had already ended (caught, or out of time).</summary>
    public bool Win() => End(LevelOutcome.Won);

    /// <summary>An enemy caught the player; false when the level had already ended.</summary>
    public bool Catch() => End(LevelOutcome.Caught);

    /// <summary>The time-trial clock ran out; false when the level had already ended.</summary>
    public bool TimeUp() => End(LevelOutcome.TimeOver);

    private bool End(LevelOutcome outcome)
    {
        if (Over) return false;
        Outcome = outcome;
        timing = false;
        return true;
    }

    /// <summary>What was played since the last call, for the play totals: called at the end and on leaving mid-level.</summary>
    public (int Moves, int Milliseconds) TakeUncountedPlay()
    {
        var ms = PlayMilliseconds;
        var play = (Moves - countedMoves, ms - countedMilliseconds);
        countedMoves = Moves;
        countedMilliseconds = ms;
        return play;
    }

    /// <summary>Records the side the player entered a cell by in the route record; NONE clears it.</summary>
    public void SetComingFrom(CellCoords c, MoveDirection side) => Cells[c.x, c.y].comingFrom_ = side;
}
