namespace MazeGeneration;

/// <summary>The values a level-set generation run reads; <see cref="Default"/> is the shipped tuning.</summary>
public sealed record LevelSetSettings(int levelsPerMode, KeyframeCurve difficultyCurve, GridSize minMazeSize, GridSize maxMazeSize)
{
    public static LevelSetSettings Default { get; } = new(
        LevelSetDefaults.levelsPerMode, LevelSetDefaults.difficultyCurve, LevelSetDefaults.minMazeSize, LevelSetDefaults.maxMazeSize);

    /// <summary>
    /// The maze size of a level: the curve at index ÷ <see cref="levelsPerMode"/> (so the last level sees
    /// (n−1)/n), scaled between the minimum and maximum and rounded up.
    /// </summary>
    public GridSize MazeSizeAt(int levelIndex)
    {
        var v = difficultyCurve.Evaluate(levelIndex / (float)levelsPerMode);
        var height = (int)MathF.Ceiling(v * (maxMazeSize.y - minMazeSize.y) + minMazeSize.y);
        var width = (int)MathF.Ceiling(v * (maxMazeSize.x - minMazeSize.x) + minMazeSize.x);
        return new GridSize(width, height);
    }
}
