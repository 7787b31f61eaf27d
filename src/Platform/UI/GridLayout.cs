using System.Numerics;

namespace Platform;

/// <summary>
/// Places the active children in rows of a fixed number of columns, first child top-left, left to right, top row
/// first; each child gets the cell size. The block of cells sits inside the rectangle less its inset, placed by
/// <see cref="ChildAlignment"/>. With <see cref="FitHeight"/> the rectangle's height follows its rows.
/// </summary>
public sealed class GridLayout : Component, ILayoutController
{
    public int Columns = 1;
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;
    public Alignment ChildAlignment = Alignment.UpperLeft;
    public bool FitHeight;

    /// <summary>The size of the block of cells with the inset, for the current active children.</summary>
    public Vector2 ContentSize
    {
        get
        {
            var n = ActiveChildCount();
            var columns = Math.Max(1, Columns);
            var usedColumns = Math.Min(n, columns);
            var rows = (n + columns - 1) / columns;
            return new Vector2(
                PaddingLeft + PaddingRight + usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X,
                PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    // What the last placing was made from; the same again places every child where it already is.
    private (int Columns, Vector2 CellSize, Vector2 Spacing, Vector4 Padding, Alignment ChildAlignment, bool FitHeight,
        Vector2 ParentSize, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 SizeDelta, int ChildrenVersion)? placedFrom;

    public void ApplyLayout()
    {
        if (!Enabled) return;
        if (placedFrom == Inputs()) return;
        Place();
        placedFrom = Inputs();
    }

    private (int, Vector2, Vector2, Vector4, Alignment, bool, Vector2, Vector2, Vector2, Vector2, int) Inputs() =>
        (Columns, CellSize, Spacing, new Vector4(PaddingLeft, PaddingRight, PaddingTop, PaddingBottom), ChildAlignment, FitHeight,
            Rect.ParentSize, Rect.AnchorMin, Rect.AnchorMax, Rect.SizeDelta, Object.childrenVersion);

    private void Place()
    {
        var content = ContentSize;
        if (FitHeight) Rect.SizeDelta = new Vector2(Rect.SizeDelta.X, content.Y - Rect.ParentSize.Y * (Rect.AnchorMax.Y - Rect.AnchorMin.Y));
        var size = Rect.Size;
        var freeX = size.X - content.X;
        var freeY = size.Y - content.Y;
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var startX = PaddingLeft + (column == 0 ? 0f : column == 1 ? freeX * 0.5f : freeX);
        var startY = PaddingTop + (row == 0 ? 0f : row == 1 ? freeY * 0.5f : freeY);
        var columns = Math.Max(1, Columns);

        var index = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            var x = startX + index % columns * (CellSize.X + Spacing.X);
            var y = startY + index / columns * (CellSize.Y + Spacing.Y);
            var r = child.Rect;
            r.Place(new Vector2(0f, 1f), new Vector2(x + r.Pivot.X * CellSize.X, -(y + (1f - r.Pivot.Y) * CellSize.Y)), CellSize);
            index++;
        }
    }

    private int ActiveChildCount()
    {
        var n = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) n++;
        return n;
    }
}
