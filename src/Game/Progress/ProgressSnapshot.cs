using MazeGeneration;

/// <summary>
/// Everything a player has earned, in one value: the record of each mode (levels won), the best win of each level won,
/// the daily streak, the play statistics and the settings (null when a file carries none).
/// </summary>
public sealed record ProgressSnapshot(
    IReadOnlyList<int> Records,
    IReadOnlyList<ProgressBest> Bests,
    DailyProgress Daily,
    long TotalMoves,
    long TotalMilliseconds,
    ProgressSettings? Settings)
{
    public int Record(GameMode mode) => Records[(int)mode];
}
