using MazeGeneration;
using Platform;

public sealed class DailyRecordTests : IDisposable
{
    private static readonly DateOnly Day = new(2026, 12, 24);
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trailmaze-daily-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter console = new();

    public DailyRecordTests() => Directory.CreateDirectory(dir);

    private DailyRecord Open() => new(dir, new Log(console, null, "test.log"), () => new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc));

    public static TheoryData<int[], int, int, int> Days => new()
    {
        // Days solved (offsets from the first), the day looked at, then the current and longest streak seen on it.
        { [0], 0, 1, 1 },
        { [0, 1, 2], 2, 3, 3 },
        // The next day, not yet solved: the streak still stands.
        { [0, 1, 2], 3, 3, 3 },
        // A day missed breaks it; the longest stays.
        { [0, 1, 2], 4, 0, 3 },
        { [0, 1, 2, 4], 4, 1, 3 },
        { [0, 1, 2, 4, 5, 6, 7], 7, 4, 4 },
        // The same day twice counts once.
        { [0, 0, 1, 1], 1, 2, 2 },
        // A clock set back grants no day, and solving after it does not undo the days counted.
        { [0, 1, -5], 1, 2, 2 },
        { [0, 1, 0], 1, 2, 2 },
        { [0, 1, -5, 2], 2, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_streak_counts_days_in_a_row_and_nothing_else(int[] solved, int lookedAt, int current, int longest)
    {
        var record = Open();
        foreach (var offset in solved) record.Solve(Day.AddDays(offset), GameMode.CLASSIC);

        Assert.Equal((current, longest), (record.Streak(Day.AddDays(lookedAt)).Current, record.Streak(Day.AddDays(lookedAt)).Longest));
        // As read back from the file.
        Assert.Equal(record.Streak(Day.AddDays(lookedAt)), Open().Streak(Day.AddDays(lookedAt)));
    }

    [Fact]
    public void Any_mode_solves_the_day_and_each_mode_is_remembered_for_the_day()
    {
        var record = Open();
        record.Solve(Day, GameMode.ESCAPE);
        record.Solve(Day, GameMode.CLASSIC);
        Assert.Equal(1, record.Streak(Day).Current);
        Assert.True(Open().Solved(Day, GameMode.ESCAPE));
        Assert.False(Open().Solved(Day, GameMode.TIMETRIAL));
        record.Solve(Day.AddDays(1), GameMode.TIMETRIAL);
        Assert.False(Open().Solved(Day.AddDays(1), GameMode.ESCAPE));
        Assert.Equal(2, Open().Streak(Day.AddDays(1)).Current);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(9999, 12, 31)]
    public void The_ends_of_the_calendar_count_like_any_day(int year, int month, int day)
    {
        var date = new DateOnly(year, month, day);
        var record = Open();
        record.Solve(date, GameMode.CLASSIC);
        Assert.Equal(1, Open().Streak(date).Current);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"streak.current\": 40, \"streak.longest\": 40, \"streak.lastDay\": -3}")]
    [InlineData("{\"streak.current\": -4, \"streak.longest\": \"x\", \"streak.lastDay\": 739608}")]
    public void A_broken_or_hand_edited_file_is_never_a_false_streak(string text)
    {
        File.WriteAllText(Path.Combine(dir, DailyRecord.FileName), text);
        var streak = Open().Streak(Day);
        Assert.InRange(streak.Current, 0, 1);
        Assert.InRange(streak.Longest, 0, 1);
        Open().Solve(Day, GameMode.CLASSIC);
        Assert.Equal(1, Open().Streak(Day).Current);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
