/*
 * Checks how LevelGenerator turns settings and a seed source into mazes, and how DistinctMazes
 * counts the mazes a size allows. Most tests build settings with Flat, run them through Generate
 * and inspect the collected GeneratedLevel items. Sizes come from LevelSetSettings.MazeSizeAt, so
 * those tests need no generator. The last test works on a temporary resource folder instead and
 * only asks which sets exist there.
 */
using MazeGeneration;

namespace MazeTests;

public class LevelGeneratorTests
{
    /// <summary>
    /// A single keyframe keeps the curve at v for every index, so all levels of the set get one
    /// size. With min equal to max that size is fixed whatever v is.
    /// </summary>
    private static LevelSetSettings Flat(int levels, float v, GridSize min, GridSize max) =>
        new(levels, new KeyframeCurve(new Keyframe(0, v, 0, 0)), min, max);

    private static List<GeneratedLevel> Generate(LevelSetSettings settings, int seed = 1)
    {
        // GenerateLevels hands over each level through the callback, so the list keeps the order
        // in which they were made.
        var levels = new List<GeneratedLevel>();
        new LevelGenerator(settings, Fixtures.NoResources, LevelGenerator.Seeded(seed)).GenerateLevels(levels.Add);
        return levels;
    }

    /// <summary>
    /// The size is min + v × (max − min), rounded up: 5 + 0.01 × 10 = 5.1 gives 6, and 7 + 0.5 × 38
    /// = 26 stays 26.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 15, 5)]
    [InlineData(0.01f, 5, 15, 6)]
    [InlineData(0.5f, 7, 45, 26)]
    [InlineData(1f, 7, 45, 45)]
    public void Sizes_scale_between_the_limits_and_round_up(float v, int min, int max, int expected)
    {
        var settings = Flat(10, v, new GridSize(min, min), new GridSize(max, max));
        Assert.Equal(new GridSize(expected, expected), settings.MazeSizeAt(3));
    }

