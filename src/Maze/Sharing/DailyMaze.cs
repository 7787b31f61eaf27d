namespace MazeGeneration;

/// <summary>
/// The maze of the day: one per mode and UTC date, the same for every player. The seed comes from the date alone, so
/// any date a clock can show, however far off, gives a valid maze.
/// </summary>
public static class DailyMaze
{
    /// <summary>Sizes for a few minutes of play: escape's enemies make a smaller maze as long a game.</summary>
    public static GridSize SizeOf(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => new GridSize(16, 28),
        GameMode.TIMETRIAL => new GridSize(14, 25),
        _ => new GridSize(12, 21),
    };

    public static MazeRequest For(DateOnly date, GameMode mode) =>
        MazeRequest.Of(SizeOf(mode), mode, Seed(date.DayNumber, mode));

    /// <summary>The UTC date of an instant, whatever its kind says it is.</summary>
    public static DateOnly DateOf(DateTime now) => DateOnly.FromDateTime(now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : now);

    // A fixed integer mix (SplitMix64's finaliser), so neighbouring days give unrelated mazes on every machine.
    private static int Seed(int dayNumber, GameMode mode)
    {
        var z = ((ulong)(uint)dayNumber << 2 | (uint)mode) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
