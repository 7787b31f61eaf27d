using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>The dot's breathing while it waits and its squash when a run stops, seen in what is drawn.</summary>
public class PlayerMotionTests
{
    // From the start a run right stops straight at the junction (1, 0); a run down from there stops straight at the dead end (1, 1).
    private static readonly string[] Tee =
    {
        "+--+--+--+",
        "|        |",
        "+  +  +  +",
        "|  |  |  |",
        "+--+--+--+",
    };

    private static GameSceneHost Playing()
    {
        var g = new GameSceneHost(new[] { Tee });
        g.StepUntilPlayable();
        return g;
    }

    /// <summary>The radius the dot is drawn with now, in pixels, or 0 when it is not drawn as a disc.</summary>
    private static float DrawnDotRadius(GameSceneHost g)
    {
        var dot = g.Game.player_!.disc!;
        var list = g.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list.Commands[i].Kind == DrawKind.Disc && list.Commands[i].Color == dot.Color) return list.Commands[i].Radius;
        return 0f;
    }

    [Fact]
    public void The_waiting_dot_breathes_gently_and_holds_still_while_it_runs()
    {
        using var g = Playing();
        g.Host.Step();
        var full = DrawnDotRadius(g);
        Assert.True(full > 0);
        var smallest = full;
        for (var i = 0; i < 120; i++)
        {
            g.Host.Step();
            smallest = MathF.Min(smallest, DrawnDotRadius(g));
        }
        Assert.InRange(smallest / full, 0.9f, 0.97f);

        g.Host.PressKey(Key.Right);
        g.Host.Step(3);
        Assert.Equal(full, DrawnDotRadius(g), 2);
    }

    [Theory]
    [InlineData(MoveDirection.RIGHT)]
    [InlineData(MoveDirection.DOWN)]
    public void A_stopping_run_squashes_the_dot_along_its_way_and_it_springs_back_round(MoveDirection heading)
    {
        using var g = Playing();
        var player = g.Game.player_!;
        var radius = DrawnDotRadius(g);
        g.Key(Key.Right);
        if (heading == MoveDirection.DOWN)
        {
            g.Host.StepSeconds(0.5);
            g.Key(Key.Down);
        }
        g.Host.Step(4);

        // Shorter along the run than across it: a capsule whose length lies across the run.
        Assert.Equal(0f, DrawnDotRadius(g));
        var capsule = Capsule(g, player.squashedDot!.Color);
        var along = MovementRules.GetDirectionVector(heading);
        var length = Vector2.Normalize(capsule.End - capsule.Start);
        Assert.True(MathF.Abs(length.X * along.X + length.Y * along.Y) < 1e-3f, $"{heading}: {capsule}");
        Assert.True(capsule.Thickness < 2 * radius * 0.95f, "shorter along the run");
        Assert.True(capsule.Thickness + Vector2.Distance(capsule.Start, capsule.End) > 2 * radius * 1.03f, "wider across it");

        // Round again, breathing as it waits for the next run.
        g.Host.StepSeconds(0.4);
        Assert.InRange(DrawnDotRadius(g), radius * 0.9f, radius);
    }

    [Fact]
    public void Frames_of_the_breathing_and_the_squash_allocate_nothing()
    {
        using var g = Playing();
        g.Host.Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        g.Key(Key.Right);
        // Past the frame that lets the run's sound go.
        g.Host.Step(3);
        before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(g.Game.player_!.squashedDot!.Enabled);
    }

    private static (Vector2 Start, Vector2 End, float Thickness) Capsule(GameSceneHost g, Color color)
    {
        var list = g.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list.Commands[i];
            if (c.Kind == DrawKind.Polyline && c.PointCount == 2 && c.Color == color)
                return (list.Points[c.PointStart], list.Points[c.PointStart + 1], c.Thickness);
        }
        throw new InvalidOperationException("no squashed dot drawn");
    }
}
