namespace Window.Tests.Faults;

/// <summary>
/// A copy of the built game in a folder of its own, so that a test can give it damaged resources: the game finds its
/// resources beside its executable. Untouched resources are links to the shipped ones.
/// </summary>
public sealed class GameCopy : IDisposable
{
    private static readonly string Built = AppContext.BaseDirectory;

    private readonly string folder = Directory.CreateTempSubdirectory("trailmaze-copy-").FullName;

    public GameCopy()
    {
        foreach (var file in Directory.GetFiles(Built)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // The native libraries.
        Directory.CreateSymbolicLink(Path.Combine(folder, "runtimes"), Path.Combine(Built, "runtimes"));
    }

    public static string ShippedResources => Path.Combine(Built, "resources");

    public string Executable => Path.Combine(folder, "trailmaze.dll");

    public string Resources => Path.Combine(folder, "resources");

    /// <summary>Fresh resources: every shipped file and folder linked, except those named, which a test may change:
    /// a file named is a copy, a folder named a folder of links to its files.</summary>
    public void ResetResources(params string[] toChange)
    {
        if (Directory.Exists(Resources)) Directory.Delete(Resources, recursive: true);
        Directory.CreateDirectory(Resources);
        foreach (var entry in Directory.GetFileSystemEntries(ShippedResources))
        {
            var target = Path.Combine(Resources, Path.GetFileName(entry));
            var changed = toChange.Contains(Path.GetFileName(entry));
            if (Directory.Exists(entry) && changed)
            {
                Directory.CreateDirectory(target);
                foreach (var file in Directory.GetFiles(entry)) File.CreateSymbolicLink(Path.Combine(target, Path.GetFileName(file)), file);
            }
            else if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else if (changed) File.Copy(entry, target);
            else File.CreateSymbolicLink(target, entry);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
