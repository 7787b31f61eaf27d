namespace MazeGeneration;

/// <summary>A level-set run that cannot be made with the values it was given.</summary>
public sealed class LevelGenerationException(string message) : InvalidOperationException(message);
