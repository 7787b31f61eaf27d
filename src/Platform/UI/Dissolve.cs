/*
 * Brackets the commands its subtree adds to the draw list with a begin and an end command, and
 * adds neither at factor 0.
 */
namespace Platform;

/// <summary>Dissolves its object's subtree by <see cref="Factor"/>: 0 intact, 1 gone.</summary>
public sealed class Dissolve : Component, ISubtreeDrawer
{
    private float factor;

    public float Factor
    {
        get => factor;
        set => factor = Math.Clamp(value, 0f, 1f);
    }

    void ISubtreeDrawer.BeginSubtree(DrawContext context)
    {
        if (factor <= 0f) return;
        ref var c = ref context.List.Add(DrawKind.BeginDissolve);
        c.Bounds = context.ScreenBounds(Rect);
        c.Factor = factor;
    }

    void ISubtreeDrawer.EndSubtree(DrawContext context)
    {
        // Must test the same condition as BeginSubtree, so that each begin gets its end.
        if (factor > 0f) context.List.Add(DrawKind.EndDissolve);
    }
}
