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

    public string Name { get; }

    public string Text => text ??= read();
}
