namespace MazeGeneration;

/// <summary>
/// A maze made on demand rather than read from a level set: its size, the mode it is played in and the seed that
/// carves it. The same request gives the same maze on every machine.
/// </summary>
public readonly record struct MazeRequest(GridSize size, GameMode mode, int seed)
{
    /// <summary>The smallest maze that can be asked for: the size of the first levels.</summary>
    public static GridSize Smallest => LevelSetDefaults.minMazeSize;

    /// <summary>The largest: columns and rows beyond which cells get too small to play on a desktop screen.</summary>
    public static readonly GridSize Largest = new(60, 100);

    /// <summary>Seeds run from 0 to this value − 1, so that every request fits a short code.</summary>
    public const int SeedCount = 1 << 24;

    /// <summary>A request whose seed is any integer: it is folded into the seed range, so the maze is the one its code gives.</summary>
    public static MazeRequest Of(GridSize size, GameMode mode, int seed) => new(size, mode, (int)((uint)seed % SeedCount));

    public bool SizeAllowed => SizeFits(size);

    public static bool SizeFits(GridSize size) =>
        size.x >= Smallest.x && size.x <= Largest.x && size.y >= Smallest.y && size.y <= Largest.y;

    /// <summary>Carves the maze.</summary>
    public Maze Carve() => new(size.x, size.y, seed);

    /// <summary>
    /// Where the size sits between the smallest and the largest level size, 0 … 1: the difficulty a level of that size
    /// has, which sets the dot's speed, the trail's colours and a time trial's seconds per cell.
    /// </summary>
    public float Difficulty
    {
        get
        {
            var min = LevelSetDefaults.minMazeSize.y;
            var max = LevelSetDefaults.maxMazeSize.y;
            return Math.Clamp((size.y - min) / (float)(max - min), 0f, 1f);
        }
    }
}
