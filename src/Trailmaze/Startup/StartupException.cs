namespace Trailmaze.Startup;

/// <summary>A problem that stops the game from starting; its message is the one line the player sees.</summary>
public sealed class StartupException(string message) : Exception(message);
