/*
 * Sets each wired widget from a sine or cosine of the clock on every update, so positions follow
 * time and not the frame count.
 */
using Platform;

namespace Trailmaze.Showcase;

/// <summary>Keeps the showcase moving: fills sweep, a group fades, the trail's colours cycle, the grid scrolls, a panel dissolves.</summary>
internal sealed class ShowcaseAnimator : Component
{
    public Image[] Fills = [];
    public AlphaGroup? Group;
    public Polyline? Trail;
    public Color[] Palette = [];
    public ScrollView? Scroll;
    public Dissolve? Dissolve;

    protected override void Update()
    {
        var t = Time.Now;
        var sweep = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        foreach (var fill in Fills) fill.FillAmount = 0.15f + 0.85f * sweep;
        if (Group is not null) Group.Alpha = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Cos(t * 0.9f));
        if (Scroll is not null) Scroll.VerticalPosition = 0.5f + 0.5f * MathF.Sin(t * 0.7f);
        if (Dissolve is not null) Dissolve.Factor = 0.4f + 0.4f * MathF.Sin(t * 1.1f);
        if (Trail is null || Palette.Length == 0) return;
        // The shift grows by four per unit of time: at t = 1.5 it is 6, so with five colours point
        // 0 takes Palette[1].
        var shift = (int)(t * 4f);
        for (var i = 0; i < Trail.Colors.Count; i++) Trail.Colors[i] = Palette[(i + shift) % Palette.Length];
    }
}
