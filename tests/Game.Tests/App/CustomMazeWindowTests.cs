/*
 * Drives the custom maze card through a headless main menu: simulated clicks, typed text and keys
 * go in, and the window's own values and the game manager's request come out. A test builds its
 * menu with Menu, usually brings the card up with Open, then finds buttons by path with Button and
 * feeds input with Type or Back. Input needs engine steps to take effect, and opening or closing
 * needs about half a second, so the waits between actions matter. Starting a maze leaves its trace
 * in the manager's mazeRequest, gameMode_ and endlessRun, which the tests compare with what the
 * same choices give elsewhere.
 */
using MazeGeneration;
using Platform;

/// <summary>The menu's card of a maze of one's own size, mode and seed, and its way into an endless run.</summary>
public class CustomMazeWindowTests
{
    /// <summary>
    /// The launch mark and the language are stored before the game starts. The shipped text table
    /// is used because the language test looks for its real French words.
    /// </summary>
    private static MainMenuTestGame Menu(string language = "EN") => new(
        new Dictionary<string, object> { [GameManager.PP_gameLaunched________] = 1, [GameManager.PP_language____________] = language },
        File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv")));

    private static CustomMazeWindow Open(MainMenuTestGame menu)
    {
        menu.Host.QuickClick(Button(menu.Engine, "CustomButton"));
        // A single step leaves the card open but still fading in, as the fade test below asserts,
        // so half a second passes before a test goes on. IsOpen is already true during the fade
        // and does not show that it has ended.
        menu.Host.StepSeconds(0.5);
        var window = menu.Menu.customMazeWindow!;
        Assert.True(window.IsOpen);
        return window;
    }

    /// <summary>A button of the card by its row and name ("Width/More", "Presets/huge", "Modes/ESCAPE"), or of the menu.</summary>
    private static SceneObject Button(Engine engine, string path)
    {
        // A path is matched by its last part and, when it has more than one, by the name of the
        // parent: "Width/More" needs an object More directly under Width, which keeps it apart
        // from Height's More. A one-part path such as "play" takes the first match anywhere in the
        // scene. With no match, First throws and the test fails here.
        var buttons = new List<Button>();
        foreach (var root in engine.RootObjects) root.GetComponentsInChildren(buttons);
        var parts = path.Split('/');
        return buttons.First(b =>
        {
            // Outlined buttons take presses on their outline, a child of the named object.
            var named = b.Object.Name == parts[^1] ? b.Object : b.Object.Parent;
            return named?.Name == parts[^1] && (parts.Length == 1 || named.Parent?.Name == parts[0]);
        }).Object;
    }

    private static void Type(MainMenuTestGame menu, string text)
    {
        // The text waits in the input state until a step lets the engine read it, hence the step
        // that follows.
        menu.Host.Input.State.TypedText.Append(text);
        menu.Host.Step();
    }

    /// <summary>
    /// The card opens at 20 by 35, so two More and one Less give 22 by 34. In the last row ten Less
    /// presses start from 8 by 14: the width stops at 4 after four of them and the height at 7
    /// after seven, and the rest change nothing. Huge is already the largest size, so More leaves
    /// it at 60 by 100.
    /// </summary>
    public static TheoryData<string, int, int> Steps => new()
    {
        // Presses on the card, and the size they leave.
        { "", 20, 35 },
        { "Width/More Width/More Height/Less", 22, 34 },
        { "Presets/small", 8, 14 },
        { "Presets/large Width/Less", 39, 70 },
        { "Presets/huge Width/More Height/More", 60, 100 },
        { "Presets/small" + string.Concat(Enumerable.Repeat(" Width/Less Height/Less", 10)), 4, 7 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_steps_and_presets_set_the_size_within_the_smallest_and_the_largest_maze(string presses, int columns, int rows)
    {
        using var menu = Menu();
        var window = Open(menu);
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            menu.Host.QuickClick(Button(menu.Engine, press));
        menu.Host.Step();

        Assert.Equal(new GridSize(columns, rows), window.Size);
        Assert.Equal(columns.ToString(System.Globalization.CultureInfo.InvariantCulture), window.widthText!.Text);
        Assert.Equal(rows.ToString(System.Globalization.CultureInfo.InvariantCulture), window.heightText!.Text);
    }

    [Fact]
    public void Left_and_Right_on_a_rows_minus_or_plus_step_its_value_and_the_other_arrows_only_move()
    {
        using var menu = Menu();
        var window = Open(menu);
        // Focus starts on the plus, so the first Right has nowhere to move and shows the step
        // alone.
        menu.Engine.Focus.SetFocus(window.widthMore);
        menu.Host.Step();
        // Each row gives a key, the button focused after it and the size after it. Rows build on
        // one another, so their order matters: Right takes the width from 20 to 21 with the focus
        // unmoved, then Left both moves to the minus and takes it back to 20 in one press.
        foreach (var (key, focused, size) in new (string, Button?, GridSize)[]
        {
            ("Right", window.widthMore, new(21, 35)),
            ("Left", window.widthLess, new(20, 35)),
            ("Left", window.widthLess, new(19, 35)),
            ("Down", window.heightLess, new(19, 35)),
            ("Left", window.heightLess, new(19, 34)),
            ("Right", window.heightMore, new(19, 35)),
            ("Right", window.heightMore, new(19, 36)),
            ("Up", window.widthMore, new(19, 36)),
            // The gamepad's d-pad does as the arrows do.
            ("DpadLeft", window.widthLess, new(18, 36)),
            ("DpadRight", window.widthMore, new(19, 36)),
        })
        {
            if (key.StartsWith("Dpad", StringComparison.Ordinal)) menu.Host.QuickPressGamepad(Enum.Parse<GamepadButton>(key));
            else menu.Host.QuickPressKey(Enum.Parse<Key>(key));
            menu.Host.Step();
            var now = menu.Engine.Focus.Focused;
            // Compared by reference with a message of its own, which tells the failing key and
            // where the focus went instead.
            Assert.True(ReferenceEquals(focused, now), $"after {key}: {now?.Object.Parent?.Parent?.Name}/{now?.Object.Parent?.Name}");
            Assert.Equal(size, window.Size);
        }
    }

    /// <summary>
    /// The last row shows that leading zeros do not count: "000012" is seed 12. Nine nines still
    /// fit an int.
    /// </summary>
    public static TheoryData<string, string, string, GameMode, int> Plays => new()
    {
        // The preset, the mode's button, the digits typed, the mode, and the seed given to --seed for them.
        { "medium", "CLASSIC", "7", GameMode.CLASSIC, 7 },
        { "large", "ESCAPE", "4242", GameMode.ESCAPE, 4242 },
        { "huge", "TIMETRIAL", "999999999", GameMode.TIMETRIAL, 999999999 },
        { "small", "ESCAPE", "000012", GameMode.ESCAPE, 12 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Play_plays_the_maze_the_command_line_makes_of_the_same_size_mode_and_seed(string preset, string mode, string typed,
        GameMode expectedMode, int seed)
    {
        using var menu = Menu();
        var window = Open(menu);
        menu.Host.QuickClick(Button(menu.Engine, "Presets/" + preset));
        menu.Host.QuickClick(Button(menu.Engine, "Modes/" + mode));
        Type(menu, typed);
        Assert.Equal(expectedMode, window.Mode);
        // Enter presses the card's main button.
        menu.Host.PressKey(Key.Enter);
        menu.Host.Step();

        // What --size WxH --seed N --mode M asks for.
        var commandLine = MazeRequest.Of(window.Size, expectedMode, seed);
        Assert.Equal(commandLine, menu.Manager.mazeRequest);
        // The maze on the right is a new object, so this holds only because == compares the mazes'
        // contents.
        Assert.True(menu.Manager.mazeRequest!.Value.Carve() == new Maze(window.Size.x, window.Size.y, commandLine.seed));
        Assert.Equal(expectedMode, menu.Manager.gameMode_);
        // A maze from the card is neither part of an endless run nor a daily one, so both marks
        // must stay empty.
        Assert.Null(menu.Manager.endlessRun);
        Assert.Null(menu.Manager.dailyDate);
    }

    [Fact]
    public void Without_digits_the_seed_is_a_new_one_and_only_digits_are_typed()
    {
        using var menu = Menu();
        var window = Open(menu);
        Type(menu, "a1-b 2x");
        Assert.Equal("12", window.seedField!.Text);
        // Exactly two presses, one for each digit left in the field. Once it is empty, Backspace
        // is a back key, and a third press would close the card.
        menu.Host.PressKey(Key.Backspace);
        menu.Host.PressKey(Key.Backspace);
        Assert.True(window.IsOpen);
        Assert.Null(window.TypedSeed);

        menu.Host.QuickClick(Button(menu.Engine, "play"));
        // A second press while the maze is on its way starts nothing more.
        menu.Host.QuickClick(Button(menu.Engine, "endless"));
        menu.Host.Step();
        var played = menu.Manager.mazeRequest!.Value;
        Assert.Equal(new GridSize(20, 35), played.size);
        // Both ends of InRange are included, so the largest seed allowed is SeedCount - 1.
        Assert.InRange(played.seed, 0, MazeRequest.SeedCount - 1);
        Assert.Null(menu.Manager.endlessRun);
    }

    /// <summary>
    /// Backspace counts as a back key here because no digit has been typed. "GamepadB" is no Key
    /// name, and Back handles it before parsing the others.
    /// </summary>
    public static TheoryData<string> BackKeys => new() { "Escape", "Backspace", "GamepadB" };

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_closes_the_card_and_the_exit_prompt_stays_shut(string key)
    {
        using var menu = Menu();
        var window = Open(menu);
        Back(menu, key);
        menu.Host.StepSeconds(0.5);

        Assert.False(window.IsOpen);
        // The same key opens the exit prompt when the menu itself takes it, so a press that closes
        // the card must not reach the menu as well.
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
        Assert.Null(menu.Manager.mazeRequest);
        Assert.True(menu.Menu.isInteractable);
        // Closed, the back key is the menu's again.
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.True(menu.Menu.Prompts.exitPromptCG.Object.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_pressed_while_the_card_still_fades_in_closes_it(string key)
    {
        using var menu = Menu();
        // Open is not used here, since it would wait until the fade is over.
        menu.Host.QuickClick(Button(menu.Engine, "CustomButton"));
        menu.Host.Step();
        var window = menu.Menu.customMazeWindow!;
        // Makes sure the key really falls within the fade; otherwise this would only repeat the
        // test above.
        Assert.True(window.IsOpen && window.group!.Alpha < 1);
        Back(menu, key);
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
    }

    private static void Back(MainMenuTestGame menu, string key)
    {
        if (key == "GamepadB") menu.Host.QuickPressGamepad(GamepadButton.B);
        else menu.Host.QuickPressKey(Enum.Parse<Key>(key));
    }

    [Fact]
    public void Backspace_takes_back_a_digit_while_there_is_one_and_Cancel_closes_the_card()
    {
        using var menu = Menu();
        var window = Open(menu);
        Type(menu, "31");
        menu.Host.QuickPressKey(Key.Backspace);
        // Long enough for the card to have closed if Backspace had been taken as the back key.
        menu.Host.StepSeconds(0.5);
        Assert.True(window.IsOpen);
        Assert.Equal("3", window.seedField!.Text);

        menu.Host.QuickClick(Button(menu.Engine, "cancel"));
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);
        Assert.Null(menu.Manager.mazeRequest);
    }

    [Theory]
    [InlineData("CLASSIC", GameMode.CLASSIC)]
    [InlineData("TIMETRIAL", GameMode.TIMETRIAL)]
    [InlineData("ESCAPE", GameMode.ESCAPE)]
    public void Endless_starts_a_run_of_the_chosen_mode_at_its_smallest_maze_whatever_the_size_on_the_card(string mode, GameMode expected)
    {
        using var menu = Menu();
        Open(menu);
        // The largest preset makes the card's size differ from EndlessRun.FirstSize, so the
        // request checked below cannot have taken its size from the card. The typed 55 must still
        // become its seed.
        menu.Host.QuickClick(Button(menu.Engine, "Presets/huge"));
        menu.Host.QuickClick(Button(menu.Engine, "Modes/" + mode));
        Type(menu, "55");
        menu.Host.QuickClick(Button(menu.Engine, "endless"));
        menu.Host.Step();

        var run = menu.Manager.endlessRun!;
        Assert.Equal(expected, run.Mode);
        Assert.Equal(0, run.Cleared);
        Assert.Equal(MazeRequest.Of(EndlessRun.FirstSize, expected, 55), menu.Manager.mazeRequest);

        // Back on the menu, the run is over.
        menu.Engine.LoadScene(SceneNames.MainMenu);
        menu.Host.Step();
        Assert.Null(menu.Manager.endlessRun);
    }

    [Fact]
    public void The_card_speaks_the_players_language()
    {
        using var menu = Menu("FR");
        Open(menu);
        var texts = menu.Host.DrawnTexts();
        // Each word must be a whole drawn text, as Contains looks for an equal element and not for
        // a part of one.
        foreach (var text in new[] { "Sur mesure", "Largeur", "Hauteur", "Énorme", "Graine", "Au hasard", "Sans fin", "Classique" })
            Assert.Contains(text, texts);
    }
}
