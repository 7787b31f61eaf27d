namespace MazeGeneration;

/// <summary>One carving candidate: the adjacent cell and the wall of the current cell that faces it.</summary>
public struct RemoveWallAction
{
    public CellCoords Neighbour;
    public CellState Wall;
}
