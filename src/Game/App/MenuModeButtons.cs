using System.Collections;
using MazeGeneration;
using Platform;

/// <summary>The three mode buttons: a press chooses the mode, the other two crumble away and the level selector opens.</summary>
public sealed class MenuModeButtons : MenuPart
{
    private const float VanishDuration = 0.5f;

    public Dissolve? normalButtonEffect, timeTrialButtonEffect, enemyButtonEffect;
    public AlphaGroup? normalButtonCG, timeTrialButtonCG, enemyButtonCG;

    private readonly WaitRealSeconds afterVanish = new(0.2f);

    public void PressNormal() => PressMode(GameMode.CLASSIC);

    public void PressTimeTrial() => PressMode(GameMode.TIMETRIAL);

    public void PressHard() => PressMode(GameMode.ESCAPE);

    private void PressMode(GameMode mode)
    {
        if (!Menu.isInteractable) return;
        MainMenu.PlayClick();
        Menu.isInteractable = false;
        if (Manager is { } manager) manager.gameMode_ = mode;
        if (mode != GameMode.CLASSIC) StartTask(CR_ButtonVanish(normalButtonEffect, normalButtonCG));
        if (mode != GameMode.TIMETRIAL) StartTask(CR_ButtonVanish(timeTrialButtonEffect, timeTrialButtonCG));
        if (mode != GameMode.ESCAPE) StartTask(CR_ButtonVanish(enemyButtonEffect, enemyButtonCG));
    }

    // Runs once per button and menu: each vanishing button has a tween of its own. Reduced motion leaves the dissolve's
    // crumbling out: the button only fades.
    private IEnumerator CR_ButtonVanish(Dissolve? dissolve, AlphaGroup? group)
    {
        var crumbles = !GameManager.ReducedMotion;
        var tween = new Tween(Time, t =>
        {
            if (dissolve is not null && crumbles) dissolve.Factor = t;
            if (group is not null) group.Alpha = 1f - t;
        });
        yield return tween.Run(0f, 1f, VanishDuration);
        yield return afterVanish;
        Manager?.FadeToChangeScene(SceneNames.LevelSelect);
    }
}
