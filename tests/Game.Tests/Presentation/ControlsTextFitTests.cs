/*
 * Boots the main menu at 150 percent text with a measurer of wide characters, then opens the
 * controls page and the code window in turn and has TextFitCheck look for text that does not fit.
 * Both checks add to one list, so a failure names the problems of both windows for that language.
 */
using Platform;
using Texts;

/// <summary>The controls page and the code window's picker at the largest text size, in every language.</summary>
public sealed class ControlsTextFitTests
{
    [Theory]
    [InlineData(LanguageCode.EN)]
    [InlineData(LanguageCode.ES)]
    [InlineData(LanguageCode.FR)]
    [InlineData(LanguageCode.PT)]
    [InlineData(LanguageCode.IT)]
    public void The_controls_page_and_the_picker_fit_at_150_percent(LanguageCode language)
    {
        using var game = new GameManagerTestGame(File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv")),
            new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, ["46ncfb67g80dfdjw7"] = language.ToString() },
            width: 1080, height: 1920, textMeasurer: new TextFitCheck.WideFont());
        // The data directory is known only once the game is constructed, and the file has to be
        // there before the boot below for the menu to come up at this size.
        File.WriteAllText(Path.Combine(game.DataDir, GameSettings.FileName), "{\"textSize\": 150}");
        GameScenes.Boot(game.Engine, SceneNames.MainMenu);
        game.Host.StepSeconds(4);
        var menu = MainMenu.Instance!;
        menu.PressOptionsButton();
        game.Host.StepSeconds(0.5);
        menu.optionsWindow!.OpenControls();
        game.Host.StepSeconds(0.5);
        var problems = new List<string>();
        var controls = menu.optionsWindow.controls!;
        // A wait shows the longest line the page has.
        controls.rows[^1].keyCell!.Clicked.Invoke();
        game.Host.Step(2);
        TextFitCheck.Check(game.Engine, "ControlsWindow", controls.group!.Object, problems);
        // The page closes before the options window that opened it, so the code window is then
        // opened from the bare menu.
        controls.Close();
        menu.optionsWindow.Close();
        game.Host.StepSeconds(0.5);

        // The picker's legend shows with the gamepad in hand.
        game.Host.QuickPressGamepad(GamepadButton.DpadUp);
        menu.DailyAndCodes.PressCode();
        game.Host.StepSeconds(0.5);
        TextFitCheck.Check(game.Engine, "CodeWindow", menu.DailyAndCodes.codeWindowCG!.Object, problems);
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }
}
