using MazeGeneration;

/// <summary>
/// A won attempt as the level hands it over to be kept: what was won (a level of a set by its number, or a maze made on
/// demand by its request; neither for a hand-made maze), the moves against the fewest possible, the time, the runs for
/// the ghost, whether hints or assists helped, and the play not yet in the totals.
/// </summary>
public sealed record LevelWin(
    GameMode Mode,
    int Level,
    MazeRequest? Maze,
    int Moves,
    int FewestMoves,
    int Milliseconds,
    GhostRun Runs,
    bool Aided,
    int PlayMoves,
    int PlayMilliseconds);
