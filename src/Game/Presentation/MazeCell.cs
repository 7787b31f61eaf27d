using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// One drawn maze cell: its left wall, its top wall and a square on its top-left corner. Right and bottom
/// edges are drawn by the neighbours or the border, so every wall is drawn once.
/// </summary>
public sealed class MazeCell : Component
{
    public SceneObject? Left, Top, TL;
    public UIRect? LeftRT, TopRT, TLRT;
    public Image? LeftIMG, TopIMG, TLIMG;
    public CellCoords cellCoords_;
    public Maze? maze_;
    /// <summary>Kept equal to the level's route record of this cell; the drawing does not use it.</summary>
    public MoveDirection comingFrom;

    private const TopLeftCrossState AllFour = TopLeftCrossState.Top | TopLeftCrossState.Right | TopLeftCrossState.Bottom | TopLeftCrossState.Left;

    /// <summary>Builds the drawn-cell template: the three pieces along the left and top edges of a cell rectangle.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var cell = parent.CreateChild("Cell");
        var mc = cell.AddComponent<MazeCell>();
        (mc.Left, mc.LeftRT, mc.LeftIMG) = Piece(cell, "Left", new Vector2(0, 0), new Vector2(0, 1));
        (mc.Top, mc.TopRT, mc.TopIMG) = Piece(cell, "Top", new Vector2(0, 1), new Vector2(1, 1));
        (mc.TL, mc.TLRT, mc.TLIMG) = Piece(cell, "TL", new Vector2(0, 1), new Vector2(0, 1));
        return cell;
    }

    // A piece centred on its anchor line: along an edge it spans the edge, on the corner it is a point.
    private static (SceneObject, UIRect, Image) Piece(SceneObject cell, string name, Vector2 min, Vector2 max)
    {
        var o = cell.CreateChild(name);
        o.Rect.Stretch(min, max);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        return (o, o.Rect, image);
    }

    public void Initialize(Maze maze, CellCoords cellCoords, Color color, float wallSize)
    {
        cellCoords_ = cellCoords;
        maze_ = maze;
        if (LeftIMG is not null) LeftIMG.Color = color;
        if (TopIMG is not null) TopIMG.Color = color;
        if (TLIMG is not null) TLIMG.Color = color;
        if (LeftRT is not null) LeftRT.SizeDelta = new Vector2(wallSize, LeftRT.SizeDelta.Y);
        if (TopRT is not null) TopRT.SizeDelta = new Vector2(TopRT.SizeDelta.X, wallSize);
        if (TLRT is not null) TLRT.SizeDelta = new Vector2(wallSize, wallSize);
        comingFrom = MoveDirection.NONE;
        DrawWalls();
    }

    public void DrawWalls()
    {
        if (maze_ is null) return;
        var (x, y) = (cellCoords_.x, cellCoords_.y);
        Top?.SetActive(ShowsTop(maze_, x, y));
        Left?.SetActive(ShowsLeft(maze_, x, y));
        TL?.SetActive(ShowsCorner(maze_, x, y));
    }

    /// <summary>
    /// The wall segments meeting at the top-left corner. On the first row and column every segment is
    /// reported, so the border alone draws there; the last column never reports Right and the last row
    /// never Bottom.
    /// </summary>
    public TopLeftCrossState GetTopLeftCross() => maze_ is null ? TopLeftCrossState.None : TopLeftCross(maze_, cellCoords_.x, cellCoords_.y);

    // The rules on their own, for drawing a whole maze's walls without an object per cell.

    /// <summary>Whether cell (x, y) shows its top piece.</summary>
    public static bool ShowsTop(Maze maze, int x, int y) => y != 0 && (maze[x, y] & CellState.Top) != 0;

    /// <summary>Whether cell (x, y) shows its left piece.</summary>
    public static bool ShowsLeft(Maze maze, int x, int y) => x != 0 && (maze[x, y] & CellState.Left) != 0;

    /// <summary>Whether cell (x, y) shows its top-left corner square: not where a wall runs straight through.</summary>
    public static bool ShowsCorner(Maze maze, int x, int y)
    {
        var k = TopLeftCross(maze, x, y);
        var straight = (k & (TopLeftCrossState.Left | TopLeftCrossState.Right)) == (TopLeftCrossState.Left | TopLeftCrossState.Right)
            || (k & (TopLeftCrossState.Top | TopLeftCrossState.Bottom)) == (TopLeftCrossState.Top | TopLeftCrossState.Bottom);
        return !straight;
    }

    /// <summary>The wall segments meeting at cell (x, y)'s top-left corner, as <see cref="GetTopLeftCross"/> gives them.</summary>
    public static TopLeftCrossState TopLeftCross(Maze maze, int x, int y)
    {
        if (x == 0 || y == 0) return AllFour;
        var k = TopLeftCrossState.None;
        if ((maze[x - 1, y] & CellState.Top) != 0) k |= TopLeftCrossState.Left;
        if ((maze[x, y - 1] & CellState.Left) != 0) k |= TopLeftCrossState.Top;
        if (x != maze._width - 1 && (maze[x, y] & CellState.Top) != 0) k |= TopLeftCrossState.Right;
        if (y != maze._height - 1 && (maze[x, y] & CellState.Left) != 0) k |= TopLeftCrossState.Bottom;
        return k;
    }
}
