using System.Numerics;

namespace Platform;

/// <summary>A rectangle filled with a colour or a sprite, optionally only partly (a fill amount with a direction).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    private float fillAmount = 1f;

    /// <summary>0 … 1; below 1 only that fraction is drawn, starting at <see cref="FillOrigin"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;

    /// <summary>Minimum sprite alpha (0 … 1) at the touched point for a touch to hit; 0 hits the whole rectangle.</summary>
    public float AlphaHitThreshold;

    protected internal override void Draw(DrawContext context)
    {
        var rect = Rect;
        var r = rect.LocalRectLaid;
        ref var c = ref context.List.Add(DrawKind.Image);
        c.Color = FinalColor(context);
        c.P0 = context.ToScreen(rect, new Vector2(r.X, r.YMax));
        c.P1 = context.ToScreen(rect, new Vector2(r.XMax, r.YMax));
        c.P2 = context.ToScreen(rect, new Vector2(r.XMax, r.Y));
        c.P3 = context.ToScreen(rect, new Vector2(r.X, r.Y));
        c.Sprite = Sprite;
        c.FillAmount = fillAmount;
        c.FillMethod = FillMethod;
        c.FillOrigin = FillOrigin;
    }

    protected internal override bool HitsLocal(Vector2 local)
    {
        var r = Rect.LocalRectLaid;
        if (!r.Contains(local)) return false;
        if (AlphaHitThreshold <= 0f || Sprite is null || r.Width <= 0f || r.Height <= 0f) return true;
        var u = (local.X - r.X) / r.Width;
        var v = (r.YMax - local.Y) / r.Height;
        var px = Math.Clamp((int)(u * Sprite.Width), 0, Sprite.Width - 1);
        var py = Math.Clamp((int)(v * Sprite.Height), 0, Sprite.Height - 1);
        var alpha = Sprite.Rgba[(py * Sprite.Width + px) * 4 + 3] / 255f;
        return alpha >= AlphaHitThreshold;
    }
}
