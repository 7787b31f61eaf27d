/*
 * Runs whole levels in a simulated game host, twice or more with different option values, and
 * compares what the running game shows or stores. Options are passed to the host's settings
 * callback, so they hold before the level is used; the tests then step frames or seconds, press
 * keys and read the game object's state. The corridor maze is won by one move to the right, which
 * suits tests that need a win, while the junctions maze keeps the level going for those that watch
 * it in play. Each test owns its host and disposes it, so no option carries over to the next.
 */
using MazeGeneration;
using Platform;

/// <summary>What the options change inside a level: reduced motion (the opening, the win, the time bars, the hint), the
/// assists (the time trial's limit, the enemies' speed) and the aided mark they leave on a best.</summary>
public sealed class PlayOptionsTests
{
    /// <summary>
    /// A null level falls back to the corridor, since an array parameter can have no default but
    /// null.
    /// </summary>
    private static GameSceneHost Level(bool reducedMotion, GameMode mode = GameMode.CLASSIC, string[]? level = null) =>
        new(new[] { level ?? GameSceneHost.Corridor }, mode: mode, settings: s => s.ReducedMotion = reducedMotion);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reduced_motion_opens_the_level_without_zooms_and_wins_without_a_burst_or_a_pop(bool reduced)
    {
        using var g = Level(reduced);
        var game = g.Game;
        // Both maxima start at 0, so the later check for exactly 1 on the marker proves that it
        // appeared as well as that it never grew past its final size.
        var largestMaze = 0f;
        var largestMarker = 0f;
        var started = g.Engine.Time.Now;
        // The cap of 600 frames turns an opening that never ends into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 600 && !game.swipeAvailable; i++)
        {
            g.Host.Step();
            largestMaze = MathF.Max(largestMaze, game.mazeRT!.Scale);
            if (game.player_ is { } player) largestMarker = MathF.Max(largestMarker, player.Rect.Scale);
            // The zoom grows the maze from nothing; with reduced motion it stands whole from the first frame.
            if (reduced) Assert.Equal(1f, game.mazeRT.Scale);
        }
        Assert.True(game.swipeAvailable);
        // Measured on the engine's clock, which the steps advance, so the speed of the test
        // machine does not matter.
        var opening = g.Engine.Time.Now - started;
        if (reduced)
        {
            Assert.Equal(1f, largestMarker);
            Assert.InRange(opening, 0, Game.ReducedFadeSeconds + 0.1);
        }
        else
        {
            Assert.True(largestMarker > 2, $"the markers drop in from {largestMarker}");
            Assert.True(opening > g.Manager.mazeEnterEffectTime);
        }

        // One run to the right wins the corridor. Only two frames follow, so the celebration is
        // caught at its start, when the card must already be whole and usable if motion is
        // reduced.
        g.Key(Key.Right);
        g.Host.Step(2);
        var celebration = game.winCelebration!;
        Assert.True(game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal(!reduced, celebration.Running);
        Assert.Equal(!reduced, celebration.burst!.ActiveSelf);
        if (reduced)
        {
            Assert.Equal(1f, celebration.card!.Scale);
            Assert.True(celebration.window!.Interactable);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reduced_motion_keeps_the_dot_from_breathing_while_it_waits_and_from_squashing_when_it_stops(bool reduced)
    {
        using var g = Level(reduced, level: GameplayMaze.Junctions);
        g.StepUntilPlayable();
        var player = g.Game.player_!;
        // Starts at full scale, so only a dip below 1 is recorded; the exact comparison at the end
        // makes the slightest breathing count.
        var smallest = 1f;
        for (var i = 0; i < 120; i++)
        {
            g.Host.Step();
            smallest = MathF.Min(smallest, player.disc!.Rect.Scale);
        }
        var squashed = false;
        g.Host.PressKey(Key.Right);
        for (var i = 0; i < 120; i++)
        {
            g.Host.Step();
            // Gathered over the frames, because the squashed picture may be shown only briefly and
            // be gone by the last one.
            squashed |= player.squashedDot!.Enabled;
        }

        Assert.Equal(reduced, smallest == 1f);
        Assert.Equal(!reduced, squashed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reduced_motion_turns_the_time_bars_blink_into_a_steady_warning(bool reduced)
    {
        using var g = Level(reduced, GameMode.TIMETRIAL, GameplayMaze.Junctions);
        // Fixes the limit by hand, so that the moment stepped to below does not depend on the
        // limit this maze would get.
        g.Game.timeToSolve_ = 30;
        g.StepUntilPlayable();
        var game = g.Game;
        var bar = game.leftTimeBarImg!;
        // Taken before the warning starts, to show later that the blinking variant changes only
        // the alpha and leaves the colour as it was.
        var accent = bar.Color;

        g.StepToTimer(15.125);
        var alphas = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            g.Host.Step();
            alphas.Add(game.leftTimeBarCG!.Alpha);
        }

        Assert.True(game.timerLastSeconds);
        if (reduced)
        {
            Assert.All(alphas, a => Assert.Equal(1f, a));
            Assert.All(new[] { game.leftTimeBarImg!, game.rightTimeBarImg! }, b =>
            {
                Assert.Equal(LevelLook.TimeWarning, b.Color);
                Assert.Same(LevelPictures.CardOutline, b.Sprite);
            });
        }
        else
        {
            // The blink dims the bars (never below what keeps them readable) and brightens them again.
            Assert.Contains(alphas, a => a < 0.9f);
            Assert.Equal(accent, bar.Color);
        }
    }

    [Theory]
    // Late in its second the plain hint is fading; the steady one is still whole.
    [InlineData(true, 1f)]
    [InlineData(false, 0.3f)]
    public void Reduced_motion_keeps_the_hint_lit_steadily_for_its_second(bool reduced, float expectedLate)
    {
        using var g = Level(reduced, level: GameplayMaze.Junctions);
        g.StepUntilPlayable();
        g.Host.QuickPressKey(Key.H);
        var hint = g.Game.hint_!;

        // Checks at 0.85 of the hint's time; the further 0.3 brings the total to 1.15, past its
        // end, so both variants must be dark by then.
        g.Host.StepSeconds(HintMarker.ShowSeconds * 0.85);
        Assert.InRange(hint.group!.Alpha, expectedLate, expectedLate + 0.1f);
        g.Host.StepSeconds(HintMarker.ShowSeconds * 0.3);
        Assert.False(hint.IsLit);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(150, 1.5f)]
    [InlineData(200, 2f)]
    public void More_time_lengthens_the_time_trials_limit(int assist, float factor)
    {
        // Builds a fresh level for each percentage and reads its limit without stepping a frame,
        // so the assist must already be applied when the level has loaded.
        float Limit(int percent)
        {
            using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, mode: GameMode.TIMETRIAL, settings: s => s.TimeAssist = percent);
            return g.Game.timeToSolve_;
        }

        var own = Limit(100);
        // Guards the comparison: with a limit of 0, every factor would seem to hold.
        Assert.True(own > 0);
        Assert.Equal(own * factor, Limit(assist), 3);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(50, 0.5f)]
    public void Slower_enemies_walk_at_the_assists_share_of_their_speed(int speed, float factor)
    {
        (float Speed, bool Assisted) Walk(int percent)
        {
            using var host = new GameSceneHost(new[] { GameplayMaze.Junctions }, mode: GameMode.ESCAPE, settings: s => s.EnemySpeed = percent);
            // Enemies are not there from the first frame, so it steps until one appears; if none
            // comes within 600 frames, the index below throws and the test fails.
            for (var i = 0; i < 600 && host.Game.enemies_.Count == 0; i++) host.Host.Step();
            return (host.Game.enemies_[0].Object.GetComponent<EnemyIA>()!.enemySpeed, host.Game.assisted);
        }

        var own = Walk(100).Speed;
        Assert.True(own > 0);
        var (slowed, assisted) = Walk(speed);
        Assert.Equal(own * factor, slowed, 3);
        // At 100 percent nothing is eased, so the level must not count as assisted.
        Assert.Equal(speed != 100, assisted);
    }

    public static TheoryData<GameMode, int, int, bool> Aided => new()
    {
        // Each assist marks a win of the mode it helps, as a hint does; it leaves the other modes alone.
        { GameMode.TIMETRIAL, 150, 100, true },
        { GameMode.TIMETRIAL, 100, 50, false },
        { GameMode.TIMETRIAL, 100, 100, false },
        { GameMode.CLASSIC, 200, 50, false },
    };

    [Theory]
    [MemberData(nameof(Aided))]
    public void A_win_with_an_assist_is_marked_as_aided_like_a_hinted_one(GameMode mode, int timeAssist, int enemySpeed, bool aided)
    {
        using var g = new GameSceneHost(new[] { GameSceneHost.Corridor }, mode: mode, settings: s =>
        {
            s.TimeAssist = timeAssist;
            s.EnemySpeed = enemySpeed;
        });
        g.StepUntilPlayable();
        g.Key(Key.Right);
        g.StepPastWinArrival();

        var best = g.Manager.Bests.Get(mode, 1);
        Assert.True(best.Won);
        Assert.Equal(aided, best.Aided);
        // The corridor's single move is also the fewest possible, so only the aid can withhold the
        // mark.
        Assert.Equal(!aided, best.InFewestMoves);
    }

    [Fact]
    public void An_assist_changed_in_the_pause_window_counts_from_the_next_level()
    {
        using var g = new GameSceneHost(new[] { GameSceneHost.Corridor }, mode: GameMode.TIMETRIAL);
        g.StepUntilPlayable();
        var limit = g.Game.timeToSolve_;

        // Changed after the level has read its options: the running level must keep both its limit
        // and its unaided standing, even though the win comes later.
        g.Manager.Settings.TimeAssist = 200;
        g.Key(Key.Right);
        g.StepPastWinArrival();

        Assert.Equal(limit, g.Game.timeToSolve_);
        Assert.False(g.Manager.Bests.Get(GameMode.TIMETRIAL, 1).Aided);
        // Loading the scene again makes a new level that reads the setting afresh, so 200 percent
        // now doubles the limit.
        g.Host.LoadScene(SceneNames.Game);
        Assert.Equal(2 * limit, g.Game.timeToSolve_, 3);
    }

    [Fact]
    public void The_pause_window_opens_the_options_and_the_back_key_closes_them_before_the_pause()
    {
        // Reduced motion starts off, so the click on the row's on button below has something to
        // change.
        using var g = Level(false);
        g.StepUntilPlayable();
        var game = g.Game;
        g.Host.QuickPressKey(Key.Escape);
        g.Host.StepSeconds(0.5);
        Assert.True(game.pauseMenuCG!.Object.ActiveSelf);

        g.Host.QuickClick(game.pauseMenuCG.Object.FindChild("Card")!.FindChild(Texts.TextCodes.Options)!);
        g.Host.StepSeconds(0.5);
        var options = game.optionsWindow!;
        Assert.True(options.IsOpen);
        // The look is switched on the main menu only.
        Assert.DoesNotContain(options.rows, r => r.Object.Name == Texts.TextCodes.Look);
        var motion = options.rows.Single(r => r.Object.Name == Texts.TextCodes.ReducedMotion);
        // The setting must change with the click itself, while the window is still open.
        g.Host.QuickClick(motion.on!.Object);
        Assert.True(g.Manager.Settings.ReducedMotion);

        // The first press may close only the options, leaving the game paused; it takes the second
        // to close the pause window and resume play.
        g.Host.QuickPressKey(Key.Escape);
        g.Host.StepSeconds(0.5);
        Assert.False(options.IsOpen);
        Assert.True(game.pauseMenuCG.Object.ActiveSelf);
        Assert.True(game.PAUSED);

        g.Host.QuickPressKey(Key.Escape);
        g.Host.StepSeconds(0.5);
        Assert.False(game.pauseMenuCG.Object.ActiveSelf);
        Assert.False(game.PAUSED);
    }
}
