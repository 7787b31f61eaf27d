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
    /// Difficulty by position in the set, 0 = smallest mazes, 1 = largest. It starts flat so that the first
    /// levels stay small while a new player learns how runs stop at junctions, then climbs steadily through
    /// the middle of the set, and reaches 1 at 95 % so that the last levels (the last one is evaluated at
    /// 499/500) are all played at the largest size. Tangents are chosen so that it never falls back and
    /// never overshoots 1, which would ask for mazes larger than the maximum.
    /// </summary>
    public static readonly KeyframeCurve difficultyCurve = new(
        new Keyframe(0f, 0f, 0f, 0.2f),
        new Keyframe(0.55f, 0.35f, 1.1f, 1.1f),
        new Keyframe(0.95f, 1f, 1.3f, 0f));
}
