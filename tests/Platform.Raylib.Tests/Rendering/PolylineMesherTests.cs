/*
 * Tests the two edges PolylineMesher lays along a line of points. The Mesh helper runs a new
 * mesher and returns its left and right edges, which hold one point per input point under the same
 * index. Exact positions are checked for a straight line and a right angle, and only bounds or
 * finiteness where the geometry has no clean answer.
 */
using System.Numerics;
using Platform.Raylib.Rendering;

namespace Platform.Raylib.Tests;

public sealed class PolylineMesherTests
{
    private static (Vector2[] left, Vector2[] right) Mesh(float thickness, params Vector2[] points)
    {
        var mesher = new PolylineMesher();
        mesher.Mesh(points, thickness);
        // Cut to the number of points, so entries beyond them are not compared.
        return (mesher.Left[..points.Length], mesher.Right[..points.Length]);
    }

    [Fact]
    public void StraightLineIsOffsetHalfTheThicknessEachSide()
    {
        var (left, right) = Mesh(10, new(0, 0), new(100, 0));

        // Heading right on a y-down screen, "left" is up.
        Assert.Equal([new(0, -5), new(100, -5)], left);
        Assert.Equal([new(0, 5), new(100, 5)], right);
    }

    [Fact]
    public void RightAngleCornerIsMitredSoBothEdgesStayAtHalfTheThickness()
    {
        var (left, right) = Mesh(10, new(0, 0), new(100, 0), new(100, 100));

        // Turning right (down): the outer edge is the left one, meeting at the mitre point.
        AssertClose(new Vector2(105, -5), left[1]);
        AssertClose(new Vector2(95, 5), right[1]);
    }

    [Fact]
    public void SharpTurnIsCutShortAtTheMitreLimit()
    {
        // The path turns back almost on itself, about 0.01 radians apart, so a full mitre would
        // reach some 5 / sin(0.005) = 1000 px from the corner.
        var (left, right) = Mesh(10, new(0, 0), new(100, 0), new(0, 1));

        // At least half the thickness, at most four times that, with 0.01 for rounding.
        Assert.InRange(Vector2.Distance(left[1], new Vector2(100, 0)), 5f, 20.01f);
        Assert.InRange(Vector2.Distance(right[1], new Vector2(100, 0)), 5f, 20.01f);
    }

    [Theory]
    [MemberData(nameof(DegenerateLines))]
    public void DegenerateLinesGiveFiniteEdges(Vector2[] points)
    {
        var (left, right) = Mesh(8, points);

        Assert.All(left.Concat(right), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{p}"));
    }

    /// <summary>
    /// Zero-length segments have no direction and opposite ones cancel out, so dividing by a length
    /// there would give NaN.
    /// </summary>
    public static TheoryData<Vector2[]> DegenerateLines() => new()
    {
        { new Vector2[] { new(0, 0), new(0, 0), new(50, 0) } },  // repeated first point
        { new Vector2[] { new(0, 0), new(50, 0), new(50, 0) } },  // repeated last point
        { new Vector2[] { new(0, 0), new(50, 0), new(0, 0) } },   // straight back on itself
        { new Vector2[] { new(3, 3), new(3, 3) } },               // no length at all
    };

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
