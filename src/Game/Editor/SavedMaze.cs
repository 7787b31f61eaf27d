using MazeGeneration;

/// <summary>One of the player's own mazes as it is kept: its mode, its number in that mode's list (1 for "001.txt") and
/// the maze read from its file.</summary>
public sealed record SavedMaze(GameMode Mode, int Number, Maze Maze);
