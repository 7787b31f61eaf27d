using MazeGeneration;
using Platform;

/// <summary>The hint on the junction fixture: which way it points, how long it stays, and what it costs a win.</summary>
public sealed class HintTests
{
    private static GameSceneHost Playable()
    {
        var g = new GameSceneHost(new[] { GameplayMaze.Junctions });
        g.StepUntilPlayable();
        return g;
    }

    private static MoveDirection Heading(string name) => Enum.Parse<MoveDirection>(name);

    [Theory]
    // The start opens right and down; the goal lies right.
    [InlineData("", "RIGHT")]
    // At the junction the route goes on right, not down into the dead end.
    [InlineData("RIGHT", "RIGHT")]
    // From a dead end the way to the goal is back out of it.
    [InlineData("RIGHT DOWN", "UP")]
    [InlineData("DOWN", "UP")]
    public void The_hint_points_along_the_solvers_route_from_where_the_dot_stands(string runs, string expected)
    {
        using var g = Playable();
        foreach (var run in runs.Split(' ', StringSplitOptions.RemoveEmptyEntries)) g.Swipe(Heading(run));

        g.Host.QuickPressKey(Key.H);

        var hint = g.Game.hint_!;
        Assert.True(hint.IsLit);
        Assert.Equal(Heading(expected), hint.Heading);
        var way = new RouteToGoal(g.Game.maze!).From(g.Game.playersCell);
        Assert.Equal(MovementRules.GetMoveDirection(way[0], way[1]), hint.Heading);
        // Lit on the next cell that way, and nothing else of the route is drawn.
        var next = g.Game.playersCell;
        next.Next(hint.Heading);
        var at = g.Game.GetCellPos(next);
        Assert.Equal(new System.Numerics.Vector2(at.X, at.Y), hint.Rect.LocalPosition);
        Assert.Equal(1, g.Game.hintsUsed);
    }

    [Fact]
    public void The_hint_stays_a_second_and_a_second_press_while_it_is_lit_is_not_another_hint()
    {
        using var g = Playable();
        g.Host.QuickPressGamepad(GamepadButton.Y);
        g.Host.QuickPressKey(Key.H);
        Assert.Equal(1, g.Game.hintsUsed);

        g.Host.StepSeconds(HintMarker.ShowSeconds * 0.5);
        Assert.True(g.Game.hint_!.IsLit);
        g.Host.StepSeconds(HintMarker.ShowSeconds * 0.6);
        Assert.False(g.Game.hint_.IsLit);

        g.Host.QuickPressKey(Key.H);
        Assert.Equal(2, g.Game.hintsUsed);
        // A run away from the cell puts it out: it was for the cell left behind.
        g.Host.PressKey(Key.Right);
        Assert.False(g.Game.hint_.IsLit);
    }

    [Fact]
    public void A_hint_asked_for_during_a_run_lights_the_way_from_where_the_run_stops()
    {
        using var g = Playable();
        g.Host.PressKey(Key.Right);
        Assert.False(g.Game.swipeAvailable);
        g.Host.QuickPressKey(Key.H);
        Assert.False(g.Game.hint_!.IsLit);

        g.StepUntilRunEnds();
        g.Host.Step();

        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        Assert.True(g.Game.hint_.IsLit);
        Assert.Equal(MoveDirection.RIGHT, g.Game.hint_.Heading);
    }

    [Fact]
    public void A_win_with_a_hint_counts_its_hints_on_the_card_and_earns_no_fewest_moves_mark()
    {
        using var g = Playable();
        g.Host.QuickPressKey(Key.H);
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.Host.StepSeconds(1);

        Assert.Equal(2, g.Game.swipesMade);
        Assert.Equal(2, g.Game.fewestSwipes);
        Assert.Equal("Hints used: 1", g.Game.hintsText!.Text);
        var best = g.Manager.Bests.Get(GameMode.CLASSIC, 1);
        Assert.Equal(2, best.Moves);
        Assert.False(best.InFewestMoves);

        // The same moves without a hint earn it.
        g.Host.LoadScene(SceneNames.Game);
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.Host.StepSeconds(1);
        Assert.Equal("", g.Game.hintsText!.Text);
        Assert.True(g.Manager.Bests.Get(GameMode.CLASSIC, 1).InFewestMoves);
    }

    [Fact]
    public void Frames_with_the_hint_lit_allocate_nothing()
    {
        using var g = Playable();
        g.Host.QuickPressKey(Key.H);
        g.Host.Step();

        var allocated = FrameAllocations.Of(() => g.Host.Step(10));

        Assert.True(g.Game.hint_!.IsLit);
        Assert.Equal(0, allocated);
    }
}
