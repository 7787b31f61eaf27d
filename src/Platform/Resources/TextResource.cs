namespace Platform;

/// <summary>
/// One text resource listed from a folder: its name without extension and its whole text. The file is read the first
/// time its text is asked for, so listing a large level set at start-up reads no level.
/// </summary>
public sealed class TextResource
{
    private readonly Func<string> read;
    private string? text;

    internal TextResource(string name, Func<string> read)
    {
        Name = name;
        this.read = read;
    }

    /// <summary>A resource that should be in a set and is not (a gap in numbered files): its text is empty.</summary>
    public static TextResource Missing(string name) => new(name, () => "") { IsMissing = true };

    public string Name { get; }

    /// <summary>True for a stand-in made by <see cref="Missing"/>.</summary>
    public bool IsMissing { get; private init; }

    public string Text => text ??= read();
}
