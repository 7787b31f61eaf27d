using Platform;
using Texts;

/// <summary>How the win window arrives: the burst from the goal, the card's pop, the count, and skipping them.</summary>
public class WinCelebrationTests
{
    // From the dead-end start a run right stops at the junction (1, 0), and one left goes back; from the junction a run
    // right turns down into the goal.
    private static readonly string[] Tee =
    {
        "+--+--+--+",
        "|        |",
        "+--+  +  +",
        "|     |  |",
        "+--+--+--+",
    };

    /// <summary>A level won with ten runs: right and back four times, then right twice.</summary>
    private static GameSceneHost WonInTenRuns()
    {
        var g = new GameSceneHost(new[] { Tee, GameSceneHost.Corridor });
        g.StepUntilPlayable();
        for (var i = 0; i < 4; i++)
        {
            g.Key(Key.Right);
            g.Key(Key.Left);
        }
        g.Key(Key.Right);
        g.Key(Key.Right);
        g.Host.Step(2);
        Assert.True(g.Game.winCelebration!.Running, $"{g.Game.playersCell} {g.Game.swipesMade} {g.Game.winWindowCG!.Object.ActiveSelf}");
        return g;
    }

    private static string Count(GameSceneHost g) => g.Game.yourSwipesText!.Text;

    private static bool DrawsSparkOf(GameSceneHost g, Color color)
    {
        var list = g.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list.Commands[i].Kind == DrawKind.Disc && list.Commands[i].Color.WithAlpha(1) == color) return true;
        return false;
    }

    [Fact]
    public void The_win_bursts_in_the_trail_s_colours_pops_the_card_in_and_counts_the_runs_up_within_the_win_sound()
    {
        using var g = WonInTenRuns();
        var celebration = g.Game.winCelebration!;
        g.Host.Step(3);
        var card = celebration.card!;
        Assert.True(card.Scale < 0.95f, "the card starts small");
        Assert.All(LevelLook.TrailColors, c => Assert.True(DrawsSparkOf(g, c)));
        var early = Count(g);

        g.Host.StepSeconds(WinCelebration.Seconds / 3);
        Assert.True(card.Scale > 0.99f, "and has popped in");
        var middle = Count(g);
        Assert.NotEqual(early, middle);
        Assert.False(middle.EndsWith(": 10", StringComparison.Ordinal), "still counting at " + middle);

        g.Host.StepSeconds(WinCelebration.Seconds);
        Assert.False(celebration.Running);
        Assert.EndsWith(": 10", Count(g));
        Assert.False(DrawsSparkOf(g, LevelLook.TrailColors[0]));
        Assert.True(g.Game.winWindowCG!.Interactable);
        // The win sound rings on past the celebration.
        Assert.True(WinCelebration.Seconds <= SoundBank.WinClip().LengthSeconds);
    }

    public static TheoryData<string> Skips => new() { "click on Next", "Enter", "gamepad A", "Escape" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void Any_input_skips_to_the_end_and_presses_nothing_else(string skip)
    {
        using var g = WonInTenRuns();
        g.Host.Step(2);
        var next = g.Game.winWindowCG!.Object.FindChild("Card")!.FindChild(TextCodes.NextLevel)!;
        switch (skip)
        {
            case "click on Next": g.Host.QuickClick(next); break;
            case "Enter": g.Host.QuickPressKey(Key.Enter); break;
            case "gamepad A": g.Host.QuickPressGamepad(GamepadButton.A); break;
            default: g.Host.QuickPressKey(Key.Escape); break;
        }
        Assert.False(g.Game.winCelebration!.Running);
        Assert.EndsWith(": 10", Count(g));
        Assert.Equal(1f, g.Game.winCelebration.card!.Scale);

        g.Host.StepSeconds(1);
        Assert.Equal(1, g.Manager.levelNumber);
        Assert.Equal(SceneNames.Game, g.Scene);
        Assert.True(g.Game.winWindowCG.Object.ActiveSelf);

        // Once over, the card's buttons work.
        g.Host.QuickClick(next);
        Assert.Equal(2, g.Manager.levelNumber);
    }

    [Fact]
    public void Frames_of_the_celebration_allocate_nothing()
    {
        using var g = WonInTenRuns();
        // Past the frame that logs the window as up.
        g.Host.StepSeconds(0.3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(g.Game.winCelebration!.Running);
    }
}
