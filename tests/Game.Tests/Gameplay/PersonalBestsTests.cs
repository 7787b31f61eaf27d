using MazeGeneration;
using Platform;

public sealed class PersonalBestsTests : IDisposable
{
    private static readonly DateTime Moment = new(2026, 12, 24, 0, 30, 0, DateTimeKind.Utc);
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trailmaze-bests-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter console = new();

    public PersonalBestsTests() => Directory.CreateDirectory(dir);

    private PersonalBests Open() => new(dir, new Log(console, null, "test.log"), () => Moment);

    private string BestsFile => Path.Combine(dir, PersonalBests.FileName);

    public static TheoryData<int, int, bool, bool, bool, int, int> Wins => new()
    {
        // Second win after a first one of 6 moves in 20.0 s: what it bettered, and the bests after it.
        { 6, 20000, false, false, false, 6, 20000 },   // the same again bettered nothing
        { 7, 25000, false, false, false, 6, 20000 },   // worse in both
        { 5, 20000, true, false, true, 5, 20000 },     // fewer moves only
        { 9, 12000, false, true, true, 6, 12000 },     // slower route, faster hands: each figure keeps its own best
        { 4, 15000, true, true, true, 4, 15000 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_best_is_raised_only_where_a_win_beats_it_in_memory_and_on_disk(
        int moves, int ms, bool fewerMoves, bool faster, bool newBest, int bestMoves, int bestMs)
    {
        var bests = Open();
        var first = bests.Record(GameMode.TIMETRIAL, 3, 6, 20000, fewestPossible: 4);
        // A first win sets the bests but has nothing to beat.
        Assert.False(first.NewBest);

        var outcome = bests.Record(GameMode.TIMETRIAL, 3, moves, ms, fewestPossible: 4);

        Assert.Equal((fewerMoves, faster, newBest), (outcome.FewerMoves, outcome.Faster, outcome.NewBest));
        Assert.Equal(new LevelBest(6, 20000, 4), outcome.Before);
        var expected = new LevelBest(bestMoves, bestMs, 4);
        Assert.Equal(expected, bests.Get(GameMode.TIMETRIAL, 3));
        Assert.Equal(expected, Open().Get(GameMode.TIMETRIAL, 3));
        // Levels and modes keep bests of their own.
        Assert.False(Open().Get(GameMode.TIMETRIAL, 2).Won);
        Assert.False(Open().Get(GameMode.CLASSIC, 3).Won);
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, false)]
    // A best saved before the fewest was known cannot claim it.
    [InlineData(3, 0, false)]
    public void A_win_in_the_fewest_possible_moves_is_told_apart(int moves, int fewest, bool inFewest)
    {
        Open().Record(GameMode.CLASSIC, 1, moves, 5000, fewest);
        Assert.Equal(inFewest, Open().Get(GameMode.CLASSIC, 1).InFewestMoves);
    }

    [Theory]
    // Moves and hints of two wins of a level whose fewest possible is 3; whether it then bears the mark.
    [InlineData(3, true, 0, false, false)]
    [InlineData(3, true, 3, false, true)]    // matched without a hint: the mark is earned at last
    [InlineData(3, false, 3, true, true)]    // an earned mark is never lost to a later hinted win
    [InlineData(4, false, 3, true, false)]   // fewer moves with a hint replace the moves but not as a mark
    [InlineData(4, true, 4, false, false)]
    public void A_win_made_with_a_hint_is_no_fewest_moves_mark(int firstMoves, bool firstAided, int secondMoves, bool secondAided, bool marked)
    {
        Open().Record(GameMode.CLASSIC, 2, firstMoves, 9000, 3, aided: firstAided);
        if (secondMoves > 0) Open().Record(GameMode.CLASSIC, 2, secondMoves, 9500, 3, aided: secondAided);

        Assert.Equal(marked, Open().Get(GameMode.CLASSIC, 2).InFewestMoves);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\u00FF\u00FE")]
    public void A_broken_file_is_set_aside_with_one_line_and_the_preferences_stay_as_they_were(string garbage)
    {
        var prefs = Path.Combine(dir, PreferenceStore.FileName);
        const string Progress = "{\"record\": 7}";
        File.WriteAllText(prefs, Progress);
        File.WriteAllText(BestsFile, garbage, System.Text.Encoding.Latin1);

        var bests = Open();

        Assert.False(bests.Get(GameMode.CLASSIC, 1).Won);
        Assert.False(File.Exists(BestsFile));
        Assert.Single(Directory.GetFiles(dir, PersonalBests.FileName + ".broken-20261224T003000Z"));
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("personal bests file", line);
        // The game goes on keeping bests, in a fresh file, and the preferences were never touched.
        bests.Record(GameMode.CLASSIC, 1, 2, 3000, 2);
        Assert.True(Open().Get(GameMode.CLASSIC, 1).Won);
        Assert.Equal(Progress, File.ReadAllText(prefs));
    }

    [Theory]
    [InlineData("{\"classic.1.moves\": -4, \"classic.1.ms\": 5000}")]
    [InlineData("{\"classic.1.moves\": 4, \"classic.1.ms\": 0}")]
    public void A_value_that_cannot_be_a_win_reads_as_no_best(string file)
    {
        File.WriteAllText(BestsFile, file);
        var bests = Open();
        Assert.False(bests.Get(GameMode.CLASSIC, 1).Won);
        // The next win replaces it rather than being measured against it.
        Assert.False(bests.Record(GameMode.CLASSIC, 1, 9, 9000, 4).NewBest);
        Assert.Equal(new LevelBest(9, 9000, 4), Open().Get(GameMode.CLASSIC, 1));
    }

    private static GhostRun Runs(string text) => GhostRun.Decode(text)!;

    [Fact]
    public void A_file_kept_before_ghosts_reads_as_it_was_and_takes_the_ghost_of_the_next_faster_win()
    {
        const string Kept = "{\"classic.4.moves\": 5, \"classic.4.ms\": 9000, \"classic.4.fewest\": 3}";
        File.WriteAllText(BestsFile, Kept);

        Assert.Equal(new LevelBest(5, 9000, 3), Open().Get(GameMode.CLASSIC, 4));
        Assert.Null(Open().Ghost(GameMode.CLASSIC, 4));
        Assert.Equal(Kept, File.ReadAllText(BestsFile));

        // A slower win leaves the level without a ghost: it would not be the best run.
        Open().Record(GameMode.CLASSIC, 4, 3, 9500, 3, Runs("1:R0,9500"));
        Assert.Null(Open().Ghost(GameMode.CLASSIC, 4));
        Open().Record(GameMode.CLASSIC, 4, 6, 7000, 3, Runs("1:R0,3000D4000,3000"));
        Assert.Equal("1:R0,3000D4000,3000", Open().Ghost(GameMode.CLASSIC, 4)!.Encode());
        // Fewer moves but slower keeps the faster win's ghost.
        Open().Record(GameMode.CLASSIC, 4, 2, 8000, 3, Runs("1:R0,8000"));
        Assert.Equal("1:R0,3000D4000,3000", Open().Ghost(GameMode.CLASSIC, 4)!.Encode());
        Assert.Equal(new LevelBest(2, 7000, 3), Open().Get(GameMode.CLASSIC, 4));
    }

    [Fact]
    public void A_damaged_ghost_reads_as_none_and_leaves_the_bests_standing()
    {
        File.WriteAllText(BestsFile, "{\"escape.2.moves\": 4, \"escape.2.ms\": 3000, \"escape.2.ghost\": 17}");

        Assert.Null(Open().Ghost(GameMode.ESCAPE, 2));
        Assert.Equal(new LevelBest(4, 3000, 0), Open().Get(GameMode.ESCAPE, 2));
        Assert.Equal("", console.ToString());
    }

    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(9_999, "0:09.9")]
    [InlineData(65_300, "1:05.3")]
    [InlineData(3_600_000, "60:00.0")]
    public void Times_read_as_minutes_seconds_and_tenths(int ms, string text) =>
        Assert.Equal(text, PersonalBests.FormatTime(ms));

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
