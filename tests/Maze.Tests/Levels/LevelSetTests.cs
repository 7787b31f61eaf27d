/*
 * Checks the writing and checking of level sets, on the shipped resources folder and on small sets
 * written into temporary folders. LevelSetWriter fills a folder from a seeded generator, and
 * LevelSetChecker reads a folder back and lists its problems, an empty list meaning a sound set.
 * The fault test starts from a sound set, spoils it in one way and compares the problems found
 * with the expected ones. The fault names tie Faults to the switch in that test, so a new fault
 * needs an entry in both.
 */
using System.Globalization;
using MazeGeneration;

namespace MazeTests;

public sealed class LevelSetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folders of one case are
    /// never seen by another and go when Dispose runs after it.
    /// </summary>
    private readonly TempDirectories _temp = new();

    public void Dispose() => _temp.Dispose();

    private static readonly LevelSetSettings Small = LevelSetSettings.Default with { levelsPerMode = 12 };

    /// <summary>
    /// Each call writes into a fresh folder, so two calls with the same seed give two separate sets
    /// that can be compared file by file.
    /// </summary>
    private string WriteSmallSet(int seed = 5)
    {
        var dir = _temp.New();
        LevelSetWriter.Write(dir, Small, LevelGenerator.Seeded(seed));
        return dir;
    }

    [Fact]
    public void The_shipped_level_sets_pass_the_check()
    {
        var resources = Path.Combine(Fixtures.RepositoryRoot(), "resources");
        // Turning the problems into text makes a failing assertion print what is wrong and where.
        Assert.Empty(LevelSetChecker.Check(resources).Select(p => p.ToString()));
        foreach (var folder in LevelSetFolders.All)
            Assert.Equal(LevelSetDefaults.levelsPerMode, Directory.GetFiles(Path.Combine(resources, folder), "*.txt").Length);
    }

    [Fact]
    public void The_shipped_level_sets_are_the_ones_seed_1_makes()
    {
        var resources = Path.Combine(Fixtures.RepositoryRoot(), "resources");
        var made = _temp.New();
        LevelSetWriter.Write(made, LevelSetSettings.Default, LevelGenerator.Seeded(1));
        // The walk goes over the newly made files, so a shipped file with no counterpart here is
        // not noticed by this loop; the count per folder in the test above covers extra levels.
        foreach (var file in Directory.GetFiles(made, "*.txt", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(made, file);
            // Comparing with == inside Assert.True lets the failure name the file that differs.
            Assert.True(File.ReadAllText(file) == File.ReadAllText(Path.Combine(resources, relative)), $"{relative} differs");
        }
    }

    [Fact]
    public void A_written_set_is_sound_and_the_same_seed_writes_the_same_files()
    {
        var a = WriteSmallSet();
        var b = WriteSmallSet();
        Assert.Empty(LevelSetChecker.Check(a));
        var files = Directory.GetFiles(a, "*.txt", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(a, f)).Order().ToList();
        // Three level folders of 12 files and the one moves file make 37.
        Assert.Equal(3 * 12 + 1, files.Count);
        foreach (var file in files)
            Assert.Equal(File.ReadAllText(Path.Combine(a, file)), File.ReadAllText(Path.Combine(b, file)));
        var moves = File.ReadAllText(Path.Combine(a, "TimeTrialMovements.txt")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(12, moves.Length);
        // Line n of the moves file belongs to level n, so level 007 is at index 6 of the
        // zero-based array.
        Assert.Equal(new Maze(File.ReadAllText(Path.Combine(a, "TimeTrialLevels", "007.txt")), true).GetCellsToComplete(), int.Parse(moves[6], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Writing_again_leaves_no_levels_of_an_older_larger_set()
    {
        var dir = WriteSmallSet();
        // The second write goes into the folder that already holds 12 levels per mode, so levels
        // 005 to 012 have to disappear for the count of 4 to hold.
        LevelSetWriter.Write(dir, Small with { levelsPerMode = 4 }, LevelGenerator.Seeded(1));
        Assert.Empty(LevelSetChecker.Check(dir));
        Assert.Equal(4, Directory.GetFiles(Path.Combine(dir, "EscapeLevels")).Length);
    }

    [Fact]
    public void A_run_asking_for_more_mazes_than_exist_leaves_the_old_set_untouched()
    {
        var dir = WriteSmallSet();
        // ToList reads the files now; without it the deferred query would run only at the
        // comparison, after the failed write, and would compare the folder with itself.
        var before = Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order().Select(File.ReadAllText).ToList();
        // A 2 × 2 grid has four interior walls and a perfect maze opens three of them, so only
        // four different mazes exist.
        var tiny = new LevelSetSettings(3, LevelSetDefaults.difficultyCurve, new GridSize(2, 2), new GridSize(2, 2));
        Assert.Throws<LevelGenerationException>(() => LevelSetWriter.Write(dir, tiny, LevelGenerator.Seeded(1)));
        Assert.Equal(before, Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order().Select(File.ReadAllText));
        // Only the level folders may remain, so a failed run must not leave a working folder
        // behind in the set.
        Assert.Equal(LevelSetFolders.All.Order(), Directory.GetDirectories(dir).Select(Path.GetFileName).Order());
    }

    /// <summary>A fault put into a sound set, and the one problem line it must give.</summary>
    /// <remarks>A fault in a time-trial level also shows as a wrong count in the moves file.</remarks>
    public static TheoryData<string, string[]> Faults() => new()
    {
        { "gap", ["ClassicLevels/003.txt:1: level file is missing; level names must run without gaps"] },
        { "folder in a level's place", ["ClassicLevels/001.txt:1: a folder in place of a level file; level names must run without gaps"] },
        { "not a number", ["EscapeLevels/002.txt:5: \"x7\" is not a decimal integer"] },
        { "one-sided wall", ["ClassicLevels/001.txt:3: cell (0, 0) and cell (0, 1) disagree about their shared wall"] },
        { "loop", ["ClassicLevels/001.txt:", "closes a loop"] },
        { "cut off", ["ClassicLevels/001.txt:", "cannot be reached from the start"] },
        { "repeat", ["TimeTrialLevels/002.txt:1: the same maze as 001.txt", "TimeTrialMovements.txt:2: time-trial level 002 takes"] },
        { "wrong count", ["TimeTrialMovements.txt:4: time-trial level 004 takes"] },
        { "short moves file", ["TimeTrialMovements.txt:11: no line for time-trial level 012 and those after it"] },
        { "no moves file", ["TimeTrialMovements.txt:1: the time-trial moves file is missing"] },
        { "no folder", ["EscapeLevels:1: level folder is missing"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_names_file_and_line_of_each_fault(string fault, string[] expected)
    {
        var dir = WriteSmallSet();
        string P(params string[] parts) => Path.Combine([dir, .. parts]);
        string[] Lines(string file) => File.ReadAllText(file).Split('\n');
        // Changes the value of one cell and leaves its neighbour's record of the shared wall
        // alone, so a consistent wall change takes two calls.
        void SetCell(string file, int x, int y, Func<int, int> change)
        {
            var lines = Lines(file);
            var height = int.Parse(lines[1], CultureInfo.InvariantCulture);
            var i = 2 + x * height + y;
            lines[i] = change(int.Parse(lines[i], CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture);
            // Splitting text that ends in a newline gives an empty last element. It is dropped
            // because WriteAllLines ends each line itself and would otherwise add a blank one.
            File.WriteAllLines(file, lines[..^1]);
        }
        var first = P("ClassicLevels", "001.txt");
        switch (fault)
        {
            case "gap": File.Delete(P("ClassicLevels", "003.txt")); break;
            // The file has to go first, since a folder cannot be created under a name that a file
            // holds.
            case "folder in a level's place": File.Delete(first); Directory.CreateDirectory(first); break;
            case "not a number": { var l = Lines(P("EscapeLevels", "002.txt")); l[4] = "x7"; File.WriteAllLines(P("EscapeLevels", "002.txt"), l[..^1]); break; }
            // Only cell (0, 0) is changed, so cell (0, 1) still holds the old state of the wall
            // between them.
            case "one-sided wall": SetCell(first, 0, 0, v => v ^ (int)CellState.Bottom); break;
            case "loop":
            case "cut off":
                {
                    // Find a wall standing (loop) or open (cut off) between (x, 0) and (x, 1) and flip it on both sides.
                    var maze = new Maze(File.ReadAllText(first), false);
                    var wantOpen = fault == "cut off";
                    // Opening a standing wall of a perfect maze closes a loop, and closing an open
                    // side cuts cells off. First throws if row 0 has no matching wall, but the
                    // fixed seed gives the same maze on every run.
                    var x = Enumerable.Range(0, maze._width).First(x => ((maze[x, 0] & CellState.Bottom) == 0) == wantOpen);
                    // XOR flips the wall bit whichever way it stood. Both cells must change, or
                    // the checker would report a disagreement about the wall instead.
                    SetCell(first, x, 0, v => v ^ (int)CellState.Bottom);
                    SetCell(first, x, 1, v => v ^ (int)CellState.Top);
                    break;
                }
            // The moves file keeps the count of the old level 002, which is why this fault gives
            // two problems.
            case "repeat": File.Copy(P("TimeTrialLevels", "001.txt"), P("TimeTrialLevels", "002.txt"), overwrite: true); break;
            case "wrong count": { var l = Lines(P("TimeTrialMovements.txt")); l[3] = (int.Parse(l[3], CultureInfo.InvariantCulture) + 2).ToString(CultureInfo.InvariantCulture); File.WriteAllLines(P("TimeTrialMovements.txt"), l[..^1]); break; }
            case "short moves file": File.WriteAllLines(P("TimeTrialMovements.txt"), Lines(P("TimeTrialMovements.txt"))[..11]); break;
            case "no moves file": File.Delete(P("TimeTrialMovements.txt")); break;
            case "no folder": Directory.Delete(P("EscapeLevels"), recursive: true); break;
        }

        var problems = LevelSetChecker.Check(dir).Select(p => Path.GetRelativePath(dir, p.file) + ":" + p.line + ": " + p.message).ToList();
        // Expected entries with a colon are line beginnings, one for each problem and in the
        // checker's order. Entries without one, such as "closes a loop", are fragments that some
        // problem must contain, and they do not add to the count.
        var wanted = expected.Where(e => e.Contains(':')).ToList();
        Assert.Equal(wanted.Count, problems.Count);
        for (var i = 0; i < wanted.Count; i++) Assert.StartsWith(wanted[i], problems[i]);
        foreach (var fragment in expected.Except(wanted)) Assert.Contains(problems, p => p.Contains(fragment));
    }
}
