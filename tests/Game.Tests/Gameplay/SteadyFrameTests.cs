using MazeGeneration;
using Platform;

/// <summary>What a level costs a frame once it is set up: nothing allocated, whatever the mode or maze, and nothing
/// drawn anew behind a window that stands still.</summary>
public class SteadyFrameTests
{
    // Every mode, as a level of a set, a made maze (the largest size once), a daily maze and an endless run's maze.
    public static TheoryData<string, GameMode> Levels()
    {
        var levels = new TheoryData<string, GameMode>();
        foreach (var mode in new[] { GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE })
            foreach (var which in new[] { "level", "made maze", "daily maze", "endless" })
                levels.Add(which, mode);
        return levels;
    }

    private static GameSceneHost Level(string which, GameMode mode)
    {
        var day = new DateOnly(2026, 12, 24);
        return which switch
        {
            "level" => new GameSceneHost([GameplayMaze.Junctions], fillTo: 3, mode: mode),
            "made maze" => new GameSceneHost([GameSceneHost.Corridor],
                maze: new MazeRequest(mode == GameMode.CLASSIC ? new GridSize(60, 100) : new GridSize(20, 35), mode, 7)),
            "daily maze" => new GameSceneHost([GameSceneHost.Corridor], maze: DailyMaze.For(day, mode), dailyDate: day),
            _ => new GameSceneHost([GameSceneHost.Corridor], endless: (mode, 7)),
        };
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_steady_frame_allocates_nothing_and_the_walls_are_one_quad(string which, GameMode mode)
    {
        using var g = Level(which, mode);
        g.StepUntilPlayable();
        g.Host.StepSeconds(1);
        Assert.Equal(0, FrameAllocations.Of(() => g.Host.Step(60)));

        // However large the maze, its walls are one picture, painted for the opening (drawn scaled as the maze grows)
        // and once more where it settled, and no object stands for a cell.
        var walls = g.Game.mazeWalls!;
        Assert.InRange(walls.Paintings, 1, 2);
        var drawn = 0;
        for (var i = 0; i < g.Host.DrawList.Count; i++)
            if (g.Host.DrawList.Commands[i].Sprite == walls.Picture) drawn++;
        Assert.Equal(1, drawn);
        Assert.True(g.Engine.CountObjects() < 400, $"{g.Engine.CountObjects()} objects");
    }

    [Fact]
    public void A_still_level_is_drawn_anew_only_where_and_when_the_breathing_dot_has_changed_while_a_run_changes_every_frame()
    {
        // The window's size: how many frames the breath changes depends on the dot's size in pixels.
        using var g = new GameSceneHost([GameplayMaze.Junctions], fillTo: 3, width: 540, height: 960);
        g.StepUntilPlayable();
        g.Host.StepSeconds(1);
        var dot = g.Host.ScreenCenter(g.Game.player_!.disc!.Object);
        var areas = new List<RectangleF>();
        var changed = 0;
        var frames = 0;
        // A whole breath, and more.
        for (; frames < 150; frames++)
        {
            g.Host.Step();
            if (!g.Engine.DrawChanged) continue;
            changed++;
            Assert.True(g.Host.DrawList.ChangedAreas(g.Engine.PreviousDrawList, areas));
            var area = Assert.Single(areas);
            Assert.True(area.Contains(dot) && area.Width < 540 / 4f && area.Height < 960 / 4f, $"{area} round the dot at {dot}");
        }
        // It breathes, but a frame in which its edge moved less than the smallest step shows nothing new.
        Assert.InRange(changed, 10, frames / 2);

        g.Host.PressKey(Key.Right);
        var runFrames = 0;
        for (; !g.Game.swipeAvailable && runFrames < 120; runFrames++)
        {
            g.Host.Step();
            Assert.True(g.Engine.DrawChanged, $"run frame {runFrames}");
        }
        Assert.InRange(runFrames, 3, 119);
    }

    [Fact]
    public void Behind_the_pause_window_nothing_changes_once_it_has_come_in_and_it_still_takes_the_back_key()
    {
        using var g = Level("level", GameMode.CLASSIC);
        g.StepUntilPlayable();
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(1);
        var changed = 0;
        for (var i = 0; i < 60; i++)
        {
            g.Host.Step();
            if (g.Engine.DrawChanged) changed++;
        }
        Assert.Equal(0, changed);

        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(1);
        Assert.False(g.Game.PAUSED);
    }
}
