using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// The board's pointer: a click on a cell turns over the wall nearest to it; a drag from cell to cell knocks down the
/// walls it crosses, or puts them up when the first one it crossed was open, so a stroke carves or closes a run.
/// </summary>
public sealed class EditorBoard : Component, IPointerHandler
{
    /// <summary>How near a cell's edge, as a fraction of the cell, a click must land to turn its wall over: a click in
    /// the middle is left alone rather than guessed.</summary>
    private const float EdgeReach = 0.38f;

    public MazeEditor? editor;

    private bool pressed, dragged;
    private bool? knocking;
    private Vector2 pressedAt;
    private (int x, int y) lastCell;

    public void OnPointerDown(PointerEvent e)
    {
        if (editor is null || !editor.TakesInput) return;
        pressed = true;
        dragged = false;
        knocking = null;
        pressedAt = ToCells(e.CanvasPosition);
        lastCell = CellAt(pressedAt);
    }

    public bool OnBeginDrag(PointerEvent e) => pressed;

    public void OnDrag(PointerEvent e)
    {
        if (!pressed || editor is null) return;
        var target = CellAt(ToCells(e.CanvasPosition));
        // A fast stroke can skip cells between two frames: step through them one edge at a time.
        while (target != lastCell)
        {
            int dx = target.x - lastCell.x, dy = target.y - lastCell.y;
            var side = Math.Abs(dx) >= Math.Abs(dy)
                ? dx > 0 ? CellState.Right : CellState.Left
                : dy > 0 ? CellState.Bottom : CellState.Top;
            var (nx, ny) = WallEdit.Across(lastCell.x, lastCell.y, side);
            if (!editor.InGrid(nx, ny)) break;
            if (editor.IsInterior(lastCell.x, lastCell.y, side))
            {
                knocking ??= editor.Stands(lastCell.x, lastCell.y, side);
                editor.SetWall(lastCell.x, lastCell.y, side, standing: !knocking.Value);
            }
            lastCell = (nx, ny);
            dragged = true;
        }
        editor.PointAt(lastCell.x, lastCell.y);
    }

    public void OnEndDrag(PointerEvent e) => Finish();

    public void OnPointerUp(PointerEvent e)
    {
        if (pressed && !dragged && editor is not null) Click();
        Finish();
    }

    private void Finish()
    {
        pressed = false;
        dragged = false;
    }

    private void Click()
    {
        var (x, y) = CellAt(pressedAt);
        if (!editor!.InGrid(x, y)) return;
        var inCell = pressedAt - new Vector2(x, y);
        // Distances to the four edges, from the point within its cell (0 … 1 across, 0 … 1 down).
        Span<(float distance, CellState side)> edges = [(inCell.Y, CellState.Top), (1 - inCell.X, CellState.Right), (1 - inCell.Y, CellState.Bottom), (inCell.X, CellState.Left)];
        var nearest = edges[0];
        foreach (var edge in edges)
            if (edge.distance < nearest.distance) nearest = edge;
        editor.PointAt(x, y, nearest.side);
        if (nearest.distance <= EdgeReach) editor.ToggleWall(x, y, nearest.side);
    }

    // The point in cell units: x to the right, y downward, (0, 0) at the board's top-left corner.
    private Vector2 ToCells(Vector2 canvas)
    {
        var rect = Rect;
        var scale = rect.LossyScale;
        var size = rect.Size * scale;
        var corner = rect.CanvasPosition - rect.Pivot * size + new Vector2(0, size.Y);
        var cell = editor!.CellSize * scale;
        return cell <= 0 ? Vector2.Zero : new Vector2(canvas.X - corner.X, corner.Y - canvas.Y) / cell;
    }

    private (int x, int y) CellAt(Vector2 cells)
    {
        var (columns, rows) = editor!.GridSize;
        return (Math.Clamp((int)MathF.Floor(cells.X), 0, columns - 1), Math.Clamp((int)MathF.Floor(cells.Y), 0, rows - 1));
    }
}
