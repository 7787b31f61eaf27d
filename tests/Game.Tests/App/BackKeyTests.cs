/*
 * Opens one window at a time over a menu or a level, sends an input through the headless host, and
 * checks both that the window went away and that the screen beneath is as it was. Open turns a
 * window's name into a call to OnMenu or InLevel, which build the game, bring the window up and
 * hand both to an Opened. Opened waits for the window to settle, owns the game and disposes it.
 * The win, lose and time over cards have a separate test, because the back key there leaves for
 * the main menu instead of uncovering a screen.
 */
using MazeGeneration;
using Platform;

/// <summary>
/// The back key on every window and card: Escape and gamepad B close it (Backspace too, outside a text field), back to
/// the screen it was opened over; and a prompt's default button (Enter) is the one that loses nothing.
/// </summary>
public class BackKeyTests
{
    /// <summary>A screen with one window brought up and settled, and what the screen must be again once it is closed.</summary>
    private sealed class Opened : IDisposable
    {
        /// <summary>
        /// Held only to be disposed: a menu game and a level game both arrive here as this
        /// interface.
        /// </summary>
        private readonly IDisposable game;

        public Opened(IDisposable game, HeadlessHost host, AlphaGroup window, Func<string?> backWhere)
        {
            this.game = game;
            Host = host;
            Window = window;
            BackWhere = backWhere;
            // The wait lets the window finish coming up, so that the test's key meets it at full
            // alpha. Without the two checks after it, a window that never opened would later pass
            // as one that closed.
            Host.StepSeconds(0.3);
            Assert.True(Window.Object.ActiveSelf, "the window did not open");
            Assert.Equal(1f, Window.Alpha);
        }

        public HeadlessHost Host { get; }
        public AlphaGroup Window { get; }

        /// <summary>Null when the screen beneath is as it was before the window; otherwise what is wrong.</summary>
        public Func<string?> BackWhere { get; }

        public void Dispose() => game.Dispose();
    }

    private static Opened OnMenu(Func<MainMenu, AlphaGroup> open)
    {
        var menu = new MainMenuTestGame();
        var window = open(menu.Menu);
        // The lambda runs when the test calls BackWhere after its key press, so it reads the menu
        // as it is then. The first condition that holds gives the message, and null means that
        // none did.
        return new Opened(menu, menu.Host, window, () =>
            menu.Engine.QuitRequested ? "the game quit"
            : !menu.Menu.isInteractable ? "the menu's buttons are still dead"
            : menu.LevelSelectLoads > 0 ? "a mode was started" : null);
    }

    /// <summary>
    /// Pause needs only a playable level and one Escape. The rate window comes up over the win
    /// window, so that branch first wins the level.
    /// </summary>
    private static Opened InLevel(bool rateWindow)
    {
        var g = new GameSceneHost(new[] { GameplayMaze.Junctions, GameSceneHost.Corridor });
        g.StepUntilPlayable();
        if (!rateWindow)
        {
            g.Host.PressKey(Key.Escape);
            return new Opened(g, g.Host, g.Game.pauseMenuCG!, () =>
                g.Game.PAUSED || !g.Game.isInteractable ? "the level is still paused" : null);
        }
        g.Swipe(MoveDirection.RIGHT);
        g.Swipe(MoveDirection.RIGHT);
        g.StepPastWinArrival();
        // With these two flags set, the next level press brings up the rate window instead of
        // leaving the level, so they must be set before that press.
        g.Manager.rateWindowAlreadyShown_ = false;
        g.Manager.rateWindowReadyToShow_ = true;
        g.Game.PressNextLevelFromWinWindow();
        return new Opened(g, g.Host, g.Game.rateWindowCG!, () =>
            g.Host.Addresses.Opened.Count > 0 ? "the store page was opened"
            : g.Scene != SceneNames.Game || g.Manager.levelNumber != 1 ? "the level was left"
            : !g.Game.winWindowCG!.Object.ActiveSelf ? "the win window is gone" : null);
    }

    /// <summary>
    /// Windows go by name because the theory data carries strings. Each arm returns the group
    /// straight after the press and leaves the waiting to the Opened constructor. A name without an
    /// arm throws.
    /// </summary>
    private static Opened Open(string window) => window switch
    {
        "exit prompt" => OnMenu(m =>
        {
            m.Prompts.PressBackToExitGame();
            return m.Prompts.exitPromptCG!;
        }),
        "daily" => OnMenu(m =>
        {
            m.DailyAndCodes.PressDaily();
            return m.DailyAndCodes.dailyWindowCG!;
        }),
        "code" => OnMenu(m =>
        {
            m.DailyAndCodes.PressCode();
            return m.DailyAndCodes.codeWindowCG!;
        }),
        "statistics" => OnMenu(m =>
        {
            m.PressStatisticsButton();
            return m.statisticsWindow!.group!;
        }),
        "pause" => InLevel(rateWindow: false),
        "rate" => InLevel(rateWindow: true),
        _ => throw new ArgumentException(window),
    };

    private static readonly string[] Windows = ["exit prompt", "daily", "code", "statistics", "pause", "rate"];

