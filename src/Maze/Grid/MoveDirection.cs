namespace MazeGeneration;

/// <summary>A heading, and also the side through which a mover entered a cell.</summary>
public enum MoveDirection
{
    NONE = 0,
    RIGHT = 1,
    DOWN = 2,
    LEFT = 3,
    UP = 4,
}
