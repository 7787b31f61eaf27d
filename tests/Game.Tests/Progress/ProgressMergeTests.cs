/*
 * Pins the rules by which two sets of progress, this side's and an imported one, become one.
 * Better settles a single level, Daily settles the streak and the mazes solved on the last day,
 * and Merge applies such rules to whole snapshots along with records, totals and settings. The
 * tables give each case as local input, imported input and expected result, and the tests compare
 * by value. Which side comes first matters for some rules (ghost ties, settings) and not for the
 * streak.
 */
using MazeGeneration;
using Texts;

public sealed class ProgressMergeTests
{
    /// <summary>
    /// A fixed day that the streak and solved-day cases count from, so no result depends on the
    /// clock.
    /// </summary>
    private static readonly int Day = new DateOnly(2027, 1, 3).DayNumber;

    /// <summary>
    /// The helper takes fewest last, while LevelBest takes it before aided. Mode and level are the
    /// same on each call, so two results describe the same level unless a test changes one using
    /// with.
    /// </summary>
    private static ProgressBest Best(int moves, int ms, bool aided = false, string ghost = "", int fewest = 5) =>
        new(GameMode.CLASSIC, 4, new LevelBest(moves, ms, fewest, aided), ghost);

    /// <summary>
    /// Moves and time are chosen separately, so the merged pair may never have been played in one
    /// go: 9 moves in 700 with ghost Ra and 7 moves in 900 with ghost Rb give 7, 700 and Ra. The
    /// hint mark follows the moves, the ghost follows the time, and a fewest of 0 gives way to a
    /// known one.
    /// </summary>
    public static TheoryData<string, ProgressBest, ProgressBest, ProgressBest> Bests => new()
    {
        // Which side is better in each figure, then what the merged level holds.
        { "one side better in both", Best(9, 900, ghost: "1:Ra"), Best(7, 700, ghost: "1:Rb"), Best(7, 700, ghost: "1:Rb") },
        { "each side better in one", Best(7, 900, ghost: "1:Ra"), Best(9, 700, ghost: "1:Rb"), Best(7, 700, ghost: "1:Rb") },
        { "the ghost goes with the shorter time", Best(9, 700, ghost: "1:Ra"), Best(7, 900, ghost: "1:Rb"), Best(7, 700, ghost: "1:Ra") },
        { "fewer moves made with a hint stay marked", Best(9, 900), Best(7, 900, aided: true), Best(7, 900, aided: true) },
        { "the same moves without a hint clear the mark", Best(7, 900, aided: true), Best(7, 950), Best(7, 900) },
        { "equal times keep a ghost where one side has none", Best(7, 900), Best(7, 900, ghost: "1:Rb"), Best(7, 900, ghost: "1:Rb") },
        { "equal times keep this side's ghost", Best(7, 900, ghost: "1:Ra"), Best(7, 900, ghost: "1:Rb"), Best(7, 900, ghost: "1:Ra") },
        { "a known fewest possible is kept", Best(7, 900, fewest: 0), Best(8, 950, fewest: 6), Best(7, 900, fewest: 6) },
    };

    [Theory]
    [MemberData(nameof(Bests))]
    public void Each_level_keeps_the_better_figure_of_either_side(string why, ProgressBest local, ProgressBest imported, ProgressBest merged)
    {
        Assert.True(merged == ProgressMerge.Better(local, imported), why);
    }

    /// <summary>
    /// A streak covers the days from lastOffset - current + 1 to lastOffset, counted from Day:
    /// Streak(3, 3, -1) is days -3 to -1.
    /// </summary>
    private static DailyProgress Streak(int current, int longest, int lastOffset) =>
        new(new DailyStreak(current, longest, Day + lastOffset), null, 0);

