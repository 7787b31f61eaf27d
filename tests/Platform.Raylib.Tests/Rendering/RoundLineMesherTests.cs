using System.Numerics;
using Platform.Raylib.Rendering;

namespace Platform.Raylib.Tests;

public sealed class RoundLineMesherTests
{
    private static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);
    private static readonly Color Purple = Color.Lerp(Red, Blue, 0.5f);

    /// <summary>An L: right 100 px, then down 100 px, 20 px thick, red at the start, blue at the end, edges smoothed
    /// over a pixel.</summary>
    private static RoundLineMesher Bend()
    {
        var mesher = new RoundLineMesher();
        mesher.Mesh([new(0, 0), new(100, 0), new(100, 100)], [Red, Purple, Blue], 20, 32, 1);
        return mesher;
    }

    /// <summary>The colour the triangles give point p, or null where none covers it.</summary>
    private static Color? Sample(RoundLineMesher m, Vector2 p)
    {
        for (var i = 0; i + 2 < m.Count; i += 3)
        {
            Vector2 a = m.Vertices[i], b = m.Vertices[i + 1], c = m.Vertices[i + 2];
            var area = Cross(b - a, c - a);
            if (Math.Abs(area) < 1e-6f) continue;
            var u = Cross(c - b, p - b) / area;
            var v = Cross(a - c, p - c) / area;
            var w = 1 - u - v;
            if (u < -1e-4f || v < -1e-4f || w < -1e-4f) continue;
            Color ca = m.Colors[i], cb = m.Colors[i + 1], cc = m.Colors[i + 2];
            return new Color(ca.r * u + cb.r * v + cc.r * w, ca.g * u + cb.g * v + cc.g * w, ca.b * u + cb.b * v + cc.b * w,
                ca.a * u + cb.a * v + cc.a * w);
        }
        return null;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData(50, -9.5f, true)]      // inside the first segment, near its edge
    [InlineData(-9.5f, 0, true)]       // inside the round start
    [InlineData(100, 109.5f, true)]    // inside the round end
    [InlineData(106.5f, -6.5f, true)]  // the outer side of the bend, within the radius
    [InlineData(108.5f, -8.5f, false)] // the outer corner a mitre would fill, outside the round join
    [InlineData(-8.5f, -8.5f, false)]  // the corner a square end would fill
    [InlineData(50, 11, false)]        // just beside the band
    public void CoversExactlyTheRoundedBand(float x, float y, bool covered) =>
        Assert.Equal(covered, Sample(Bend(), new Vector2(x, y)) is not null);

    [Theory]
    [InlineData(50, -9, 1f)]          // inside, half a pixel and more from the edge: solid
    [InlineData(50, -10, 0.5f)]       // on the true edge of the segment: half covered
    [InlineData(50, 10.25f, 0.25f)]   // beyond it on the other side: fading
    [InlineData(-10, 0, 0.5f)]        // on the true edge of the round start
    [InlineData(107.07f, -7.07f, 0.5f)] // on the true edge of the round bend
    public void EdgesFadeAcrossOnePixelCentredOnTheTrueEdge(float x, float y, float alpha)
    {
        var c = Sample(Bend(), new Vector2(x, y));
        Assert.NotNull(c);
        Assert.True(Math.Abs(c.Value.a - alpha) < 0.03f, $"alpha {c.Value.a} at {x},{y}");
    }

    [Fact]
    public void ColourIsTheSameAcrossTheBandSoNoSeamRunsThroughABend()
    {
        var mesher = Bend();
        // Across the band, on both sides of where a mitred quad's diagonal would run: the blend runs between
        // the round ends' solid discs (9.5 px each side, the last half pixel fading), and under a disc the colour is
        // the disc's.
        foreach (var along in new[] { 5f, 30f, 60f, 85f, 95f })
        {
            var expected = Color.Lerp(Red, Purple, (along - 9.5f) / 81f);
            foreach (var across in new[] { -9f, -4f, 0f, 4f, 9f })
            {
                var c = Sample(mesher, new Vector2(along, across))!.Value;
                Assert.True(Math.Abs(c.r - expected.r) < 1e-3f && Math.Abs(c.b - expected.b) < 1e-3f, $"{c} at {along},{across}");
            }
        }
        var corner = Sample(mesher, new Vector2(106, -6))!.Value;
        Assert.True(Math.Abs(corner.r - Purple.r) < 1e-3f && Math.Abs(corner.b - Purple.b) < 1e-3f, $"{corner}");
    }

    [Theory]
    [MemberData(nameof(DegenerateLines))]
    public void DegenerateLinesGiveFiniteTriangles(Vector2[] points)
    {
        var mesher = new RoundLineMesher();
        mesher.Mesh(points, Enumerable.Repeat(Red, points.Length).ToArray(), 8, 16, 1);

        Assert.True(mesher.Count > 0 && mesher.Count % 3 == 0);
        Assert.All(mesher.Vertices[..mesher.Count], p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{p}"));
        Assert.NotNull(Sample(mesher, points[0] + new Vector2(0, 3.5f)));
    }

    public static TheoryData<Vector2[]> DegenerateLines() => new()
    {
        { new Vector2[] { new(0, 0), new(0, 0), new(50, 0) } },  // repeated first point
        { new Vector2[] { new(0, 0), new(50, 0), new(50, 0) } },  // repeated last point
        { new Vector2[] { new(0, 0), new(50, 0), new(0, 0) } },   // straight back on itself
        { new Vector2[] { new(3, 3), new(3, 3) } },               // no length at all: a dot
    };

    [Fact]
    public void StraightRunsNeedNoDiscBetweenTheirEnds()
    {
        var straight = new RoundLineMesher();
        straight.Mesh([new(0, 0), new(10, 0), new(20, 0), new(30, 0)], [Red, Red, Blue, Blue], 4, 16, 1);
        // Three rectangles, the first and last split where the round ends' discs lie, and the two discs; each
        // rectangle with its two fading sides, each disc with its fading rim.
        Assert.Equal(5 * 3 * 6 + 2 * 16 * (3 + 6), straight.Count);
    }
}
