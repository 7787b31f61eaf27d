using MazeGeneration;

/// <summary>The totals kept by play itself: each level's moves and time counted once, won or left.</summary>
public sealed class PlayCountingTests
{
    [Fact]
    public void A_win_and_a_level_left_midway_each_count_once()
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions });
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.Host.StepSeconds(1);
        var won = g.Manager.Bests.Get(GameMode.CLASSIC, 1).Milliseconds;
        var stats = g.Manager.Statistics;
        Assert.Equal((2L, (long)won), (stats.TotalMoves, stats.TotalMilliseconds));

        // Leaving from the win card adds nothing more.
        g.Game.PressReplayFromWinWindow();
        g.Host.StepSeconds(2);
        g.StepUntilPlayable();
        Assert.Equal((2L, (long)won), (stats.TotalMoves, stats.TotalMilliseconds));

        // A level left midway counts what was played of it.
        g.Swipe(MoveDirection.DOWN);
        g.Host.StepSeconds(0.5);
        var played = (long)MathF.Round(g.Game.playSeconds * 1000);
        g.Game.PressRestartButton(false);
        g.Host.StepSeconds(2);
        Assert.Equal((3L, won + played), (stats.TotalMoves, stats.TotalMilliseconds));
    }
}
