namespace MazeGeneration;

/// <summary>A node of the path solver: one cell of a maze read with nodes, linked to the cells open to it.</summary>
public sealed class MazeNode
{
    /// <summary>The cell's y.</summary>
    public int _row;

    /// <summary>The cell's x.</summary>
    public int _col;

    /// <summary>True while the node lies on the path being searched.</summary>
    public bool InPath;

    /// <summary>Open neighbours in search order: above, left, below, right.</summary>
    public List<MazeNode> Neighbors = new(4);

    public MazeNode(int row, int col)
    {
        _row = row;
        _col = col;
    }
}
