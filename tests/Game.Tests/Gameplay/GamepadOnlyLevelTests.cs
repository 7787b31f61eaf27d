/*
 * Plays one level from start to next level with pad input only, as a single sequence in which each
 * stage relies on the state the last one left. It also checks that the header's prompts switch
 * from keyboard to pad once the pad is used.
 */
using Platform;
using Texts;

/// <summary>A level played, paused and left with the gamepad alone.</summary>
public sealed class GamepadOnlyLevelTests
{
    [Fact]
    public void A_level_is_won_by_d_pad_its_pause_and_options_answer_the_pad_and_A_goes_on_to_the_next()
    {
        using var g = new GameSceneHost(new[] { GameplayMaze.Junctions, GameSceneHost.Corridor });
        g.StepUntilPlayable();
        var texts = g.Host.DrawnTexts();
        Assert.Contains("Esc", texts);
        g.Host.PressGamepad(GamepadButton.DpadRight);
        g.StepUntilRunEnds();
        // The header's prompts now name the pad's buttons.
        texts = g.Host.DrawnTexts();
        Assert.DoesNotContain("Esc", texts);
        Assert.Contains("B", texts);

        g.Host.PressGamepad(GamepadButton.B);
        g.Host.StepSeconds(0.5);
        Assert.True(g.Game.pauseMenuCG!.Object.ActiveSelf);
        var options = g.Game.pauseMenuCG.Object.FindChild("Card")!.FindChild(TextCodes.Options)!;
        // Moves focus down until it rests on Options, at most six times, so a button that can't be
        // reached fails the assert below instead of looping forever.
        for (var i = 0; i < 6 && g.Engine.Focus.Focused?.Object != options; i++) g.Host.QuickPressGamepad(GamepadButton.DpadDown);
        g.Host.QuickPressGamepad(GamepadButton.A);
        g.Host.StepSeconds(0.5);
        Assert.True(g.Game.optionsWindow!.IsOpen);
        // B closes only the topmost window: the first press leaves the pause menu up, the second
        // resumes play.
        g.Host.QuickPressGamepad(GamepadButton.B);
        g.Host.StepSeconds(0.5);
        Assert.False(g.Game.optionsWindow.IsOpen);
        Assert.True(g.Game.pauseMenuCG.Object.ActiveSelf);
        g.Host.QuickPressGamepad(GamepadButton.B);
        g.Host.StepSeconds(0.5);
        Assert.False(g.Game.PAUSED);

        // From the junction the corridor turns its corners all the way to the goal.
        g.Host.PressGamepad(GamepadButton.DpadRight);
        g.StepUntilRunEnds();
        g.StepPastWinArrival();
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        // A presses the win window's main button, which leads to level 2.
        g.Host.QuickPressGamepad(GamepadButton.A);
        g.Host.StepSeconds(1);
        Assert.Equal(2, g.Manager.levelNumber);
    }
}
