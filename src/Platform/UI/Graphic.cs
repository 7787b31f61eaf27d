using System.Numerics;

namespace Platform;

/// <summary>A widget that draws into its rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool RaycastTarget = true;

    /// <summary>Colour multiplier set by a button's press transition.</summary>
    internal Color tint = Color.White;

    /// <summary>Colour that a button's hover blends towards, and by how much (0 none … 1 all).</summary>
    internal Color highlight;
    internal float highlightAmount;

    /// <summary>The colour to draw with: own colour × transition tint, blended towards the hover highlight, alpha ×
    /// every enclosing group.</summary>
    protected Color FinalColor(DrawContext context)
    {
        var r = Color.r * tint.r;
        var g = Color.g * tint.g;
        var b = Color.b * tint.b;
        var k = highlightAmount;
        return new Color(r + (highlight.r - r) * k, g + (highlight.g - g) * k, b + (highlight.b - b) * k, Color.a * tint.a * context.Alpha);
    }

    protected internal abstract void Draw(DrawContext context);

    /// <summary>Whether a point in the rectangle's own space (origin at the pivot) hits this graphic.</summary>
    protected internal virtual bool HitsLocal(Vector2 local) => Rect.LocalRectLaid.Contains(local);
}
