/*
 * Checks the start-up validation of the screenshot path and the data directory against real files
 * in a temporary folder. Usable paths must pass without leaving files behind, and unusable ones
 * must throw a StartupException with a fitting message. The test framework builds a new instance
 * for each case, so each gets its own folder, which Dispose deletes.
 */
using Trailmaze.Startup;

namespace Window.Tests.Unit;

public sealed class StartupChecksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trailmaze-startup-").FullName;

    [Fact]
    public void WritableScreenshotPathIsMadeAbsolute()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(folder, "shot.png"));

        Assert.Equal(Path.Combine(folder, "shot.png"), StartupChecks.RequireWritableScreenshotPath(relative));
        // Checking that the path is writable must not leave a screenshot or a probe file there.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("missing/shot.png", "does not exist")]
    [InlineData("shot.jpg", ".png")]
    [InlineData("a-folder.png", "folder")]
    [InlineData("a-file/shot.png", "")]
    public void UnusableScreenshotPathIsOneClearMessage(string path, string reason)
    {
        // One obstacle is a directory whose name passes the .png rule, the other a plain file
        // standing where a parent folder is needed.
        Directory.CreateDirectory(Path.Combine(folder, "a-folder.png"));
        File.WriteAllText(Path.Combine(folder, "a-file"), "");

        var error = Assert.Throws<StartupException>(() => StartupChecks.RequireWritableScreenshotPath(Path.Combine(folder, path)));
        Assert.Contains(reason, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void DataDirectoryIsCreatedWhenMissing()
    {
        var dataDir = Path.Combine(folder, "new", "trailmaze");

        StartupChecks.RequireUsableDataDirectory(dataDir);

        Assert.True(Directory.Exists(dataDir));
        // The missing parent "new" is created too, and the new directory must stay empty.
        Assert.Empty(Directory.GetFileSystemEntries(dataDir));
    }

    [Fact]
    public void DataDirectoryThatIsAFileIsOneClearMessage()
    {
        var notAFolder = Path.Combine(folder, "prefs");
        File.WriteAllText(notAFolder, "");

        var error = Assert.Throws<StartupException>(() => StartupChecks.RequireUsableDataDirectory(notAFolder));
        Assert.Contains(notAFolder, error.Message);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
