using MazeGeneration;
using Platform;

/// <summary>
/// One cell of the main menu's background maze: its left wall, its top wall and a corner piece, as in the level's
/// maze but without a border. The first row draws no top wall and the first column no left wall, so only inner walls
/// show; the piece sizes are the template's and are never changed here.
/// </summary>
public sealed class MenuMazeCell : WallCell
{
    /// <summary>The cell template: three pieces of the given wall thickness along the left and top edges.</summary>
    public static TemplateBuilder Template(float wallSize) => parent => BuildPieces<MenuMazeCell>(parent, "MenuMazeCell", wallSize).Object;

    public void Initialize(Maze maze, CellCoords cellCoords, Color color)
    {
        maze_ = maze;
        cellCoords_ = cellCoords;
        SetColor(color);
        DrawWalls();
    }

    /// <summary>The wall segments meeting at the cell's top-left corner, computed for every cell (the first row and
    /// column included, unlike the level's cells).</summary>
    public override TopLeftCrossState GetTopLeftCross() =>
        maze_ is null ? TopLeftCrossState.None : MazeCell.TopLeftCross(maze_, cellCoords_.x, cellCoords_.y, bordered: false);
}
