using System.Collections;
using Platform;

/// <summary>The menu's prompts: the exit prompt on the back key and the fade that brings up and takes down it and the daily
/// and code windows, one at a time.</summary>
public sealed class MenuPrompts : MenuPart
{
    public AlphaGroup? exitPromptCG;

    private AlphaGroup? shownPrompt;
    private Tween? promptFade;
    private FrameTask? promptTask;

    /// <summary>Whether a prompt is up or on its way up or down.</summary>
    public bool IsShowing => shownPrompt is not null;

    public void PressBackToExitGame()
    {
        if (exitPromptCG is null || shownPrompt is not null) return;
        RunPrompt(exitPromptCG, true);
    }

    public void PressCloseExitPrompt() => PressClosePrompt();

    public void ExitApp() => Engine.App.Quit();

    public void PressClosePrompt()
    {
        if (shownPrompt is { } open && !Menu.isLeaving) RunPrompt(open, false);
    }

    // The prompts share one fade: a new one takes over from the one under way.
    public void RunPrompt(AlphaGroup window, bool show)
    {
        StopTask(promptTask);
        promptTask = StartTask(CR_Prompt(window, show));
    }

    private IEnumerator CR_Prompt(AlphaGroup window, bool show)
    {
        Menu.isInteractable = false;
        // Its buttons wait for the fade: the second click of a double click on the button that opens it would
        // otherwise land on the button under it (Cancel, under Daily).
        window.Interactable = false;
        shownPrompt = window;
        if (show && !window.Object.ActiveSelf)
        {
            window.Alpha = 0;
            window.Object.SetActive(true);
        }
        promptFade ??= new Tween(Time, a =>
        {
            if (shownPrompt is not null) shownPrompt.Alpha = a;
        });
        var duration = Manager?.popupShowTime ?? 0.2f;
        yield return promptFade.Run(window.Alpha, show ? 1f : 0f, duration * (show ? 1 - window.Alpha : window.Alpha));
        if (show)
        {
            window.Interactable = true;
            Log.Info($"{window.Object.Name} is up");
            yield break;
        }
        window.Object.SetActive(false);
        shownPrompt = null;
        Menu.isInteractable = true;
        Log.Info($"{window.Object.Name} is closed");
    }
}
