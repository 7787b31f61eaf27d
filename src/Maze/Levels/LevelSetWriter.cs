namespace MazeGeneration;

/// <summary>
/// Writes a complete level set into a folder: the three mode folders of level files and the time-trial
/// moves file, whose counts come from each time-trial level read back from its file with nodes.
/// </summary>
public static class LevelSetWriter
{
    /// <summary>
    /// Writes the set over what is there. The generator refuses a run that asks for too many mazes of a
    /// size before it makes the first one, so such a run leaves an existing set untouched.
    /// </summary>
    /// <param name="progress">Called after each maze with (mazes written, mazes in all).</param>
    /// <exception cref="LevelGenerationException">More different mazes of one size are asked for than exist.</exception>
    public static void Write(string outDirectory, LevelSetSettings settings, Func<GridSize, Maze> makeMaze, Action<int, int>? progress = null)
    {
        var folders = new string[LevelSetFolders.All.Count];
        for (var m = 0; m < folders.Length; m++) folders[m] = Path.Combine(outDirectory, LevelSetFolders.All[m]);

        var total = settings.levelsPerMode * folders.Length;
        var moves = new System.Text.StringBuilder();
        var written = 0;
        new LevelGenerator(settings, outDirectory, makeMaze).GenerateLevels(level =>
        {
            var folder = folders[(int)level.mode];
            if (level.levelIndex == 0) Directory.CreateDirectory(folder);
            var text = LevelFile.Format(level.maze);
            var path = Path.Combine(folder, level.fileName);
            File.WriteAllText(path, text);
            if (level.mode == GameMode.TIMETRIAL)
                moves.Append(new Maze(text, createNodes: true, path).GetCellsToComplete()).Append('\n');
            progress?.Invoke(++written, total);
        });

        foreach (var folder in folders)
        {
            Directory.CreateDirectory(folder);
            // Levels of an older, longer set would otherwise stay on as extra levels.
            foreach (var file in Directory.GetFiles(folder, "*.txt"))
                if (!IsLevelOfSet(Path.GetFileNameWithoutExtension(file), settings.levelsPerMode)) File.Delete(file);
        }
        File.WriteAllText(Path.Combine(outDirectory, LevelSetFolders.TimeTrialMovements + ".txt"), moves.ToString());
    }

    private static bool IsLevelOfSet(string name, int levelsPerMode) =>
        int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
        && number >= 1 && number <= levelsPerMode && LevelGenerator.GetLevelName(number - 1) == name;
}
