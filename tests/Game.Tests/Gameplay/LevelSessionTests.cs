using MazeGeneration;

/// <summary>A level's rules and counts played without a scene: runs, the route record, the counts and how it ends.</summary>
public class LevelSessionTests
{
    private static readonly MoveDirection[] Headings = { MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.LEFT, MoveDirection.UP };

    // A side branch at every step of the route, so a way out and back along it shows the record growing and shrinking.
    private static readonly string[] Branches =
    [
        "+--+--+--+",
        "|        |",
        "+  +  +  +",
        "|  |  |  |",
        "+--+--+--+",
    ];

    public static TheoryData<string, Maze> Mazes()
    {
        var data = new TheoryData<string, Maze>
        {
            { "junctions", GameplayMaze.Make(GameplayMaze.Junctions) },
            { "branches", GameplayMaze.Make(Branches) },
        };
        // Endless runs, the daily maze and a made maze are carved from a request: the sizes an endless run climbs
        // through, from its first to its largest.
        foreach (var cleared in new[] { 0, 1, 4, 9, 20, 55 })
            data.Add($"endless after {cleared}", MazeRequest.Of(EndlessRun.SizeAt(cleared), GameMode.CLASSIC, 7 + cleared).Carve());
        data.Add("daily", DailyMaze.For(new DateOnly(2027, 1, 3), GameMode.TIMETRIAL).Carve());
        return data;
    }

    // The fewest runs by a search over every cell a run can stop in: the rules decide, not the solution route.
    private static int FewestBySearch(Maze maze)
    {
        var runs = new Dictionary<CellCoords, int> { [new CellCoords(0, 0)] = 0 };
        var queue = new Queue<CellCoords>([new CellCoords(0, 0)]);
        var path = new List<CellCoords>();
        while (queue.TryDequeue(out var cell))
            foreach (var heading in Headings)
            {
                if (MovementRules.HasWall(maze[cell], heading)) continue;
                if (MovementRules.PlanRun(maze, cell, heading, path)) return runs[cell] + 1;
                if (runs.TryAdd(path[^1], runs[cell] + 1)) queue.Enqueue(path[^1]);
            }
        return -1;
    }

    private static void PlayOut(LevelSession session)
    {
        while (!session.EnterNextCell(out _)) { }
        session.EndRun();
        if (session.RunReachesGoal) session.Win();
    }

    [Theory, MemberData(nameof(Mazes))]
    public void The_fewest_moves_are_the_least_any_play_can_win_with(string name, Maze maze)
    {
        var fewest = new LevelSession(maze, GameMode.CLASSIC).FewestMoves;
        Assert.True(FewestBySearch(maze) == fewest, name);

        // The fewest runs' headings win in exactly that many moves.
        var best = new LevelSession(maze, GameMode.CLASSIC);
        foreach (var heading in SolutionRoute.FewestSwipeHeadings(maze))
        {
            Assert.True(best.StartRun(heading));
            PlayOut(best);
        }
        Assert.Equal((LevelOutcome.Won, fewest), (best.Outcome, best.Moves));

        // Wandering: every move is counted, so a win never shows fewer moves than the fewest possible.
        var random = new Random(name.Length);
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var session = new LevelSession(maze, GameMode.CLASSIC);
            var route = new RouteToGoal(maze);
            for (var i = 0; !session.Over; i++)
            {
                var heading = i < 40 ? Headings[random.Next(4)] : route.FirstStep(session.PlayersCell);
                if (session.StartRun(heading)) PlayOut(session);
            }
            Assert.Equal(session.Runs.Moves.Count, session.Moves);
            Assert.True(session.Moves >= fewest, $"{name}: won in {session.Moves} against {fewest}");
        }
    }

    [Theory]
    // out along the route: each cell holds the side it was entered by
    [InlineData(new[] { MoveDirection.RIGHT }, 1, 0, "(1,0) L")]
    [InlineData(new[] { MoveDirection.RIGHT, MoveDirection.DOWN }, 1, 1, "(1,0) L, (1,1) U")]
    // out and back: the record shrinks to the cell the dot stands in
    [InlineData(new[] { MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.UP }, 1, 0, "(1,0) L")]
    // back past the start: the corridor goes on into the start's own branch
    [InlineData(new[] { MoveDirection.RIGHT, MoveDirection.LEFT }, 0, 1, "(0,1) U")]
    // against a wall: nothing happens and nothing is counted
    [InlineData(new[] { MoveDirection.UP, MoveDirection.LEFT }, 0, 0, "")]
    public void Runs_move_the_player_and_keep_the_route_record(MoveDirection[] headings, int x, int y, string route)
    {
        var session = new LevelSession(GameplayMaze.Make(Branches), GameMode.CLASSIC);
        var started = 0;
        foreach (var heading in headings)
            if (session.StartRun(heading))
            {
                started++;
                PlayOut(session);
            }

        Assert.Equal(new CellCoords(x, y), session.PlayersCell);
        Assert.Equal(started, session.Moves);
        var onRoute = new List<string>();
        for (var cy = 0; cy < 2; cy++)
            for (var cx = 0; cx < 3; cx++)
                if (session.Cells[cx, cy].comingFrom_ is var side and not MoveDirection.NONE)
                    onRoute.Add($"({cx},{cy}) {side.ToString()[0]}");
        Assert.Equal(route, string.Join(", ", onRoute));
    }

    [Theory]
    [InlineData(LevelOutcome.Won, LevelOutcome.Caught)]
    [InlineData(LevelOutcome.Caught, LevelOutcome.Won)]
    [InlineData(LevelOutcome.TimeOver, LevelOutcome.Won)]
    [InlineData(LevelOutcome.Caught, LevelOutcome.TimeOver)]
    public void The_first_ending_stands_and_ends_play(LevelOutcome first, LevelOutcome second)
    {
        var session = new LevelSession(GameplayMaze.Make(GameplayMaze.Junctions), GameMode.ESCAPE);
        session.StartTiming();
        bool End(LevelOutcome outcome) => outcome switch
        {
            LevelOutcome.Won => session.Win(),
            LevelOutcome.Caught => session.Catch(),
            _ => session.TimeUp(),
        };

        Assert.True(End(first));
        Assert.False(End(second));
        Assert.Equal(first, session.Outcome);
        // Nothing more is played or timed once the level is over.
        Assert.False(session.StartRun(MoveDirection.RIGHT));
        session.Tick(1, paused: false);
        Assert.Equal((0, 0f), (session.Moves, session.PlaySeconds));
    }

    [Fact]
    public void Time_counts_from_the_start_of_play_without_pauses_and_the_totals_take_each_stretch_once()
    {
        var session = new LevelSession(GameplayMaze.Make(GameplayMaze.Junctions), GameMode.CLASSIC);
        session.Tick(5, paused: false);
        Assert.Equal(0, session.PlaySeconds);
        Assert.Equal(1, session.WinMilliseconds);

        session.StartTiming();
        session.Tick(0.25f, paused: false);
        Assert.True(session.StartRun(MoveDirection.RIGHT));
        session.Tick(0.5f, paused: false);
        session.Tick(3, paused: true);
        PlayOut(session);

        Assert.Equal(new GhostMove(MoveDirection.RIGHT, 250, 500), session.Runs.Moves.Single());
        Assert.Equal((1, 750), session.TakeUncountedPlay());
        session.Tick(0.1f, paused: false);
        Assert.Equal((0, 100), session.TakeUncountedPlay());
    }
}
