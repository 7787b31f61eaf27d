namespace Platform;

/// <summary>
/// The shipped text files under the resources folder, named by their path without extension ("ClassicLevels/001",
/// "Texts"). A missing resource gives null and one log line naming it.
/// </summary>
public sealed class TextResources(string? root, Log log)
{
    public string? Root => root;

    /// <summary>The whole text of a resource, or null when there is none by that name.</summary>
    public string? Load(string name)
    {
        var file = Find(name);
        if (file is null)
        {
            log.Error($"text resource '{name}' not found in {root ?? "(no resources folder)"}");
            return null;
        }
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"text resource '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Every text resource directly in a folder, in ascending ordinal order of their names; empty (one log line) when
    /// the folder is missing. Each file is read when its text is first asked for; one that cannot be read then gives
    /// an empty text and one log line naming it.
    /// </summary>
    public IReadOnlyList<TextResource> LoadAll(string folder)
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
            list.Add(new TextResource(Path.GetFileNameWithoutExtension(file), () => ReadListed(folder, file)));
        return list;
    }

    private string ReadListed(string folder, string file)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"text resource '{folder}/{Path.GetFileName(file)}' could not be read: {e.Message}");
            return "";
        }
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
        string? first = null;
        foreach (var file in Directory.EnumerateFiles(directory))
            if (Path.GetFileNameWithoutExtension(file) == stem && (first is null || string.CompareOrdinal(file, first) < 0)) first = file;
        return first;
    }
}
