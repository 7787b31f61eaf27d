/*
 * Drives a hosted game scene through its windows and asserts on what the player would see or
 * reach. Most tests start from one of two helpers: one steps until the first level can be played,
 * the other goes on to win it with two swipes. Input arrives either as simulated keys, pad buttons
 * and taps or as direct calls to the game's button handlers, and nothing advances until the host
 * is stepped. Fades therefore need an explicit wait, usually 0.3 seconds, before a window's final
 * state is read.
 */
using MazeGeneration;
using Platform;

/// <summary>The pause menu, the back key and the force rules of the level's buttons.</summary>
public class GameWindowsTests
{
    /// <summary>
    /// Must match the key under which the game stores that the rate window was shown, because the
    /// test reads the prefs directly and expects 1 there.
    /// </summary>
    private const string RateShownKey = "9h3VjgNh4j,8bnis9";

    /// <summary>
    /// Loads two levels so that winning the first has a next one to go to. The caller owns the host
    /// and disposes it.
    /// </summary>
    private static GameSceneHost Playing()
    {
        var g = new GameSceneHost(new[] { GameplayMaze.Junctions, GameSceneHost.Corridor });
        g.StepUntilPlayable();
        return g;
    }

    /// <summary>
    /// Two right swipes solve the first maze: the first run ends at cell (1, 1), the second at the
    /// goal. The pause afterwards gives the win window time to come up.
    /// </summary>
    private static GameSceneHost Won()
    {
        var g = Playing();
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.Host.StepSeconds(0.3);
        return g;
    }

