using MazeGeneration;
using Platform;
using Platform.Raylib.Window;
using Trailmaze.Desktop;

namespace Trailmaze.Startup;

/// <summary>Checks made before the window opens, so that a bad path is one clear line rather than a lost run.</summary>
public static class StartupChecks
{
    /// <summary>Creates the data dir if needed and proves it can be listed and written (a byte, which a full disk
    /// refuses); null when it can, else the one line that says why not and what the game does instead.</summary>
    public static string? WhyTheDataDirectoryCannotBeWritten(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            _ = Directory.EnumerateFileSystemEntries(path).Any();
            ProbeWrite(path, [0]);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = File.Exists(path) ? "a file is in its place" : Reason(e);
            return $"cannot save in the data dir {path} ({reason}): playing on, but this session's progress and settings will not be kept";
        }
    }

    /// <summary>The screenshot must be a .png in a folder that exists and can be written, outside the data dir;
    /// returns its absolute path.</summary>
    public static string RequireWritableScreenshotPath(string path, string dataDirectory)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            throw new StartupException($"cannot save the screenshot as {Path.GetFullPath(path)}: the file name must end in .png");
        return RequireWritableFile(path, "screenshot", dataDirectory);
    }

    /// <summary>A file the run writes at exit: its folder must exist and be writable, and it must not be one of the
    /// game's own files in the data dir (the progress among them); returns its absolute path.</summary>
    public static string RequireWritableFile(string path, string what, string dataDirectory)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new StartupException($"cannot save the {what} as {full}: that is a folder");
        if (IsGameFile(full, dataDirectory))
            throw new StartupException($"cannot save the {what} as {full}: that is one of the game's own files in the data dir");
        // On Windows a reserved name (NUL, CON, COM1.json) is a device, and its full path has no folder to write into.
        if (Path.GetDirectoryName(full) is not { } folder)
            throw new StartupException($"cannot save the {what} as {full}: that is a device, not a file");
        // A pipe would hold the game up at its last frame, and a device takes no file: only a regular file is written.
        if (SafeFile.Read(full, 0, followLinks: true) is { Status: FileReadStatus.NotAFile } notAFile)
            throw new StartupException($"cannot save the {what} as {full}: it {notAFile.Problem}");
        try
        {
            ProbeWrite(folder, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot save the {what} as {full}: {Reason(e)}");
        }
        return full;
    }

    /// <summary>A level asked for on the command line must be one of the mode's set, as the level selector offers, and
    /// its file must be there: level N is file N, never the next one along.</summary>
    public static void RequireLevelInSet(string resources, GameMode mode, int level)
    {
        var folder = LevelSetFolders.For(mode);
        var listed = new TextResources(resources, new Log(null, null, TrailmazeProduct.Identity.LogFileName)).LoadAll(folder);
        var levels = NumberedLevels.Arrange(listed, LevelSetDefaults.levelsPerMode, folder, null);
        var name = mode.ToString().ToLowerInvariant();
        if (level > levels.Count)
            throw new StartupException($"--level {level} is not in the {name} set, which has levels 1 to {levels.Count}");
        if (levels[level - 1].IsMissing)
            throw new StartupException($"--level {level} cannot be played: the {name} set has no level file {folder}/{levels[level - 1].Name}.txt");
    }

    // With their companions: the temporary file of a save, a rotated log, a broken file set aside.
    private static readonly string[] GameFiles =
        [PreferenceStore.FileName, PersonalBests.FileName, DailyRecord.FileName, PlayStatistics.FileName, WindowGeometryFile.FileName, TrailmazeProduct.Identity.LogFileName, DesktopFirebase.EventsFile, DesktopFirebase.RemoteConfigFile];

    private static bool IsGameFile(string full, string dataDirectory)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory));
        if (!string.Equals(Path.GetDirectoryName(full), folder, StringComparison.Ordinal)) return false;
        var name = Path.GetFileName(full);
        return GameFiles.Any(own => name.StartsWith(own, StringComparison.Ordinal));
    }

    private static void ProbeWrite(string folder, byte[] content)
    {
        // A name no one can guess, made afresh: a link planted at a known name would take the probe's byte to its target.
        var probe = Path.Combine(folder, $".trailmaze-write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var made = false;
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write);
            made = true;
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        finally
        {
            if (made) File.Delete(probe);
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the folder does not exist",
        _ => e.Message,
    };
}
