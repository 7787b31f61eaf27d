namespace MazeGeneration;

/// <summary>The game mode a level belongs to; each has its own level set.</summary>
public enum GameMode
{
    CLASSIC = 0,
    TIMETRIAL = 1,
    ESCAPE = 2,
}
