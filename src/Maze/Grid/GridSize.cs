namespace MazeGeneration;

/// <summary>A maze size: <paramref name="x"/> is the width in columns, <paramref name="y"/> the height in rows.</summary>
public readonly record struct GridSize(int x, int y)
{
    public override string ToString() => $"{x} × {y}";
}
