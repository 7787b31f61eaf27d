/*
 * Checks the three level folders and the time-trial moves file under one directory, collecting
 * problems in a list instead of stopping at the first bad file. Check visits the folders in turn
 * and passes each text file to CheckLevel, which returns a maze only when the file reads and its
 * structure has no faults. Such a maze then goes to CheckRepeat, and time-trial results are also
 * gathered in file order. CheckMoves runs last because it compares that gathered list, position by
 * position, with the moves file.
 */
namespace MazeGeneration;

/// <summary>
/// Validates a level set on disk: every level file reads, its walls agree and stand at the border, its
/// passages form a spanning tree, names run 001, 002, … without gaps, no maze of one size repeats within
/// a mode's set, and the moves file holds the solver's count for every time-trial level.
/// </summary>
public static class LevelSetChecker
{
    /// <param name="readText">Reads a file's whole text, throwing <see cref="LevelFileException"/> for one it refuses
    /// (the game's file rule: no pipe, no device, nothing past the cap); plain reading by default.</param>
    public static IReadOnlyList<LevelSetProblem> Check(string directory, Func<string, string>? readText = null)
    {
        var read = readText ?? File.ReadAllText;
        var problems = new List<LevelSetProblem>();
        if (!Directory.Exists(directory))
        {
            problems.Add(new LevelSetProblem(directory, 1, "no such folder"));
            return problems;
        }
        // One entry per time-trial file, null for a rejected level, so that index i here still
        // matches entry i of the moves file.
        var timeTrialLevels = new List<(string path, int cells)?>();
        foreach (var folder in LevelSetFolders.All)
        {
            var isTimeTrial = folder == LevelSetFolders.TimeTrialLevels;
            var folderPath = Path.Combine(directory, folder);
            if (!Directory.Exists(folderPath))
            {
                problems.Add(new LevelSetProblem(folderPath, 1, "level folder is missing"));
                continue;
            }
            var files = Directory.GetFiles(folderPath, "*.txt");
            // GetFiles promises no order, while the name check and the pairing with moves both
            // rely on position; ordinal comparison gives the same order under every culture.
            Array.Sort(files, StringComparer.Ordinal);
            // Created anew for each folder, so the same maze in two modes is not a repeat.
            var bySize = new Dictionary<(int, int, int), List<(Maze maze, string name)>>();
            var namesInOrder = true;
            for (var i = 0; i < files.Length; i++)
            {
                var path = files[i];
                var name = Path.GetFileName(path);
                // With files 001 and 003, i = 1 expects 002.txt and reports it missing;
                // namesInOrder then turns false, so the files shifted by that gap bring no further
                // name problems.
                var expectedName = LevelGenerator.GetLevelName(i) + ".txt";
                // The game plays level N from file N, so a gap leaves a level unplayable; the first one is the news.
                if (namesInOrder && name != expectedName)
                {
                    var missing = Path.Combine(folderPath, expectedName);
                    var what = Directory.Exists(missing) ? "a folder in place of a level file" : "level file is missing";
                    problems.Add(new LevelSetProblem(missing, 1, $"{what}; level names must run without gaps"));
                    namesInOrder = false;
                }
                var maze = CheckLevel(path, isTimeTrial, problems, read);
                if (isTimeTrial) timeTrialLevels.Add(maze is null ? null : (path, maze.GetCellsToComplete()));
                if (maze is not null) CheckRepeat(maze, path, name, bySize, problems);
            }
        }
        CheckMoves(directory, timeTrialLevels, problems, read);
        return problems;
    }

    private static Maze? CheckLevel(string path, bool createNodes, List<LevelSetProblem> problems, Func<string, string> read)
    {
        Maze maze;
        string text;
        try
        {
            text = read(path);
            maze = new Maze(text, createNodes, path);
        }
        catch (LevelFileException e)
        {
            problems.Add(new LevelSetProblem(e.FileName, e.Line, e.Problem));
            return null;
        }
        var faults = PerfectMazeCheck.Faults(maze);
        if (faults.Count == 0) return maze;
        var lines = LevelFile.CellLines(text, (long)maze._width * maze._height);
        foreach (var fault in faults)
            problems.Add(new LevelSetProblem(path, lines[fault.X * maze._height + fault.Y], fault.Message));
        return null;
    }

    private static void CheckRepeat(Maze maze, string path, string name, Dictionary<(int, int, int), List<(Maze maze, string name)>> bySize, List<LevelSetProblem> problems)
    {
        // The hash only narrows the candidates; the comparison below decides, so a collision
        // between different mazes is not reported.
        var key = (maze._width, maze._height, maze.GetHashCode());
        if (!bySize.TryGetValue(key, out var same)) bySize[key] = same = [];
        foreach (var (other, otherName) in same)
            if (other == maze)
            {
                problems.Add(new LevelSetProblem(path, 1, $"the same maze as {otherName}"));
                // A repeat is not added to the list, so a third copy is also reported against the
                // first file.
                return;
            }
        same.Add((maze, name));
    }

    private static void CheckMoves(string directory, List<(string path, int cells)?> timeTrialLevels, List<LevelSetProblem> problems, Func<string, string> read)
    {
        var movesPath = Path.Combine(directory, LevelSetFolders.TimeTrialMovements + ".txt");
        if (!File.Exists(movesPath))
        {
            problems.Add(new LevelSetProblem(movesPath, 1, "the time-trial moves file is missing"));
            return;
        }
        List<(int value, int line)> moves;
        try
        {
            moves = TimeTrialMovements.ReadAll(read(movesPath), movesPath);
        }
        catch (LevelFileException e)
        {
            problems.Add(new LevelSetProblem(e.FileName, e.Line, e.Problem));
            return;
        }
        for (var i = 0; i < timeTrialLevels.Count; i++)
        {
            if (i >= moves.Count)
            {
                var lastLine = moves.Count == 0 ? 1 : moves[^1].line;
                problems.Add(new LevelSetProblem(movesPath, lastLine, $"no line for time-trial level {LevelGenerator.GetLevelName(i)} and those after it"));
                return;
            }
            // A rejected level has no count to compare, but its moves entry is still passed over.
            if (timeTrialLevels[i] is not { } level) continue;
            if (moves[i].value != level.cells)
                problems.Add(new LevelSetProblem(movesPath, moves[i].line, $"time-trial level {LevelGenerator.GetLevelName(i)} takes {level.cells} cells, not {moves[i].value}"));
        }
    }
}
