/// <summary>
/// Days in a row with a daily maze solved, as of one date: <see cref="Current"/> is 0 once a day has been missed;
/// <see cref="Longest"/> is the longest run there has ever been; <see cref="LastSolvedDay"/> the day number
/// (<see cref="DateOnly.DayNumber"/>) of the last day counted, or null before the first.
/// </summary>
public readonly record struct DailyStreak(int Current, int Longest, int? LastSolvedDay)
{
    public static DailyStreak None => default;
}
