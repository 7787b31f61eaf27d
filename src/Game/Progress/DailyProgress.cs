/// <summary>
/// The daily record as progress carries it: the streak as stored (not yet broken by today's date), and the last day
/// whose mazes were solved with a bit per mode (1 classic, 2 time trial, 4 escape).
/// </summary>
public readonly record struct DailyProgress(DailyStreak Streak, int? SolvedDay, int SolvedModes)
{
    public static DailyProgress None => new(DailyStreak.None, null, 0);
}
