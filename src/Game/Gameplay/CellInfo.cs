using MazeGeneration;
using Platform;

/// <summary>What a level keeps per cell: the drawn cell, and the side the player entered it by while it is on the route.</summary>
public struct CellInfo
{
    /// <summary>The drawn cell; its local position is the cell's centre in the maze's drawing space.</summary>
    public UIRect RT_;
    /// <summary>Entry side while the cell lies on the player's route; NONE otherwise.</summary>
    public MoveDirection comingFrom_;

    public CellInfo(UIRect RT)
    {
        RT_ = RT;
        comingFrom_ = MoveDirection.NONE;
    }
}
