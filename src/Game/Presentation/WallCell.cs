using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// A drawn maze cell: its left wall, its top wall and a square on its top-left corner, so that every wall is drawn
/// once (the right and bottom edges by the neighbours, or a border). The editor's cells and the main menu's background
/// cells differ only in how thick their pieces are made and in the rule at the maze's first row and column.
/// </summary>
public abstract class WallCell : Component
{
    public SceneObject? Left, Top, TL;
    public UIRect? LeftRT, TopRT, TLRT;
    public Image? LeftIMG, TopIMG, TLIMG;
    public CellCoords cellCoords_;
    public Maze? maze_;

    /// <summary>Builds a cell object named <paramref name="name"/> with its three pieces, each <paramref name="thickness"/>
    /// wider than its anchor line (zero: the caller sizes them later).</summary>
    protected static T BuildPieces<T>(SceneObject parent, string name, float thickness) where T : WallCell, new()
    {
        var cell = parent.CreateChild(name);
        var wall = cell.AddComponent<T>();
        var size = new Vector2(thickness, thickness);
        (wall.Left, wall.LeftRT, wall.LeftIMG) = Piece(cell, "Left", new Vector2(0, 0), new Vector2(0, 1), size);
        (wall.Top, wall.TopRT, wall.TopIMG) = Piece(cell, "Top", new Vector2(0, 1), new Vector2(1, 1), size);
        (wall.TL, wall.TLRT, wall.TLIMG) = Piece(cell, "TL", new Vector2(0, 1), new Vector2(0, 1), size);
        return wall;
    }

    // Centred on its anchor line: along an edge it spans the edge (plus the thickness, so the pieces overlap at the
    // corners), on the corner it is a square.
    private static (SceneObject, UIRect, Image) Piece(SceneObject cell, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var o = cell.CreateChild(name);
        o.Rect.Place(min, max, Vector2.Zero, size);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        return (o, o.Rect, image);
    }

    public void SetColor(Color color)
    {
        if (LeftIMG is not null) LeftIMG.Color = color;
        if (TopIMG is not null) TopIMG.Color = color;
        if (TLIMG is not null) TLIMG.Color = color;
    }

    /// <summary>Shows the pieces the cell's walls call for: no top piece on the first row, no left piece on the first
    /// column, no corner square where a wall runs straight through it.</summary>
    public void DrawWalls()
    {
        if (maze_ is null) return;
        var (x, y) = (cellCoords_.x, cellCoords_.y);
        Top?.SetActive(MazeCell.ShowsTop(maze_, x, y));
        Left?.SetActive(MazeCell.ShowsLeft(maze_, x, y));
        TL?.SetActive(MazeCell.RunsThrough(GetTopLeftCross()) is false);
    }

    /// <summary>The wall segments meeting at the cell's top-left corner.</summary>
    public abstract TopLeftCrossState GetTopLeftCross();
}
