namespace MazeGeneration;

/// <summary>One fault in a level set, printed as "FILE:LINE: message".</summary>
public sealed record LevelSetProblem(string file, int line, string message)
{
    public override string ToString() => $"{file}:{line}: {message}";
}
