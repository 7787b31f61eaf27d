using MazeGeneration;

/// <summary>Where a ghost is: <see cref="Along"/> of the way (0 … 1) from the centre of one cell to a neighbouring one.</summary>
public readonly record struct GhostPlace(CellCoords From, CellCoords To, float Along);
