namespace MazeGeneration;

/// <summary>
/// The one home of the level-set tuning values: the level generator builds the shipped sets from them and
/// the game manager starts its fields from them, so the sizes played are the sizes generated.
/// </summary>
public static class LevelSetDefaults
{
    public const int levelsPerMode = 500;

    /// <summary>Smallest maze, x = columns, y = rows: the first levels.</summary>
    public static readonly GridSize minMazeSize = new(4, 7);

    /// <summary>Largest maze, x = columns, y = rows: what still reads well on a portrait screen.</summary>
    public static readonly GridSize maxMazeSize = new(26, 45);

    /// <summary>
    /// Difficulty by position in the set, 0 = smallest mazes, 1 = largest. The first levels (1.6 % of the set) stay
    /// at exactly 0, the only value that gives the smallest size once sizes are rounded up; from there it climbs in a
    /// straight line to 1 at the end, so that every size between the smallest and the largest gets its few levels
    /// in turn and the largest only the last ones.
    /// </summary>
    public static readonly KeyframeCurve difficultyCurve = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(FlatStart, 0f, 0f, 1f / (1f - FlatStart)),
        new Keyframe(1f, 1f, 1f / (1f - FlatStart), 0f));

    private const float FlatStart = 0.016f;
}
