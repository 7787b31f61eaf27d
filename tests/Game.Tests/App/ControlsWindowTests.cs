/*
 * Rebinds actions through the controls page as a player would: a click on a row's cell starts a
 * wait, and the next key or button is captured for that action. Rebind does these two steps, and
 * the tests then compare the page's status line, the engine's Bindings and the settings file. The
 * wait shows in two places, the page's Waiting and the input's IsCapturing, and both have to end
 * together. Restarts are imitated by a second game on the first one's Root. Keys and buttons held
 * by another action or kept for a fixed job are refused, so tests that reuse one must free it
 * first.
 */
using System.Text.Json;
using Platform;
using Texts;

/// <summary>The controls page of the options card: a new key or button for each action, stored and used again at the
/// next start; refusals that name who holds a key; Escape and a click that cancel; the reset; a damaged settings file.</summary>
public sealed class ControlsWindowTests
{
    private static MainMenuTestGame Menu(string? root = null) => ShippedMenu.Start(root);

    /// <summary>Opens the options card and its controls page by clicks.</summary>
    private static ControlsWindow OpenControls(MainMenuTestGame menu)
    {
        // The options button is found as a sibling of the colour button, and the page's button by
        // its text code. Each card gets half a second to settle before the next click.
        menu.Host.QuickClick(menu.Menu.Switches.colorButtonIMG!.Object.Parent!.FindChild("OptionsButton")!);
        menu.Host.StepSeconds(0.5);
        var options = menu.Menu.optionsWindow!;
        menu.Host.QuickClick(options.group!.Object.FindChild("Card")!.FindChild(TextCodes.Controls)!);
        menu.Host.StepSeconds(0.5);
        Assert.True(options.controls!.IsOpen);
        return options.controls;
    }

    /// <summary>
    /// Single also checks that the action has exactly one row; none or two would throw.
    /// </summary>
    private static ControlRow Row(ControlsWindow window, InputAction action) => window.rows.Single(r => r.action == action);

    private static string Status(ControlsWindow window) => window.statusText!.Text;

    /// <summary>
    /// Clicks the key cell to start the wait, then sends the key that ends it. Nothing is checked
    /// here, because the refusal tests come through this method too.
    /// </summary>
    private static void Rebind(MainMenuTestGame menu, ControlsWindow window, InputAction action, Key key)
    {
        menu.Host.QuickClick(Row(window, action).keyCell!.Object);
        menu.Host.QuickPressKey(key);
    }

    private static void Rebind(MainMenuTestGame menu, ControlsWindow window, InputAction action, GamepadButton button)
    {
        menu.Host.QuickClick(Row(window, action).buttonCell!.Object);
        menu.Host.QuickPressGamepad(button);
    }

