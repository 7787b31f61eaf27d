using System.Globalization;
using System.Text;
using MazeGeneration;
using Platform;

/// <summary>
/// The player's own mazes, kept in <c>&lt;data dir&gt;/mazes</c> as a level set of the game's own format: a folder per
/// mode with 001.txt, 002.txt, … and the time-trial moves file, so <c>trailmaze levels check</c> reads it as any level
/// set. Each file is written beside its place and renamed into it; a file that is not a regular file, is too large, or
/// does not hold a perfect maze of a playable size is left where it is, named in one log line, and not listed. All the
/// file access of the editor is here.
/// </summary>
public sealed class SavedMazes
{
    public const string FolderName = "mazes";

    /// <summary>Far beyond the largest maze's file (about 25 KB): a larger file is not read.</summary>
    private const long MaxFileBytes = 1 << 20;

    private readonly string? folder;
    private readonly Log log;
    private readonly bool readOnly;

    /// <param name="dataDir">Null keeps nothing (tests without a data dir).</param>
    public SavedMazes(string? dataDir, Log log, bool readOnly = false)
    {
        folder = dataDir is null ? null : Path.Combine(dataDir, FolderName);
        this.log = log;
        this.readOnly = readOnly;
    }

    /// <summary>Every kept maze that reads, by mode and then by number.</summary>
    public IReadOnlyList<SavedMaze> List()
    {
        var list = new List<SavedMaze>();
        foreach (var mode in Enum.GetValues<GameMode>()) list.AddRange(ListOf(mode));
        return list;
    }

    /// <summary>Keeps a perfect maze under the next number of its mode.</summary>
    public SaveResult Save(HandMadeMaze made)
    {
        if (folder is null || readOnly)
        {
            log.Error("the maze is not saved: the data dir cannot be written");
            return SaveResult.Failed;
        }
        foreach (var kept in ListOf(made.Mode))
            if (kept.Maze == made.Maze) return SaveResult.AlreadySaved;
        try
        {
            foreach (var mode in Enum.GetValues<GameMode>()) Directory.CreateDirectory(ModeFolder(mode));
            var files = FilesOf(made.Mode);
            var number = files.Length + 1;
            while (File.Exists(PathOf(made.Mode, number)) || Directory.Exists(PathOf(made.Mode, number))) number++;
            WriteAtomically(PathOf(made.Mode, number), LevelFile.Format(made.Maze), overwrite: false);
            WriteMoves();
            log.Info($"maze saved as {PathOf(made.Mode, number)}");
            return SaveResult.Saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the maze could not be saved in {folder}: {e.Message}");
            return SaveResult.Failed;
        }
    }

    /// <summary>Deletes a kept maze and moves the ones after it up a number, so the names run without a gap.</summary>
    public bool Delete(SavedMaze maze)
    {
        if (folder is null || readOnly) return false;
        try
        {
            var path = PathOf(maze.Mode, maze.Number);
            if (!IsRegularFile(path)) return false;
            File.Delete(path);
            for (var number = maze.Number + 1; IsRegularFile(PathOf(maze.Mode, number)); number++)
                File.Move(PathOf(maze.Mode, number), PathOf(maze.Mode, number - 1), overwrite: false);
            WriteMoves();
            log.Info($"maze {path} deleted");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the maze could not be deleted from {folder}: {e.Message}");
            return false;
        }
    }

    private List<SavedMaze> ListOf(GameMode mode)
    {
        var list = new List<SavedMaze>();
        if (folder is null) return list;
        string[] files;
        try { files = FilesOf(mode); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the mazes in {ModeFolder(mode)} cannot be listed: {e.Message}");
            return list;
        }
        foreach (var path in files)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) continue;
            if (Read(path) is { } maze) list.Add(new SavedMaze(mode, number, maze));
        }
        return list;
    }

    private Maze? Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
            {
                log.Error($"{path} is not a regular file; not read");
                return null;
            }
            // A pipe or a device reads as empty here, and opening one could wait for ever; no maze file is empty.
            if (info.Length == 0)
            {
                log.Error($"{path} is empty or not a regular file; not read");
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                log.Error($"{path} is larger than any maze ({info.Length} bytes); not read");
                return null;
            }
            var maze = new Maze(File.ReadAllText(path), false, path);
            if (MazeRequest.SizeFits(new GridSize(maze._width, maze._height)) && PerfectMazeCheck.Faults(maze).Count == 0) return maze;
            log.Error($"{path} is not a perfect maze of a size the game plays; not listed");
        }
        catch (LevelFileException e)
        {
            log.Error(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} cannot be read: {e.Message}");
        }
        return null;
    }

    // The moves file holds the route length of every time-trial maze, in order, as the level-set check expects.
    private void WriteMoves()
    {
        var text = new StringBuilder();
        foreach (var kept in ListOf(GameMode.TIMETRIAL))
            text.Append(new Maze(LevelFile.Format(kept.Maze), true).GetCellsToComplete().ToString(CultureInfo.InvariantCulture)).Append('\n');
        WriteAtomically(Path.Combine(folder!, LevelSetFolders.TimeTrialMovements + ".txt"), text.ToString(), overwrite: true);
    }

    private static void WriteAtomically(string path, string text, bool overwrite)
    {
        var temporary = path + ".tmp";
        // A temporary left by a crash is ours to replace; it is never followed if it became a link.
        if (File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null) File.Delete(temporary);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite);
    }

    private string[] FilesOf(GameMode mode)
    {
        var modeFolder = ModeFolder(mode);
        if (!Directory.Exists(modeFolder)) return [];
        if (new DirectoryInfo(folder!).LinkTarget is not null || new DirectoryInfo(modeFolder).LinkTarget is not null)
            throw new IOException($"{modeFolder} or the folder around it is a link; links are not followed");
        var files = Directory.GetFiles(modeFolder, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static bool IsRegularFile(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is null;
    }

    private string ModeFolder(GameMode mode) => Path.Combine(folder!, LevelSetFolders.For(mode));

    private string PathOf(GameMode mode, int number) => Path.Combine(ModeFolder(mode), LevelGenerator.GetLevelName(number - 1) + ".txt");
}
