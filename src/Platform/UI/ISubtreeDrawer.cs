namespace Platform;

/// <summary>A component that wraps what its object's subtree draws (a clip, a dissolve).</summary>
public interface ISubtreeDrawer
{
    void BeginSubtree(DrawContext context);
    void EndSubtree(DrawContext context);
}
