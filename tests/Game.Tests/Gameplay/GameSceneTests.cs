/*
 * Drives a real level scene through GameSceneHost with simulated pointer, key and gamepad input,
 * then checks the cells, trail, arrows, windows, log and stored preferences that result. Most
 * tests play GameplayMaze.Junctions, a maze of 4 columns and 3 rows with the start at (0, 0), the
 * goal at (3, 2) and y growing downwards. A swipe runs along a corridor and round its corners
 * until a junction, a dead end or the goal, so one swipe right goes from (0, 0) through (1, 0) to
 * the junction (1, 1). Input counts only once the opening has ended, which is why tests call
 * StepUntilPlayable before the first swipe. The second class changes the window size in mid-level
 * and compares the fitted areas.
 */
using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>The level scene played headless on small levels: runs, the route record, the trail, arrows, the win.</summary>
public class GameSceneTests
{
    /// <summary>
    /// Preference key of the record that the win tests preset and read back. It must equal the key
    /// the game stores under: a win on level 1 leaves 1 there, a win on level 500 leaves 500.
    /// </summary>
    private const string ClassicRecord = "N7uc?SDV$Ef3fAFV9";

    /// <summary>
    /// Only level 1 is the Junctions maze here. Levels added by fillTo are two-cell corridors, so
    /// with level 500 of 500 a single swipe right wins. The caller disposes the host, which deletes
    /// its temporary resources folder.
    /// </summary>
    private static GameSceneHost Level(Action<PreferenceStore>? prefs = null, int level = 1, int fillTo = 0) =>
        new(new[] { GameplayMaze.Junctions }, fillTo, level, prefs: prefs);

    /// <summary>
    /// Uses a bare HeadlessHost because GameSceneHost would load the boot scene that creates the
    /// manager. The failure is announced before the scene loads, and the ten frames afterwards
    /// would show a second one if the scene failed on each frame.
    /// </summary>
    [Fact]
    public void ALevelWithoutTheGameManagerFailsLoudlyOnceAndPlaysNothing()
    {
        var host = new HeadlessHost();
        host.ExpectFailure<InvalidOperationException>("no live GameManager");
        host.Engine.RegisterScene(SceneNames.Game, GameScene.Build);
        host.LoadScene(SceneNames.Game);
        host.Step(10);

        Assert.Single(host.ExpectedFailures);
        Assert.Null(Game.Instance!.Session);
        Assert.Contains("the level scene needs the game manager", host.LogText, StringComparison.Ordinal);
    }

    /// <summary>
    /// The values checked before StepUntilPlayable are already set when the scene has loaded. Speed
    /// 3000 and colour ratio 1 belong to level 1, the easy end of the scale; the test of level 500
    /// checks the other end, 1000 and 10.
    /// </summary>
    [Fact]
    public void OpeningSetsTheLevelUp()
    {
        using var g = Level();
        var game = g.Game;
        Assert.Equal("Level 1", game.levelNameText!.Text);
        Assert.Equal((4, 3), (game.startingColums, game.startingRows));
        Assert.Equal(game.cellSize * 0.25f, game.wallsSize);
        Assert.Equal(1, game.colorChangeRatio);
        Assert.Equal(3000, game.playerSpeed);

        g.StepUntilPlayable();
        var area = game.mazeRT!.Size;
        // The cell is the largest square that fits both ways: a quarter of the area's width or a
        // third of its height, whichever is smaller.
        Assert.Equal(MathF.Min(area.X / 4, area.Y / 3), game.cellSize, 3);
        var dot = game.itemContainer!.Object.FindChild("TrailStart")!.GetComponent<Disc>()!;
        // The dot is measured against the open part of a cell. Walls take a quarter of the cell
        // size, so the radius is 0.36 * 0.75 = 0.27 of a cell.
        Assert.Equal(0.36f * (game.cellSize - game.wallsSize), dot.Radius, 3);
        Assert.Equal(game.trail_!.ColorAt(0), dot.Color);
        Assert.Equal("right down", g.Arrows());
        Assert.Equal("0,0", g.TrailCells());
        Assert.Equal(1, g.Game.player_!.Rect.Scale, 3);
    }

