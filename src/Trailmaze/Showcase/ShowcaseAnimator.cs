using Platform;

namespace Trailmaze.Showcase;

/// <summary>Keeps the showcase moving: fills sweep, a group fades, the trail's colours cycle.</summary>
internal sealed class ShowcaseAnimator : Component
{
    public Image[] Fills = [];
    public AlphaGroup? Group;
    public Polyline? Trail;
    public Color[] Palette = [];

    protected override void Update()
    {
        var t = Time.Now;
        var sweep = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        foreach (var fill in Fills) fill.FillAmount = 0.15f + 0.85f * sweep;
        if (Group is not null) Group.Alpha = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Cos(t * 0.9f));
        if (Trail is null || Palette.Length == 0) return;
        var shift = (int)(t * 4f);
        for (var i = 0; i < Trail.Colors.Count; i++) Trail.Colors[i] = Palette[(i + shift) % Palette.Length];
    }
}
