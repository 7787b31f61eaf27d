/*
 * Plays a small time-trial maze in a simulated host and checks the timer at chosen moments.
 * TimeTrial builds the host, sets the limit and the sound, and steps until the level can be
 * played; each test then advances with StepToTimer or host frames and reads the Game fields and
 * the play counts of the clips. Times are seconds already used, so 15 of 30 leaves the bars half
 * full. With sound on, the first warning comes with 15 seconds left and the second with 5.
 */
using MazeGeneration;
using Platform;

/// <summary>The time-trial timer: draining bars, the two warnings, blinking, time over, and what does not stop it.</summary>
public class LevelTimerTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The limit and the sound are set before the level becomes playable, so the timer's first
    /// frame already runs with them. The caller disposes the host.
    /// </summary>
    private static GameSceneHost TimeTrial(float limit, bool sound = true)
    {
        var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, mode: GameMode.TIMETRIAL);
        g.Game.timeToSolve_ = limit;
        AudioManager.Instance!.volume_ = sound;
        g.StepUntilPlayable();
        return g;
    }

    private static float Fill(Game game) => game.leftTimeBarImg!.FillAmount;

    [Theory]
    [InlineData(VisualColorMode.DARK)]
    [InlineData(VisualColorMode.LIGHT)]
    public void The_bars_stand_out_three_to_one_from_the_floor_at_every_stage_of_their_blink(VisualColorMode look)
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, mode: GameMode.TIMETRIAL, look: look);
        g.Game.timeToSolve_ = 60;
        AudioManager.Instance!.volume_ = true;
        g.StepUntilPlayable();
        var game = g.Game;
        // 45 of 60 seconds leaves 15, the moment the blinking begins.
        g.StepToTimer(45);
        Assert.True(game.timerLastSeconds);

        var dark = look == VisualColorMode.DARK;
        var track = game.leftTimeBarGO!.FindChild("Track")!.GetComponent<Image>()!.Color;
        var fill = game.leftTimeBarImg!.Color;
        var lowest = 1f;
        // Two whole blinks, frame by frame, over the plain floor and where the player's glow lights it most.
        for (var frame = 0; frame < 60; frame++)
        {
            g.Host.Step();
            var alpha = game.leftTimeBarCG!.Alpha;
            lowest = MathF.Min(lowest, alpha);
            foreach (var floor in new[] { LevelLook.Background(dark), LevelLook.Floor(dark) })
            {
                // What the eye sees is built up in two layers: the track over the floor, then the
                // fill over that result. Each layer's own alpha is multiplied by the group's, so a
                // track of 0.5 in a group at 0.4 covers the floor by 0.2.
                var groove = Color.Lerp(floor, track.WithAlpha(1), track.a * alpha);
                var bar = Color.Lerp(groove, fill.WithAlpha(1), fill.a * alpha);
                Assert.True(Contrast.Ratio(bar, floor) >= 3, $"{look}, alpha {alpha}: {Contrast.Ratio(bar, floor):0.00}:1 against the floor");
                Assert.True(Contrast.Ratio(bar, groove) >= 3, $"{look}, alpha {alpha}: {Contrast.Ratio(bar, groove):0.00}:1 against its groove");
            }
        }
        // Shows that the sampled frames reached the faintest point of the blink; without it the
        // contrast checks could pass on the brighter frames alone.
        Assert.InRange(lowest, game.blinkLowestAlpha, game.blinkLowestAlpha + 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThirtySecondsDrainWarnAndEndInTimeOver(bool sound)
    {
        // With the sound off there is no warning state either: no clip, no timerLastSeconds and no
        // blinking. The draining and the time over stay the same.
        using var g = TimeTrial(30, sound);
        var game = g.Game;

        g.StepToTimer(14.9);
        Assert.Equal(0, g.Plays("timeWarn"));
        Assert.Equal(1f, game.leftTimeBarCG!.Alpha);

        g.StepToTimer(15);
        Assert.Equal(0.5f, Fill(game), 2);
        Assert.Equal(Fill(game), game.rightTimeBarImg!.FillAmount);
        Assert.Equal(sound ? 1 : 0, g.Plays("timeWarn"));
        Assert.Equal(sound, game.timerLastSeconds);

        // Half-way through fading out.
        g.StepToTimer(15.125);
        if (sound)
        {
            // The midpoint between full and lowest alpha: a lowest of 0.2 would give 0.6. The
            // tolerance of 0.05 allows for the moment falling between frames.
            var halfway = game.blinkLowestAlpha + (1 - game.blinkLowestAlpha) / 2;
            Assert.InRange(game.leftTimeBarCG.Alpha, halfway - 0.05f, halfway + 0.05f);
            Assert.Equal(game.leftTimeBarCG.Alpha, game.rightTimeBarCG!.Alpha);
        }
        else Assert.Equal(1f, game.leftTimeBarCG.Alpha);

        g.StepToTimer(24.9);
        Assert.Equal(sound, game.timerAS!.IsPlaying);
        Assert.Equal(0, g.Plays("endTime"));
        g.StepToTimer(25);
        Assert.Equal(sound ? 1 : 0, g.Plays("endTime"));
        // The second warning takes over the same audio source, so its clip replaces the first one.
        if (sound) Assert.Equal("endTime", game.timerAS!.Clip!.Name);

        g.StepToTimer(29.9);
        Assert.True(game.isInteractable);
        Assert.False(game.timeOverWindowCG!.Object.ActiveSelf);
        g.StepToTimer(30);
        // Counted once with the sound off too, unlike the two warnings.
        Assert.Equal(1, g.Plays("lose"));
        Assert.Equal(0f, Fill(game));
        Assert.False(game.updateTimer);
        Assert.False(game.isInteractable);
        Assert.True(game.PAUSED);
        Assert.True(game.timeOverWindowCG.Object.ActiveSelf);
        Assert.False(game.timerAS!.IsPlaying);

        // The extra frame carries the window's fade past its end. The bars must then be back at
        // full alpha although they stay empty, whatever point the blink had reached.
        g.Host.StepSeconds(0.2 + Frame);
        Assert.Equal(1f, game.timeOverWindowCG.Alpha);
        Assert.Equal(1f, game.leftTimeBarCG.Alpha);
        Assert.Equal(1f, game.rightTimeBarCG!.Alpha);
        Assert.Equal(0f, Fill(game));
        Assert.Equal(1, g.Plays("lose"));
    }

    [Fact]
    public void AShortLimitGivesBothWarningsInTheFirstFrame()
    {
        // Four seconds is below both thresholds from the start, so neither warning has a crossing
        // of its own to wait for.
        using var g = TimeTrial(4);
        g.Host.Step();
        Assert.Equal(1, g.Plays("timeWarn"));
        Assert.Equal(1, g.Plays("endTime"));
        Assert.Equal("endTime", g.Game.timerAS!.Clip!.Name);
        Assert.True(g.Game.timerAS.IsPlaying);
        g.Host.Step(3);
        Assert.True(g.Game.leftTimeBarCG!.Alpha < 1f);
    }

    [Fact]
    public void WinningInTheLastSecondsStopsTheWarningAndTheBlinking()
    {
        using var g = TimeTrial(30);
        var game = g.Game;
        // 1.1 seconds after the first warning, at two blinks a second, the bars are a tenth of a
        // second into their third fade, so their alpha is below 1.
        g.StepToTimer(16.1);
        Assert.True(game.leftTimeBarCG!.Alpha < 1f);
        Assert.True(game.timerAS!.IsPlaying);

        // Two swipes to the right solve this maze.
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        Assert.True(game.winWindowCG!.Object.ActiveSelf);
        Assert.False(game.updateTimer);
        Assert.False(game.timerAS.IsPlaying);
        var fill = Fill(game);
        g.Host.Step();
        Assert.Equal(1f, game.leftTimeBarCG.Alpha);
        Assert.Equal(1f, game.rightTimeBarCG!.Alpha);

        // Past the limit nothing more happens.
        g.Host.StepSeconds(20);
        Assert.Equal(fill, Fill(game));
        Assert.Equal(0, g.Plays("lose"));
        Assert.False(game.timeOverWindowCG!.Object.ActiveSelf);
    }

    [Fact]
    public void PausingTenSecondsCostsTenSeconds()
    {
        using var g = TimeTrial(30);
        var game = g.Game;
        g.StepToTimer(5);
        game.PressPauseButton();
        g.Host.StepSeconds(10);
        Assert.True(game.pauseMenuCG!.Object.ActiveSelf);
        // 5 seconds played and 10 paused make 15 of 30.
        Assert.Equal(0.5f, Fill(game), 2);
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.3);
        Assert.True(game.isInteractable);
        // The range leaves room for the frames spent closing the menu: 0.3 seconds more brings the
        // fill to about 0.49.
        Assert.InRange(Fill(game), 0.47f, 0.5f);
    }

    [Fact]
    public void TimeOverUnderThePauseMenuStaysOverWhenTheMenuCloses()
    {
        using var g = TimeTrial(8);
        var game = g.Game;
        g.StepToTimer(7);
        g.Host.PressKey(Key.Escape);
        // The timer runs on behind the menu, so the limit of 8 passes while the menu is open.
        g.StepToTimer(8.1);
        Assert.True(game.timeOverWindowCG!.Object.ActiveSelf);

        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.3);
        Assert.False(game.pauseMenuCG!.Object.ActiveSelf);
        Assert.True(game.timeOverWindowCG.Object.ActiveSelf);
        Assert.False(game.isInteractable);
        Assert.True(game.PAUSED);
        // Closing the menu must not hand control back: the key leaves the player in the starting
        // cell.
        g.Key(Key.Right);
        Assert.Equal(new CellCoords(0, 0), game.playersCell);
    }

    [Fact]
    public void AStalledFrameDrainsNoMoreThanTheCappedStep()
    {
        using var g = TimeTrial(30);
        g.StepToTimer(1);
        var before = Fill(g.Game);
        // One frame claiming 5 seconds would drain a sixth of the bar if taken whole; only the
        // capped step may count.
        g.Host.Step(1, timeStep: 5);
        Assert.Equal((float)FrameTime.MaximumDeltaTime / 30, before - Fill(g.Game), 4);
    }
}
