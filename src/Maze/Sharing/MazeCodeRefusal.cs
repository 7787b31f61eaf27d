namespace MazeGeneration;

/// <summary>Why a typed maze code was refused.</summary>
public enum MazeCodeRefusal
{
    None,
    /// <summary>Too short, too long, or a character that is not in the code alphabet.</summary>
    Malformed,
    /// <summary>Well formed, but its check character does not match: a typo.</summary>
    CheckFailed,
    /// <summary>Well formed and checked, but no maze of this game has that size or mode.</summary>
    OutOfRange,
}
