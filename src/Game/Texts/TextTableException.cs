namespace Texts;

/// <summary>The text table could not be built: the asset is missing or breaks the table's form.</summary>
public sealed class TextTableException : Exception
{
    public TextTableException(int? line, string problem)
        : base(line is { } n ? $"Texts line {n}: {problem}" : $"Texts: {problem}")
    {
        Line = line;
        Problem = problem;
    }

    /// <summary>The 1-based line of the file at fault, when one line is.</summary>
    public int? Line { get; }

    public string Problem { get; }
}
