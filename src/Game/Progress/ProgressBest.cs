using MazeGeneration;

/// <summary>One level's best win as progress carries it: the bests and the ghost of its fastest win ("" for none).</summary>
public readonly record struct ProgressBest(GameMode Mode, int Level, LevelBest Best, string Ghost);
