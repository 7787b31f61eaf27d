namespace Platform;

/// <summary>
/// A picture made in code: RGBA8 pixels, row 0 at the top. <see cref="Border"/> gives the nine-slice
/// margins in pixels (left, top, right, bottom); all zero draws the picture stretched.
/// Backends upload it once, keyed by <see cref="Id"/>, and again after each <see cref="Repaint"/>.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public Sprite(string name, int width, int height, byte[] rgba, (int left, int top, int right, int bottom) border = default)
    {
        Name = name;
        Check(width, height, rgba);
        Width = width;
        Height = height;
        Rgba = rgba;
        Border = border;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Rgba { get; private set; }

    /// <summary>Counts the repaints: a backend whose upload is of an older version uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>New pixels, perhaps at a new size, for a picture that keeps its place in the backend (a picture made
    /// again for a new window size replaces its texture instead of leaving the old one behind).</summary>
    public void Repaint(int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        Width = width;
        Height = height;
        Rgba = rgba;
        Version++;
    }

    private void Check(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"sprite '{Name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
    }
    public (int left, int top, int right, int bottom) Border { get; }
}