    /// <summary>
    /// Runs that touch or overlap join, and the length is the later end minus the earlier start
    /// plus one: -4..-2 with -3..0 gives 0 - (-4) + 1 = 5, not 3 + 4. The longest is the largest of
    /// both old longests and the joined run.
    /// </summary>
    public static TheoryData<string, DailyProgress, DailyProgress, DailyStreak> Streaks => new()
    {
        { "none on either side", DailyProgress.None, DailyProgress.None, DailyStreak.None },
        { "none here", DailyProgress.None, Streak(3, 5, 0), new DailyStreak(3, 5, Day) },
        { "the same last day: the longer run", Streak(2, 2, 0), Streak(4, 6, 0), new DailyStreak(4, 6, Day) },
        // Days -3..-1 there and 0 here: one run of four.
        { "one run goes on where the other stopped", Streak(1, 1, 0), Streak(3, 3, -1), new DailyStreak(4, 4, Day) },
        // Days -4..-2 there and -3..0 here: the days counted once, -4..0.
        { "overlapping runs", Streak(4, 4, 0), Streak(3, 3, -2), new DailyStreak(5, 5, Day) },
        // Days -9..-1 there and -1..0 here: -9..0.
        { "the earlier side reaching further back", Streak(2, 2, 0), Streak(9, 9, -1), new DailyStreak(10, 10, Day) },
        // Days -5..-3 there, 0 here: a missed day between, so the later run stands and the longest is the longest.
        { "a gap between them", Streak(1, 1, 0), Streak(3, 3, -3), new DailyStreak(1, 3, Day) },
        { "the later run on the imported side", Streak(3, 3, -3), Streak(1, 1, 0), new DailyStreak(1, 3, Day) },
        // A run inside the other's days adds nothing.
        { "a run within the other", Streak(10, 10, 0), Streak(2, 2, -4), new DailyStreak(10, 10, Day) },
        { "an old longest is kept", Streak(1, 20, 0), Streak(2, 2, -1), new DailyStreak(3, 20, Day) },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_daily_days_of_both_sides_make_one_streak(string why, DailyProgress local, DailyProgress imported, DailyStreak merged)
    {
        Assert.True(merged == ProgressMerge.Daily(local, imported).Streak, $"{why}: {ProgressMerge.Daily(local, imported).Streak}");
        // Swapping the sides must give the same streak, unlike the ghost of a level, where a tie
        // favours the first argument.
        Assert.True(merged == ProgressMerge.Daily(imported, local).Streak, $"{why}, sides swapped");
    }

    /// <summary>
    /// Modes are bits. On the same day they are united, 0b001 with 0b100 giving 0b101; otherwise
    /// the later day's bits stand alone, and a null day loses to a real one.
    /// </summary>
    public static TheoryData<int?, int, int?, int, int?, int> SolvedDays => new()
    {
        { Day, 0b001, Day, 0b100, Day, 0b101 },
        { Day, 0b001, Day - 1, 0b110, Day, 0b001 },
        { Day - 1, 0b001, Day, 0b010, Day, 0b010 },
        { null, 0, Day, 0b010, Day, 0b010 },
        { Day, 0b011, null, 0, Day, 0b011 },
    };

    [Theory]
    [MemberData(nameof(SolvedDays))]
    public void The_mazes_solved_on_the_last_day_come_from_both_sides_of_that_day(int? localDay, int localModes, int? importedDay,
        int importedModes, int? day, int modes)
    {
        var merged = ProgressMerge.Daily(new DailyProgress(DailyStreak.None, localDay, localModes),
            new DailyProgress(DailyStreak.None, importedDay, importedModes));
        Assert.Equal((day, modes), (merged.SolvedDay, merged.SolvedModes));
    }

    [Fact]
    public void Nothing_either_side_had_is_lost_and_settings_stay_this_machines()
    {
        // The two settings differ in each value, so a mixture of them could not pass for either.
        var mine = new ProgressSettings(true, VisualColorMode.DARK, LanguageCode.IT, true);
        var theirs = new ProgressSettings(false, VisualColorMode.LIGHT, LanguageCode.FR, false);
        // Level 1 exists here alone, level 2 on both sides, and the ESCAPE entry in the import
        // alone, which covers the three ways a level can arrive.
        var local = new ProgressSnapshot([12, 0, 7], [Best(9, 900) with { Level = 1 }, Best(9, 900) with { Level = 2 }], DailyProgress.None,
            500, 9000, mine);
        var imported = new ProgressSnapshot([3, 40, 7], [Best(5, 950) with { Level = 2 }, Best(4, 400) with { Mode = GameMode.ESCAPE }],
            DailyProgress.None, 800, 2000, theirs);

        var merged = ProgressMerge.Merge(local, imported);

        Assert.Equal([12, 40, 7], merged.Records);
        Assert.Equal(
            [Best(9, 900) with { Level = 1 }, Best(5, 900) with { Level = 2 }, Best(4, 400) with { Mode = GameMode.ESCAPE }],
            merged.Bests);
        // Totals take the larger value, not the sum, so merging the same progress again adds
        // nothing.
        Assert.Equal((800L, 9000L), (merged.TotalMoves, merged.TotalMilliseconds));
        Assert.Equal(mine, merged.Settings);
        // A machine that has never run the game takes the file's.
        Assert.Equal(theirs, ProgressMerge.Merge(local with { Settings = null }, imported).Settings);
    }
}
