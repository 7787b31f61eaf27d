namespace MazeGeneration;

/// <summary>The four wall segments that meet at the top-left corner of a cell.</summary>
[Flags]
public enum TopLeftCrossState
{
    None = 0,
    /// <summary>Running up from the corner: the left wall of the cell above.</summary>
    Top = 1,
    /// <summary>This cell's top wall.</summary>
    Right = 2,
    /// <summary>This cell's left wall.</summary>
    Bottom = 4,
    /// <summary>Running left from the corner: the top wall of the cell to the left.</summary>
    Left = 8,
}
