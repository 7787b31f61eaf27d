using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// The walls of every drawn cell of a level, with no object per cell: each cell's left piece, top piece and corner
/// square, shown by <see cref="MazeCell"/>'s rules, are painted into one picture at the size the maze shows on screen,
/// edges on the same whole pixels as the renderer puts a plain rectangle's, and the picture is drawn as one quad. It is
/// painted again only when the maze, its size on screen or its place within a pixel changes; the wall colour and any
/// fade are the quad's colour, and while the maze is scaled (its opening, a camera's zoom) the picture is drawn scaled.
/// A camera that shows the maze larger says so through <see cref="PaintScale"/>: the picture is painted at that size
/// once the zoom settles, and moved by whole pixels as the view pans, never painted again for it. Walls thinner than a
/// pixel (a very large maze) are painted with the share of each pixel they cover.
/// </summary>
public sealed class MazeWalls : Graphic
{
    // How near to its own size the maze must be drawn (scale 1 within this) to be painted for where it lies.
    private const float Settled = 1e-5f;
    private const float SamePlace = 1e-3f;
    // The most a picture may hold, and its longest side: a zoomed-in giant maze is painted smaller and drawn scaled up
    // instead (a 60 × 100 maze at a comfortable zoom takes a third of it).
    private const float MaxPicturePixels = 4096f * 4096f;
    private const float MaxPictureSide = 8192f;

    private Maze? maze;
    private float cellSize, wallSize;
    private MazeOrientation orientation;
    private Sprite? picture;
    // Where the picture was painted for: the screen point of the maze's top-left corner, pixels per unit, and the
    // picture's own corners in the rectangle's space.
    private (Vector2 TopLeft, float Scale, Vector2 Size) paintedFor;
    private Vector2 pictureMin, pictureMax;

    /// <summary>Times the picture was painted: once at set-up and once for each new size or place on screen.</summary>
    public int Paintings { get; private set; }

    /// <summary>The picture as last painted (white walls on clear, the colour is the quad's), or null before the first draw.</summary>
    public Sprite? Picture => picture;

    /// <summary>How many times its laid-out size the maze settles on screen (a camera's zoom): the size it is painted
    /// for. 1 without a camera.</summary>
    public float PaintScale { get; set; } = 1f;

    /// <summary>Sets the walls up for a maze whose cells are <paramref name="cellSize"/> units wide, laid as
    /// <paramref name="orientation"/> lays it, fills the rectangle from its top-left corner, and colours them.</summary>
    public void Initialize(Maze maze, Color color, float cellSize, float wallSize, MazeOrientation orientation = default)
    {
        this.maze = maze;
        this.cellSize = cellSize;
        this.wallSize = wallSize;
        this.orientation = orientation;
        Color = color;
        paintedFor = default;
    }

