using System.Globalization;
using MazeGeneration;
using Platform;

/// <summary>
/// Level N is always the file named N ("001" for level 1): a folder's files are placed by their names, so a gap (a
/// missing file, or a folder or anything else that is not a file under that name) leaves its level unavailable rather
/// than shifting every later level onto another maze, and another's best and ghost. Names that are no level's are
/// left out.
/// </summary>
public static class NumberedLevels
{
    /// <summary>Position i holds the file of level i + 1, or a <see cref="TextResource.Missing"/> stand-in, up to the
    /// highest level present (at most <paramref name="levelsPerMode"/>); a gap is named in one log line.</summary>
    public static IReadOnlyList<TextResource> Arrange(IReadOnlyList<TextResource> listed, int levelsPerMode, string folder, Log? log)
    {
        var byNumber = new Dictionary<int, TextResource>();
        var highest = 0;
        foreach (var resource in listed)
        {
            if (Number(resource.Name) is not { } n || n > levelsPerMode) continue;
            byNumber[n] = resource;
            highest = Math.Max(highest, n);
        }
        var levels = new TextResource[highest];
        var missing = new List<string>();
        for (var n = 1; n <= highest; n++)
        {
            var name = LevelGenerator.GetLevelName(n - 1);
            if (byNumber.TryGetValue(n, out var resource)) levels[n - 1] = resource;
            else
            {
                levels[n - 1] = TextResource.Missing(name);
                missing.Add(name + ".txt");
            }
        }
        if (missing.Count > 0)
            log?.Error($"level set {folder} has no level file {Listed(missing)}: {(missing.Count == 1 ? "that level is" : "those levels are")} unavailable");
        return levels;
    }

    /// <summary>The level number a file name stands for, or null when it names no level ("01", "abc", "0").</summary>
    public static int? Number(string name) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && LevelGenerator.GetLevelName(n - 1) == name ? n : null;

    // A set with most of its files gone would make a line as long as the set.
    private static string Listed(List<string> names) =>
        names.Count <= 5 ? string.Join(", ", names) : string.Join(", ", names.Take(5)) + $" and {names.Count - 5} more";
}
