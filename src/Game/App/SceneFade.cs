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
    private float start;

    /// <summary>A request made after the load, while the cover lifts, would otherwise never be loaded: the cover closes
    /// again from where it is and the newly named scene loads. Earlier requests only rename the scene, as they should.</summary>
    public void CoverAgainIfUncovering()
    {
        if (!running || !covered)
            return;
        var alpha = group?.Alpha ?? 0f;
        covered = false;
        start = Time.Now - alpha * fadeInTime;
        functions?.PlaySound();
    }

    protected override void Update()
    {
        if (!running)
        {
            running = true;
            covered = false;
            start = Time.Now;
            functions?.PlaySound();
        }

        var t = Time.Now - start;
        if (!covered)
        {
            SetAlpha(t / fadeInTime);
            if (t < fadeInTime)
                return;
            covered = true;
            start = Time.Now;
            functions?.ChangeScene();
            return;
        }

        SetAlpha(1f - t / fadeOutTime);
        if (t < fadeOutTime)
            return;
        running = false;
        functions?.Disable();
    }

    private void SetAlpha(float alpha)
    {
        if (group is not null)
            group.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
