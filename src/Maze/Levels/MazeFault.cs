namespace MazeGeneration;

/// <summary>Why a maze read from a file is not perfect, at the cell where it shows.</summary>
public readonly record struct MazeFault(int X, int Y, string Message);