    /// <summary>
    /// Gives 23 cases: six windows by three inputs make 18, and Backspace adds five.
    /// </summary>
    public static TheoryData<string, string> WindowsAndBackKeys()
    {
        var cases = new TheoryData<string, string>();
        foreach (var window in Windows)
        foreach (var back in new[] { "Escape", "quick Escape", "gamepad B" })
            cases.Add(window, back);
        // In the code window Backspace edits the code instead.
        foreach (var window in Windows)
            if (window != "code")
                cases.Add(window, "Backspace");
        return cases;
    }

    /// <summary>
    /// The two Escape names send the same key through different host calls, and a window has to
    /// close for both. An unknown name throws, so a mistyped case cannot pass for a press that did
    /// nothing.
    /// </summary>
    private static void Press(HeadlessHost host, string input)
    {
        switch (input)
        {
            case "Escape": host.PressKey(Key.Escape); break;
            case "quick Escape": host.QuickPressKey(Key.Escape); break;
            case "Backspace": host.PressKey(Key.Backspace); break;
            case "gamepad B": host.PressGamepad(GamepadButton.B); break;
            case "Enter": host.PressKey(Key.Enter); break;
            default: throw new ArgumentException(input);
        }
    }

    [Theory]
    [MemberData(nameof(WindowsAndBackKeys))]
    public void The_back_key_closes_the_window_back_to_the_screen_beneath(string window, string back)
    {
        using var opened = Open(window);

        Press(opened.Host, back);
        opened.Host.StepSeconds(0.3);

        Assert.False(opened.Window.Object.ActiveSelf, $"{back} left the {window} window up");
        Assert.Null(opened.BackWhere());
    }

    public static TheoryData<string, string> EndWindowsAndBackKeys()
    {
        var cases = new TheoryData<string, string>();
        foreach (var window in new[] { "win", "lose", "time over" })
        foreach (var back in new[] { "Escape", "quick Escape", "gamepad B", "Backspace" })
            cases.Add(window, back);
        return cases;
    }

    [Theory]
    [MemberData(nameof(EndWindowsAndBackKeys))]
    public void The_back_key_on_an_end_window_leaves_as_its_home_button_does_once_the_window_is_up(string window, string back)
    {
        // Time over is reached in the time trial mode, by running the timer to timeToSolve_; win
        // and lose use the classic mode.
        using var g = new GameSceneHost([GameSceneHost.Corridor], mode: window == "time over" ? GameMode.TIMETRIAL : GameMode.CLASSIC);
        g.StepUntilPlayable();
        var card = window switch
        {
            "win" => g.Game.winWindowCG!,
            "lose" => g.Game.loseWindowCG!,
            _ => g.Game.timeOverWindowCG!,
        };
        switch (window)
        {
            case "win": g.Swipe(MoveDirection.RIGHT); break;
            case "lose": g.Game.OpenLoseWindow(); break;
            default: g.StepToTimer(g.Game.timeToSolve_); break;
        }
        // One frame only: the card is active but still arriving, which is the state the first
        // press has to meet. After a longer wait that press would count, and the check that the
        // scene is still the game would fail.
        g.Host.Step();
        Assert.True(card.Object.ActiveSelf);

        // While the card comes in its buttons take no press, and neither does the back key.
        Press(g.Host, back);
        g.Host.Step();
        Assert.Equal(SceneNames.Game, g.Scene);

        // This wait serves all three cards, whatever its name says. After it the same input has to
        // lead to the main menu.
        g.StepPastWinArrival();
        Press(g.Host, back);
        g.Host.StepSeconds(0.3);
        Assert.Equal(SceneNames.MainMenu, g.Scene);
    }

    [Fact]
    public void Backspace_in_the_code_window_edits_the_code_and_leaves_the_window_up()
    {
        using var opened = Open("code");
        var field = MainMenu.Instance!.DailyAndCodes.codeField!;
        // The letters go in as typed text, not as key presses, and two frames pass before
        // Backspace arrives. One press must then turn "AB" into "A".
        opened.Host.Input.State.TypedText.Append("AB");
        opened.Host.Step(2);

        opened.Host.PressKey(Key.Backspace);
        opened.Host.StepSeconds(0.3);

        Assert.True(opened.Window.Object.ActiveSelf);
        Assert.Equal("A", field.Text);
    }

    /// <summary>
    /// No focus is moved before Enter, so the press falls on the default button. BackWhere would
    /// report a quit for the exit prompt and an opened store page for the rate window.
    /// </summary>
    [Theory]
    [InlineData("exit prompt")]
    [InlineData("rate")]
    public void Enter_on_a_prompt_presses_the_button_that_loses_nothing(string window)
    {
        using var opened = Open(window);

        Press(opened.Host, "Enter");
        opened.Host.StepSeconds(0.3);

        Assert.False(opened.Window.Object.ActiveSelf);
        Assert.Null(opened.BackWhere());
    }

    /// <summary>
    /// The first Escape asks for the exit prompt and the second takes it back. Enter follows with
    /// no settling time between, and must neither quit nor leave the prompt up.
    /// </summary>
    [Fact]
    public void Escape_Escape_Enter_on_the_menu_does_not_quit()
    {
        using var menu = new MainMenuTestGame();
        // Each key a frame after the last, as a quick hand types them.
        foreach (var key in new[] { Key.Escape, Key.Escape, Key.Enter })
            menu.Host.QuickPressKey(key);
        menu.Host.StepSeconds(0.5);

        Assert.False(menu.Engine.QuitRequested);
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
    }
}
