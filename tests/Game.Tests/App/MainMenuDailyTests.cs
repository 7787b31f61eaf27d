/*
 * Drives a headless game's main menu through its daily window and its code window, and checks what
 * each press leaves in the manager: mazeRequest, dailyDate and gameMode_. Each test builds its own
 * menu with Menu, acts through DailyAndCodes or through simulated taps and keys, and steps the
 * host so that fades and typed text are processed before the results are read. The clock belongs
 * to the host, so a test can move the date between two presses. A refused or cancelled attempt
 * shows as a mazeRequest that is still null.
 */
using MazeGeneration;
using Platform;

/// <summary>The menu's way into the daily maze and into a shared code's maze.</summary>
public class MainMenuDailyTests
{
    /// <summary>
    /// Loads the shipped text table, not the small one, because the tests compare whole sentences
    /// as the player reads them, in three languages.
    /// </summary>
    private static MainMenuTestGame Menu(string language = "EN") => new(
        new Dictionary<string, object> { [GameManager.PP_gameLaunched________] = 1, [GameManager.PP_language____________] = language },
        File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv")));

    [Fact]
    public void Daily_opens_a_mode_choice_and_a_mode_plays_that_days_maze_once()
    {
        using var menu = Menu();
        var day = new DateTime(2027, 2, 3, 23, 59, 0, DateTimeKind.Utc);
        menu.Host.Dates.UtcNow = day;
        // Solving only the day before gives a streak of 1 while 3 February is still open, so the
        // Classic icon below must keep the mode's own picture.
        menu.Manager.Daily.Solve(new DateOnly(2027, 2, 2), GameMode.CLASSIC);
        menu.Menu.DailyAndCodes.PressDaily();
        menu.Host.StepSeconds(0.3);
        Assert.True(menu.Menu.DailyAndCodes.dailyWindowCG!.Object.ActiveSelf);
        Assert.Equal("Days in a row: 1", menu.Menu.DailyAndCodes.dailyStreakText!.Text);
        Assert.Equal(MenuPictures.Classic, menu.Menu.DailyAndCodes.dailyClassicIcon!.Sprite);

        // The date is read at the press: past midnight it is the next day's maze.
        menu.Host.Dates.UtcNow = day.AddMinutes(2);
        menu.Menu.DailyAndCodes.PressDailyMode(GameMode.TIMETRIAL);
        // This second press must change nothing: the assertions still find TIMETRIAL. The clock
        // went from 23:59 on the 3rd to 00:01 on the 4th, so the date is the 4th although the
        // window was opened on the 3rd.
        menu.Menu.DailyAndCodes.PressDailyMode(GameMode.ESCAPE);
        var today = new DateOnly(2027, 2, 4);
        Assert.Equal(DailyMaze.For(today, GameMode.TIMETRIAL), menu.Manager.mazeRequest);
        Assert.Equal(today, menu.Manager.dailyDate);
        Assert.Equal(GameMode.TIMETRIAL, menu.Manager.gameMode_);
    }

    [Fact]
    public void A_solved_mode_is_marked_and_the_back_key_closes_the_daily_window()
    {
        using var menu = Menu();
        menu.Manager.Daily.Solve(menu.Manager.Today, GameMode.ESCAPE);
        menu.Menu.DailyAndCodes.PressDaily();
        menu.Host.StepSeconds(0.3);
        Assert.Equal(LevelPictures.Star, menu.Menu.DailyAndCodes.dailyEscapeIcon!.Sprite);
        Assert.Equal(MenuPictures.TimeTrial, menu.Menu.DailyAndCodes.dailyTimeTrialIcon!.Sprite);

        // Backspace acts as the back key here, and the window uses it up, so the exit prompt must
        // stay shut.
        menu.Host.PressKey(Key.Backspace);
        menu.Host.StepSeconds(0.3);
        Assert.False(menu.Menu.DailyAndCodes.dailyWindowCG!.Object.ActiveSelf);
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
        Assert.True(menu.Menu.isInteractable);
        Assert.Null(menu.Manager.mazeRequest);
    }

    [Fact]
    public void A_double_click_on_a_button_that_opens_a_window_does_not_press_the_window_button_under_it()
    {
        using var menu = Menu();
        var m = menu.Menu;
        // Cancel lies under Daily, and Back under the statistics button's column: the second click of a double click
        // comes while the window fades in.
        foreach (var (opener, window) in new (SceneObject, AlphaGroup)[]
        {
            (Named(menu, "DailyButton"), m.DailyAndCodes.dailyWindowCG!),
            (Named(menu, "StatisticsButton"), m.statisticsWindow!.group!),
        })
        {
            menu.Host.Tap(opener);
            var buttons = new List<Button>();
            window.Object.GetComponentsInChildren(buttons);
            // The last button found in the window is the one that closes it. This tap comes before
            // the fade has had its time, so it must be ignored.
            menu.Host.Tap(buttons[^1].Object);
            menu.Host.StepSeconds(0.5);
            // Checking the alpha as well as the active flag rules out a window caught halfway
            // through closing.
            Assert.True(window.Object.ActiveSelf && window.Alpha == 1, window.Object.Name);

            // Once it is up, the same button works.
            menu.Host.Tap(buttons[^1].Object);
            menu.Host.StepSeconds(0.5);
            Assert.False(window.Object.ActiveSelf, window.Object.Name);
        }
    }

    /// <summary>
    /// Matches a button by its own name or its parent's. First throws when nothing matches, so a
    /// renamed button fails the test here.
    /// </summary>
    private static SceneObject Named(MainMenuTestGame menu, string name)
    {
        var buttons = new List<Button>();
        foreach (var root in menu.Engine.RootObjects) root.GetComponentsInChildren(buttons);
        return buttons.First(b => b.Object.Name == name || b.Object.Parent?.Name == name).Object;
    }

    /// <summary>
    /// Length and spelling give different messages: QQQ-VDK has only six characters, while
    /// QQQ-VDK-ZXZ has nine and differs from the good code QQQVDKZXY in its last letter alone.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        // What is typed, the language, and what the window says.
        { "", "EN", "A code has nine letters and digits." },
        { "QQQ-VDK", "EN", "A code has nine letters and digits." },
        { "QQQ-VDK-ZXZ", "EN", "That code has a typo. Check it again." },
        { "QQQ-VDK-ZXZ", "ES", "Ese código tiene un error. Revísalo." },
        { "QQQ-VDK-ZXZ", "IT", "Il codice ha un errore. Ricontrollalo." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_code_is_explained_in_the_players_language_and_nothing_else_happens(string typed, string language, string message)
    {
        using var menu = Menu(language);
        menu.Menu.DailyAndCodes.PressCode();
        menu.Host.StepSeconds(0.3);
        menu.Host.Input.State.TypedText.Append(typed);
        // Typed text waits in the input state until a frame reads it, so this step must come
        // before Play is pressed.
        menu.Host.Step();
        menu.Menu.DailyAndCodes.PressPlayCode();
        menu.Host.StepSeconds(0.3);

        Assert.Equal(message, menu.Menu.DailyAndCodes.codeMessageText!.Text);
        Assert.True(menu.Menu.DailyAndCodes.codeWindowCG!.Object.ActiveSelf);
        Assert.Null(menu.Manager.mazeRequest);
        Assert.Equal(SceneNames.MainMenu, menu.Engine.ActiveSceneName);
    }

    [Fact]
    public void Backspace_edits_the_code_Escape_closes_the_window_and_a_good_code_plays_its_maze()
    {
        using var menu = Menu();
        menu.Menu.DailyAndCodes.PressCode();
        menu.Host.StepSeconds(0.3);
        menu.Host.Input.State.TypedText.Append("qqq-vdk zxyy");
        // A space typed with the code leaves it out and does not press Play.
        menu.Host.PressKey(Key.Space);
        menu.Host.PressKey(Key.Backspace);
        // The typed text is put in capitals and loses its space, giving QQQ-VDKZXYY; Backspace
        // then removes the last Y. The hyphen stays as typed.
        Assert.Equal("QQQ-VDKZXY", menu.Menu.DailyAndCodes.codeField!.Text);
        Assert.Equal("", menu.Menu.DailyAndCodes.codeMessageText!.Text);
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
        Assert.True(menu.Menu.DailyAndCodes.codeWindowCG!.Object.ActiveSelf);

        menu.Host.PressKey(Key.Escape);
        menu.Host.StepSeconds(0.3);
        Assert.False(menu.Menu.DailyAndCodes.codeWindowCG.Object.ActiveSelf);
        Assert.False(menu.Menu.Prompts.exitPromptCG.Object.ActiveSelf);

        // Opened again, the field starts empty.
        menu.Menu.DailyAndCodes.PressCode();
        menu.Host.StepSeconds(0.3);
        Assert.Equal("", menu.Menu.DailyAndCodes.codeField.Text);
        menu.Host.Input.State.TypedText.Append("QQQVDKZXY");
        menu.Host.Step();
        menu.Host.PressKey(Key.Enter);
        Assert.Equal(new MazeRequest(new GridSize(10, 20), GameMode.ESCAPE, 1234), menu.Manager.mazeRequest);
        // A maze from a code belongs to no day, unlike one from the daily window.
        Assert.Null(menu.Manager.dailyDate);
    }
}
