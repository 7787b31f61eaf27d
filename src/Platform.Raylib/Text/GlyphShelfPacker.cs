namespace Platform.Raylib.Text;

/// <summary>
/// Places glyph boxes row by row, tallest first, in an atlas no larger than they need. A power-of-two atlas for the
/// largest size was mostly empty, four times the glyphs' area, and a software renderer keeps textures in the
/// game's own memory.
/// </summary>
internal static class GlyphShelfPacker
{
    /// <summary>
    /// Writes where each glyph's top-left pixel goes (its padding lies around it) and returns the atlas size. Each
    /// box keeps <paramref name="padding"/> clear pixels on every side of its glyph, and no two boxes overlap.
    /// </summary>
    public static (int Width, int Height) Place(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding,
        Span<int> x, Span<int> y)
    {
        var order = new int[widths.Length];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            area += (long)(widths[i] + 2 * padding) * (heights[i] + 2 * padding);
            widest = Math.Max(widest, widths[i] + 2 * padding);
        }
        var tallestFirst = heights.ToArray();
        Array.Sort(tallestFirst, order);
        Array.Reverse(order);

        // A little wider than square, so that the last row's gap is small beside the whole; a multiple of four
        // keeps every row of the uploaded pixels aligned.
        var width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = (width + 3) & ~3;
        int penX = 0, penY = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var boxWidth = widths[i] + 2 * padding;
            if (penX + boxWidth > width)
            {
                penY += rowHeight;
                penX = 0;
                rowHeight = 0;
            }
            x[i] = penX + padding;
            y[i] = penY + padding;
            penX += boxWidth;
            rowHeight = Math.Max(rowHeight, heights[i] + 2 * padding);
        }
        return (width, Math.Max(1, penY + rowHeight));
    }
}
