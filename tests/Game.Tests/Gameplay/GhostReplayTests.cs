using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>A level won once and played again: the best win comes back as a ghost, unless ghosts are switched off.</summary>
public sealed class GhostReplayTests
{
    private static GameSceneHost WonOnce(Action<PreferenceStore>? prefs = null)
    {
        var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, prefs: prefs);
        g.StepUntilPlayable();
        // Stand a while at the junction, so the ghost's pause is one a test can find.
        g.Swipe(MoveDirection.RIGHT);
        g.Host.StepSeconds(0.5);
        g.Swipe(MoveDirection.RIGHT);
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        return g;
    }

    private static Vector2 Dot(Game game) => game.ghost_!.dot!.Rect.LocalPosition;

    private static Vector2 Cell(Game game, int x, int y)
    {
        var p = game.GetCellPos(new CellCoords(x, y));
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_best_win_is_replayed_along_its_route_at_its_own_pace()
    {
        using var g = WonOnce();
        Assert.Null(g.Game.ghost_);
        var won = g.Manager.Bests.Get(GameMode.CLASSIC, 1);

        g.Host.LoadScene(SceneNames.Game);
        g.StepUntilPlayable();
        var game = g.Game;
        var ghost = game.ghost_!;
        Assert.Equal(8, ghost.route!.Points.Count);
        Assert.Equal(Cell(game, 0, 0), Dot(game));
        // Under the trail; its dot over the trail and under the player's.
        var items = game.itemContainer!.Object;
        Assert.Equal(0, ghost.Object.SiblingIndex);
        Assert.True(ghost.dot!.Object.SiblingIndex > game.trail_!.Object.SiblingIndex);
        Assert.Equal(items.ChildCount - 1, game.player_!.Object.SiblingIndex);

        // The player stands still; the ghost goes on alone, waits at the junction as the win did, and ends in the goal.
        g.Host.StepSeconds(0.3);
        Assert.Equal(Cell(game, 1, 1), Dot(game));
        while (game.playSeconds * 1000 < won.Milliseconds - 50) g.Host.Step();
        Assert.NotEqual(Cell(game, 3, 2), Dot(game));
        g.Host.StepSeconds(0.1);
        Assert.Equal(Cell(game, 3, 2), Dot(game));
    }

    [Fact]
    public void A_pause_holds_the_ghost_with_the_player()
    {
        using var g = WonOnce();
        g.Host.LoadScene(SceneNames.Game);
        g.StepUntilPlayable();
        var game = g.Game;
        g.Host.Step(3);
        var before = Dot(game);

        game.PressPauseButton();
        g.Host.StepSeconds(2);

        Assert.Equal(before, Dot(game));
    }

    [Fact]
    public void With_ghosts_switched_off_a_replay_shows_none()
    {
        using var g = WonOnce();
        g.Engine.Prefs.SetInt(GameManager.PP_ghostsShown_________, 0);

        g.Host.LoadScene(SceneNames.Game);
        g.StepUntilPlayable();

        Assert.Null(g.Game.ghost_);
        Assert.Null(g.Game.itemContainer!.Object.FindChild("GhostRoute"));
    }

    [Fact]
    public void Frames_with_the_ghost_moving_allocate_nothing()
    {
        using var g = WonOnce();
        g.Host.LoadScene(SceneNames.Game);
        g.StepUntilPlayable();
        g.Host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(Cell(g.Game, 0, 0), Dot(g.Game));
        Assert.Equal(0, allocated);
    }
}
