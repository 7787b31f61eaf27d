using System.Collections;
using Platform;

/// <summary>The scene-change overlay's animation: each time its object is shown it fades the cover in, has the next
/// scene loaded while the screen is covered, fades the cover out over the new scene and hides itself again.</summary>
public sealed class SceneFade : Component
{
    public AlphaGroup? group;
    public FadeFunctions? functions;
    public float fadeInTime = 0.3f;
    public float fadeOutTime = 0.3f;

    private bool running;
    private bool covered;
    private Tween? fade;
    private FrameTask? task;

    /// <summary>A request made after the load, while the cover lifts, would otherwise never be loaded: the cover closes
    /// again from where it is and the newly named scene loads. Earlier requests only rename the scene, as they should.</summary>
    public void CoverAgainIfUncovering()
    {
        if (!running || !covered)
            return;
        StopTask(task);
        task = StartTask(CR_Fade(group?.Alpha ?? 0f));
    }

    protected override void Update()
    {
        if (running)
            return;
        running = true;
        task = StartTask(CR_Fade(0f));
    }

    private IEnumerator CR_Fade(float from)
    {
        covered = false;
        functions?.PlaySound();
        fade ??= new Tween(Time, SetAlpha);
        // From part-way up the cover takes only the rest of its time.
        yield return fade.Run(from, 1f, (1f - from) * fadeInTime);
        covered = true;
        functions?.ChangeScene();
        yield return fade.Run(1f, 0f, fadeOutTime);
        running = false;
        functions?.Disable();
    }

    private void SetAlpha(float alpha)
    {
        if (group is not null)
            group.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
