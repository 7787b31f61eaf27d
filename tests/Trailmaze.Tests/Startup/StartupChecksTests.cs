/*
 * Checks StartupChecks against real files, folders, pipes and links in a temporary folder: output
 * paths, the level asked for on the command line, and the data dir. The Require methods refuse by
 * throwing StartupException, whose message the tests read, while
 * WhyTheDataDirectoryCannotBeWritten returns null or a message. Tests plant what they need before
 * the call, and some also look at what the call left on disk. xUnit makes a new instance for each
 * case, so nothing planted reaches another.
 */
using MazeGeneration;
using Trailmaze.Startup;

namespace Trailmaze.Tests;

public sealed class StartupChecksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trailmaze-startup-").FullName;

    [Fact]
    public void WritableScreenshotPathIsMadeAbsolute()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(folder, "shot.png"));

        Assert.Equal(Path.Combine(folder, "shot.png"), StartupChecks.RequireWritableScreenshotPath(relative, Path.Combine(folder, "data")));
        // The path is only tried out: neither shot.png nor a probe file may be left in the folder.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("missing/shot.png", "does not exist")]
    [InlineData("shot.jpg", ".png")]
    [InlineData("a-folder.png", "folder")]
    [InlineData("a-file/shot.png", "")]
    public void UnusableScreenshotPathIsOneClearMessage(string path, string reason)
    {
        // Both obstacles are planted for every case: a folder whose name ends in .png, which a
        // test of the extension alone would let through, and a file standing where a parent folder
        // is needed.
        Directory.CreateDirectory(Path.Combine(folder, "a-folder.png"));
        File.WriteAllText(Path.Combine(folder, "a-file"), "");

        var error = Assert.Throws<StartupException>(() => StartupChecks.RequireWritableScreenshotPath(Path.Combine(folder, path), Path.Combine(folder, "data")));
        Assert.Contains(reason, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// The refused names lie directly in the data dir and include what is derived from a store or
    /// the log: the .tmp, the .broken- copy and the numbered log. The same prefs.json one level
    /// down, in sub, is allowed.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", false)]
    [InlineData("prefs.json.tmp", false)]
    [InlineData("window.json", false)]
    [InlineData("bests.json", false)]
    [InlineData("bests.json.broken-20260101T000000Z", false)]
    [InlineData("trailmaze.log.1", false)]
    [InlineData("analytics.jsonl", false)]
    [InlineData("stats.json", false)]   // the play statistics' store, not --stats output
    [InlineData("daily.json", false)]
    [InlineData("frames.json", true)]
    [InlineData("sub/prefs.json", true)]
    public void OutputFileMayNotBeOneOfTheGamesOwnFiles(string name, bool allowed)
    {
        var dataDir = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(dataDir, "sub"));
        // Reached by a detour too: the check is on the resolved path.
        var path = Path.Combine(dataDir, "sub", "..", name);

        // An allowed path comes back resolved: data/sub/../frames.json gives data/frames.json. The
        // trailing slash on the data dir must make no difference to that.
        if (allowed) Assert.Equal(Path.GetFullPath(path), StartupChecks.RequireWritableFile(path, "statistics", dataDir + "/"));
        else Assert.Contains("game's own files", Assert.Throws<StartupException>(() => StartupChecks.RequireWritableFile(path, "statistics", dataDir)).Message);
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, 3, true)]
    [InlineData(GameMode.CLASSIC, 4, false)]
    [InlineData(GameMode.ESCAPE, 1, true)]
    [InlineData(GameMode.ESCAPE, 2, false)]
    [InlineData(GameMode.TIMETRIAL, 1, false)]
    public void LevelOnTheCommandLineMustBeInTheModesSet(GameMode mode, int level, bool allowed)
    {
        var resources = Path.Combine(folder, "resources");
        foreach (var file in new[] { "ClassicLevels/001.txt", "ClassicLevels/002.txt", "ClassicLevels/003.txt", "EscapeLevels/001.txt" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(resources, file))!);
            // Empty files are enough for the allowed cases, so the check goes by the files being
            // there and not by a level that parses. Classic thus has levels 1 to 3, escape has
            // level 1, and time trial gets an empty folder.
            File.WriteAllText(Path.Combine(resources, file), "");
        }
        Directory.CreateDirectory(Path.Combine(resources, "TimeTrialLevels"));

        var check = () => StartupChecks.RequireLevelInSet(resources, mode, level);
        if (allowed) check();
        else Assert.Contains($"--level {level} is not in the", Assert.Throws<StartupException>(check).Message);
    }

    // Level N is file N: with 002.txt gone (or a folder in its place) level 2 is refused by name, and level 3 is still
    // file 003.txt, not the next file along.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelWhoseFileIsMissingIsRefusedAndTheLevelsAfterItStay(bool folderInItsPlace)
    {
        var resources = Path.Combine(folder, "resources");
        var levels = Path.Combine(resources, "ClassicLevels");
        Directory.CreateDirectory(levels);
        foreach (var name in new[] { "001.txt", "003.txt" }) File.WriteAllText(Path.Combine(levels, name), "");
        if (folderInItsPlace) Directory.CreateDirectory(Path.Combine(levels, "002.txt"));

        var refusal = Assert.Throws<StartupException>(() => StartupChecks.RequireLevelInSet(resources, GameMode.CLASSIC, 2)).Message;
        Assert.Equal("--level 2 cannot be played: the classic set has no level file ClassicLevels/002.txt", refusal);
        StartupChecks.RequireLevelInSet(resources, GameMode.CLASSIC, 3);
        // The range ends at the highest file number, 3; counting the files that are there would
        // give 2.
        Assert.Contains("levels 1 to 3", Assert.Throws<StartupException>(() => StartupChecks.RequireLevelInSet(resources, GameMode.CLASSIC, 4)).Message);
    }

    // The screenshot is written by the window library, which would wait at the last frame for a pipe's reader.
    [Theory]
    [InlineData("a pipe", "is a named pipe")]
    [InlineData("a link to /dev/full", "is a device")]
    public async Task OutputThatIsNoRegularFileIsRefusedBeforeThePlay(string planted, string reason)
    {
        var path = Path.Combine(folder, "shot.png");
        if (planted == "a pipe")
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) await mkfifo.WaitForExitAsync();
        else File.CreateSymbolicLink(path, "/dev/full");

        // For the link, the refusal must speak of the device it leads to and not of the link. The
        // message repeats the path as it was passed in.
        var refusal = Assert.Throws<StartupException>(() => StartupChecks.RequireWritableScreenshotPath(path, Path.Combine(folder, "data"))).Message;
        Assert.Equal($"cannot save the screenshot as {path}: it {reason}", refusal);
    }

    [Fact]
    public void DataDirectoryIsCreatedWhenMissing()
    {
        var dataDir = Path.Combine(folder, "new", "trailmaze");

        // Null means the directory can be used. Two levels are missing here, new and trailmaze, so
        // the parent has to be created as well, and trying it out must leave no probe file.
        Assert.Null(StartupChecks.WhyTheDataDirectoryCannotBeWritten(dataDir));

        Assert.True(Directory.Exists(dataDir));
        Assert.Empty(Directory.GetFileSystemEntries(dataDir));
    }

    [Fact]
    public void DataDirectoryThatIsAFileIsOneClearLineAndTheGamePlaysOn()
    {
        var notAFolder = Path.Combine(folder, "prefs");
        File.WriteAllText(notAFolder, "");

        // The reason is returned as text and not thrown, so the caller can carry on; the file in
        // the folder's place keeps its content.
        var why = StartupChecks.WhyTheDataDirectoryCannotBeWritten(notAFolder);

        Assert.Contains($"cannot save in the data dir {notAFolder}", why);
        Assert.Contains("playing on", why);
        Assert.DoesNotContain("\n", why!, StringComparison.Ordinal);
        Assert.Equal("", File.ReadAllText(notAFolder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
