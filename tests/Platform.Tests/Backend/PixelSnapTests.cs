/*
 * Checks how PixelSnap moves a draw command's corners onto whole device pixels. Each test builds
 * rectangles with Rect, lets Apply change them in place and compares the edges: equal widths,
 * joints without gaps, corners in line with walls. IsUpright is tested on its own with turned
 * corners.
 */
using System.Numerics;

namespace Platform.Tests;

public sealed class PixelSnapTests
{
    /// <summary>
    /// Corners run from the top left through the top right and bottom right to the bottom left, so
    /// P1 - P0 is the width and P3 - P0 the height.
    /// </summary>
    private static DrawCommand Rect(float x, float y, float w, float h) => new()
    {
        Kind = DrawKind.Image,
        P0 = new(x, y), P1 = new(x + w, y), P2 = new(x + w, y + h), P3 = new(x, y + h),
    };

    /// <summary>A column of cells 12.5 px apart with 3.1 px walls, as on a dense maze: every wall the same width.</summary>
    [Theory]
    [InlineData(3.1f, 3f, 1f)]
    [InlineData(2.6f, 3f, 1f)]
    [InlineData(2.4f, 2f, 1f)]
    [InlineData(0.9f, 1f, 1f)]
    [InlineData(3.1f, 6f, 2f)] // a high-density screen counts its own pixels
    public void EqualWallsComeOutEquallyWideWhereverTheyLie(float wall, float expectedDevicePixels, float scale)
    {
        // The step of 12.5 alternates between two pixel fractions. Rounding each edge by itself
        // would fail: a 2.6 wall from 99.07 to 101.67 becomes 3 wide, the next from 111.57 to
        // 114.17 only 2.
        for (var i = 0; i < 40; i++)
        {
            var vertical = Rect(100.37f + i * 12.5f - wall / 2, 10.2f, wall, 12.5f);
            var horizontal = Rect(10.2f, 100.37f + i * 12.5f - wall / 2, 12.5f, wall);
            PixelSnap.Apply(ref vertical, scale);
            PixelSnap.Apply(ref horizontal, scale);
            Assert.Equal(expectedDevicePixels, (vertical.P1.X - vertical.P0.X) * scale, 3);
            Assert.Equal(expectedDevicePixels, (horizontal.P3.Y - horizontal.P0.Y) * scale, 3);
            Assert.Equal(vertical.P0.X * scale, MathF.Round(vertical.P0.X * scale), 3);
        }
    }

    [Fact]
    public void PiecesLaidEndToEndStillMeet()
    {
        var previousEnd = float.NaN;
        for (var i = 0; i < 30; i++)
        {
            // Rounding start and length separately would open a gap: 7.3 becomes 7 and 12.45
            // becomes 12, ending at 19, while the next piece starts at 19.75, which becomes 20.
            var wall = Rect(50, 7.3f + i * 12.45f, 3, 12.45f);
            PixelSnap.Apply(ref wall, 1f);
            if (i > 0) Assert.Equal(previousEnd, wall.P0.Y);
            previousEnd = wall.P3.Y;
        }
    }

    [Fact]
    public void ACornerSquareLinesUpWithItsWall()
    {
        var wall = Rect(99.1f - 1.55f, 20, 3.1f, 40);
        // Shares the wall's left edge and width but starts 1.55 higher, so only the X values can
        // be expected to agree.
        var corner = Rect(99.1f - 1.55f, 20 - 1.55f, 3.1f, 3.1f);
        PixelSnap.Apply(ref wall, 1f);
        PixelSnap.Apply(ref corner, 1f);
        Assert.Equal((wall.P0.X, wall.P1.X), (corner.P0.X, corner.P1.X));
    }

    [Fact]
    public void AShapeShrinkingAwayIsNotGrown()
    {
        var sliver = Rect(10.3f, 10, 0.3f, 50);
        PixelSnap.Apply(ref sliver, 1f);
        // Rounding up to a whole pixel would make a vanishing shape more than three times as wide.
        Assert.Equal(0.3f, sliver.P1.X - sliver.P0.X, 4);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, false)]  // a turned picture keeps its smooth edges
    [InlineData(180f, false)] // corners in the other order: a mirrored picture is left alone
    public void OnlyUprightRectanglesAreSnapped(float degrees, bool upright)
    {
        var c = Rect(10, 10, 20, 5);
        // Turns about the rectangle's centre. At 180 degrees the outline is the same, but P0 lands
        // where P2 was, so only the corner order tells it from the upright one.
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(20, 12.5f));
        c.P0 = Vector2.Transform(c.P0, turn);
        c.P1 = Vector2.Transform(c.P1, turn);
        c.P2 = Vector2.Transform(c.P2, turn);
        c.P3 = Vector2.Transform(c.P3, turn);
        Assert.Equal(upright, PixelSnap.IsUpright(in c));
    }
}
