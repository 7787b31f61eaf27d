using System.Numerics;
using Platform;

/// <summary>Sizes the level grid to the width it has and then has the selector fill it, when the scene starts. In a
/// tall window the grid keeps the selector's columns and is never wider than <see cref="largestWidth"/>; in a window
/// wider than tall it takes the window's width (less <see cref="wideMargin"/> a side, up to
/// <see cref="largestWideWidth"/>) in as many columns of about <see cref="wideCellSize"/> as fit, and follows resizes.</summary>
public sealed class LevelSelectorElementResizer : LayoutResizer
{
    public int margin = 30;
    public int spacing = 15;
    public float largestWidth = 1000;
    public float wideCellSize = 190;
    public float wideMargin = 100;
    public float largestWideWidth = 3400;
    /// <summary>The rectangle whose width the grid fits.</summary>
    public UIRect? RT;
    public UIRect? viewportRT;
    public GridLayout? GLG;
    /// <summary>The column that holds the header, as wide as the grid in a wide window.</summary>
    public UIRect? columnRT;

    private int tallColumns;
    private float tallColumnWidth;

    protected override void Start()
    {
        tallColumns = LevelSelector.Instance?.itemsPerRow ?? 5;
        tallColumnWidth = columnRT?.SizeDelta.X ?? 0;
        Resize(true);
    }

    // A resize refits the grid and keeps the buttons it has.
    public override void SetSize() => Resize(false);

    public void Resize(bool populateLevels)
    {
        if (RT is null || GLG is null) return;
        var selector = LevelSelector.Instance;
        GLG.PaddingLeft = GLG.PaddingRight = GLG.PaddingTop = GLG.PaddingBottom = margin;
        GLG.Spacing = new Vector2(spacing, spacing);
        float cell, width;
        int columns;
        if (Engine.Screen.IsLandscape)
        {
            width = Math.Clamp(RT.Width - 2 * wideMargin, 0, largestWideWidth);
            columns = Math.Max(tallColumns, (int)((width - 2 * margin + spacing) / (wideCellSize + spacing)));
            cell = (width - 2 * margin - (columns - 1) * spacing) / columns;
        }
        else
        {
            width = Math.Clamp(RT.Width, 0, largestWidth);
            columns = tallColumns;
            // Three spacings whatever the column count: a row of five is one spacing wider than its room.
            cell = (width - (2 * margin + 3 * spacing)) / columns;
        }
        if (columnRT is not null)
            columnRT.SizeDelta = new Vector2(Engine.Screen.IsLandscape ? width : tallColumnWidth, columnRT.SizeDelta.Y);
        var changed = GLG.Columns != columns || GLG.CellSize.X != cell;
        GLG.Columns = columns;
        GLG.CellSize = new Vector2(cell, cell);
        if (selector is null) return;
        selector.itemsPerRow = columns;
        if (populateLevels) selector.PopulateLevelButtons(cell, spacing, GLG.PaddingTop, GLG.Spacing.Y);
        // New rows: the current level's row goes back to the top.
        else if (changed) selector.ScrollToCurrentRow(cell, spacing, GLG.PaddingTop, GLG.Spacing.Y);
    }
}
