namespace Trailmaze.Startup;

/// <summary>Checks made before the window opens, so that a bad path is one clear line rather than a lost run.</summary>
public static class StartupChecks
{
    /// <summary>Creates the data dir if needed and proves it can be listed and written.</summary>
    public static void RequireUsableDataDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            _ = Directory.EnumerateFileSystemEntries(path).Any();
            ProbeWrite(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot use the data dir {path}: {Reason(e)}");
        }
    }

    /// <summary>The screenshot must be a .png in a folder that exists and can be written; returns its absolute path.</summary>
    public static string RequireWritableScreenshotPath(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            throw new StartupException($"cannot save the screenshot as {Path.GetFullPath(path)}: the file name must end in .png");
        return RequireWritableFile(path, "screenshot");
    }

    /// <summary>A file the run writes at exit: its folder must exist and be writable; returns its absolute path.</summary>
    public static string RequireWritableFile(string path, string what)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new StartupException($"cannot save the {what} as {full}: that is a folder");
        try
        {
            ProbeWrite(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot save the {what} as {full}: {Reason(e)}");
        }
        return full;
    }

    private static void ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, $".trailmaze-write-test-{Environment.ProcessId}");
        File.WriteAllBytes(probe, []);
        File.Delete(probe);
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the folder does not exist",
        _ => e.Message,
    };
}
