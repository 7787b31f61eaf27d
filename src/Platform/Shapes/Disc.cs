using System.Numerics;

namespace Platform;

/// <summary>A filled circle, or a ring when <see cref="Thickness"/> is above zero, centred on the rectangle's pivot.</summary>
public sealed class Disc : Graphic
{
    /// <summary>Outer radius in the rectangle's units.</summary>
    public float Radius = 50f;

    /// <summary>0 draws a filled disc; above 0 a ring of this width inside <see cref="Radius"/>.</summary>
    public float Thickness;

    public Disc() => RaycastTarget = false;

    protected internal override void Draw(DrawContext context)
    {
        var centre = context.ToScreen(Rect, Vector2.Zero);
        var edge = context.ToScreen(Rect, new Vector2(0f, Radius));
        var pixelsPerUnit = Radius > 0f ? Vector2.Distance(centre, edge) / Radius : 0f;
        ref var c = ref context.List.Add(Thickness > 0f ? DrawKind.Ring : DrawKind.Disc);
        c.Color = FinalColor(context);
        c.Center = centre;
        c.Radius = Radius * pixelsPerUnit;
        c.Thickness = Thickness * pixelsPerUnit;
    }

    protected internal override bool HitsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
