using MazeGeneration;
using Platform;

/// <summary>
/// Every kind of maze a player can win sounds the same win and leaves on disk exactly what belongs to it: a level of
/// a set its record and best, a daily maze its day, an endless run's maze the run's best, and every one its moves in the
/// statistics.
/// </summary>
public class WinRecordsTests
{
    private static readonly DateOnly Day = new(2026, 12, 24);

    public enum Kind { LevelOfASet, MadeMaze, DailyMaze, EndlessMaze }

    public static TheoryData<Kind, GameMode> Wins()
    {
        var wins = new TheoryData<Kind, GameMode>();
        foreach (var kind in Enum.GetValues<Kind>())
            foreach (var mode in new[] { GameMode.CLASSIC, GameMode.TIMETRIAL })
                wins.Add(kind, mode);
        return wins;
    }

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_sounds_once_and_saves_what_belongs_to_its_kind(Kind kind, GameMode mode)
    {
        MazeRequest? request = kind switch
        {
            Kind.MadeMaze => new MazeRequest(new GridSize(6, 9), mode, 31),
            Kind.DailyMaze => DailyMaze.For(Day, mode),
            _ => null,
        };
        using var g = new GameSceneHost([GameSceneHost.Corridor], mode: mode, maze: request,
            dailyDate: kind == Kind.DailyMaze ? Day : null, endless: kind == Kind.EndlessMaze ? (mode, 31) : null);
        g.Host.Dates.UtcNow = Day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc);
        g.StepUntilPlayable();
        var headings = SolutionRoute.FewestSwipeHeadings(g.Game.maze!);
        foreach (var heading in headings) g.Swipe(heading);
        g.Host.StepSeconds(0.5);

        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal(1, g.Plays("win"));

        // Read back from the files, as the next start would.
        var log = new Log(null, null, "t.log");
        var levelOfASet = kind == Kind.LevelOfASet;
        Assert.Equal(levelOfASet ? 1 : 0, new PreferenceStore(g.DataDir, log).GetInt(GameManager.RecordKey(mode), 0));
        Assert.Equal(levelOfASet ? headings.Count : 0, new PersonalBests(g.DataDir, log).Get(mode, 1).Moves);
        Assert.Equal(kind == Kind.DailyMaze, new DailyRecord(g.DataDir, log).Solved(Day, mode));
        Assert.Equal(kind == Kind.DailyMaze ? 1 : 0, new DailyRecord(g.DataDir, log).Streak(Day).Current);
        Assert.Equal(kind == Kind.EndlessMaze ? 1 : 0, new EndlessRecord(g.DataDir, log).Best(mode));
        Assert.Equal(headings.Count, new PlayStatistics(g.DataDir, log).TotalMoves);
    }
}
