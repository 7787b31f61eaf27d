using System.Collections;
using MazeGeneration;
using Platform;

/// <summary>The menu's intro: the title opens out while the background maze settles to its size.</summary>
public sealed class MenuIntro : MenuPart
{
    /// <summary>Target character spacing of the title at the intro's curve value 1.</summary>
    private const float TitleSpacing = 50f;

    public RichLabel? titleText, titleRecflectionText;
    public KeyframeCurve titleEffectCurve = new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
    public KeyframeCurve mazeEffectCurve = new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
    public UIRect? nazeRT;
    public float titleEffectDuration = 10f;

    private Tween? intro;

    public void StartIntro()
    {
        StartTask(CR_TitleAndMazeEffect());
        if (Manager is { } manager) manager.firstTimeMenu = false;
    }

    private IEnumerator CR_TitleAndMazeEffect()
    {
        // Reduced motion: the title and the maze stand as the intro leaves them.
        if (GameManager.ReducedMotion)
        {
            ApplyIntro(1f);
            Log.Info("main menu: intro done");
            yield break;
        }
        intro ??= new Tween(Time, ApplyIntro);
        yield return intro.Run(0f, 1f, titleEffectDuration);
        Log.Info("main menu: intro done");
    }

    // t runs straight from 0 to 1; the two curves shape the title and the maze.
    private void ApplyIntro(float t)
    {
        var k = 2.5f - 1f / (Menu.menuMaze?.mazeSizeMultiplier ?? 2f);
        var spacing = TitleSpacing * titleEffectCurve.Evaluate(t);
        if (titleText is not null) titleText.CharacterSpacing = spacing;
        if (titleRecflectionText is not null) titleRecflectionText.CharacterSpacing = spacing;
        if (nazeRT is not null) nazeRT.Scale = 2.5f - mazeEffectCurve.Evaluate(t) * k;
    }
}
