namespace MazeGeneration;

/// <summary>
/// Writes a complete level set into a folder: the three mode folders of level files and the time-trial
/// moves file, whose counts come from each time-trial level read back from its file with nodes.
/// </summary>
public static class LevelSetWriter
{
    /// <param name="progress">Called after each maze with (mazes written, mazes in all).</param>
    /// <exception cref="LevelGenerationException">More different mazes of one size are asked for than exist.</exception>
    public static void Write(string outDirectory, LevelSetSettings settings, Func<GridSize, Maze> makeMaze, Action<int, int>? progress = null)
    {
        var folders = new string[LevelSetFolders.All.Count];
        for (var m = 0; m < folders.Length; m++)
        {
            folders[m] = Path.Combine(outDirectory, LevelSetFolders.All[m]);
            Directory.CreateDirectory(folders[m]);
            // Old levels beyond the new count would otherwise stay in the set.
            foreach (var old in Directory.EnumerateFiles(folders[m], "*.txt")) File.Delete(old);
        }

        var total = settings.levelsPerMode * folders.Length;
        var moves = new System.Text.StringBuilder();
        var written = 0;
        new LevelGenerator(settings, outDirectory, makeMaze).GenerateLevels(level =>
        {
            var text = LevelFile.Format(level.maze);
            var path = Path.Combine(folders[(int)level.mode], level.fileName);
            File.WriteAllText(path, text);
            if (level.mode == GameMode.TIMETRIAL)
                moves.Append(new Maze(text, createNodes: true, path).GetCellsToComplete()).Append('\n');
            progress?.Invoke(++written, total);
        });
        File.WriteAllText(Path.Combine(outDirectory, LevelSetFolders.TimeTrialMovements + ".txt"), moves.ToString());
    }
}
