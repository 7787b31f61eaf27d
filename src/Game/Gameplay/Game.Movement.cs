using System.Numerics;
using MazeGeneration;

// The movement rules as the level's own operations, over this level's maze and route record.
public sealed partial class Game
{
    public MoveDirection GetMoveDirection(CellCoords from, CellCoords to) => MovementRules.GetMoveDirection(from, to);

    public MoveDirection GetInverseDirection(MoveDirection dir) => MovementRules.GetInverseDirection(dir);

    public MoveDirection GetComingDirection(MoveDirection movingDir) => MovementRules.GetComingDirection(movingDir);

    /// <summary>The unit vector on the board of a heading in the maze, as the maze lies on screen.</summary>
    public Vector3 GetDirectionVector(MoveDirection movementDir) => MovementRules.GetDirectionVector(orientation.ToScreen(movementDir));

    public MoveDirection GetNextDirection(CellCoords coords, MoveDirection comingFrom) => MovementRules.GetNextDirection(maze!, coords, comingFrom);

    public MoveDirection GetRandomDirection(CellCoords coords, MoveDirection comingFrom) =>
        MovementRules.GetRandomDirection(maze!, coords, comingFrom, randomRange ??= Engine.Random.Range);

    private Func<int, int, int>? randomRange;

    /// <summary>Records the side the player entered a cell by in the route record; NONE clears it.</summary>
    public void SetComingFrom(CellCoords coords, MoveDirection comingFrom) => Session!.SetComingFrom(coords, comingFrom);
}
