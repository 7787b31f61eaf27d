using MazeGeneration;
using Platform;

/// <summary>The fields that take typing, filled with a gamepad alone: the code window's and the custom card's picker,
/// and the prompts that show the gamepad's buttons once it is the device in use.</summary>
public sealed class CharacterPickerTests
{
    private static MainMenuTestGame Menu() => ShippedMenu.Start();

    private static CharacterPicker Picker(AlphaGroup window) =>
        window.Object.FindChild("Card")!.FindChild("Picker")!.GetComponent<CharacterPicker>()!;

    private static SceneObject Key(CharacterPicker picker, char c) => picker.keys.Single(k => k.Object.Name == "Key" + c).Object;

    [Fact]
    public void A_full_maze_code_is_typed_mended_and_played_with_the_gamepad_alone()
    {
        using var menu = Menu();
        var request = new MazeRequest(new GridSize(10, 20), GameMode.ESCAPE, 1234);
        var code = MazeCode.Format(request).Replace("-", "", StringComparison.Ordinal);

        PadNavigation.PadTo(menu, PadNavigation.MenuButton(menu, "CodeButton"));
        menu.Host.QuickPressGamepad(GamepadButton.A);
        menu.Host.StepSeconds(0.5);
        var window = menu.Menu.DailyAndCodes.codeWindowCG!;
        Assert.True(window.Object.ActiveSelf);
        var picker = Picker(window);
        // The gamepad lands on the grid, and the legend shows its buttons.
        Assert.Same(picker.keys[0], menu.Engine.Focus.Focused);
        Assert.True(picker.legend!.ActiveSelf);

        // A wrong character, taken back with B (the window stays) and with X, then the code.
        foreach (var c in "ZZ")
        {
            PadNavigation.PadTo(menu, Key(picker, c));
            menu.Host.QuickPressGamepad(GamepadButton.A);
        }
        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.QuickPressGamepad(GamepadButton.X);
        Assert.Equal("", menu.Menu.DailyAndCodes.codeField!.Text);
        Assert.True(window.Object.ActiveSelf);
        foreach (var c in code)
        {
            PadNavigation.PadTo(menu, Key(picker, c));
            menu.Host.QuickPressGamepad(GamepadButton.A);
        }
        Assert.Equal(code, menu.Menu.DailyAndCodes.codeField.Text.Replace("-", "", StringComparison.Ordinal));

        menu.Host.QuickPressGamepad(GamepadButton.Start);
        Assert.Equal(request, menu.Manager.mazeRequest);
    }

    [Fact]
    public void B_on_an_empty_code_closes_the_window_and_only_then()
    {
        using var menu = Menu();
        // The gamepad in hand before the window opens: it lands on the grid.
        menu.Host.QuickPressGamepad(GamepadButton.DpadUp);
        menu.Menu.DailyAndCodes.PressCode();
        menu.Host.StepSeconds(0.5);
        var picker = Picker(menu.Menu.DailyAndCodes.codeWindowCG!);
        menu.Host.QuickPressGamepad(GamepadButton.A);
        Assert.Equal("0", menu.Menu.DailyAndCodes.codeField!.Text);
        // One press takes the one character back and no more: the window stays.
        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.StepSeconds(0.5);
        Assert.True(menu.Menu.DailyAndCodes.codeWindowCG!.Object.ActiveSelf);
        Assert.Same(picker.keys[0], menu.Engine.Focus.Focused);
        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.StepSeconds(0.5);
        Assert.False(menu.Menu.DailyAndCodes.codeWindowCG.Object.ActiveSelf);
    }

    [Fact]
    public void The_custom_cards_seed_is_typed_on_its_digits_and_Start_plays_it()
    {
        using var menu = Menu();
        menu.Menu.PressCustomButton();
        menu.Host.StepSeconds(0.5);
        var card = menu.Menu.customMazeWindow!;
        var picker = Picker(card.group!);
        menu.Host.QuickPressGamepad(GamepadButton.DpadDown);
        foreach (var c in "4242")
        {
            PadNavigation.PadTo(menu, Key(picker, c));
            menu.Host.QuickPressGamepad(GamepadButton.A);
        }
        Assert.Equal("4242", card.seedField!.Text);
        menu.Host.QuickPressGamepad(GamepadButton.Start);
        Assert.Equal(4242, menu.Manager.mazeRequest?.seed);
    }

    [Fact]
    public void Prompts_show_the_keys_after_a_key_and_the_gamepads_buttons_after_a_button()
    {
        using var menu = Menu();
        menu.Menu.DailyAndCodes.PressCode();
        menu.Host.StepSeconds(0.5);
        menu.Host.QuickPressKey(Platform.Key.Tab);
        var texts = menu.Host.DrawnTexts();
        Assert.Contains("Enter", texts);
        Assert.Contains("Esc", texts);
        Assert.False(Picker(menu.Menu.DailyAndCodes.codeWindowCG!).legend!.ActiveSelf);

        menu.Host.QuickPressGamepad(GamepadButton.DpadUp);
        texts = menu.Host.DrawnTexts();
        Assert.DoesNotContain("Enter", texts);
        Assert.DoesNotContain("Esc", texts);
        Assert.Contains("Start", texts);
        // Play's prompt is A, Cancel's B, and the picker's legend shows them too (beside its own keys A and B).
        Assert.Equal(3, texts.Count(t => t == "A"));
        Assert.Equal(3, texts.Count(t => t == "B"));

        // A button bound anew shows as itself in every prompt.
        menu.Engine.Input.Bindings.Bind(InputAction.Confirm, GamepadButton.RightShoulder);
        menu.Host.Step();
        Assert.Equal(2, menu.Host.DrawnTexts().Count(t => t == "RB"));
    }
}
