namespace MazeGeneration;

/// <summary>One maze of a level-set run: its level index, the mode's set it goes to and its file name.</summary>
public sealed record GeneratedLevel(int levelIndex, GameMode mode, Maze maze, string fileName);