    [Fact]
    public void The_last_level_reads_the_curve_just_short_of_its_end()
    {
        var linear = new LevelSetSettings(10, new KeyframeCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)), new GridSize(1, 1), new GridSize(11, 21));
        Assert.Equal(new GridSize(1, 1), linear.MazeSizeAt(0));
        // Index 9 of 10 reads the curve at 9 / 10, not at 1: 1 + 0.9 × 10 = 10 and 1 + 0.9 × 20 =
        // 19. The maximum of 11 × 21 is therefore not reached.
        Assert.Equal(new GridSize(10, 19), linear.MazeSizeAt(9));
    }

    [Fact]
    public void Levels_take_the_size_of_their_index_three_at_a_time_in_mode_order()
    {
        var settings = new LevelSetSettings(6, new KeyframeCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)), new GridSize(3, 3), new GridSize(9, 15));
        var levels = Generate(settings);
        Assert.Equal(18, levels.Count);
        // Item i belongs to level i / 3 and mode i % 3, so item 7 is level index 2 in the mode
        // with value 1.
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            Assert.Equal((i / 3, (GameMode)(i % 3), LevelGenerator.GetLevelName(i / 3) + ".txt"), (level.levelIndex, level.mode, level.fileName));
            Assert.Equal(settings.MazeSizeAt(i / 3), new GridSize(level.maze._width, level.maze._height));
        }
    }

    /// <summary>
    /// Each level needs three mazes, one per mode, so the rows ask for 12, 12 and 60 mazes of one
    /// size. Sizes this small make repeated draws likely, which forces the generator to reject
    /// them.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4)]
    [InlineData(3, 2, 4)]
    [InlineData(3, 3, 20)]
    public void No_maze_repeats_another_of_its_size_even_where_few_exist(int width, int height, int levels)
    {
        var size = new GridSize(width, height);
        var mazes = Generate(Flat(levels, 0, size, size)).Select(l => l.maze).ToList();
        for (var i = 0; i < mazes.Count; i++)
            for (var j = 0; j < i; j++)
                Assert.True(mazes[i] != mazes[j], $"mazes {j} and {i} are equal");
    }

    [Fact]
    public void Tick_seeded_mazes_made_within_one_millisecond_are_rejected()
    {
        var size = new GridSize(4, 7);
        var levels = new List<GeneratedLevel>();
        // Without a seed source the generator picks its own seeds. Twelve small mazes are made so
        // quickly that seeds taken from a clock can coincide, yet 4 levels × 3 modes must still
        // give 12 distinct mazes.
        new LevelGenerator(Flat(4, 0, size, size), Fixtures.NoResources).GenerateLevels(levels.Add);
        Assert.Equal(12, levels.Select(l => l.maze).Distinct().Count());
    }

    [Fact]
    public void Zero_levels_generate_nothing_and_finish()
    {
        var finished = false;
        // This overload reports its end through the ref flag, which must be set even when there
        // was no level to make.
        new LevelGenerator(Flat(0, 0, new GridSize(2, 2), new GridSize(2, 2)), Fixtures.NoResources).GenerateLevels(ref finished);
        Assert.True(finished);
        Assert.Empty(Generate(Flat(0, 0, new GridSize(4, 7), new GridSize(4, 7))));
    }

    /// <summary>
    /// The number in the message is what was asked for, levels × 3, and not what exists: two levels
    /// of 2 × 2 need 6 mazes where only 4 are possible, and a corridor one cell wide has just one.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, "6 different mazes of size 2 × 2")]
    [InlineData(1, 5, 1, "3 different mazes of size 1 × 5")]
    [InlineData(6, 1, 1, "3 different mazes of size 6 × 1")]
    public void Asking_for_more_mazes_than_a_size_has_stops_with_an_error(int width, int height, int levels, string expected)
    {
        var size = new GridSize(width, height);
        var e = Assert.Throws<LevelGenerationException>(() => Generate(Flat(levels, 0, size, size)));
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 7, 1)]
    [InlineData(2, 2, 4)]
    public void Distinct_maze_counts_of_tiny_sizes_are_exact(int width, int height, int count)
    {
        // True for count and false for count + 1 together pin the number exactly.
        Assert.True(DistinctMazes.AtLeast(new GridSize(width, height), count));
        Assert.False(DistinctMazes.AtLeast(new GridSize(width, height), count + 1));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void Distinct_maze_count_matches_what_the_generator_makes(int width, int height)
    {
        var made = new HashSet<string>();
        // The formatted text serves as the maze's identity in the set. The two asserts below hold
        // only if 20000 seeds reach every maze of the size, so a larger size would need more
        // seeds.
        for (var seed = 0; seed < 20000; seed++) made.Add(LevelFile.Format(new Maze(width, height, seed)));
        var size = new GridSize(width, height);
        Assert.True(DistinctMazes.AtLeast(size, made.Count));
        Assert.False(DistinctMazes.AtLeast(size, made.Count + 1));
    }

    [Fact]
    public void Resources_tell_which_sets_and_files_exist()
    {
        using var temp = new TempDirectories();
        var dir = temp.New();
        var generator = new LevelGenerator(LevelSetSettings.Default, dir);
        Directory.CreateDirectory(Path.Combine(dir, LevelSetFolders.ClassicLevels));
        // A level folder without a .txt file does not count as a created set.
        File.WriteAllText(Path.Combine(dir, LevelSetFolders.ClassicLevels, "notes.md"), "");
        Assert.Equal((false, false, false), (generator.LevelsAlreadyCreated(), generator.TimeTrialLevelsCreated(), generator.MovesFileAlreadyCreated()));

        Directory.CreateDirectory(Path.Combine(dir, LevelSetFolders.EscapeLevels));
        // One .txt file in one of the sets is enough for LevelsAlreadyCreated, while the
        // time-trial answers depend on their own folder and file.
        File.WriteAllText(Path.Combine(dir, LevelSetFolders.EscapeLevels, "001.txt"), "");
        Assert.Equal((true, false, false), (generator.LevelsAlreadyCreated(), generator.TimeTrialLevelsCreated(), generator.MovesFileAlreadyCreated()));

        Directory.CreateDirectory(Path.Combine(dir, LevelSetFolders.TimeTrialLevels));
        File.WriteAllText(Path.Combine(dir, LevelSetFolders.TimeTrialLevels, "001.txt"), "");
        File.WriteAllText(Path.Combine(dir, "TimeTrialMovements.txt"), "");
        Assert.Equal((true, true, true), (generator.LevelsAlreadyCreated(), generator.TimeTrialLevelsCreated(), generator.MovesFileAlreadyCreated()));
    }
}