    // A junction beside the goal: its arrow towards the goal would sit inside the goal's ring.
    private static readonly string[] JunctionBesideTheGoal =
    {
        "+--+--+--+",
        "|     |  |",
        "+--+  +  +",
        "|        |",
        "+--+--+--+",
    };

    /// <summary>
    /// The only way on from the start is the goal itself, so no arrow remains.
    /// </summary>
    private static readonly string[] StartBesideTheGoal =
    {
        "+--+--+",
        "|     |",
        "+--+--+",
    };

    /// <summary>
    /// In the second level the swipe right runs (0, 0), (1, 0), (1, 1), with the goal to the right
    /// at (2, 1). In the third the swipe down runs (0, 0), (0, 1), (1, 1), with the goal below at
    /// (1, 2). Both stops are open in three directions, and the one missing from the expected
    /// arrows is the one to the goal.
    /// </summary>
    public static TheoryData<string, string[], MoveDirection, string> ArrowsBesideTheGoal => new()
    {
        // level, swipe (NONE: none), arrows shown
        { "start beside the goal", StartBesideTheGoal, MoveDirection.NONE, "" },
        { "junction left of the goal", JunctionBesideTheGoal, MoveDirection.RIGHT, "left up" },
        { "junction above the goal", ["+--+--+", "|  |  |", "+  +  +", "|     |", "+--+  +", "|     |", "+--+--+"], MoveDirection.DOWN, "left up" },
    };

    /// <summary>
    /// The order of the names matters, because Arrows() lists them as right, left, up, down and the
    /// strings are compared whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArrowsBesideTheGoal))]
    public void No_arrow_is_drawn_inside_the_goal_ring(string what, string[] level, MoveDirection swipe, string arrows)
    {
        using var g = new GameSceneHost([level]);
        g.StepUntilPlayable();
        if (swipe != MoveDirection.NONE) g.Swipe(swipe);
        Assert.True(arrows == g.Arrows(), $"{what}: arrows '{g.Arrows()}', expected '{arrows}'");
    }

