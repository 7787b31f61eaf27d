namespace MazeGeneration;

/// <summary>
/// What keeps a hand-made maze from being perfect: the cells of one loop (in order round it), and every cell that
/// cannot be reached from the start. Both empty: a perfect maze.
/// </summary>
public sealed record MazeShape(IReadOnlyList<CellCoords> Loop, IReadOnlyList<CellCoords> CutOff)
{
    public bool Perfect => Loop.Count == 0 && CutOff.Count == 0;
}
