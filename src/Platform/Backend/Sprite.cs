namespace Platform;

/// <summary>
/// A picture made in code: RGBA8 pixels, row 0 at the top. <see cref="Border"/> gives the nine-slice
/// margins in pixels (left, top, right, bottom); all zero draws the picture stretched.
/// Backends upload it once, keyed by <see cref="Id"/>.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public Sprite(string name, int width, int height, byte[] rgba, (int left, int top, int right, int bottom) border = default)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"sprite '{name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Border = border;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public (int left, int top, int right, int bottom) Border { get; }
}
