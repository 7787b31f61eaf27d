/*
 * Fixed examples of PlayStatistics: adding up, the first save, recovery from a broken file, and
 * the text of a duration. Open builds a new instance on the test's one folder, so a total read
 * through another Open has come from disk. The instances share one console, which therefore
 * gathers the log lines of every opening in a test.
 */
using Platform;

public sealed class PlayStatisticsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trailmaze-stats-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter console = new();

    public PlayStatisticsTests() => Directory.CreateDirectory(dir);

    private PlayStatistics Open() => new(dir, new Log(console, null, "test.log"), () => new DateTime(2026, 12, 24, 1, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void Play_adds_up_across_starts_and_past_what_one_stored_integer_holds()
    {
        Open().AddPlay(3, 2_500);
        Open().AddPlay(0, 700);
        Assert.Equal((3L, 3_200L), (Open().TotalMoves, Open().TotalMilliseconds));

        // Some hundred days of play: far more milliseconds than an integer holds.
        for (var i = 0; i < 4; i++) Open().AddPlay(1, int.MaxValue);
        Assert.Equal(3_200L + 4L * int.MaxValue, Open().TotalMilliseconds);
        // 3 and 0 from the first plays, then 1 from each of the four long ones.
        Assert.Equal(7, Open().TotalMoves);
    }

    [Fact]
    public void Nothing_played_writes_nothing_and_a_broken_file_starts_the_totals_afresh()
    {
        Open().AddPlay(0, 0);
        Assert.False(File.Exists(Path.Combine(dir, PlayStatistics.FileName)));

        File.WriteAllText(Path.Combine(dir, PlayStatistics.FileName), "{ broken");
        var stats = Open();
        Assert.Equal((0L, 0L), (stats.TotalMoves, stats.TotalMilliseconds));
        // Assert.Single also fails if the broken file is reported twice.
        Assert.Contains("statistics file", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        stats.AddPlay(2, 1_000);
        Assert.Equal(2, Open().TotalMoves);
    }

    /// <summary>
    /// Part seconds are dropped, so 41,999 ms reads as 41 s, and hours run on past a day instead of
    /// turning into days.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(41_999, "0:00:41")]
    [InlineData(3_723_000, "1:02:03")]
    [InlineData(45L * 3_600_000, "45:00:00")]
    public void Time_played_reads_as_hours_minutes_and_seconds(long ms, string text) =>
        Assert.Equal(text, PlayStatistics.FormatDuration(ms));

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so cleaning up does not fail a test that
        // passed.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
