/*
 * Checks the store of hand-made mazes against a real folder on disk: saving, listing, deleting,
 * and what happens when something unexpected stands in that folder. Each test gets its own
 * directory under the system temp path, made in the constructor and removed in Dispose, and reads
 * log messages back from a StringWriter. The disk is the state the steps share, so an entry put
 * there by hand between two calls is met by the next List or Save. Mazes are named by seed: Made
 * gives the same walls for the same seed, so a test can rebuild a maze to compare it.
 */
using System.Text;
using MazeGeneration;
using Platform;

public sealed class SavedMazesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case an empty
    /// directory, also when runs overlap.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "trailmaze-mazes-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter console = new();
    private readonly Log log;

    public SavedMazesTests()
    {
        Directory.CreateDirectory(dataDir);
        log = new Log(console, null, "test.log");
    }

    /// <summary>
    /// The constructor does not create this folder. A test that needs it before the first save
    /// makes it, or puts a file in its place.
    /// </summary>
    private string Folder => Path.Combine(dataDir, SavedMazes.FolderName);

    private static HandMadeMaze Made(int seed, GameMode mode = GameMode.CLASSIC) => new(new Maze(8, 14, seed), mode);

    [Fact]
    public void Saved_mazes_list_by_mode_and_number_and_a_delete_closes_the_gap()
    {
        var store = new SavedMazes(dataDir, log);
        // ESCAPE is saved first, so the listed order cannot simply be the order of saving. Numbers
        // run within a mode: seeds 2, 3 and 4 become CLASSIC 1, 2 and 3.
        foreach (var made in new[] { Made(1, GameMode.ESCAPE), Made(2), Made(3), Made(4), Made(5, GameMode.TIMETRIAL), Made(6, GameMode.TIMETRIAL) })
            Assert.Equal(SaveResult.Saved, store.Save(made));
        Assert.Equal(SaveResult.AlreadySaved, store.Save(Made(3)));
        // The same walls in another mode are another level.
        Assert.Equal(SaveResult.Saved, store.Save(Made(3, GameMode.ESCAPE)));

        var listed = store.List();
        Assert.Equal(["CLASSIC 1", "CLASSIC 2", "CLASSIC 3", "TIMETRIAL 1", "TIMETRIAL 2", "ESCAPE 1", "ESCAPE 2"], listed.Select(m => $"{m.Mode} {m.Number}"));
        Assert.True(listed[1].Maze == Made(3).Maze);
        Assert.Empty(LevelSetChecker.Check(Folder));

        // Removing CLASSIC 1 (seed 2) moves seeds 3 and 4 down to numbers 1 and 2. Removing the
        // first time trial (seed 5) leaves seed 6 as TIMETRIAL 1.
        Assert.True(store.Delete(listed[0]));
        Assert.True(store.Delete(store.List().First(m => m.Mode == GameMode.TIMETRIAL)));
        listed = store.List();
        Assert.Equal(["CLASSIC 1", "CLASSIC 2", "TIMETRIAL 1", "ESCAPE 1", "ESCAPE 2"], listed.Select(m => $"{m.Mode} {m.Number}"));
        Assert.True(listed[0].Maze == Made(3).Maze);
        Assert.True(listed[2].Maze == Made(6).Maze);
        // Names still run without a gap, and the moves file follows the time-trial mazes that are left.
        Assert.Empty(LevelSetChecker.Check(Folder));
    }

    /// <summary>What stands where a maze file goes, and whether the log names it (a folder is no file at all).</summary>
    public static TheoryData<string, Action<string>, bool> BadFiles => new()
    {
        { "not a number", path => File.WriteAllText(path, "8\n14\nwall\n"), true },
        { "cut short", path => File.WriteAllText(path, "8\n14\n15\n"), true },
        { "a loop", path => File.WriteAllText(path, LevelFile.Format(WithLoop())), true },
        { "too small to play", path => File.WriteAllText(path, LevelFile.Format(new Maze(3, 5, 1))), true },
        { "too large", path => File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string('1', 2 << 20))), true },
        { "a link", path => File.CreateSymbolicLink(path, "/dev/zero"), true },
        { "a pipe", path => System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(), true },
        { "empty", path => File.WriteAllText(path, ""), true },
        { "a folder", path => Directory.CreateDirectory(path), false },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_playable_maze_is_named_in_the_log_and_left_out(string what, Action<string> make, bool named)
    {
        var store = new SavedMazes(dataDir, log);
        Assert.Equal(SaveResult.Saved, store.Save(Made(1)));
        // The good maze holds number 1, so this entry takes the name the next save would use. The
        // save before it has also made the mode folder.
        make(Path.Combine(Folder, "ClassicLevels", "002.txt"));
        var listed = store.List();
        var only = Assert.Single(listed);
        Assert.Equal(1, only.Number);
        Assert.Equal(named, console.ToString().Contains("002.txt", StringComparison.Ordinal));
        // A later save takes the next free name, and leaves the bad file as it is.
        Assert.Equal(SaveResult.Saved, store.Save(Made(2)));
        Assert.Equal(2, store.List().Count);
        // Path.Exists accepts a directory too, which the folder row needs; File.Exists would be
        // false there.
        Assert.True(Path.Exists(Path.Combine(Folder, "ClassicLevels", "002.txt")), what);
    }

    [Fact]
    public void A_linked_mode_folder_is_not_followed()
    {
        var elsewhere = Path.Combine(dataDir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // A valid maze, so only the link can explain why the list is empty.
        File.WriteAllText(Path.Combine(elsewhere, "001.txt"), LevelFile.Format(new Maze(8, 14, 1)));
        Directory.CreateDirectory(Folder);
        Directory.CreateSymbolicLink(Path.Combine(Folder, "ClassicLevels"), elsewhere);
        var store = new SavedMazes(dataDir, log);
        Assert.Empty(store.List());
        Assert.Equal(SaveResult.Failed, store.Save(Made(2)));
        // Still one file: the refused save wrote nothing through the link.
        Assert.Single(Directory.GetFiles(elsewhere));
        Assert.Contains("is a link", console.ToString());
    }

    [Fact]
    public void Without_a_writable_data_dir_nothing_is_saved_and_the_failure_is_said()
    {
        Assert.Equal(SaveResult.Failed, new SavedMazes(dataDir, log, readOnly: true).Save(Made(1)));
        Assert.Equal(SaveResult.Failed, new SavedMazes(null, log).Save(Made(1)));
        // A plain file at this path keeps the directory from being made, so the save fails even
        // though the data directory itself can be written.
        File.WriteAllText(Folder, "a file where the folder goes");
        Assert.Equal(SaveResult.Failed, new SavedMazes(dataDir, log).Save(Made(1)));
        Assert.Empty(new SavedMazes(dataDir, log).List());
        Assert.Contains("could not be saved", console.ToString());
    }

    private static Maze WithLoop()
    {
        var maze = new Maze(8, 14, 9);
        // A maze without loops has one route between any two cells, so opening any inner wall adds
        // a second. Rows stop at 12 of 0 to 13, because the floor of row 13 is the outer border.
        var y = Enumerable.Range(0, 13).First(row => WallEdit.Stands(maze, 2, row, CellState.Bottom));
        WallEdit.Set(maze, 2, y, CellState.Bottom, false);
        return maze;
    }

    public void Dispose()
    {
        // A directory that cannot be removed must not turn a passed test into a failed one.
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
