namespace MazeGeneration;

/// <summary>
/// Makes the mazes of the three level sets from the difficulty curve: sizes grow from the minimum to the
/// maximum with the level index, three mazes per index (classic, time trial, escape in that order), and no
/// maze repeats another of the same size made since the size last changed.
/// </summary>
public sealed class LevelGenerator
{
    private static readonly GameMode[] Modes = [GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE];

    private readonly LevelSetSettings _settings;
    private readonly string _resourcesDirectory;
    private readonly Func<GridSize, Maze> _makeMaze;

    /// <param name="resourcesDirectory">Where the level folders and the moves file are looked for.</param>
    /// <param name="makeMaze">Makes one new maze of a size; tick-seeded mazes by default.</param>
    public LevelGenerator(LevelSetSettings settings, string resourcesDirectory, Func<GridSize, Maze>? makeMaze = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(settings.levelsPerMode);
        _settings = settings;
        _resourcesDirectory = resourcesDirectory;
        _makeMaze = makeMaze ?? TickSeeded;
    }

    /// <summary>Mazes seeded from the millisecond tick count, as the game's own generator makes them.</summary>
    public static Maze TickSeeded(GridSize size) => new(size.x, size.y);

    /// <summary>A reproducible maze source: one generator for the run hands each maze its seed.</summary>
    public static Func<GridSize, Maze> Seeded(int seed)
    {
        var seeds = new MazeRandom(seed);
        return size => new Maze(size.x, size.y, seeds.Next(int.MaxValue));
    }

    /// <summary>True when one of the three level folders, looked at in mode order, holds a text resource.</summary>
    public bool LevelsAlreadyCreated()
    {
        foreach (var folder in LevelSetFolders.All)
            if (HoldsText(folder)) return true;
        return false;
    }

    public bool TimeTrialLevelsCreated() => HoldsText(LevelSetFolders.TimeTrialLevels);

    public bool MovesFileAlreadyCreated() =>
        File.Exists(Path.Combine(_resourcesDirectory, LevelSetFolders.TimeTrialMovements + ".txt"));

    private bool HoldsText(string folder)
    {
        var path = Path.Combine(_resourcesDirectory, folder);
        return Directory.Exists(path) && Directory.EnumerateFiles(path, "*.txt").Any();
    }

    /// <summary>Generates the level mazes, then sets <paramref name="finished"/>.</summary>
    /// <exception cref="LevelGenerationException">More different mazes of one size are asked for than exist.</exception>
    public void GenerateLevels(ref bool finished)
    {
        GenerateLevels(static _ => { });
        finished = true;
    }

    /// <summary>Generates the level mazes and hands each to <paramref name="onLevel"/> as it is made.</summary>
    /// <exception cref="LevelGenerationException">More different mazes of one size are asked for than exist.</exception>
    public void GenerateLevels(Action<GeneratedLevel> onLevel)
    {
        CheckEnoughMazes();
        var mazes = new List<Maze>();
        var lastSize = new GridSize(0, 0);
        for (var i = 0; i < _settings.levelsPerMode; i++)
        {
            var size = _settings.MazeSizeAt(i);
            if (size != lastSize)
            {
                mazes = new List<Maze>();
                lastSize = size;
            }
            foreach (var mode in Modes)
            {
                var maze = _makeMaze(size);
                while (mazes.Count > 0 && Repeats(maze, mazes)) maze = _makeMaze(size);
                var fileName = GetLevelName(i) + ".txt";
                maze.SaveToFile(mode, fileName);
                mazes.Add(maze);
                onLevel(new GeneratedLevel(i, mode, maze, fileName));
            }
        }
    }

    private static bool Repeats(Maze maze, List<Maze> mazes)
    {
        foreach (var other in mazes)
            if (maze == other) return true;
        return false;
    }

    // Without this, a size run that needs more mazes than the size has would reject new mazes for ever.
    private void CheckEnoughMazes()
    {
        var first = 0;
        for (var i = 1; i <= _settings.levelsPerMode; i++)
        {
            var size = _settings.MazeSizeAt(first);
            if (i < _settings.levelsPerMode && _settings.MazeSizeAt(i) == size) continue;
            var needed = Modes.Length * (i - first);
            if (!DistinctMazes.AtLeast(size, needed))
                throw new LevelGenerationException(
                    $"Levels {GetLevelName(first)} to {GetLevelName(i - 1)} need {needed} different mazes of size {size}, "
                    + $"but fewer exist; give that size fewer levels.");
            first = i;
        }
    }

    /// <summary>Has no effect: the moves file is written by the level-set writer.</summary>
    public void ComputeTimeTrialsMovements(ref bool finished)
    {
    }

    /// <summary>
    /// The name of a level's file without extension: the level number (index + 1), zero-padded to three
    /// digits, so that name order is level order up to level 999.
    /// </summary>
    public static string GetLevelName(int levelIndex)
    {
        var n = levelIndex + 1;
        var prefix = n <= 9 ? "00" : n <= 99 ? "0" : "";
        return prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
