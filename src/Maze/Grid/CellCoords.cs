namespace MazeGeneration;

/// <summary>A cell position: <see cref="x"/> is the column (0 at the left), <see cref="y"/> the row (0 at the top).</summary>
public struct CellCoords
{
    public int x;
    public int y;

    public CellCoords(int _x, int _y)
    {
        x = _x;
        y = _y;
    }

    /// <summary>Steps one cell in place; no check against the grid, and NONE or any other value stays put.</summary>
    public void Next(MoveDirection dir)
    {
        switch (dir)
        {
            case MoveDirection.RIGHT: x++; break;
            case MoveDirection.DOWN: y++; break;
            case MoveDirection.LEFT: x--; break;
            case MoveDirection.UP: y--; break;
        }
    }

    public override readonly string ToString() => $"({x}, {y})";
}
