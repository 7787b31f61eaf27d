using MazeGeneration;

/// <summary>What a level keeps per cell: the side the player entered it by while it is on the route. Its place on the
/// board is worked out from its coordinates (<see cref="Game.GetCellPos"/>), and its walls are in the one picture.</summary>
public struct CellInfo
{
    /// <summary>Entry side while the cell lies on the player's route; NONE otherwise.</summary>
    public MoveDirection comingFrom_;
}
