using System.Numerics;
using Platform;

/// <summary>A list's grid in more columns in a window wider than tall (as many as its width holds, up to
/// <see cref="wideColumns"/>, <see cref="wideGap"/> apart), in the columns it was built with in a tall one.</summary>
public sealed class GridColumnsResizer : LayoutResizer
{
    public int wideColumns = 2;
    public float wideGap = 60;
    public GridLayout? GLG;

    private int tallColumns;
    private Vector2 tallSpacing;

    protected override void Start()
    {
        if (GLG is null) return;
        tallColumns = GLG.Columns;
        tallSpacing = GLG.Spacing;
        SetSize();
    }

    public override void SetSize()
    {
        if (GLG is null || tallColumns == 0) return;
        var fit = (int)((GLG.Rect.Width - GLG.PaddingLeft - GLG.PaddingRight + wideGap) / (GLG.CellSize.X + wideGap));
        var wide = Engine.Screen.IsLandscape && fit > tallColumns;
        GLG.Columns = wide ? Math.Min(wideColumns, fit) : tallColumns;
        GLG.Spacing = wide ? new Vector2(wideGap, tallSpacing.Y) : tallSpacing;
    }
}