    /// <summary>
    /// Reads the file anew at each call, so it shows what is on disk at that moment. It throws if
    /// nothing has been stored yet.
    /// </summary>
    private static JsonElement StoredSettings(string root) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "data", GameSettings.FileName))).RootElement;

    /// <summary>
    /// Apart from X, each key and button here must not belong to another action by default, or the
    /// rebind would be refused. A change to the default bindings can therefore break a row.
    /// </summary>
    public static TheoryData<InputAction, Key, GamepadButton> NewBindings => new()
    {
        { InputAction.Up, Key.Z, GamepadButton.LeftShoulder },
        { InputAction.Down, Key.Digit2, GamepadButton.RightShoulder },
        { InputAction.Left, Key.Q, GamepadButton.LeftTrigger },
        { InputAction.Right, Key.L, GamepadButton.RightTrigger },
        { InputAction.Confirm, Key.E, GamepadButton.RightShoulder },
        { InputAction.Back, Key.Grave, GamepadButton.LeftThumb },
        { InputAction.Restart, Key.F, GamepadButton.RightThumb },
        { InputAction.Hint, Key.Slash, GamepadButton.X },
        { InputAction.Overview, Key.P, GamepadButton.LeftTrigger },
    };

    [Theory]
    [MemberData(nameof(NewBindings))]
    public void A_new_key_and_button_are_used_at_once_stored_and_used_again_at_the_next_start(InputAction action, Key key, GamepadButton button)
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        Rebind(menu, window, action, key);
        // Checked before the button is bound, because the next wait writes its own status line.
        // Slash is compared with the literal "/", the other keys with their name from InputNames.
        Assert.Contains(key == Key.Slash ? "/" : InputNames.Key(key), Status(window));
        // X is the restart's: the hint may take it only once the restart has another.
        if (button == GamepadButton.X) Rebind(menu, window, InputAction.Restart, GamepadButton.RightThumb);
        Rebind(menu, window, action, button);

        var bindings = menu.Engine.Input.Bindings;
        Assert.Equal((key, button), (bindings.KeyOf(action), bindings.ButtonOf(action)));
        // Bindings are stored by enum name under a prefix and the action's name: for the first
        // case bindKeyUp holds "Z" and bindButtonUp holds "LeftShoulder". Renaming a member of
        // these enums would orphan the settings already stored.
        Assert.Equal(key.ToString(), StoredSettings(menu.Root).GetProperty("bindKey" + action).GetString());
        Assert.Equal(button.ToString(), StoredSettings(menu.Root).GetProperty("bindButton" + action).GetString());
        // The page still shows itself: the captures took the key and the button, nothing else did.
        Assert.True(window.IsOpen);
        Assert.Null(window.Waiting);

        // The first game has not been disposed yet, so the bindings must have been written when
        // they were made.
        using var again = Menu(menu.Root);
        var restored = again.Engine.Input.Bindings;
        Assert.Equal((key, button), (restored.KeyOf(action), restored.ButtonOf(action)));
        Assert.DoesNotContain("settings: bind", again.Host.LogText);
    }

    [Fact]
    public void The_new_back_key_closes_the_page_and_the_old_one_no_longer_does()
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        Rebind(menu, window, InputAction.Back, Key.Q);
        Rebind(menu, window, InputAction.Back, GamepadButton.LeftShoulder);

        // Backspace and B were the back inputs until the rebinds above. The half second gives a
        // wrong close time to show.
        menu.Host.QuickPressKey(Key.Backspace);
        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.StepSeconds(0.5);
        Assert.True(window.IsOpen);

        // The page first, then the options card under it; Escape stays the back key whatever is bound.
        menu.Host.QuickPressKey(Key.Q);
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);
        Assert.True(menu.Menu.optionsWindow!.IsOpen);
        // The page was closed with the new key and the card is now closed with the new button, so
        // both bindings are tried.
        menu.Host.QuickPressGamepad(GamepadButton.LeftShoulder);
        menu.Host.StepSeconds(0.5);
        Assert.False(menu.Menu.optionsWindow.IsOpen);
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.True(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
    }

    [Fact]
    public void The_new_confirm_and_gamepad_directions_move_and_press_the_focus()
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        Rebind(menu, window, InputAction.Confirm, GamepadButton.RightShoulder);
        // Hint moves to another button before Down takes Y, since a button that another action
        // holds is refused. The order of these two lines matters.
        Rebind(menu, window, InputAction.Hint, GamepadButton.LeftTrigger);
        Rebind(menu, window, InputAction.Down, GamepadButton.Y);

        // The old d-pad down is no one's now: it moves nothing; the new one does, and the new confirm presses.
        menu.Engine.Focus.SetFocus(Row(window, InputAction.Up).keyCell);
        menu.Host.QuickPressGamepad(GamepadButton.DpadDown);
        Assert.Same(Row(window, InputAction.Up).keyCell, menu.Engine.Focus.Focused);
        menu.Host.QuickPressGamepad(GamepadButton.Y);
        Assert.Same(Row(window, InputAction.Down).keyCell, menu.Engine.Focus.Focused);
        // The old confirm must start no wait. The new one presses the focused cell, which then
        // waits for Down, and this shows both that the press arrived and where.
        menu.Host.QuickPressGamepad(GamepadButton.A);
        Assert.Null(window.Waiting);
        menu.Host.QuickPressGamepad(GamepadButton.RightShoulder);
        Assert.Equal(InputAction.Down, window.Waiting);
    }

    /// <summary>
    /// The input column is an object so that keys and buttons can share one table. The lines are
    /// compared whole, so they hold the names as the page shows them, such as "Back / pause" for
    /// Back.
    /// </summary>
    public static TheoryData<InputAction, object, string> Refusals => new()
    {
        // Held by another action: refused, and the line names the one that holds it.
        { InputAction.Up, Key.S, "S is already used for Down." },
        { InputAction.Hint, Key.Backspace, "Backspace is already used for Back / pause." },
        { InputAction.Up, GamepadButton.B, "B is already used for Back / pause." },
        { InputAction.Back, GamepadButton.DpadLeft, "D-pad Left is already used for Left." },
        // Kept for their own jobs.
        { InputAction.Up, Key.Tab, "That one keeps a fixed job: choose another." },
        { InputAction.Hint, Key.Up, "That one keeps a fixed job: choose another." },
        { InputAction.Restart, Key.Enter, "That one keeps a fixed job: choose another." },
        { InputAction.Confirm, GamepadButton.Start, "That one keeps a fixed job: choose another." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_key_or_button_that_is_taken_or_fixed_is_refused_with_a_line_that_says_why(InputAction action, object input, string line)
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        var bindings = menu.Engine.Input.Bindings;
        // Both bindings are kept, so that a refused key which disturbed the action's button would
        // show as well.
        var before = (bindings.KeyOf(action), bindings.ButtonOf(action));
        if (input is Key key) Rebind(menu, window, action, key);
        else Rebind(menu, window, action, (GamepadButton)input);

        Assert.Equal(line, Status(window));
        Assert.Equal(before, (bindings.KeyOf(action), bindings.ButtonOf(action)));
        Assert.True(bindings.AreDefaults);
        // A refusal writes nothing. The check also relies on the start and the opening of the
        // cards not writing a settings file.
        Assert.False(File.Exists(Path.Combine(menu.Root, "data", GameSettings.FileName)));
        Assert.True(window.IsOpen);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("click")]
    [InlineData("card closed")]
    public void Escape_a_click_or_the_card_closing_cancels_the_wait_and_binds_nothing(string how)
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        menu.Host.QuickClick(Row(window, InputAction.Hint).keyCell!.Object);
        Assert.Equal(InputAction.Hint, window.Waiting);
        Assert.Contains("Hint", Status(window));
        switch (how)
        {
            case "Escape": menu.Host.QuickPressKey(Key.Escape); break;
            // The click goes to a row's name and not to a cell, because a click on a cell would
            // start a new wait instead of only cancelling this one.
            case "click": menu.Host.QuickClick(Row(window, InputAction.Up).Object.FindChild("Name")!); break;
            default: window.Close(); menu.Host.StepSeconds(0.5); break;
        }
        Assert.Null(window.Waiting);
        // The page's wait and the engine's capture are separate state. A capture left on would go
        // on taking keys after the page had stopped waiting.
        Assert.False(menu.Engine.Input.IsCapturing);
        // Nothing went through: the page is still up (the Escape of the capture was not a back key), H is still the hint's.
        Assert.Equal(how != "card closed", window.IsOpen);
        Assert.True(menu.Engine.Input.Bindings.AreDefaults);
        // Keys act again once the wait is over.
        menu.Host.QuickPressKey(Key.Escape);
        // Where the page is still up, this second Escape closes it, which a leftover capture would
        // have prevented.
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void A_double_click_on_a_cell_still_waits_and_a_click_on_another_waits_for_that_one()
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        // The second click on the same cell must neither cancel the wait nor be taken as its
        // answer.
        var hint = Row(window, InputAction.Hint).keyCell!.Object;
        menu.Host.QuickClick(hint);
        menu.Host.QuickClick(hint);
        Assert.Equal(InputAction.Hint, window.Waiting);
        menu.Host.QuickClick(Row(window, InputAction.Restart).buttonCell!.Object);
        Assert.Equal(InputAction.Restart, window.Waiting);
        // The wait was started from Restart's button cell, yet a key is accepted and becomes its
        // key: the device pressed decides which binding changes, not the cell clicked. Hint keeps
        // its default H, because its wait was replaced before any key came.
        menu.Host.QuickPressKey(Key.G);
        Assert.Equal((Key.H, Key.G), (menu.Engine.Input.Bindings.KeyOf(InputAction.Hint), menu.Engine.Input.Bindings.KeyOf(InputAction.Restart)));
    }

    /// <summary>
    /// The capture belongs to the engine's input, which goes on after a scene is replaced. If the
    /// page did not end it with its scene, the Escape sent to the new menu would be captured and no
    /// exit prompt would open.
    /// </summary>
    [Fact]
    public void A_wait_ends_with_its_screen_so_the_next_one_hears_its_keys()
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        menu.Host.QuickClick(Row(window, InputAction.Up).keyCell!.Object);
        Assert.True(menu.Engine.Input.IsCapturing);
        menu.Engine.LoadScene(SceneNames.MainMenu);
        menu.Host.Step();
        Assert.False(menu.Engine.Input.IsCapturing);
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.True(MainMenu.Instance!.Prompts.exitPromptCG!.Object.ActiveSelf);
    }

    [Fact]
    public void Reset_puts_every_key_and_button_back_and_stores_that()
    {
        using var menu = Menu();
        var window = OpenControls(menu);
        Rebind(menu, window, InputAction.Up, Key.Z);
        Rebind(menu, window, InputAction.Left, Key.Q);
        Rebind(menu, window, InputAction.Hint, GamepadButton.LeftTrigger);
        // Makes sure the rebinds took effect; without it the checks after the reset could pass
        // with nothing to reset.
        Assert.False(menu.Engine.Input.Bindings.AreDefaults);

        menu.Host.QuickClick(window.group!.Object.FindChild("Card")!.FindChild(TextCodes.ResetControls)!);
        Assert.True(menu.Engine.Input.Bindings.AreDefaults);
        Assert.Equal("Every key and button is back to its default.", Status(window));

        using var again = Menu(menu.Root);
        Assert.True(again.Engine.Input.Bindings.AreDefaults);
        // The reset writes the defaults out instead of removing the entries, so Up's key is found
        // in the file as "W".
        Assert.Equal("W", StoredSettings(menu.Root).GetProperty("bindKeyUp").GetString());
    }

    [Theory]
    [InlineData(VisualColorMode.LIGHT)]
    [InlineData(VisualColorMode.DARK)]
    public void The_page_is_drawn_in_the_look_of_the_moment_it_opens(VisualColorMode look)
    {
        using var menu = Menu();
        // The button switches between the looks, so it is pressed only if the menu did not start
        // in the one wanted. The two seconds let the change finish before the page opens and takes
        // its colours.
        if (menu.Manager.colorMode_ != look) menu.Menu.Switches.PressColorModeButton();
        menu.Host.StepSeconds(2);
        var window = OpenControls(menu);
        var ink = look == VisualColorMode.LIGHT ? Color.Black : Color.White;
        var row = Row(window, InputAction.Up);
        // Three parts are coloured separately: the action's name, the text on the key glyph and
        // the glyph's cap. Each has to contrast with the background, black on light and white on
        // dark.
        Assert.Equal(ink, row.Object.FindChild("Name")!.GetComponent<Label>()!.Color);
        Assert.Equal(ink, row.keyGlyph!.nameText!.Color);
        Assert.Equal(ink, row.keyGlyph.cap!.Color);
    }

    [Theory]
    [InlineData(LanguageCode.EN)]
    [InlineData(LanguageCode.ES)]
    [InlineData(LanguageCode.FR)]
    [InlineData(LanguageCode.PT)]
    [InlineData(LanguageCode.IT)]
    public void Every_action_has_a_row_named_in_every_language(LanguageCode language)
    {
        // The language is chosen in a first game and the page read in a second on the same folder,
        // so the texts come from a start in that language.
        using var first = Menu();
        first.Manager.ChooseLanguage(language);
        using var menu = Menu(first.Root);
        var window = OpenControls(menu);
        menu.Host.Step();
        // Count, cast to int, stands for the number of actions, so an action added to the enum
        // without a row fails here.
        Assert.Equal((int)InputAction.Count, window.rows.Count);
        foreach (var row in window.rows)
        {
            var name = row.Object.FindChild("Name")!.GetComponent<Label>()!.Text;
            // A text code with no translation shows as MissingCodeText, which is not blank, so
            // both are tested. The message names the action whose row failed.
            Assert.False(string.IsNullOrWhiteSpace(name) || name == SetText.MissingCodeText, $"{row.action}: \"{name}\"");
        }
    }

    [Fact]
    public void The_page_shows_each_binding_in_the_language_chosen()
    {
        using var first = Menu();
        first.Manager.ChooseLanguage(LanguageCode.FR);
        using var menu = Menu(first.Root);
        var window = OpenControls(menu);
        menu.Host.Step();
        var texts = menu.Host.DrawnTexts();
        Assert.Contains("Commandes", texts);
        Assert.Contains("Espace", texts);
        // Only the start of the row's name is compared, up to the slash.
        Assert.Contains(texts, t => t.StartsWith("Retour /", StringComparison.Ordinal));
        // S is held by Down, so the rebind is refused, and the refusal must be in French with the
        // action's French name filled in.
        Rebind(menu, window, InputAction.Up, Key.S);
        Assert.Equal("S sert déjà pour Bas.", Status(window));
    }
}