    /// <summary>
    /// comingFrom_ holds the side a cell was entered from, not the heading of the run: (1, 0) was
    /// entered from its left, and (1, 1) from above after the corridor turned down.
    /// </summary>
    [Fact]
    public void RunIntoAJunctionRecordsTheRouteAndShowsTheWaysOn()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);

        var game = g.Game;
        Assert.Equal(new CellCoords(1, 1), game.playersCell);
        Assert.Equal(MoveDirection.LEFT, g.ComingFrom(1, 0));
        Assert.Equal(MoveDirection.UP, g.ComingFrom(1, 1));
        Assert.Equal("0,0 1,0 1,1", g.TrailCells());
        Assert.Equal("right up down", g.Arrows());

        // The arrow back along the trail wears the trail colour's complement; the others the plain look colour.
        var trail = game.trail_!;
        // The up arrow leads back to (1, 0), which is point 1 of the trail, and the trail's
        // current colour equals that point's colour. The arrow is then black or white, whichever
        // Contrast picks for it, while an arrow to an unvisited cell is white in the dark look the
        // host starts with.
        var c = trail.GetTrailColor();
        Assert.Equal(trail.ColorAt(1), c);
        Assert.Equal(Contrast.BlackOrWhiteOn(c), game.player_!.upArrowIMG!.Color);
        Assert.Equal(Color.White, game.player_.rightArrowIMG!.Color);
        // Swipes are counted per run, not per cell: this one covered two cells.
        Assert.Equal(1, game.swipesMade);
    }

    /// <summary>
    /// Commands are painted in list order, so a higher index lies on top. The loop keeps the last
    /// index of each kind, which matters for discs because the trail's start dot is a disc too.
    /// </summary>
    [Fact]
    public void TrailIsDrawnUnderTheMarkersWithItsPointColours()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        var list = g.Host.DrawList;
        int trail = -1, ring = -1, lastDisc = -1;
        for (var i = 0; i < list.Count; i++)
            switch (list.Commands[i].Kind)
            {
                case DrawKind.Polyline: trail = i; break;
                case DrawKind.Ring: ring = i; break;
                case DrawKind.Disc: lastDisc = i; break;
            }
        // Starting all three at -1 makes this one chain also prove that each kind was found: the
        // ring and the disc must exceed a trail index of at least 0.
        Assert.True(trail >= 0 && trail < ring && ring < lastDisc, "trail, then goal ring, then player dot");
        ref var line = ref list.Commands[trail];
        // Three points stand for (0, 0), (1, 0) and (1, 1). PointStart is where this line's points
        // begin in the list's shared colour array, so point i is at PointStart + i.
        Assert.Equal(3, line.PointCount);
        for (var i = 0; i < 3; i++)
            Assert.Equal(g.Game.trail_!.ColorAt(i), list.PointColors[line.PointStart + i]);
    }

    /// <summary>
    /// The second swipe right takes (2, 1), (2, 0), (3, 0), (3, 1) and (3, 2) in one run, so the
    /// level is won in two moves.
    /// </summary>
    [Fact]
    public void RunIntoTheGoalStopsThereAndWinsTheLevel()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);

        var game = g.Game;
        // The goal's corridor goes on to (2, 2), but the run ends in the goal.
        Assert.Equal(new CellCoords(3, 2), game.playersCell);
        // NONE marks a cell the run never entered.
        Assert.Equal(MoveDirection.NONE, g.ComingFrom(2, 2));
        Assert.Equal("0,0 1,0 1,1 2,1 2,0 3,0 3,1 3,2", g.TrailCells());
        Assert.False(game.isInteractable);
        Assert.True(game.PAUSED);
        Assert.True(game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal(1, g.Engine.Prefs.GetInt(ClassicRecord));
        Assert.Equal(1, StoredPreferences.In(g.DataDir)[ClassicRecord].GetInt32()); // saved to disk, not only set
        Assert.Equal(1, g.Plays("win"));

        // The record, the sound and the window's activation are checked before this step, since
        // they come with the win itself; the full alpha is checked only once the celebration is
        // over.
        g.StepPastWinArrival();
        Assert.Equal(1f, game.winWindowCG.Alpha);
        Assert.EndsWith(": 2", game.yourSwipesText!.Text);
        Assert.EndsWith(": 2", game.fewestSwipesText!.Text);
    }

    /// <summary>
    /// The language is switched after the level was opened, so the expected text shows that the
    /// line is written with the language in force at the win. French has a no-break space before
    /// the colon.
    /// </summary>
    [Theory]
    [InlineData(Texts.LanguageCode.EN, "Your moves: 2")]
    [InlineData(Texts.LanguageCode.FR, "Tes coups\u00A0: 2")]
    public void TheWinWindowCountsMovesInThePlayersLanguage(Texts.LanguageCode language, string expected)
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Manager.language_ = language;
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.StepPastWinArrival();

        Assert.Equal(expected, g.Game.yourSwipesText!.Text);
    }

    /// <summary>
    /// Up from (1, 1) retraces (1, 0) and (0, 0), and as the start has another way out the run goes
    /// on down to (0, 2). Retraced cells lose their entry side, and cells beyond the start gain
    /// one.
    /// </summary>
    [Fact]
    public void GoingBackAlongTheRoutePastTheStartCellExtendsItAgain()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        var trail = g.Game.trail_!;
        var startColor = trail.ColorAt(0);
        g.Swipe(MoveDirection.UP);

        Assert.Equal(new CellCoords(0, 2), g.Game.playersCell);
        Assert.Equal(MoveDirection.NONE, g.ComingFrom(1, 1));
        Assert.Equal(MoveDirection.NONE, g.ComingFrom(1, 0));
        // The run crosses the start coming from (1, 0), yet the start gets no entry side, as it is
        // where the route begins.
        Assert.Equal(MoveDirection.NONE, g.ComingFrom(0, 0));
        Assert.Equal(MoveDirection.UP, g.ComingFrom(0, 1));
        Assert.Equal(MoveDirection.UP, g.ComingFrom(0, 2));
        Assert.Equal("0,0 0,1 0,2", g.TrailCells());
        Assert.Equal(startColor, trail.ColorAt(0));
        Assert.Equal("up", g.Arrows());

        // Back up to the start cell: the last cell of a reverse run keeps its entry side.
        g.Swipe(MoveDirection.UP);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        Assert.Equal("0,0 1,0 1,1", g.TrailCells());
        Assert.Equal(MoveDirection.NONE, g.ComingFrom(0, 1));
    }

    [Fact]
    public void ReverseRunEndingOnTheRouteKeepsTheLastCellsEntry()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        // From the junction (1, 1) right and back: right runs on to the goal, so go down the dead end instead.
        g.Swipe(MoveDirection.DOWN);
        Assert.Equal(new CellCoords(1, 2), g.Game.playersCell);
        Assert.Equal("0,0 1,0 1,1 1,2", g.TrailCells());

        g.Swipe(MoveDirection.UP);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        Assert.Equal(MoveDirection.NONE, g.ComingFrom(1, 2));
        // The junction keeps the side it was first entered from, not the side the reverse run came
        // from, so the route still leads back to the start.
        Assert.Equal(MoveDirection.UP, g.ComingFrom(1, 1));
        Assert.Equal("0,0 1,0 1,1", g.TrailCells());
        // While hasPlayer is set, the last trail point follows the player and TrailCells prints it
        // as "player". After the run the trail ends on a cell.
        Assert.False(g.Game.trail_!.hasPlayer);
    }

    [Fact]
    public void HoldingTheTouchAfterARunStartsNothingUntilANewPress()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.PressAndDrag(MoveDirection.RIGHT);
        g.StepUntilRunEnds();
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);

        // Still held: dragging on, even in another open heading, starts nothing.
        g.Host.Input.State.PointerPosition = new(540, 1400);
        g.Host.Step(30);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        // The game is ready for a run here; it is the held touch that is used up.
        Assert.True(g.Game.swipeAvailable);
        // A key against a wall leaves the held touch used up.
        g.Host.PressKey(Key.A);
        g.Host.Step(10);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);

        g.Release();
        g.Swipe(MoveDirection.DOWN);
        Assert.Equal(new CellCoords(1, 2), g.Game.playersCell);
    }

    [Fact]
    public void ASwipeFirstSeenFarInTheFrameOfItsReleaseStillRuns()
    {
        using var g = Level();
        g.StepUntilPlayable();
        // A slow frame: the press is seen at the start, the travel only with the release.
        g.Host.Input.State.PointerPosition = new(540, 960);
        g.Host.Input.State.PointerDown = true;
        g.Host.Step();
        g.Host.Input.State.PointerPosition = new(840, 960);
        g.Host.Input.State.PointerDown = false;
        g.Host.Step();
        g.StepUntilRunEnds();
        Assert.Equal(1, g.Game.swipesMade);
        Assert.NotEqual(new CellCoords(0, 0), g.Game.playersCell);
    }

    /// <summary>
    /// The drag goes 300 pixels right and 300 down, and both ways are open at the start. A vertical
    /// reading ends at (0, 2), a horizontal one would end at (1, 1).
    /// </summary>
    [Fact]
    public void EqualTravelBothWaysIsAVerticalSwipe()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Host.Drag(new(400, 800), new(700, 1100), frames: 6);
        g.StepUntilRunEnds();
        Assert.Equal(new CellCoords(0, 2), g.Game.playersCell);
    }

    /// <summary>
    /// Up from the start is a wall, so no run starts and the touch is not used up. The pointer then
    /// moves mostly to the right without a release, and that same touch starts the run. The blocked
    /// try is not counted as a swipe.
    /// </summary>
    [Fact]
    public void SwipeAgainstAWallKeepsTheTouchLiveForAnotherHeading()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.PressAndDrag(MoveDirection.UP);
        Assert.True(g.Game.swipeAvailable);
        Assert.False(g.Game.waitNewInput);
        g.Host.Input.State.PointerPosition = new(540 + 600, 960 - 300);
        g.Host.Step();
        g.StepUntilRunEnds();
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        Assert.Equal(1, g.Game.swipesMade);
    }

    [Fact]
    public void ALongFrameHandlesEveryPassedCellBeforeTheDotIsDrawn()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        g.PressAndDrag(MoveDirection.RIGHT);
        // Confirms that the run is under way before the long frames begin.
        Assert.False(g.Game.swipeAvailable);
        // Frames of the longest step: the first covers three cells at once, the second the last two to the goal.
        g.Host.Step(1, timeStep: FrameTime.MaximumDeltaTime);
        Assert.Equal(MoveDirection.LEFT, g.ComingFrom(2, 1));
        Assert.Equal(MoveDirection.DOWN, g.ComingFrom(2, 0));
        Assert.Equal(MoveDirection.LEFT, g.ComingFrom(3, 0));
        g.Host.Step(1, timeStep: FrameTime.MaximumDeltaTime);
        Assert.Equal(MoveDirection.UP, g.ComingFrom(3, 1));
        Assert.Equal(MoveDirection.UP, g.ComingFrom(3, 2));
        Assert.Equal("0,0 1,0 1,1 2,1 2,0 3,0 3,1 3,2", g.TrailCells());
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        var goal = g.Game.GetCellPos(new CellCoords(3, 2));
        // Compared exactly: the dot must rest on the goal's centre, however far the long step
        // would have carried it.
        Assert.Equal(goal, g.Game.player_!.GetLocalPos());
    }

    /// <summary>
    /// Level 1 is won with 5 already stored, so a plain write of the level number would lower the
    /// record to 1.
    /// </summary>
    [Fact]
    public void WinningBelowTheRecordLeavesItAlone()
    {
        using var g = Level(prefs => prefs.SetInt(ClassicRecord, 5));
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal(5, g.Engine.Prefs.GetInt(ClassicRecord));
    }

    /// <summary>
    /// The set has exactly 500 levels, so "next" has no following file and must wrap round to 1.
    /// The name and the size of 4 by 3 show that the Junctions maze was loaded, not just the number
    /// reset.
    /// </summary>
    [Fact]
    public void NextLevelAfterTheLastLevelStartsLevelOne()
    {
        using var g = Level(level: 500, fillTo: 500);
        g.StepUntilPlayable();
        Assert.Equal("Level 500", g.Game.levelNameText!.Text);
        // The last level plays at difficulty 1: slowest, longest colour runs.
        Assert.Equal((1000f, 10), (g.Game.playerSpeed, g.Game.colorChangeRatio));
        g.Swipe(MoveDirection.RIGHT);
        Assert.Equal(500, g.Engine.Prefs.GetInt(ClassicRecord));
        g.Host.StepSeconds(0.3);

        g.Game.PressNextLevelFromWinWindow();
        g.Host.Step();
        Assert.Equal(1, g.Manager.levelNumber);
        Assert.Equal("Game", g.Scene);
        Assert.Equal("Level 1", g.Game.levelNameText!.Text);
        Assert.Equal((4, 3), (g.Game.startingColums, g.Game.startingRows));
    }

    /// <summary>
    /// The set holds two levels, so all three numbers fall outside it. The fallback is logged once
    /// for 9999 and -3, but 0 falls back without a line.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9999)]
    [InlineData(-3)]
    public void ALevelOutsideTheSetPlaysLevelOne(int level)
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions, GameSceneHost.Corridor }, level: level);
        Assert.Equal(1, g.Manager.levelNumber);
        Assert.Equal("Level 1", g.Game.levelNameText!.Text);
        Assert.Equal((4, 3), (g.Game.startingColums, g.Game.startingRows));
        var lines = g.Host.LogText.Split('\n').Count(l => l.Contains("playing level 1"));
        Assert.Equal(level == 0 ? 0 : 1, lines);
    }

    /// <summary>
    /// A level file gives the columns, the rows, then one number per cell. This one promises 4 * 3
    /// = 12 cells but has two entries, and the second is not a number.
    /// </summary>
    [Fact]
    public void AMalformedLevelFileIsNamedInOneLineAndLeadsBackToTheLevelSelector()
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, firstLevelText: "4\n3\n9\nwall\n");
        g.Host.Step();
        Assert.Equal("LevelSelect", g.Scene);
        var line = Assert.Single(g.Host.LogText.Split('\n'), l => l.Contains("001:"));
        Assert.Contains("back to the level selector", line);
    }

    // Reached in the game ("next" after level 1, a stored number): level 2 is file 002, never the next file along.
    [Fact]
    public void ALevelWhoseFileIsMissingIsNamedAndLeadsBackToTheLevelSelector()
    {
        // Three levels are needed for this case: with 002 gone, picking files by position would
        // play 003 as level 2. The file is deleted before the engine starts.
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions, GameplayMaze.Junctions, GameSceneHost.Corridor }, level: 2,
            damageSet: folder => File.Delete(Path.Combine(folder, "002.txt")));
        g.Host.Step();
        Assert.Equal("LevelSelect", g.Scene);
        var line = Assert.Single(g.Host.LogText.Split('\n'), l => l.Contains("level 2 of the CLASSIC set has no level file (002.txt)"));
        Assert.Contains("back to the level selector", line);
    }

    // A ring on the left that never reaches the goal column: a run into it used to circle for ever.
    private static readonly string[] Ring = { "+--+--+--+", "|     |  |", "+  +  +  +", "|     |  |", "+--+--+--+" };
    /// <summary>
    /// The start is walled in on all four sides, so the other three cells are out of reach; the
    /// report is expected to name (0, 1).
    /// </summary>
    private static readonly string[] CutOff = { "+--+--+", "|  |  |", "+--+  +", "|     |", "+--+--+" };

    /// <summary>
    /// The ring level also has two unreachable cells, (2, 0) and (2, 1), but the loop is the fault
    /// expected in its report.
    /// </summary>
    public static TheoryData<string, string> ImperfectLevels => new()
    {
        { GameplayMaze.LevelText(Ring), "closes a loop" },
        { GameplayMaze.LevelText(CutOff), "cell (0, 1) cannot be reached from the start" },
        // (0, 0) says its right side is open, (1, 0) that the wall stands: a one-way passage.
        { "2\n1\n13\n15\n", "cell (0, 0) and cell (1, 0) disagree about their shared wall" },
    };

    /// <summary>
    /// A key is pressed straight away, so a maze wrongly accepted would get a run to play.
    /// Assert.Single requires the fault to be logged on one line, not repeated per frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(ImperfectLevels))]
    public void ALevelThatIsNotAPerfectMazeIsNamedInOneLineAndLeadsBackToTheLevelSelector(string levelText, string fault)
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, firstLevelText: levelText);
        g.Host.PressKey(Key.Right);
        g.Host.Step();
        Assert.Equal("LevelSelect", g.Scene);
        var line = Assert.Single(g.Host.LogText.Split('\n'), l => l.Contains("not a perfect maze"));
        Assert.Contains(" 001: not a perfect maze: ", line);
        Assert.Contains(fault, line);
        Assert.Contains("back to the level selector", line);
    }

    /// <summary>
    /// The route 0,0 1,0 1,1 2,1 2,0 3,0 3,1 3,2 has 8 cells with the start counted, hence 8
    /// seconds. The timer stands still during the opening, so that time is not taken from the
    /// player.
    /// </summary>
    [Fact]
    public void TimeTrialGetsItsLimitFromTheRouteAndStartsTheTimerAfterTheOpening()
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, mode: GameMode.TIMETRIAL);
        // Level 1 plays at difficulty 0: one second per route cell.
        Assert.Equal(8f, g.Game.timeToSolve_);
        Assert.True(g.Game.leftTimeBarGO!.ActiveSelf);
        Assert.False(g.Game.updateTimer);
        g.StepUntilPlayable();
        Assert.True(g.Game.updateTimer);
        Assert.Equal(g.Engine.Time.Now, g.Game.startTime_, 2);
    }

    /// <summary>
    /// trail_ is null in this mode, so TrailCells() cannot be used and the route is read from the
    /// cells instead. With no trail colour to contrast with, the arrow back is white like the
    /// others.
    /// </summary>
    [Fact]
    public void EscapeModeKeepsTheRouteButDrawsNoTrail()
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, mode: GameMode.ESCAPE);
        g.StepUntilPlayable();
        Assert.False(g.Game.leftTimeBarGO!.ActiveSelf);
        Assert.Null(g.Game.trail_);
        Assert.Null(g.Game.itemContainer!.Object.FindChild("TrailStart"));
        g.Swipe(MoveDirection.RIGHT);
        Assert.Equal(MoveDirection.UP, g.ComingFrom(1, 1));
        Assert.Equal("right up down", g.Arrows());
        Assert.Equal(Color.White, g.Game.player_!.upArrowIMG!.Color);
    }

    [Fact]
    public void KeysStartRunsLikeSwipesOnePerPress()
    {
        using var g = Level();
        g.StepUntilPlayable();
        // Held through the whole run and after it: one run.
        g.Host.Input.State.Keys[(int)Key.Right] = true;
        g.Host.Step();
        g.StepUntilRunEnds();
        g.Host.Step(10);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        g.Host.Input.State.Keys[(int)Key.Right] = false;
        g.Host.Step();

        g.Key(Key.S);
        Assert.Equal(new CellCoords(1, 2), g.Game.playersCell);
        g.Key(Key.W);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        // A key against a wall does nothing.
        g.Key(Key.A);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);

        g.Host.PressGamepad(GamepadButton.DpadRight);
        g.StepUntilRunEnds();
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
    }

    /// <summary>
    /// The larger axis gives the heading and positive y is down, so (0.9, 0.1) is right and (0,
    /// 0.8) is down. The stick must return to the centre before another push counts.
    /// </summary>
    [Fact]
    public void LeftStickStartsOneRunPerPush()
    {
        using var g = Level();
        g.StepUntilPlayable();
        g.Host.Input.State.GamepadLeftStick = new(0.9f, 0.1f);
        g.Host.Step();
        g.StepUntilRunEnds();
        g.Host.Step(10);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
        // A push made while the pause menu is up is over when the menu closes.
        g.Host.Input.State.GamepadLeftStick = Vector2.Zero;
        g.Host.Step();
        g.Game.PressPauseButton();
        g.Host.Step(30);
        g.Host.Input.State.GamepadLeftStick = new(0f, 0.8f);
        g.Host.Step();
        g.Game.PressClosePauseButton();
        g.Host.Step(30);
        // The stick is still pushed down and (1, 2) is open, yet the player has not moved, so
        // closing the menu does not turn the old push into a run.
        Assert.False(g.Game.PAUSED);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);

        g.Host.Input.State.GamepadLeftStick = Vector2.Zero;
        g.Host.Step();
        g.Host.Input.State.GamepadLeftStick = new(0f, 0.8f);
        g.Host.Step();
        g.StepUntilRunEnds();
        Assert.Equal(new CellCoords(1, 2), g.Game.playersCell);
    }
}

