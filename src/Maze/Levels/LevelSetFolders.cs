namespace MazeGeneration;

/// <summary>Resource names of the level sets and of the time-trial moves file.</summary>
public static class LevelSetFolders
{
    public const string ClassicLevels = "ClassicLevels";
    public const string TimeTrialLevels = "TimeTrialLevels";
    public const string EscapeLevels = "EscapeLevels";

    /// <summary>The moves file, at the top of the resources; stored with ".txt".</summary>
    public const string TimeTrialMovements = "TimeTrialMovements";

    /// <summary>The three level folders in mode order.</summary>
    public static IReadOnlyList<string> All { get; } = [ClassicLevels, TimeTrialLevels, EscapeLevels];

    public static string For(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => ClassicLevels,
        GameMode.TIMETRIAL => TimeTrialLevels,
        GameMode.ESCAPE => EscapeLevels,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };
}
