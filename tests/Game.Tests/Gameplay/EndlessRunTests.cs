/*
 * Checks endless runs at two levels: the plain EndlessRun object, for the sizes and for which maze
 * counts, and the whole game scene on a headless host, for what the cards show and what is stored.
 * Scene tests win with WinTheMaze, press a button on the win card and step the host once before
 * reading the next scene; EndTheRun then ends the run in the way its mode allows. After n mazes
 * cleared the current one has size SizeAt(n) and seed Seed + n, so each expected maze can be
 * worked out from the count.
 */
using MazeGeneration;
using Platform;

/// <summary>An endless run: mazes that grow by a step for each one cleared, until the clock, an enemy or the player ends
/// it; the best run of each mode is kept in a file of its own.</summary>
public class EndlessRunTests
{
    /// <summary>
    /// Fixed, so the mazes of a run are known: the first has seed 77, the second 78, the third 79.
    /// </summary>
    private const int Seed = 77;

    [Fact]
    public void The_sizes_grow_a_step_a_maze_from_the_first_to_the_largest_and_stay_there()
    {
        Assert.Equal(EndlessRun.FirstSize, EndlessRun.SizeAt(0));
        // Runs three past the last step, so the sizes that no longer grow are compared as well.
        for (var cleared = 1; cleared <= EndlessRun.Steps + 3; cleared++)
        {
            var (before, after) = (EndlessRun.SizeAt(cleared - 1), EndlessRun.SizeAt(cleared));
            Assert.True(MazeRequest.SizeFits(after), after.ToString());
            if (cleared <= EndlessRun.Steps) Assert.True(after.x > before.x && after.y > before.y, $"{before} then {after}");
            else Assert.Equal(before, after);
        }
        Assert.Equal(MazeRequest.Largest, EndlessRun.SizeAt(EndlessRun.Steps));
        // A run as long as the seed range still makes mazes that have codes.
        var far = new EndlessRun(GameMode.ESCAPE, int.MaxValue);
        Assert.InRange(far.Current.seed, 0, MazeRequest.SeedCount - 1);
    }

    [Fact]
    public void Only_the_current_maze_counts_so_a_maze_cleared_again_adds_nothing()
    {
        var run = new EndlessRun(GameMode.CLASSIC, Seed);
        // Taken before the clear, because Current moves on with it. Handing the old request in
        // again is what a replayed maze does.
        var first = run.Current;
        Assert.True(run.Clear(first));
        Assert.False(run.Clear(first));
        Assert.Equal(1, run.Cleared);
        Assert.Equal(MazeRequest.Of(EndlessRun.SizeAt(1), GameMode.CLASSIC, Seed + 1), run.Current);
    }

    private static void WinTheMaze(GameSceneHost g)
    {
        g.StepUntilPlayable();
        // Off the board, the enemies cannot end the run while the route is walked.
        foreach (var enemy in g.Game.enemies_) enemy.Object.SetActive(false);
        // The route is worked out from the maze on the board, so this helper serves every size of
        // the run.
        foreach (var heading in SolutionRoute.FewestSwipeHeadings(g.Game.maze!)) g.Swipe(heading);
        g.StepPastWinArrival();
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
    }

    /// <summary>
    /// Time trial runs its clock out, escape is caught by its first enemy, and classic, with
    /// neither clock nor enemy, leaves by the pause window's home button. The level must be
    /// playable first, or there may be no enemy to index.
    /// </summary>
    private static void EndTheRun(GameSceneHost g, GameMode mode)
    {
        g.StepUntilPlayable();
        switch (mode)
        {
            case GameMode.TIMETRIAL:
                g.StepToTimer(g.Game.timeToSolve_);
                break;
            case GameMode.ESCAPE:
                g.Game.CaughtBy(g.Game.enemies_[0].Object.GetComponent<EnemyIA>()!);
                break;
            default:
                g.Game.PressPauseButton();
                g.Host.StepSeconds(0.5);
                g.Game.PressHomeButton(true);
                break;
        }
        g.Host.StepSeconds(0.5);
    }

