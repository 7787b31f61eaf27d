using Platform;

/// <summary>
/// White pixels on clear for a maze's walls, painted rectangle by rectangle in screen pixels. A rectangle is put on
/// whole pixels as the renderer puts a plain one (its thin side keeps a whole number of pixels wherever it lies, its
/// long side rounds each end), so walls come out as crisp and as wide as drawn one by one; one whose thin side is
/// under a pixel is painted with the share of each pixel it covers.
/// </summary>
public sealed class WallCanvas
{
    private readonly int width, height, originX, originY;

    /// <param name="originX">The screen column of the canvas's first column.</param>
    /// <param name="originY">The screen row of its first row.</param>
    public WallCanvas(int width, int height, int originX, int originY)
    {
        this.width = width;
        this.height = height;
        this.originX = originX;
        this.originY = originY;
        Rgba = new byte[width * height * 4];
        // White everywhere, so that the edges a filtered picture blends stay white; only the alpha is painted.
        for (var i = 0; i < Rgba.Length; i += 4) Rgba[i] = Rgba[i + 1] = Rgba[i + 2] = 255;
    }

    public byte[] Rgba { get; }

    /// <summary>Paints the rectangle from (left, top) to (right, bottom), in screen pixels.</summary>
    public void Fill(float left, float top, float right, float bottom)
    {
        var w = right - left;
        var h = bottom - top;
        if (w <= 0f || h <= 0f) return;
        var (x0, x1) = w <= h ? PixelSnap.KeepSize(left, right, 1f) : PixelSnap.RoundEnds(left, right, 1f);
        var (y0, y1) = h <= w ? PixelSnap.KeepSize(top, bottom, 1f) : PixelSnap.RoundEnds(top, bottom, 1f);
        x0 -= originX;
        x1 -= originX;
        y0 -= originY;
        y1 -= originY;
        var firstRow = Math.Max(0, (int)MathF.Floor(y0));
        var lastRow = Math.Min(height - 1, (int)MathF.Ceiling(y1) - 1);
        var firstColumn = Math.Max(0, (int)MathF.Floor(x0));
        var lastColumn = Math.Min(width - 1, (int)MathF.Ceiling(x1) - 1);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var down = MathF.Min(y1, row + 1) - MathF.Max(y0, row);
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var across = MathF.Min(x1, column + 1) - MathF.Max(x0, column);
                var covered = (int)MathF.Round(down * across * 255f);
                if (covered <= 0) continue;
                ref var alpha = ref Rgba[(row * width + column) * 4 + 3];
                alpha = (byte)Math.Min(255, alpha + covered);
            }
        }
    }
}
