namespace MazeGeneration;

/// <summary>
/// Flags of one maze cell: a set wall bit means that wall stands. Stored and compared as the whole
/// integer, so the <see cref="Visited"/> mark counts in equality, hashes and level files.
/// </summary>
[Flags]
public enum CellState
{
    Top = 1,
    Right = 2,
    Bottom = 4,
    Left = 8,
    /// <summary>The carving walk has reached this cell.</summary>
    Visited = 128,
    /// <summary>All four walls and nothing else: every cell before carving.</summary>
    Initial = Top | Right | Bottom | Left,
}