    protected override void Draw(DrawContext context)
    {
        if (maze is null || cellSize <= 0f) return;
        var rect = Rect;
        var size = rect.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        // The rectangle's top-left corner in its own space (origin at the pivot, y up).
        var corner = new Vector2(-rect.Pivot.X * size.X, (1f - rect.Pivot.Y) * size.Y);
        var topLeft = context.ToScreen(rect, corner);
        var topRight = context.ToScreen(rect, corner + new Vector2(size.X, 0f));
        var pixelsPerUnit = PixelsPerUnit(context.PixelScale, size);
        var scale = Vector2.Distance(topLeft, topRight) / (size.X * pixelsPerUnit);
        var settled = MathF.Abs(scale - 1f) < Settled && MathF.Abs(topLeft.Y - topRight.Y) < SamePlace;
        // Painted for where it lies once settled; while scaled, the picture it has is scaled along (or, before any,
        // one is painted as if the maze stood on whole pixels).
        if (settled && !PaintedFor(topLeft, pixelsPerUnit, size)) Paint(corner, topLeft, pixelsPerUnit, size);
        else if (!settled && (picture is null || paintedFor.Scale != pixelsPerUnit || paintedFor.Size != size))
            Paint(corner, new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y)), pixelsPerUnit, size);

        ref var c = ref context.List.Add(DrawKind.Image);
        c.Color = FinalColor(context);
        c.P0 = context.ToScreen(rect, new Vector2(pictureMin.X, pictureMax.Y));
        c.P1 = context.ToScreen(rect, pictureMax);
        c.P2 = context.ToScreen(rect, new Vector2(pictureMax.X, pictureMin.Y));
        c.P3 = context.ToScreen(rect, pictureMin);
        if (settled)
        {
            // One picture pixel on one screen pixel, exactly.
            c.P0 = Round(c.P0);
            c.P1 = Round(c.P1);
            c.P2 = Round(c.P2);
            c.P3 = Round(c.P3);
        }
        c.Sprite = picture;
        c.FillAmount = 1f;
    }

    private static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    // The pixels per unit to paint at: the size it settles at on screen, within the largest picture.
    private float PixelsPerUnit(float unscaled, Vector2 size)
    {
        var wanted = unscaled * MathF.Max(PaintScale, float.Epsilon);
        var longest = MathF.Max(size.X, size.Y) * wanted;
        if (longest > MaxPictureSide) wanted *= MaxPictureSide / longest;
        var pixels = size.X * size.Y * wanted * wanted;
        return pixels > MaxPicturePixels ? wanted * MathF.Sqrt(MaxPicturePixels / pixels) : wanted;
    }

    // The same place within a pixel, to a thousandth of one: the last steps of an opening land on it by different sums,
    // and a view that pans by whole pixels carries the picture along unchanged.
    private bool PaintedFor(Vector2 topLeft, float pixelsPerUnit, Vector2 size)
    {
        if (picture is null || paintedFor.Scale != pixelsPerUnit || paintedFor.Size != size) return false;
        var moved = topLeft - paintedFor.TopLeft;
        return Vector2.Distance(moved, new Vector2(MathF.Round(moved.X), MathF.Round(moved.Y))) < SamePlace;
    }

    /// <summary>Paints the walls with the maze's top-left corner (<paramref name="corner"/> in the rectangle's space) at
    /// screen point <paramref name="origin"/>.</summary>
    private void Paint(Vector2 corner, Vector2 origin, float pixelsPerUnit, Vector2 size)
    {
        var m = maze!;
        var cell = cellSize * pixelsPerUnit;
        var wall = wallSize * pixelsPerUnit;
        // A pixel of room on each side for the walls' halves and the rounding of their edges.
        var x0 = (int)MathF.Floor(origin.X) - 1;
        var y0 = (int)MathF.Floor(origin.Y) - 1;
        var (columns, rows) = orientation.DrawnSize(m._width, m._height);
        var width = Math.Max(1, (int)MathF.Ceiling(origin.X + columns * cell) + 2 - x0);
        var height = Math.Max(1, (int)MathF.Ceiling(origin.Y + rows * cell) + 2 - y0);
        var canvas = new WallCanvas(width, height, x0, y0);
        var half = wall * 0.5f;
        var sideways = orientation.OnItsSide;
        for (var y = 0; y < m._height; y++)
        for (var x = 0; x < m._width; x++)
        {
            // On its side a cell's top-left corner stays its drawn cell's top-left corner; its left wall lies along
            // the drawn cell's top edge and its top wall along the left edge.
            var drawn = orientation.ToScreen(new CellCoords(x, y));
            var left = origin.X + drawn.x * cell;
            var top = origin.Y + drawn.y * cell;
            var leftEdge = sideways ? MazeCell.ShowsTop(m, x, y) : MazeCell.ShowsLeft(m, x, y);
            var topEdge = sideways ? MazeCell.ShowsLeft(m, x, y) : MazeCell.ShowsTop(m, x, y);
            if (leftEdge) canvas.Fill(left - half, top, left + half, top + cell);
            if (topEdge) canvas.Fill(left, top - half, left + cell, top + half);
            if (MazeCell.ShowsCorner(m, x, y)) canvas.Fill(left - half, top - half, left + half, top + half);
        }
        if (picture is null) picture = new Sprite("maze walls", width, height, canvas.Rgba);
        else picture.Repaint(width, height, canvas.Rgba);
        Paintings++;
        paintedFor = (origin, pixelsPerUnit, size);
        // The picture's corners in the rectangle's own space (y up), from the screen pixels it covers.
        pictureMin = new Vector2(corner.X + (x0 - origin.X) / pixelsPerUnit, corner.Y - (y0 + height - origin.Y) / pixelsPerUnit);
        pictureMax = new Vector2(corner.X + (x0 + width - origin.X) / pixelsPerUnit, corner.Y - (y0 - origin.Y) / pixelsPerUnit);
    }
}