    [Fact]
    public void WhileThePauseMenuFadesInOverTheMazeItIsOneLayerAndFramesAllocateNothing()
    {
        using var g = Playing();
        // Once round first, so that what a first opening makes is made.
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.3);
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.3);

        // The opening press and its first frame stay outside the measurement, so only the four
        // following fade frames are counted.
        g.Host.PressKey(Key.Escape);
        g.Host.Step();
        // The counter covers the current thread only. Both readings are taken before the list and
        // the asserts below, which allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Host.Step(4);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The maze stays as it is under the veil; the window fading in over it takes its alpha once.
        var layers = new List<float>();
        for (var i = 0; i < g.Host.DrawList.Count; i++)
            if (g.Host.DrawList.Commands[i].Kind == DrawKind.BeginLayer) layers.Add(g.Host.DrawList.Commands[i].Factor);
        Assert.Single(layers);
        // An alpha strictly between the ends proves the fade was still running when the frames
        // were measured.
        Assert.InRange(layers[0], 0.01f, 0.99f);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void BackKeyOpensAndClosesThePauseMenu(Key back)
    {
        using var g = Playing();
        var game = g.Game;
        g.Host.PressKey(back);
        // The flags are checked with no further step after the press: the level is blocked from
        // the start of the fade, not from its end.
        Assert.True(game.pauseMenuCG!.Object.ActiveSelf);
        Assert.True(game.PAUSED);
        Assert.False(game.isInteractable);
        g.Host.StepSeconds(0.3);
        Assert.Equal(1f, game.pauseMenuCG.Alpha);

        // While the menu is up, screen buttons and runs are dead.
        game.PressPauseButton();
        game.PressHomeButton(false);
        game.PressLevelsButton(false);
        game.PressRestartButton(false);
        g.Key(Key.Right);
        Assert.Equal("Game", g.Scene);
        Assert.Equal(new CellCoords(0, 0), game.playersCell);
        // A restart would leave the scene named "Game" as well, so the silent button sound is what
        // shows that the restart press was ignored.
        Assert.Equal(0, g.Plays("button"));

        g.Host.PressKey(back);
        g.Host.StepSeconds(0.3);
        Assert.False(game.pauseMenuCG.Object.ActiveSelf);
        Assert.False(game.PAUSED);
        Assert.True(game.isInteractable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePauseMenuOffersTheMenuScreensOnlyWhenTheyExist(bool withMenuScreens)
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, withMenuScreens: withMenuScreens);
        g.StepUntilPlayable();
        g.Game.PressPauseButton();
        g.Host.StepSeconds(0.3);

        var shown = g.Host.DrawnTexts();
        Assert.Contains("Resume", shown);
        Assert.Contains("Restart", shown);
        // With no menu screens the card must offer Resume and Restart but neither Levels nor Menu,
        // so both expectations follow the flag.
        Assert.Equal(withMenuScreens, shown.Contains("Levels"));
        Assert.Equal(withMenuScreens, shown.Contains("Menu"));
    }

    [Fact]
    public void GamepadBAndLosingFocusPause()
    {
        using var g = Playing();
        g.Host.PressGamepad(GamepadButton.B);
        Assert.True(g.Game.pauseMenuCG!.Object.ActiveSelf);
        g.Host.PressGamepad(GamepadButton.B);
        g.Host.StepSeconds(0.3);
        Assert.False(g.Game.pauseMenuCG.Object.ActiveSelf);

        // Focus is changed on the input state itself, so it takes a step before the game reacts to
        // it.
        g.Host.Input.State.HasFocus = false;
        g.Host.Step();
        Assert.True(g.Game.pauseMenuCG.Object.ActiveSelf);
        Assert.True(g.Game.PAUSED);
    }

    /// <summary>
    /// Pausing answers the loss of focus, not its absence: a host that starts unfocused plays on,
    /// and a swipe still runs to (1, 1).
    /// </summary>
    [Fact]
    public void AWindowThatNeverHadFocusDoesNotPause()
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, focused: false);
        g.StepUntilPlayable();
        Assert.False(g.Game.pauseMenuCG!.Object.ActiveSelf);
        g.Swipe(MoveDirection.RIGHT);
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
    }

    [Fact]
    public void PausedRunHoldsStill()
    {
        using var g = Playing();
        g.PressAndDrag(MoveDirection.RIGHT);
        g.Game.PressPauseButton();
        // The position is read after pausing and must be exactly the same twenty frames later.
        var at = g.Game.player_!.GetLocalPos();
        g.Host.Step(20);
        Assert.Equal(at, g.Game.player_.GetLocalPos());
        g.Game.PressClosePauseButton();
        g.Release();
        g.StepUntilRunEnds();
        // The run ends where an undisturbed right swipe does, so the pause held it without
        // cancelling or shortening it.
        Assert.Equal(new CellCoords(1, 1), g.Game.playersCell);
    }

    [Fact]
    public void LeavingButtonsWithForceActWhileAWindowIsUp()
    {
        using var g = Playing();
        g.Game.PressPauseButton();
        g.Host.StepSeconds(0.3);
        // Passing true overrides the block of the open window; the same call with false is ignored
        // while the pause menu is up.
        g.Game.PressLevelsButton(true);
        g.Host.Step();
        Assert.Equal("LevelSelect", g.Scene);
        Assert.Equal(0, g.Plays("button"));
    }

    /// <summary>
    /// The levels button changes the scene without the button sound, hence its count of 0, while
    /// home and restart play it once.
    /// </summary>
    [Theory]
    [InlineData("home", "MainMenu", 1)]
    [InlineData("levels", "LevelSelect", 0)]
    [InlineData("restart", "Game", 1)]
    public void ScreenButtonsActWhilePlayingWithTheirSounds(string button, string scene, int sounds)
    {
        using var g = Playing();
        switch (button)
        {
            case "home": g.Game.PressHomeButton(false); break;
            case "levels": g.Game.PressLevelsButton(false); break;
            default: g.Game.PressRestartButton(false); break;
        }
        g.Host.Step();
        Assert.Equal(scene, g.Scene);
        Assert.Equal(sounds, g.Plays("button"));
    }

    [Fact]
    public void WinWindowButtonsActThoughTheLevelIsNotInteractable()
    {
        using var g = Won();
        // The level's own buttons, unforced, must do nothing under the win window; only the
        // window's own replay handler gets through.
        g.Game.PressRestartButton(false);
        g.Game.PressHomeButton(false);
        g.Host.Step();
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);

        g.Game.PressReplayFromWinWindow();
        g.Host.Step();
        Assert.Equal("Game", g.Scene);
        Assert.Equal(1, g.Manager.levelNumber);
        Assert.False(g.Game.winWindowCG!.Object.ActiveSelf);
    }

    [Fact]
    public void ConfirmKeysPressTheMainButtonOfAFullyShownWindow()
    {
        using var g = Playing();
        // With no window up, Enter has no main button to press and must not open the pause menu.
        g.Host.PressKey(Key.Enter);
        Assert.False(g.Game.pauseMenuCG!.Object.ActiveSelf);
        g.Game.PressPauseButton();
        // Still fading in: not yet.
        g.Host.PressKey(Key.Space);
        Assert.True(g.Game.PAUSED);
        g.Host.StepSeconds(0.3);
        g.Host.PressGamepad(GamepadButton.A);
        g.Host.StepSeconds(0.3);
        Assert.False(g.Game.pauseMenuCG.Object.ActiveSelf);
        Assert.False(g.Game.PAUSED);

        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.StepPastWinArrival();
        g.Host.PressKey(Key.Enter);
        Assert.Equal(2, g.Manager.levelNumber);
        // The size 2 by 1 belongs to the second level, so this checks the maze that was built and
        // not just the level counter.
        Assert.Equal((2, 1), (g.Game.startingColums, g.Game.startingRows));
    }

    // No key and no button: a double click on the window's main button.
    public static TheoryData<Key?, GamepadButton?, bool> SecondPresses => new()
    {
        { Key.Enter, null, false },
        { Key.Space, null, false },
        { null, GamepadButton.A, false },
        { null, null, false },
        // The second press lands once the cover is over the screen, just before the next level loads.
        { Key.Enter, null, true },
        { null, null, true },
    };

    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void PressingTheWinWindowsMainButtonTwiceMovesOneLevel(Key? key, GamepadButton? button, bool late)
    {
        // The scene fade leaves a gap between the press and the load in which a second press can
        // land. If both counted, the level number would pass 2.
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions, GameSceneHost.Corridor }, fillTo: 3, sceneFade: true);
        g.StepUntilPlayable();
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.StepPastWinArrival();
        var buttons = new List<Button>();
        g.Game.winWindowCG!.Object.GetComponentsInChildren(buttons);
        // Single throws unless exactly one button in the window is marked as default, so the tap
        // case always has one clear target.
        var main = buttons.Single(b => b.IsDefault).Object;
        void Press()
        {
            if (key is { } k) g.Host.PressKey(k);
            else if (button is { } b) g.Host.PressGamepad(b);
            else g.Host.Tap(main);
        }

        Press();
        Assert.True(g.Manager.changeSceneFade!.ActiveSelf);
        g.Host.StepSeconds(late ? 0.45 : 0.1);
        Press();
        // Long enough for the fade to finish, so the cover must be gone again by the asserts.
        g.Host.StepSeconds(3);

        Assert.Equal("Game", g.Scene);
        Assert.Equal(2, g.Manager.levelNumber);
        Assert.Equal((2, 1), (g.Game.startingColums, g.Game.startingRows));
        Assert.False(g.Manager.changeSceneFade.ActiveSelf);
    }

    [Fact]
    public void DueRateWindowTakesTheFirstWinPressOnce()
    {
        using var g = Won();
        // Both flags are set by hand to make the window due: ready to show and not shown before.
        g.Manager.rateWindowAlreadyShown_ = false;
        g.Manager.rateWindowReadyToShow_ = true;
        var game = g.Game;

        // The first home press is spent on opening the rate window and the scene stays; the same
        // press further down leaves for the main menu.
        game.PressHomeFromWinWindow();
        g.Host.StepSeconds(0.3);
        Assert.Equal("Game", g.Scene);
        Assert.True(game.rateWindowCG!.Object.ActiveSelf);
        Assert.Equal(1, g.Engine.Prefs.GetInt(RateShownKey));
        Assert.True(g.Manager.rateWindowAlreadyShown_);

        // The level is not interactable under the rate window, yet the back key closes it as "Not now" does.
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.3);
        Assert.False(game.rateWindowCG.Object.ActiveSelf);
        Assert.True(game.winWindowCG!.Object.ActiveSelf);
        // The win window has the keys again: the arrows move between its buttons and the back key opens no pause menu.
        Assert.False(game.isInteractable);
        g.Host.PressKey(Key.Down);
        g.Host.Step();
        Assert.NotNull(g.Engine.Focus.Focused);
        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.3);
        Assert.False(game.pauseMenuCG!.Object.ActiveSelf);
        // Opening is reported once; closing is not.
        Assert.Equal(["RateWindow_OPEN"], g.AnalyticsEvents());

        game.PressHomeFromWinWindow();
        g.Host.Step();
        Assert.Equal("MainMenu", g.Scene);
    }

    [Fact]
    public void RateButtonClosesTheWindowAndOpensTheStorePage()
    {
        using var g = Won();
        g.Manager.rateWindowReadyToShow_ = true;
        g.Game.PressNextLevelFromWinWindow();
        g.Host.StepSeconds(0.3);
        g.Game.PressRateButton();
        g.Host.StepSeconds(0.3);
        Assert.False(g.Game.rateWindowCG!.Object.ActiveSelf);
        // Still level 1, because the first next-level press opened the rate window instead of
        // advancing. The second press moves on.
        Assert.Equal(1, g.Manager.levelNumber);
        g.Game.PressNextLevelFromWinWindow();
        g.Host.Step();
        Assert.Equal(2, g.Manager.levelNumber);
    }

    [Fact]
    public void The_win_card_shows_the_time_and_the_bests_and_greets_only_a_beaten_best()
    {
        using var g = Playing();
        // The order matters, since the checks below index into it: moves, fewest, time, best, new
        // best.
        string[] Card() =>
        [
            g.Game.yourSwipesText!.Text, g.Game.fewestSwipesText!.Text, g.Game.yourTimeText!.Text,
            g.Game.bestText!.Text, g.Game.newBestText!.Text,
        ];
        // Needs the win window up, as it starts from the replay button, and ends with the next
        // win's card shown.
        void WinAgain(params MoveDirection[] runs)
        {
            g.Game.PressReplayFromWinWindow();
            g.Host.StepSeconds(1);
            g.StepUntilPlayable();
            foreach (var run in runs) g.Swipe(run);
            g.StepPastWinArrival();
        }

        // A detour into a dead end and back; the pause menu's ten seconds are not play.
        g.Game.PressPauseButton();
        g.Host.StepSeconds(10);
        g.Game.PressClosePauseButton();
        g.Host.StepSeconds(0.3);
        foreach (var run in new[] { MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.UP, MoveDirection.RIGHT }) g.Swipe(run);
        g.StepPastWinArrival();
        var first = Card();
        // The time varies with the run, so it is cut from the card and reused to build the
        // expected best line.
        var firstTime = first[2]["Your time: ".Length..];
        // A first win sets both bests but has none to beat, so the greeting stays empty.
        Assert.Equal(["Your moves: 4", "Fewest possible: 2", "Your time: " + firstTime, "Your best: 4 · " + firstTime, ""], first);
        // Under ten seconds in all; counting the pause would push the time past "0:0".
        Assert.StartsWith("0:0", firstTime);

        WinAgain(MoveDirection.RIGHT, MoveDirection.RIGHT);
        var second = Card();
        var secondTime = second[2]["Your time: ".Length..];
        Assert.Equal(["Your moves: 2", "Fewest possible: 2", "Your time: " + secondTime, "Your best: 2 · " + secondTime, "New best!"], second);

        // The same detour again beats neither best; the card shows the bests that stand.
        WinAgain(MoveDirection.RIGHT, MoveDirection.DOWN, MoveDirection.UP, MoveDirection.RIGHT);
        var third = Card();
        // The third run's own time is left out because it is not fixed; the best line must still
        // carry the second run's 2 moves and time.
        Assert.Equal(["Your moves: 4", "Fewest possible: 2", "Your best: 2 · " + secondTime, ""], [third[0], third[1], third[3], third[4]]);
        Assert.True(g.Manager.Bests.Get(GameMode.CLASSIC, 1).InFewestMoves);
    }
}