/// <summary>A window resize refits the maze without breaking the run under way.</summary>
public class GameSceneResizeTests
{
    /// <summary>
    /// The level opens at 1080 by 1920 and then changes to a wide or a narrower window.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 1170)]
    public void BoardAndBorderFitTheNewMazeAreaAndRunsGoOn(int width, int height)
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions });
        g.StepUntilPlayable();
        g.Host.Resize(width, height);
        g.Host.Step();

        var game = g.Game;
        var area = game.mazeRT!.Size;
        // A wide window keeps the outer wall inside the area too, so the time bars have the margin to themselves.
        var rim = width > height ? game.wallRatio : 0;
        var fitted = MathF.Min(area.X / (4 + rim), area.Y / (3 + rim));
        var board = game.boardRT!;
        // cellSize is in the board's own units, so it is multiplied by the board's scale before it
        // is compared with the fitted cell. The border's size below is compared without a scale.
        Assert.Equal(fitted, game.cellSize * board.Scale, 2);
        // The board stays inside the maze area, centred.
        Assert.True(board.Size.X * board.Scale <= area.X + 0.5f && board.Size.Y * board.Scale <= area.Y + 0.5f);
        Assert.Equal(game.mazeRT.CanvasPosition.X, board.CanvasPosition.X, 1);
        var border = game.mazeBorders!.RT!;
        Assert.Equal(4 * fitted, border.Size.X, 1);
        Assert.Equal(3 * fitted, border.Size.Y, 1);

        // Swipe takes its starting point from the current screen size, so this drag begins at the
        // centre of the resized window.
        g.Swipe(MoveDirection.RIGHT);
        Assert.Equal(new CellCoords(1, 1), game.playersCell);
        Assert.Equal("0,0 1,0 1,1", g.TrailCells());
    }

    /// <summary>
    /// Opening a level at a given size serves as the reference, so no expected numbers have to be
    /// kept here.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 1170)]
    [InlineData(2000, 800)]
    public void After_a_resize_the_play_area_and_the_maze_area_are_those_of_a_level_opened_at_that_size(int width, int height)
    {
        static (Vector2 size, Vector2 at)[] Areas(GameSceneHost g) =>
            [(g.Game.gameAreaRT!.Size, g.Game.gameAreaRT.CanvasPosition), (g.Game.mazeRT!.Size, g.Game.mazeRT.CanvasPosition)];
        (Vector2 size, Vector2 at)[] afterResize;
        // The first host is disposed before the second is made because Game and GameManager are
        // reached through static instances. The areas are therefore copied out as plain values
        // first.
        using (var resized = new GameSceneHost(new[] { GameplayMaze.Junctions }))
        {
            resized.StepUntilPlayable();
            resized.Host.Resize(width, height);
            resized.Host.Step();
            afterResize = Areas(resized);
        }
        using var opened = new GameSceneHost(new[] { GameplayMaze.Junctions }, width: width, height: height);
        opened.StepUntilPlayable();
        var whenOpened = Areas(opened);

        // The names must stay in the order in which Areas returns its pairs, as both are read by
        // the same index.
        string[] names = ["play area", "maze area"];
        for (var i = 0; i < names.Length; i++)
        {
            Assert.True(Vector2.Distance(afterResize[i].size, whenOpened[i].size) < 0.5f,
                $"{names[i]}: {afterResize[i].size} after the resize, {whenOpened[i].size} when opened at that size");
            Assert.True(Vector2.Distance(afterResize[i].at, whenOpened[i].at) < 0.5f,
                $"{names[i]} placed at {afterResize[i].at} after the resize, at {whenOpened[i].at} when opened at that size");
        }
    }
}
