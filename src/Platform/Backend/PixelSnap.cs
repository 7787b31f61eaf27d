namespace Platform;

/// <summary>
/// Puts a plain axis-aligned rectangle on whole pixels. Its thin side keeps a whole number of pixels, rounded
/// the same way wherever the rectangle lies, so equal rectangles (the walls of one maze) come out equally wide;
/// its long side rounds each end on its own, so pieces laid end to end still meet. Shared by the renderer and by what
/// paints walls into a picture, so that both put an edge on the same pixel.
/// </summary>
public static class PixelSnap
{
    private const float Tolerance = 1e-3f;

    /// <summary>Whether the quad is an upright rectangle: no rotation and no mirroring.</summary>
    public static bool IsUpright(in DrawCommand c) =>
        MathF.Abs(c.P0.Y - c.P1.Y) < Tolerance && MathF.Abs(c.P3.Y - c.P2.Y) < Tolerance &&
        MathF.Abs(c.P0.X - c.P3.X) < Tolerance && MathF.Abs(c.P1.X - c.P2.X) < Tolerance &&
        c.P1.X > c.P0.X && c.P3.Y > c.P0.Y;

    /// <param name="scale">Device pixels per unit of the command's coordinates.</param>
    public static void Apply(ref DrawCommand c, float scale)
    {
        var width = c.P1.X - c.P0.X;
        var height = c.P3.Y - c.P0.Y;
        var (x0, x1) = width <= height ? KeepSize(c.P0.X, c.P1.X, scale) : RoundEnds(c.P0.X, c.P1.X, scale);
        var (y0, y1) = height <= width ? KeepSize(c.P0.Y, c.P3.Y, scale) : RoundEnds(c.P0.Y, c.P3.Y, scale);
        c.P0 = new(x0, y0);
        c.P1 = new(x1, y0);
        c.P2 = new(x1, y1);
        c.P3 = new(x0, y1);
    }

    /// <summary>
    /// The span moved onto whole pixels with its length rounded to whole pixels; one under half a pixel (a
    /// shape shrinking away) is left as it is rather than grown.
    /// </summary>
    public static (float start, float end) KeepSize(float start, float end, float scale)
    {
        var size = Round((end - start) * scale);
        if (size < 1f) return (start, end);
        var first = Round(start * scale);
        return (first / scale, (first + size) / scale);
    }

    /// <summary>Each end of the span on its nearest whole pixel.</summary>
    public static (float start, float end) RoundEnds(float start, float end, float scale) =>
        (Round(start * scale) / scale, Round(end * scale) / scale);

    /// <summary>
    /// Nearest whole pixel, ties upward with a little room: the same edge reached along two paths (a wall and its
    /// corner square) differs in the last bits and must still land on the same pixel.
    /// </summary>
    private static float Round(float v) => MathF.Floor(v + 0.51f);
}
