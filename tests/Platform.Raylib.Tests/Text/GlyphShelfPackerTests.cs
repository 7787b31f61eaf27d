/*
 * Tests that GlyphShelfPacker.Place lays glyph boxes into an atlas without overlap and without
 * much waste. Place takes the sizes and the padding, writes the positions into the caller's x and
 * y arrays and returns the atlas size. The first test paints the padded boxes into a pixel map,
 * and the second compares areas.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests;

/// <summary>Glyph boxes in an atlas: each inside it with its padding, none over another, and little room wasted.</summary>
public class GlyphShelfPackerTests
{
    private const int Padding = 4;

    public static TheoryData<string, int[], int[]> Sets => new()
    {
        { "one glyph", [30], [40] },
        { "blank glyphs among drawn ones", [0, 12, 0, 9], [0, 20, 0, 14] },
        { "one far wider than the rest", [900, 10, 10, 10, 10], [30, 10, 12, 8, 10] },
        { "same size", Enumerable.Repeat(17, 64).ToArray(), Enumerable.Repeat(23, 64).ToArray() },
        { "a typeface's worth", Enumerable.Range(0, 240).Select(i => 20 + i * 37 % 90).ToArray(), Enumerable.Range(0, 240).Select(i => 30 + i * 53 % 110).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void BoxesFitTheAtlasAndNeverOverlap(string set, int[] widths, int[] heights)
    {
        var x = new int[widths.Length];
        var y = new int[widths.Length];

        var (width, height) = GlyphShelfPacker.Place(widths, heights, Padding, x, y);

        // One cell per atlas pixel: 0 is free, g + 1 is taken by glyph g, so glyph 0 differs from
        // free space.
        var owner = new int[width * height];
        for (var g = 0; g < widths.Length; g++)
        {
            // These bounds come first because they keep the indexes into owner below within range.
            Assert.True(x[g] >= Padding && y[g] >= Padding, $"{set}: glyph {g} has no padding before it");
            Assert.True(x[g] + widths[g] + Padding <= width && y[g] + heights[g] + Padding <= height,
                $"{set}: glyph {g} and its padding run past the {width} x {height} atlas");
            // The padding is claimed too, so neighbours cannot share it and drawn glyphs lie at
            // least 8 pixels apart.
            for (var py = y[g] - Padding; py < y[g] + heights[g] + Padding; py++)
            for (var px = x[g] - Padding; px < x[g] + widths[g] + Padding; px++)
            {
                Assert.True(owner[py * width + px] == 0, $"{set}: glyph {g} overlaps glyph {owner[py * width + px] - 1} at {px},{py}");
                owner[py * width + px] = g + 1;
            }
        }
        // A single glyph 30 wide needs 38 with its padding, so its atlas must be at least 40 wide.
        Assert.Equal(0, width % 4);
    }

    [Fact]
    public void AnAtlasOfManyGlyphsIsLittleLargerThanTheirBoxes()
    {
        var widths = Enumerable.Range(0, 240).Select(i => 20 + i * 37 % 90).ToArray();
        var heights = Enumerable.Range(0, 240).Select(i => 30 + i * 53 % 110).ToArray();
        var boxes = widths.Zip(heights, (w, h) => (long)(w + 2 * Padding) * (h + 2 * Padding)).Sum();

        var (width, height) = GlyphShelfPacker.Place(widths, heights, Padding, new int[240], new int[240]);

        // The boxes with their padding must fill more than two thirds of the atlas.
        Assert.True(width * (long)height < boxes * 1.5, $"{width} x {height} for {boxes} pixels of boxes");
    }
}
