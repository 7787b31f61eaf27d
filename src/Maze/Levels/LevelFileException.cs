namespace MazeGeneration;

/// <summary>A level or moves file that is not well formed; the message reads "FILE:LINE: problem".</summary>
public sealed class LevelFileException : FormatException
{
    public LevelFileException(string fileName, int line, string problem)
        : base($"{fileName}:{line}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>1-based line of the file; a CR LF pair ends one line.</summary>
    public int Line { get; }

    public string Problem { get; }
}
