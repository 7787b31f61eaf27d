namespace MazeGeneration;

/// <summary>A maze drawn by a player rather than carved from a seed, and the mode it is meant for.</summary>
public sealed record HandMadeMaze(Maze Maze, GameMode Mode);
