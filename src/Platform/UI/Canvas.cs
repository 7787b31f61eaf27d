namespace Platform;

/// <summary>
/// The root of a tree of widgets. On a root object it covers the play column (<see cref="Screen.ColumnSize"/>);
/// root canvases draw in ascending <see cref="SortingOrder"/>, ties in creation order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;

    /// <summary>The camera the canvas renders through; empty until a scene or code sets it.</summary>
    public Camera? Camera;
}
