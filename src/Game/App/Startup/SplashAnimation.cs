using System.Collections;
using System.Numerics;
using Platform;

/// <summary>
/// The splash: the maze motif grows in, a trail runs through it from the entrance to the exit, the product name
/// appears beneath, and everything fades away before the next scene. It calls the splash sound at its cue and the
/// scene change at its end.
/// </summary>
public sealed class SplashAnimation : Component
{
    public SplashAnimFunctions? functions;
    public AlphaGroup? content;
    public AlphaGroup? motif;
    public Polyline? trail;
    public Disc? head;
    public AlphaGroup? titleGroup;
    public RichLabel? title;
    /// <summary>The trail's route, in the trail rectangle's own space.</summary>
    public Vector2[] route = [];

    public float duration = 1.5f;
    public float soundCue = 0.1f;

    private bool soundPlayed;

    protected override void Start() => StartTask(CR_Play());

    // One tween over the seconds of the splash; each piece works out its own phase of them.
    private IEnumerator CR_Play()
    {
        yield return new Tween(Time, Apply).Run(0f, duration, duration);
        functions?.GoToScene();
    }

    private void Apply(float elapsed)
    {
        if (!soundPlayed && elapsed >= soundCue)
        {
            soundPlayed = true;
            functions?.PlaySound();
        }
        var grow = EaseOut(Phase(elapsed, 0f, 0.35f));
        if (motif is not null)
        {
            motif.Alpha = grow;
            motif.Rect.Scale = 0.85f + 0.15f * grow;
        }
        DrawTrail(EaseInOut(Phase(elapsed, 0.2f, 1.0f)));
        var appear = EaseOut(Phase(elapsed, 0.45f, 0.9f));
        if (titleGroup is not null) titleGroup.Alpha = appear;
        if (title is not null) title.CharacterSpacing = 40f - 28f * appear;
        if (content is not null) content.Alpha = 1f - Phase(elapsed, duration - 0.3f, duration);
    }

    // The trail reaches fraction t of the route's length; its head is the dot.
    private void DrawTrail(float t)
    {
        if (trail is null || route.Length < 2) return;
        trail.Clear();
        var total = 0f;
        for (var i = 1; i < route.Length; i++) total += Vector2.Distance(route[i - 1], route[i]);
        var left = t * total;
        var end = route[0];
        trail.Add(route[0], LevelLook.TrailColors[0]);
        for (var i = 1; i < route.Length && left > 0f; i++)
        {
            var length = Vector2.Distance(route[i - 1], route[i]);
            var step = MathF.Min(left, length);
            end = route[i - 1] + (route[i] - route[i - 1]) * (step / length);
            trail.Add(end, LevelLook.TrailColors[i % LevelLook.TrailColors.Length]);
            left -= step;
        }
        if (head is not null)
        {
            head.Rect.AnchoredPosition = end;
            head.Color = LevelLook.PlayerColor.WithAlpha(t > 0f ? 1f : 0f);
        }
    }

    private static float Phase(float elapsed, float from, float to) => Math.Clamp((elapsed - from) / (to - from), 0f, 1f);

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static float EaseInOut(float t) => t * t * (3f - 2f * t);
}