    public static TheoryData<GameMode, int, int> Endings => new()
    {
        // The mode, the best stored before the run, and the best after a run of two mazes cleared.
        { GameMode.CLASSIC, 0, 2 },
        { GameMode.CLASSIC, 5, 5 },
        { GameMode.TIMETRIAL, 1, 2 },
        { GameMode.TIMETRIAL, 2, 2 },
        { GameMode.ESCAPE, 0, 2 },
        { GameMode.ESCAPE, 9, 9 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_maze_cleared_leads_to_a_larger_one_until_the_run_ends_and_the_best_is_kept_only_when_beaten(
        GameMode mode, int bestBefore, int bestAfter)
    {
        using var g = new GameSceneHost([GameSceneHost.Corridor], endless: (mode, Seed));
        // Sets the stored best before anything is cleared. An offer of 0 beats nothing, so those
        // rows start from an empty record.
        g.Manager.Endless.Offer(mode, bestBefore);
        Assert.Equal("Endless: 0", g.Game.levelNameText!.Text);
        var sizes = new List<GridSize>();
        for (var cleared = 1; cleared <= 2; cleared++)
        {
            // Read before the win, since the next button replaces this maze with a larger one.
            sizes.Add(new GridSize(g.Game.startingColums, g.Game.startingRows));
            WinTheMaze(g);
            Assert.Equal($"Endless: {cleared}", g.Game.bestText!.Text);
            // Only a higher count is a new best. With 1 stored, the first maze cleared ties and
            // shows nothing, and the second shows the message; with 5 stored, neither does.
            Assert.Equal(cleared > bestBefore ? "New best!" : "", g.Game.newBestText!.Text);
            Assert.StartsWith("Code: ", g.Game.winLevelText!.Text);
            g.Game.PressNextLevelFromWinWindow();
            g.Host.Step();
            Assert.Equal("Game", g.Scene);
            Assert.Equal($"Endless: {cleared}", g.Game.levelNameText!.Text);
        }
        // The third maze is reached but not cleared, so there are three sizes for a count of two.
        sizes.Add(new GridSize(g.Game.startingColums, g.Game.startingRows));
        Assert.Equal([EndlessRun.SizeAt(0), EndlessRun.SizeAt(1), EndlessRun.SizeAt(2)], sizes);
        // Carving the expected request again, here with seed 79, must give the same walls as the
        // board.
        Assert.True(g.Game.maze! == MazeRequest.Of(EndlessRun.SizeAt(2), mode, Seed + 2).Carve());

        EndTheRun(g, mode);
        var endCard = mode switch
        {
            GameMode.TIMETRIAL => g.Game.timeOverLevelText,
            GameMode.ESCAPE => g.Game.loseLevelText,
            _ => null,
        };
        // Classic ends when the player leaves for the menu; the others on their end card.
        if (endCard is null) Assert.Equal(SceneNames.MainMenu, g.Scene);
        else Assert.Equal("Endless: 2", endCard.Text);
        Assert.Equal(bestAfter, g.Manager.Endless.Best(mode));
        // Kept in its own store, as a restart reads it.
        Assert.Equal(bestAfter, new EndlessRecord(g.DataDir, new Log(null, null, "t.log")).Best(mode));
        // A run in one mode must leave the bests of the others at 0.
        foreach (var other in Enum.GetValues<GameMode>())
            if (other != mode) Assert.Equal(0, g.Manager.Endless.Best(other));
    }

    [Theory]
    [InlineData(GameMode.TIMETRIAL)]
    [InlineData(GameMode.ESCAPE)]
    public void Trying_again_after_the_run_ended_starts_it_over_from_the_first_maze(GameMode mode)
    {
        using var g = new GameSceneHost([GameSceneHost.Corridor], endless: (mode, Seed));
        WinTheMaze(g);
        g.Game.PressNextLevelFromWinWindow();
        g.Host.Step();
        EndTheRun(g, mode);

        g.Game.PressRestartButton(true);
        g.Host.Step();
        Assert.Equal(0, g.Manager.endlessRun!.Cleared);
        // The run starts over with its own seed, so the player meets the same first maze again,
        // while the best of 1 from the ended run stays.
        Assert.Equal(MazeRequest.Of(EndlessRun.FirstSize, mode, Seed), g.Manager.mazeRequest);
        Assert.Equal("Endless: 0", g.Game.levelNameText!.Text);
        Assert.Equal(1, g.Manager.Endless.Best(mode));
    }

    [Fact]
    public void A_maze_replayed_from_its_win_card_is_not_cleared_twice()
    {
        using var g = new GameSceneHost([GameSceneHost.Corridor], endless: (GameMode.CLASSIC, Seed));
        WinTheMaze(g);
        g.Game.PressReplayFromWinWindow();
        g.Host.Step();
        // The second win is on the request already cleared, so the count and the stored best both
        // stay at 1.
        WinTheMaze(g);
        Assert.Equal("Endless: 1", g.Game.bestText!.Text);
        Assert.Equal(1, g.Manager.Endless.Best(GameMode.CLASSIC));

        // Next still leads on to the second maze of the run.
        g.Game.PressNextLevelFromWinWindow();
        g.Host.Step();
        Assert.Equal(EndlessRun.SizeAt(1), new GridSize(g.Game.startingColums, g.Game.startingRows));
    }
}
