/*
 * Starts the game with a MazeRequest of size, mode and seed, and compares what it plays with
 * values worked out from the same request. This relies on Carve giving the same maze each time,
 * since the tests carve again to get the expected walls, the route and the winning swipes. Play
 * brings a request to the point where it can be played; tests that need an earlier moment or a
 * daily date build the host themselves. Wins are made by swiping the fewest-swipe headings in
 * order.
 */
using MazeGeneration;

/// <summary>Mazes made on demand (a size with a seed, or a code): carved, timed and peopled the way the level sets are.</summary>
public class MadeMazeTests
{
    /// <summary>
    /// The seed here is the game's own, separate from the one inside the request. Corridor fills
    /// the level list, but the request decides which maze is played.
    /// </summary>
    private static GameSceneHost Play(MazeRequest request, int seed = 7)
    {
        var g = new GameSceneHost([GameSceneHost.Corridor], maze: request, seed: seed);
        g.StepUntilPlayable();
        return g;
    }

    public static TheoryData<int, int, GameMode> Sizes => new()
    {
        { 4, 7, GameMode.CLASSIC },
        { 60, 100, GameMode.CLASSIC },
        { 23, 11, GameMode.TIMETRIAL },
        { 60, 100, GameMode.TIMETRIAL },
        { 4, 7, GameMode.ESCAPE },
        { 60, 100, GameMode.ESCAPE },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_made_maze_is_the_requests_maze_with_its_modes_timer_or_enemies(int columns, int rows, GameMode mode)
    {
        var request = new MazeRequest(new GridSize(columns, rows), mode, 4242);
        using var g = Play(request);

        Assert.True(g.Game.maze! == request.Carve());
        Assert.Equal((columns, rows), (g.Game.startingColums, g.Game.startingRows));
        Assert.Equal(MazeCode.Format(request), g.Game.levelNameText!.Text);
        Assert.Equal(SolutionRoute.FewestSwipes(request.Carve()), g.Game.fewestSwipes);
        // A time trial gets as long per route cell as a level of its size; a harder size less per cell.
        var route = SolutionRoute.Find(request.Carve()).Count;
        // Seconds allowed per cell of the route: 150 seconds for 100 cells would be 1.5. The other
        // modes have no limit to divide, so they get 0 and skip the range check.
        var perCell = mode == GameMode.TIMETRIAL ? g.Game.timeToSolve_ / route : 0;
        Assert.Equal(mode == GameMode.TIMETRIAL, g.Game.updateTimer);
        // X holds the larger allowance and Y the smaller, hence the order of the bounds. The small
        // margin absorbs rounding in the division.
        if (mode == GameMode.TIMETRIAL) Assert.InRange(perCell, g.Manager.secondsPerCell.Y - 1e-4f, g.Manager.secondsPerCell.X + 1e-4f);
        var enemies = g.Game.enemies_.Count;
        if (mode == GameMode.ESCAPE) Assert.InRange(enemies, 1, 3);
        else Assert.Equal(0, enemies);
    }

    [Fact]
    public void A_code_places_its_enemies_the_same_whatever_the_games_own_seed()
    {
        var request = new MazeRequest(new GridSize(20, 35), GameMode.ESCAPE, 99);
        // The cell each stands nearest in the frame it appears: its first steps are its own.
        List<CellCoords> Starts(int seed)
        {
            using var g = new GameSceneHost([GameSceneHost.Corridor], maze: request, seed: seed);
            // Stops at the first frame that has enemies rather than waiting until the level is
            // playable, because by then they could have walked away from where they were placed.
            // The 600 frames keep a level without enemies from looping forever.
            for (var i = 0; i < 600 && g.Game.enemies_.Count == 0; i++) g.Host.Step();
            var game = g.Game;
            // Every cell of the maze; the 20 and 35 must match the size in the request above.
            var cells = Enumerable.Range(0, 20).SelectMany(x => Enumerable.Range(0, 35).Select(y => new CellCoords(x, y))).ToList();
            return game.enemies_
                .Select(e => cells.MinBy(c => System.Numerics.Vector2.Distance(e.LocalPosition, new(game.GetCellPos(c).X, game.GetCellPos(c).Y))))
                .ToList();
        }
        // The lists are compared in order, so the enemies must also be added in the same sequence.
        Assert.Equal(Starts(1), Starts(2));
    }

    [Theory]
    [InlineData(GameMode.CLASSIC)]
    [InlineData(GameMode.TIMETRIAL)]
    public void A_won_maze_shows_its_code_keeps_no_level_record_and_next_plays_the_following_seed(GameMode mode)
    {
        var request = new MazeRequest(new GridSize(6, 9), mode, 31);
        using var g = Play(request);
        // The route comes from a fresh carve, so it wins only if the game plays exactly the
        // requested maze.
        foreach (var heading in SolutionRoute.FewestSwipeHeadings(request.Carve())) g.Swipe(heading);
        g.Host.StepSeconds(0.5);

        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal("Code: " + MazeCode.Format(request), g.Game.winLevelText!.Text);
        Assert.Equal("", g.Game.bestText!.Text);
        // Only a daily maze has a result to share.
        Assert.Null(g.Game.copyResultGO);
        // A made maze must leave no trace in either store: the mode's saved record stays at its
        // default of 0 and no personal bests file is written.
        Assert.Equal(0, g.Engine.Prefs.GetInt(GameManager.RecordKey(mode), 0));
        Assert.False(File.Exists(Path.Combine(g.DataDir, PersonalBests.FileName)));

        g.Game.PressNextLevelFromWinWindow();
        g.Host.Step();
        // Only the seed moves on, from 31 to 32; size and mode carry over.
        Assert.Equal(request with { seed = 32 }, g.Manager.mazeRequest);
        Assert.Equal("Game", g.Scene);
    }

    [Fact]
    public void A_won_daily_maze_counts_the_day_once_shows_the_streak_on_its_card_and_copies_its_result()
    {
        var day = new DateOnly(2026, 12, 24);
        var request = DailyMaze.For(day, GameMode.CLASSIC);
        using var g = new GameSceneHost([GameSceneHost.Corridor], maze: request, dailyDate: day);
        // The day before is solved first, and in another mode, so today's win must give a streak
        // of 2: days in a row count across modes.
        g.Manager.Daily.Solve(day.AddDays(-1), GameMode.ESCAPE);
        g.StepUntilPlayable();
        Assert.Equal("Daily", g.Game.levelNameText!.Text);
        foreach (var heading in SolutionRoute.FewestSwipeHeadings(request.Carve())) g.Swipe(heading);
        g.Host.StepSeconds(0.5);

        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal("Days in a row: 2", g.Game.bestText!.Text);
        // The number is the last word of the text, so the check does not depend on the words
        // before it.
        Assert.Equal(g.Game.fewestSwipes.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Game.fewestSwipesText!.Text.Split(' ')[^1]);
        Assert.True(g.Manager.Daily.Solved(day, GameMode.CLASSIC));
        g.Game.PressCopyResult();
        g.Host.Step();
        var copied = g.Host.Clipboard.Text!.Split('\n');
        // Compares the first, fourth and fifth lines of the copied text; the two between are not
        // checked here.
        Assert.Equal(["Trailmaze - Daily 2026-12-24 - Classic", "Days in a row: 2", "Code: " + MazeCode.Format(request)], [copied[0], copied[3], copied[4]]);
        Assert.Equal("Copied", g.Game.copyResultGO!.FindChild("Label")!.GetComponent<Platform.Label>()!.Text);

        // Replayed and won again the same day: still two days.
        g.Game.PressReplayFromWinWindow();
        g.Host.Step();
        g.StepUntilPlayable();
        foreach (var heading in SolutionRoute.FewestSwipeHeadings(request.Carve())) g.Swipe(heading);
        g.Host.StepSeconds(0.5);
        Assert.Equal("Days in a row: 2", g.Game.bestText!.Text);
        // A new record opened on the same folder reads what was saved, so this checks the stored
        // streak and not just the one held by the running game.
        Assert.Equal(2, new DailyRecord(g.DataDir, new Platform.Log(null, null, "t.log")).Streak(day).Longest);
    }
}
