using System.Numerics;
using Platform;

/// <summary>
/// Stands the time trial's bars along the left and right edges of the maze as shown (all of the area's width when the
/// camera shows it larger), clear of the outer wall; with the maze on its side, along its top and bottom edges. The
/// level lays them out again whenever the maze's size on screen changes.
/// </summary>
public sealed class TimeBarsLayout : LayoutResizer
{
    public Game? game;
    /// <summary>A bar's thickness and its gap from the maze's outer wall, in UI units, whatever the maze's scale.</summary>
    public float barWidth = 34, barGap = 22;

    public override void SetSize()
    {
        if (game is not { boardRT: { } board, mazeRT: { } area }) return;
        var zoom = game.camera?.View.Zoom ?? 1f;
        var k = (board.Scale > 0 ? board.Scale : 1) * zoom;
        var shown = Vector2.Min(board.SizeDelta * k, area.Size);
        var wall = game.wallsSize * k;
        var sideways = game.orientation.OnItsSide;
        Place(game.leftTimeBarGO, game.leftTimeBarImg, 0, shown, wall, sideways);
        Place(game.rightTimeBarGO, game.rightTimeBarImg, 1, shown, wall, sideways);
    }

    private void Place(SceneObject? bar, Image? fill, float side, Vector2 shown, float wall, bool sideways)
    {
        if (bar is null) return;
        var r = bar.Rect;
        r.AnchorMin = new Vector2(0.5f, 0.5f);
        r.AnchorMax = new Vector2(0.5f, 0.5f);
        var outward = side == 0 ? -1 : 1;
        var away = wall * 0.5f + barGap;
        if (sideways)
        {
            // The left bar turns to the top, draining towards the start as it drains downwards upright.
            r.Pivot = new Vector2(0.5f, side);
            r.SizeDelta = new Vector2(shown.X + wall, barWidth);
            r.AnchoredPosition = new Vector2(0, -outward * (shown.Y * 0.5f + away));
        }
        else
        {
            r.Pivot = new Vector2(1 - side, 0.5f);
            // As tall as the maze with its outer wall.
            r.SizeDelta = new Vector2(barWidth, shown.Y + wall);
            r.AnchoredPosition = new Vector2(outward * (shown.X * 0.5f + away), 0);
        }
        if (fill is null) return;
        fill.FillMethod = sideways ? FillMethod.Horizontal : FillMethod.Vertical;
        fill.FillOrigin = sideways ? FillOrigin.Left : FillOrigin.Bottom;
    }
}
