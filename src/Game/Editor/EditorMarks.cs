using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// Squares over some cells of the board, all in one colour: the loop or the cut-off cells the editor's check found.
/// One graphic for any number of cells, so marking every cell of a 60 × 100 grid adds no objects.
/// </summary>
public sealed class EditorMarks : Graphic
{
    public int columns = 1, rows = 1;
    /// <summary>Each square's side as a fraction of a cell, centred in it.</summary>
    public float inset = 1f;

    private readonly List<CellCoords> cells = new();

    public IReadOnlyList<CellCoords> Cells => cells;

    public void Show(IReadOnlyList<CellCoords> marked)
    {
        cells.Clear();
        cells.AddRange(marked);
    }

    protected override void Draw(DrawContext context)
    {
        if (cells.Count == 0) return;
        var rect = Rect;
        var r = rect.LocalRect;
        var w = r.Width / columns;
        var h = r.Height / rows;
        var margin = (1 - inset) * 0.5f;
        var color = FinalColor(context);
        foreach (var cell in cells)
        {
            var left = r.X + (cell.x + margin) * w;
            var top = r.YMax - (cell.y + margin) * h;
            var right = left + w * inset;
            var bottom = top - h * inset;
            ref var c = ref context.List.Add(DrawKind.Image);
            c.Color = color;
            c.P0 = context.ToScreen(rect, new Vector2(left, top));
            c.P1 = context.ToScreen(rect, new Vector2(right, top));
            c.P2 = context.ToScreen(rect, new Vector2(right, bottom));
            c.P3 = context.ToScreen(rect, new Vector2(left, bottom));
            c.Sprite = null;
            c.FillAmount = 1;
        }
    }

    protected override bool HitsLocal(Vector2 local) => false;
}
