/*
 * Walks the menu's windows with gamepad presses alone, with no pointer or keyboard.
 * PadNavigation.PadTo brings the focus to an object, A presses it, and half a second lets the
 * window open or close before its state is read. The first test runs the same round over each
 * window in Windows; the second goes two layers deep, into the options and their controls page,
 * and rebinds an action there.
 */
using Platform;
using Texts;

/// <summary>Every window and card of the menu reached, used and left with the gamepad alone.</summary>
public sealed class GamepadOnlyTests
{
    /// <summary>A window opened by a button of the menu, and whether it is up.</summary>
    public sealed record PadWindow(string Name, string Opener, Func<MainMenu, bool> IsOpen)
    {
        /// <summary>
        /// Names the theory's row by the window alone, where a record's generated text would list
        /// the opener and the delegate too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The state is a function because it is read twice, once after opening and once after closing.
    /// The daily and code windows are judged by whether their object is active.
    /// </summary>
    public static TheoryData<PadWindow> Windows => new()
    {
        new("options", "OptionsButton", m => m.optionsWindow!.IsOpen),
        new("statistics", "StatisticsButton", m => m.statisticsWindow!.IsOpen),
        new("daily", "DailyButton", m => m.DailyAndCodes.dailyWindowCG!.Object.ActiveSelf),
        new("code", "CodeButton", m => m.DailyAndCodes.codeWindowCG!.Object.ActiveSelf),
        new("custom", "CustomButton", m => m.customMazeWindow!.IsOpen),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_opens_with_A_shows_the_pads_prompts_and_closes_with_B(PadWindow window)
    {
        using var menu = ShippedMenu.Start();
        PadNavigation.PadTo(menu, PadNavigation.MenuButton(menu, window.Opener));
        menu.Host.QuickPressGamepad(GamepadButton.A);
        menu.Host.StepSeconds(0.5);
        Assert.True(window.IsOpen(menu.Menu));
        // Its buttons say B and A, not Esc and Enter, and the focus is on one of its own.
        var texts = menu.Host.DrawnTexts();
        // DrawnTexts gives whole texts, so this fails on a label that is exactly "Esc" and not on
        // a longer word that contains it.
        Assert.DoesNotContain("Esc", texts);
        Assert.DoesNotContain("Enter", texts);
        menu.Host.QuickPressGamepad(GamepadButton.DpadDown);
        Assert.NotNull(menu.Engine.Focus.Focused);

        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen(menu.Menu));
        // B is also the menu's way to the exit prompt, so one press must close the window and go
        // no further.
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
    }

    [Fact]
    public void The_controls_page_is_reached_rebound_and_left_with_the_gamepad_alone()
    {
        using var menu = ShippedMenu.Start();
        PadNavigation.PadTo(menu, PadNavigation.MenuButton(menu, "OptionsButton"));
        menu.Host.QuickPressGamepad(GamepadButton.A);
        menu.Host.StepSeconds(0.5);
        var options = menu.Menu.optionsWindow!;
        PadNavigation.PadTo(menu, options.group!.Object.FindChild("Card")!.FindChild(TextCodes.Controls)!);
        menu.Host.QuickPressGamepad(GamepadButton.A);
        menu.Host.StepSeconds(0.5);
        var controls = options.controls!;
        Assert.True(controls.IsOpen);

        // Single throws unless exactly one row belongs to the action.
        var hint = controls.rows.Single(r => r.action == InputAction.Hint);
        PadNavigation.PadTo(menu, hint.buttonCell!.Object);
        menu.Host.QuickPressGamepad(GamepadButton.A);
        // While the page waits, the next button pressed becomes the binding instead of doing its
        // usual work, so RightShoulder is taken for Hint.
        Assert.Equal(InputAction.Hint, controls.Waiting);
        menu.Host.QuickPressGamepad(GamepadButton.RightShoulder);
        Assert.Equal(GamepadButton.RightShoulder, menu.Engine.Input.Bindings.ButtonOf(InputAction.Hint));

        // With the wait over, B means back again and closes one layer per press: the controls page
        // first, with the options still open under it, then the options.
        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.StepSeconds(0.5);
        Assert.False(controls.IsOpen);
        Assert.True(options.IsOpen);
        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.StepSeconds(0.5);
        Assert.False(options.IsOpen);
    }
}
