namespace MazeGeneration;

/// <summary>The time-trial moves file: line i holds the solution length of time-trial level i.</summary>
public static class TimeTrialMovements
{
    /// <summary>The largest moves file read: a line (at most 13 bytes) for each of tens of thousands of levels.</summary>
    public const long MaxBytes = 1L << 20;

    /// <summary>Cuts the whole text as level files are cut and parses piece [levelIndex].</summary>
    /// <exception cref="LevelFileException">The piece is missing or not a decimal integer.</exception>
    public static int Read(string movesFileText, int levelIndex, string fileName = LevelSetFolders.TimeTrialMovements + ".txt")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        var reader = new PieceReader(movesFileText, fileName);
        ReadOnlySpan<char> piece = default;
        for (var i = 0; i <= levelIndex; i++)
            if (!reader.TryNext(out piece))
                throw new LevelFileException(fileName, reader.Line, $"no line for level index {levelIndex}");
        return reader.ParseCurrent(piece);
    }

    /// <summary>Every piece of the file with its line, for checking a whole set.</summary>
    public static List<(int value, int line)> ReadAll(string movesFileText, string fileName)
    {
        var reader = new PieceReader(movesFileText, fileName);
        var all = new List<(int, int)>();
        while (reader.TryNext(out var piece)) all.Add((reader.ParseCurrent(piece), reader.Line));
        return all;
    }
}
