using System.Numerics;
using Platform;

/// <summary>
/// The goal marker: a ring on the bottom-right cell. Where the ring comes out under
/// <see cref="MinRingPixels"/> across, a soft glow pulses round it so the goal is still easy to find.
/// </summary>
public sealed class Meta : Component
{
    public const float MinRingPixels = 12f;
    /// <summary>Seconds of one pulse of the glow.</summary>
    private const float PulsePeriod = 1.6f;

    public Disc? disc;
    public UIRect? RT;
    public Image? glow;
    private float alpha_;

    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("Meta");
        var meta = o.AddComponent<Meta>();
        meta.RT = o.Rect;
        meta.disc = o.AddComponent<Disc>();
        var glowObject = o.CreateChild("Glow");
        meta.glow = glowObject.AddComponent<Image>();
        meta.glow.Sprite = LevelPictures.Glow;
        meta.glow.RaycastTarget = false;
        glowObject.SetActive(false);
        return o;
    }

    public void Initialize(float cellSize, float wallSize, Vector3 localPos)
    {
        if (disc is not null)
        {
            disc.Color = LevelPalette.Current.Goal;
            disc.Thickness = wallSize * 0.5f;
            disc.Radius = (cellSize * 0.5f - wallSize * 0.5f - wallSize * 0.25f) * 0.9f;
            if (RT is not null) RT.SizeDelta = new Vector2(2 * disc.Radius, 2 * disc.Radius);
            if (glow is not null)
            {
                glow.Object.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3 * cellSize, 3 * cellSize));
                glow.Color = disc.Color.WithAlpha(0f);
            }
        }
        if (RT is not null) RT.LocalPosition = new Vector2(localPos.X, localPos.Y);
        SetAlpha(0);
    }

    /// <summary>Takes a new colour, keeping the ring's and the glow's fade.</summary>
    public void Recolor(Color goal)
    {
        if (disc is not null) disc.Color = goal.WithAlpha(disc.Color.a);
        if (glow is not null) glow.Color = goal.WithAlpha(glow.Color.a);
    }

    /// <summary>How many screen pixels one unit of the board takes; decides whether the glow is needed.</summary>
    public void SetPixelsPerUnit(float pixels)
    {
        if (disc is null || glow is null) return;
        glow.Object.SetActive(2 * disc.Radius * pixels < MinRingPixels);
    }

    public void SetAlpha(float alpha)
    {
        alpha_ = Math.Clamp(alpha, 0f, 1f);
        if (disc is not null) disc.Color = disc.Color.WithAlpha(alpha_);
    }

    protected override void Update()
    {
        if (glow is null || !glow.Object.ActiveSelf) return;
        // Reduced motion: a steady glow at the pulse's middle.
        var pulse = GameManager.ReducedMotion ? 0.5f : 0.5f + 0.5f * MathF.Sin(Time.Now * (MathF.Tau / PulsePeriod));
        glow.Color = glow.Color.WithAlpha(alpha_ * (0.35f + 0.3f * pulse));
    }
}
