namespace Platform;

/// <summary>How much a log line matters, lowest first: a console shows the lines from some level up.</summary>
public enum LogLevel
{
    /// <summary>What the game did: screens opened, levels played.</summary>
    Info,
    /// <summary>Something is missing or cannot be used, and the game goes on without it.</summary>
    Warning,
    /// <summary>Something failed that should not have.</summary>
    Error,
}
