using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// One cell of the main menu's background maze: its left wall, its top wall and a corner piece, as in the level's
/// maze but without a border. The first row draws no top wall and the first column no left wall, so only inner walls
/// show; the piece sizes are the template's and are never changed here.
/// </summary>
public sealed class MenuMazeCell : Component
{
    public SceneObject? Left, Top, TL;
    public UIRect? LeftRT, TopRT, TLRT;
    public Image? LeftIMG, TopIMG, TLIMG;
    public CellCoords cellCoords_;
    public Maze? maze_;

    /// <summary>The cell template: three pieces of the given wall thickness along the left and top edges.</summary>
    public static TemplateBuilder Template(float wallSize) => parent =>
    {
        var cell = parent.CreateChild("MenuMazeCell");
        var mc = cell.AddComponent<MenuMazeCell>();
        (mc.Left, mc.LeftRT, mc.LeftIMG) = Piece(cell, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(wallSize, wallSize));
        (mc.Top, mc.TopRT, mc.TopIMG) = Piece(cell, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(wallSize, wallSize));
        (mc.TL, mc.TLRT, mc.TLIMG) = Piece(cell, "TL", new Vector2(0, 1), new Vector2(0, 1), new Vector2(wallSize, wallSize));
        return cell;
    };

    // Centred on its anchor line: along an edge it spans the edge (plus the thickness, so the pieces overlap at the
    // corners), on the corner it is a square.
    private static (SceneObject, UIRect, Image) Piece(SceneObject cell, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var o = cell.CreateChild(name);
        o.Rect.AnchorMin = min;
        o.Rect.AnchorMax = max;
        o.Rect.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        return (o, o.Rect, image);
    }

    public void Initialize(Maze maze, CellCoords cellCoords, Color color)
    {
        maze_ = maze;
        cellCoords_ = cellCoords;
        SetColor(color);
        DrawWalls();
    }

    public void SetColor(Color color)
    {
        if (LeftIMG is not null) LeftIMG.Color = color;
        if (TopIMG is not null) TopIMG.Color = color;
        if (TLIMG is not null) TLIMG.Color = color;
    }

    public void DrawWalls()
    {
        if (maze_ is null) return;
        var (x, y) = (cellCoords_.x, cellCoords_.y);
        var v = maze_[x, y];
        Top?.SetActive(y > 0 && (v & CellState.Top) != 0);
        Left?.SetActive(x > 0 && (v & CellState.Left) != 0);
        var k = GetTopLeftCross();
        const TopLeftCrossState across = TopLeftCrossState.Left | TopLeftCrossState.Right;
        const TopLeftCrossState upDown = TopLeftCrossState.Top | TopLeftCrossState.Bottom;
        TL?.SetActive((k & across) != across && (k & upDown) != upDown);
    }

    /// <summary>The wall segments meeting at the cell's top-left corner, computed for every cell (the first row and
    /// column included, unlike the level's cells).</summary>
    public TopLeftCrossState GetTopLeftCross()
    {
        if (maze_ is null) return TopLeftCrossState.None;
        var (x, y) = (cellCoords_.x, cellCoords_.y);
        var k = TopLeftCrossState.None;
        if (x > 0 && (maze_[x - 1, y] & CellState.Top) != 0) k |= TopLeftCrossState.Left;
        if (y > 0 && (maze_[x, y - 1] & CellState.Left) != 0) k |= TopLeftCrossState.Top;
        if (x + 1 != maze_._width && (maze_[x, y] & CellState.Top) != 0) k |= TopLeftCrossState.Right;
        if (y + 1 != maze_._height && (maze_[x, y] & CellState.Left) != 0) k |= TopLeftCrossState.Bottom;
        return k;
    }
}
