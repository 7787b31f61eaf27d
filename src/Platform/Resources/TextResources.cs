namespace Platform;

/// <summary>
/// The shipped text files under the resources folder, named by their path without extension ("ClassicLevels/001",
/// "Texts"). A missing resource gives null and one log line naming it. Files are read under the file rule
/// (<see cref="SafeFile"/>): a pipe, a device or a folder in a file's place, or a file over the reader's cap, is named in
/// one log line and reads as missing; links are followed, since a package may share its resources through them.
/// </summary>
public sealed class TextResources(string? root, Log log)
{
    /// <summary>The cap of a read that names none: a level file of 1000 × 1000 cells, every line a full 32-bit value.</summary>
    public const long DefaultMaxBytes = 16L << 20;

    public string? Root => root;

    /// <summary>The whole text of a resource of at most <paramref name="maxBytes"/>, or null when there is none by
    /// that name or it cannot be read.</summary>
    public string? Load(string name, long maxBytes = DefaultMaxBytes)
    {
        var file = Find(name);
        if (file is null)
        {
            log.Error($"text resource '{name}' not found in {root ?? "(no resources folder)"}");
            return null;
        }
        var read = SafeFile.Read(file, maxBytes, followLinks: true);
        if (read.IsRead) return read.Text();
        log.Error($"text resource '{name}' ({file}) {read.Problem}");
        return null;
    }

    /// <summary>
    /// Every text resource directly in a folder, in ascending ordinal order of their names; empty (one log line) when
    /// the folder is missing. Each file is read when its text is first asked for; one that cannot be read then gives
    /// an empty text and one log line naming it. Each read is capped at <paramref name="maxBytes"/>.
    /// </summary>
    public IReadOnlyList<TextResource> LoadAll(string folder, long maxBytes = DefaultMaxBytes)
    {
        var directory = root is null ? null : Path.Combine(root, folder);
        if (directory is null || !Directory.Exists(directory))
        {
            log.Error($"text resource folder '{folder}' not found in {root ?? "(no resources folder)"}");
            return [];
        }
        var files = Directory.GetFiles(directory);
        Array.Sort(files, StringComparer.Ordinal);
        var list = new List<TextResource>(files.Length);
        foreach (var file in files)
            list.Add(new TextResource(Path.GetFileNameWithoutExtension(file), () => ReadListed(folder, file, maxBytes)));
        return list;
    }

    private string ReadListed(string folder, string file, long maxBytes)
    {
        var read = SafeFile.Read(file, maxBytes, followLinks: true);
        if (read.IsRead) return read.Text();
        log.Error($"text resource '{folder}/{Path.GetFileName(file)}' {read.Problem}");
        return "";
    }

    private string? Find(string name)
    {
        if (root is null || name.Length == 0 || Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..")) return null;
        var full = Path.Combine(root, name);
        if (File.Exists(full)) return full;
        var directory = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(directory)) return null;
        // Matched here, not by a "stem.*" wildcard handed to the system: Windows' wildcards also match short 8.3
        // names, and Wine's do not know the form the runtime turns that wildcard into (so nothing was found there).
        var stem = Path.GetFileName(full);
        // Folders and pipes too: what stands in a file's place is named when it is refused, not passed over as missing.
        string? first = null;
        foreach (var entry in Directory.EnumerateFileSystemEntries(directory))
            if (Path.GetFileNameWithoutExtension(entry) == stem && (first is null || string.CompareOrdinal(entry, first) < 0)) first = entry;
        return first;
    }
}
