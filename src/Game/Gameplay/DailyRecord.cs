using MazeGeneration;
using Platform;

/// <summary>
/// The daily mazes the player has solved: the streak of days in a row, and which of the day's three mazes are done.
/// Kept in <c>daily.json</c> beside the preferences, saved and recovered from a broken file as they are. A day only
/// counts forward from the last one counted: a clock set back grants nothing, and a day solved twice counts once.
/// </summary>
public sealed class DailyRecord
{
    public const string FileName = "daily.json";

    private const string CurrentKey = "streak.current";
    private const string LongestKey = "streak.longest";
    private const string LastDayKey = "streak.lastDay";
    // Only the last day's mazes are remembered: one flag per mode of that day.
    private const string SolvedDayKey = "solved.day";
    private const string SolvedModesKey = "solved.modes";
    private const int AllModes = 0b111;

    private readonly PreferenceStore store;

    public DailyRecord(string? dataDir, Log log, Func<DateTime>? utcNow = null, bool readOnly = false) =>
        store = new PreferenceStore(dataDir, log, utcNow, FileName, "daily record", readOnly);

    /// <summary>The streak as it stands on <paramref name="today"/>: broken (0) when the last day counted is
    /// more than a day before it.</summary>
    public DailyStreak Streak(DateOnly today)
    {
        var stored = Stored();
        if (stored.LastSolvedDay is { } last && today.DayNumber > last + 1) return stored with { Current = 0 };
        return stored;
    }

    /// <summary>Counts a daily maze of <paramref name="day"/> solved in <paramref name="mode"/>; returns the streak after it.</summary>
    public DailyStreak Solve(DateOnly day, GameMode mode)
    {
        var before = Stored();
        var modes = store.GetInt(SolvedDayKey, -1) == day.DayNumber ? store.GetInt(SolvedModesKey) : 0;
        store.SetInt(SolvedDayKey, day.DayNumber);
        store.SetInt(SolvedModesKey, modes | ModeFlag(mode));
        var current = before.LastSolvedDay switch
        {
            null => 1,
            { } last when day.DayNumber == last + 1 => before.Current + 1,
            { } last when day.DayNumber > last + 1 => 1,
            // The same day again, or a day before the last one counted (a clock set back): no day is granted.
            _ => before.Current,
        };
        var lastDay = before.LastSolvedDay is { } l && l >= day.DayNumber ? l : day.DayNumber;
        var after = new DailyStreak(current, Math.Max(before.Longest, current), lastDay);
        store.SetInt(CurrentKey, after.Current);
        store.SetInt(LongestKey, after.Longest);
        store.SetInt(LastDayKey, lastDay);
        store.Save();
        return after;
    }

    /// <summary>Whether the daily maze of that day and mode has been solved.</summary>
    public bool Solved(DateOnly day, GameMode mode) =>
        store.GetInt(SolvedDayKey, -1) == day.DayNumber && (store.GetInt(SolvedModesKey) & ModeFlag(mode)) != 0;

    /// <summary>What the record holds, as it was stored: the streak before today's date breaks it, and the last day
    /// whose mazes were solved.</summary>
    public DailyProgress Progress()
    {
        var day = store.GetInt(SolvedDayKey, -1);
        if (day < DateOnly.MinValue.DayNumber || day > DateOnly.MaxValue.DayNumber) return new DailyProgress(Stored(), null, 0);
        return new DailyProgress(Stored(), day, store.GetInt(SolvedModesKey) & AllModes);
    }

    /// <summary>Puts <paramref name="progress"/> in place of what the record held, and saves.</summary>
    public void Restore(DailyProgress progress)
    {
        if (progress.Streak.LastSolvedDay is { } last)
        {
            store.SetInt(CurrentKey, progress.Streak.Current);
            store.SetInt(LongestKey, progress.Streak.Longest);
            store.SetInt(LastDayKey, last);
        }
        else
        {
            store.DeleteKey(CurrentKey);
            store.DeleteKey(LongestKey);
            store.DeleteKey(LastDayKey);
        }
        if (progress.SolvedDay is { } day)
        {
            store.SetInt(SolvedDayKey, day);
            store.SetInt(SolvedModesKey, progress.SolvedModes & AllModes);
        }
        else
        {
            store.DeleteKey(SolvedDayKey);
            store.DeleteKey(SolvedModesKey);
        }
        store.Save();
    }

    private DailyStreak Stored()
    {
        var last = store.GetInt(LastDayKey, -1);
        // A hand-edited or damaged file cannot claim days it could not have.
        if (last < DateOnly.MinValue.DayNumber || last > DateOnly.MaxValue.DayNumber) return DailyStreak.None;
        // Nor a run of more days than the calendar has up to the last one: such a count would overflow the next day's.
        var possible = last - DateOnly.MinValue.DayNumber + 1;
        var current = Math.Clamp(store.GetInt(CurrentKey, 1), 1, possible);
        return new DailyStreak(current, Math.Clamp(store.GetInt(LongestKey, current), current, possible), last);
    }

    private static int ModeFlag(GameMode mode) => 1 << (int)mode;
}
