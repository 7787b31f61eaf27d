namespace Platform;

/// <summary>
/// The root of a tree of widgets. On a root object it covers the play column (<see cref="Screen.ColumnSize"/>), or
/// the whole window when <see cref="FillsWideWindow"/> is set and the window is wider than tall; root canvases draw in
/// ascending <see cref="SortingOrder"/>, ties in creation order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder;

    /// <summary>In a window wider than tall, covers the whole window rather than the play column: for screens that
    /// lay themselves out for a wide window. Set when the canvas is made.</summary>
    public bool FillsWideWindow;

    /// <summary>The camera the canvas renders through; empty until a scene or code sets it.</summary>
    public Camera? Camera;
}
