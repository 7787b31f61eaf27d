namespace Platform;

/// <summary>One text resource: its name without extension and its whole text.</summary>
public sealed record TextResource(string Name, string Text);
