using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// One drawn maze cell: its left wall, its top wall and a square on its top-left corner. Right and bottom
/// edges are drawn by the neighbours or the border, so every wall is drawn once.
/// </summary>
public sealed class MazeCell : WallCell
{
    /// <summary>Kept equal to the level's route record of this cell; the drawing does not use it.</summary>
    public MoveDirection comingFrom;

    private const TopLeftCrossState AllFour = TopLeftCrossState.Top | TopLeftCrossState.Right | TopLeftCrossState.Bottom | TopLeftCrossState.Left;

    /// <summary>Builds the drawn-cell template: the three pieces along the left and top edges of a cell rectangle.</summary>
    public static SceneObject Build(SceneObject parent) => BuildPieces<MazeCell>(parent, "Cell", 0).Object;

    public void Initialize(Maze maze, CellCoords cellCoords, Color color, float wallSize)
    {
        cellCoords_ = cellCoords;
        maze_ = maze;
        SetColor(color);
        if (LeftRT is not null) LeftRT.SizeDelta = new Vector2(wallSize, LeftRT.SizeDelta.Y);
        if (TopRT is not null) TopRT.SizeDelta = new Vector2(TopRT.SizeDelta.X, wallSize);
        if (TLRT is not null) TLRT.SizeDelta = new Vector2(wallSize, wallSize);
        comingFrom = MoveDirection.NONE;
        DrawWalls();
    }

    /// <summary>
    /// The wall segments meeting at the top-left corner. On the first row and column every segment is
    /// reported, so the border alone draws there; the last column never reports Right and the last row
    /// never Bottom.
    /// </summary>
    public override TopLeftCrossState GetTopLeftCross() => maze_ is null ? TopLeftCrossState.None : TopLeftCross(maze_, cellCoords_.x, cellCoords_.y);

    // The rules on their own, for drawing a whole maze's walls without an object per cell.

    /// <summary>Whether cell (x, y) shows its top piece.</summary>
    public static bool ShowsTop(Maze maze, int x, int y) => y != 0 && (maze[x, y] & CellState.Top) != 0;

    /// <summary>Whether cell (x, y) shows its left piece.</summary>
    public static bool ShowsLeft(Maze maze, int x, int y) => x != 0 && (maze[x, y] & CellState.Left) != 0;

    /// <summary>Whether cell (x, y) shows its top-left corner square: not where a wall runs straight through.</summary>
    public static bool ShowsCorner(Maze maze, int x, int y) => !RunsThrough(TopLeftCross(maze, x, y));

    /// <summary>Whether a wall runs straight through a corner: across, or up and down.</summary>
    public static bool RunsThrough(TopLeftCrossState k)
    {
        const TopLeftCrossState across = TopLeftCrossState.Left | TopLeftCrossState.Right;
        const TopLeftCrossState upDown = TopLeftCrossState.Top | TopLeftCrossState.Bottom;
        return (k & across) == across || (k & upDown) == upDown;
    }

    /// <summary>The wall segments meeting at cell (x, y)'s top-left corner, as <see cref="GetTopLeftCross"/> gives them;
    /// <paramref name="bordered"/> false leaves the first row and column to their own walls, as a maze without a border
    /// draws them.</summary>
    public static TopLeftCrossState TopLeftCross(Maze maze, int x, int y, bool bordered = true)
    {
        if (bordered && (x == 0 || y == 0)) return AllFour;
        var k = TopLeftCrossState.None;
        if (x > 0 && (maze[x - 1, y] & CellState.Top) != 0) k |= TopLeftCrossState.Left;
        if (y > 0 && (maze[x, y - 1] & CellState.Left) != 0) k |= TopLeftCrossState.Top;
        if (x != maze._width - 1 && (maze[x, y] & CellState.Top) != 0) k |= TopLeftCrossState.Right;
        if (y != maze._height - 1 && (maze[x, y] & CellState.Left) != 0) k |= TopLeftCrossState.Bottom;
        return k;
    }
}
