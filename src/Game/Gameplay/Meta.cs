using System.Numerics;
using Platform;

/// <summary>The goal marker: a ring on the bottom-right cell.</summary>
public sealed class Meta : Component
{
    public Disc? disc;
    public UIRect? RT;

    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("Meta");
        var meta = o.AddComponent<Meta>();
        meta.RT = o.Rect;
        meta.disc = o.AddComponent<Disc>();
        return o;
    }

    public void Initialize(float cellSize, float wallSize, Vector3 localPos)
    {
        if (disc is not null)
        {
            disc.Color = GameManager.Instance?.playerColor ?? LevelLook.PlayerColor;
            disc.Thickness = wallSize * 0.5f;
            disc.Radius = (cellSize * 0.5f - wallSize * 0.5f - wallSize * 0.25f) * 0.9f;
            if (RT is not null) RT.SizeDelta = new Vector2(2 * disc.Radius, 2 * disc.Radius);
        }
        if (RT is not null) RT.LocalPosition = new Vector2(localPos.X, localPos.Y);
        SetAlpha(0);
    }

    public void SetAlpha(float alpha)
    {
        if (disc is not null) disc.Color = disc.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
