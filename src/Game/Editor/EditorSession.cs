using MazeGeneration;

/// <summary>The maze in the editor and where its cursor is. The game manager keeps it while the maze is test-played, so
/// the editor opens again on the same work.</summary>
public sealed class EditorSession(Maze maze, GameMode mode)
{
    public Maze Maze { get; } = maze;
    public GameMode Mode { get; set; } = mode;
    /// <summary>Edited since it was last saved (or made).</summary>
    public bool Unsaved { get; set; }
    public CellCoords Cursor { get; set; }
    /// <summary>The side of the cursor's cell that Space or gamepad A turns over: the way the cursor last moved.</summary>
    public CellState Facing { get; set; } = CellState.Right;
}
