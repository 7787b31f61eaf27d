using MazeGeneration;

/// <summary>
/// A run of made mazes in one mode, each a step larger than the last, from <see cref="FirstSize"/> up to the
/// largest maze; the score is the mazes cleared. The seeds follow from the run's first one, so a run can be played
/// again maze for maze.
/// </summary>
public sealed class EndlessRun(GameMode mode, int firstSeed)
{
    /// <summary>The first maze of a run: small enough to clear in a few seconds.</summary>
    public static readonly GridSize FirstSize = new(5, 9);

    /// <summary>Mazes until the largest size is reached: one column more for each.</summary>
    public static int Steps => MazeRequest.Largest.x - FirstSize.x;

    public GameMode Mode { get; } = mode;

    public int FirstSeed { get; } = firstSeed;

    /// <summary>Mazes cleared so far in this run.</summary>
    public int Cleared { get; private set; }

    /// <summary>The maze to clear next.</summary>
    public MazeRequest Current => MazeRequest.Of(SizeAt(Cleared), Mode, FirstSeed + Cleared);

    /// <summary>The size of the maze after <paramref name="cleared"/> cleared ones: a column more each time and the
    /// rows in step, so the last step lands on the largest maze and the run stays there.</summary>
    public static GridSize SizeAt(int cleared)
    {
        var step = Math.Clamp(cleared, 0, Steps);
        var rows = FirstSize.y + (int)Math.Round(step * (double)(MazeRequest.Largest.y - FirstSize.y) / Steps);
        return new GridSize(FirstSize.x + step, rows);
    }

    /// <summary>Counts a win of <paramref name="played"/>; false (nothing counted) for any maze but the current one,
    /// so a maze replayed from its win card is not cleared twice.</summary>
    public bool Clear(MazeRequest played)
    {
        if (played != Current) return false;
        Cleared++;
        return true;
    }
}
