/*
 * Shows three stored settings on the menu's buttons and flips them when pressed. A press that the
 * menu accepts writes the new value to the preferences as 1 or 0, saves, and swaps the button's
 * picture. The look switch goes on to a cross-fade, which runs as a task and drives the colour
 * modifiers and the background maze's walls with one progress value from 0 to 1. The menu takes no
 * presses while that fade runs.
 */
using System.Collections;
using Platform;

/// <summary>The menu's switches: sound on and off, the light and dark look (cross-faded), and the best win's replay.</summary>
public sealed class MenuSwitches : MenuPart
{
    public ColorModifier[] colorModifiers_ = [];

    /// <summary>The windows' veils and cards, hidden while the look switch cross-fades the rest.</summary>
    public LookTint[] lookTints_ = [];
    public float changeColorModeDuration = 1f;
    public Image? audioButtonIMG;
    public Sprite? audioON, audioOFF;
    public Image? colorButtonIMG;
    /// <summary>The switch of the best win's replay in the levels.</summary>
    public Image? ghostButtonIMG;
    public Sprite? colorDay, colorNight;

    private Tween? colorFade;

    /// <summary>Shows each switch as it is stored now, and the look fully in.</summary>
    public void ShowStored()
    {
        // Only a manager with its volume off gives the off picture; with no manager the on picture
        // shows.
        if (audioButtonIMG is not null) audioButtonIMG.Sprite = AudioManager.Instance is { volume_: false } ? audioOFF : audioON;
        if (colorButtonIMG is not null) colorButtonIMG.Sprite = CurrentColorMode() == VisualColorMode.LIGHT ? colorDay : colorNight;
        ShowGhostSwitch(Manager?.GhostsShown ?? true);
        foreach (var modifier in colorModifiers_)
            modifier.SetColor(1f);
    }

    private static VisualColorMode CurrentColorMode() => Manager?.GetCurrentColorMode() ?? VisualColorMode.DARK;

    public void PressAudioButton()
    {
        if (!Menu.isInteractable) return;
        // A missing manager counts as off here, so the press then stores 1.
        var on = AudioManager.Instance is not { volume_: true };
        Engine.Prefs.SetInt(GameManager.PP_audioOnOff__________, on ? 1 : 0);
        if (audioButtonIMG is not null) audioButtonIMG.Sprite = on ? audioON : audioOFF;
        Engine.Singletons.Needed<AudioManager>()?.SetVolume(on);
        Engine.Prefs.Save();
        Log.Info(on ? "main menu: sound on" : "main menu: sound off");
    }

    public void PressGhostButton()
    {
        if (!Menu.isInteractable) return;
        MainMenu.PlayClick();
        var shown = !(Manager?.GhostsShown ?? true);
        Engine.Prefs.SetInt(GameManager.PP_ghostsShown_________, shown ? 1 : 0);
        Engine.Prefs.Save();
        ShowGhostSwitch(shown);
    }

    private void ShowGhostSwitch(bool shown)
    {
        if (ghostButtonIMG is not null) ghostButtonIMG.Sprite = shown ? MenuPictures.GhostOn : MenuPictures.GhostOff;
    }

    public void PressColorModeButton()
    {
        if (!Menu.isInteractable) return;
        MainMenu.PlayClick();
        var mode = CurrentColorMode() == VisualColorMode.DARK ? VisualColorMode.LIGHT : VisualColorMode.DARK;
        Engine.Prefs.SetInt(GameManager.PP_colorMode___________, mode == VisualColorMode.LIGHT ? 1 : 0);
        if (colorButtonIMG is not null) colorButtonIMG.Sprite = mode == VisualColorMode.LIGHT ? colorDay : colorNight;
        // Has to come before the fade starts: ApplyColorFade reads the current mode as the look to
        // fade to and takes the opposite one as the look being left.
        Manager?.SetCurrentColorMode(mode);
        foreach (var tint in lookTints_)
            tint.Apply(mode);
        Engine.Prefs.Save();
        Log.Info(mode == VisualColorMode.LIGHT ? "main menu: light look" : "main menu: dark look");
        StartTask(CR_ChangeColorMode());
    }

    private IEnumerator CR_ChangeColorMode()
    {
        Menu.isInteractable = false;
        // Made at the first switch and kept for later ones; it holds no mode, since ApplyColorFade
        // looks that up at every step.
        colorFade ??= new Tween(Time, ApplyColorFade);
        yield return colorFade.Run(0f, 1f, changeColorModeDuration);
        Menu.isInteractable = true;
        Log.Info("main menu: the look has changed over");
    }

    private void ApplyColorFade(float t)
    {
        foreach (var modifier in colorModifiers_)
            modifier.SetColor(t);
        // The background maze's walls are neither black nor white, so they fade beside the modifiers.
        var mode = CurrentColorMode();
        // From dark to light the mode is already LIGHT, so old is the dark wall colour: red runs
        // from 0.2 to 0.84 and stands at 0.52 when t is 0.5.
        var old = MenuMaze.WallColor(mode == VisualColorMode.DARK ? VisualColorMode.LIGHT : VisualColorMode.DARK);
        Menu.menuMaze?.SetWallColor(Color.Lerp(old, MenuMaze.WallColor(mode), t));
    }
}
