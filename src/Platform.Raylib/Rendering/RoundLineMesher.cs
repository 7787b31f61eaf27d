using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Turns a polyline into triangles of a thick band with round joins and round ends. Each segment is a
/// rectangle whose colour runs from one point's colour to the next; each end and each bend gets a disc in
/// its point's colour. Where a disc lies on a segment, the segment keeps the disc's colour under it and blends
/// only beyond, and a rectangle's triangles agree on every colour along it, so no edge or seam shows at a bend. The band's
/// outline is smoothed by the mesh itself: a strip one pixel wide across each edge fades to clear. Buffers are reused,
/// so meshing a steady scene allocates nothing.
/// </summary>
internal sealed class RoundLineMesher
{
    public Vector2[] Vertices = new Vector2[1024];
    public Color[] Colors = new Color[1024];
    /// <summary>Vertices written by the last <see cref="Mesh"/>; every three make a triangle.</summary>
    public int Count;

    private readonly UnitCircle circle = new();
    private float feather;

    public const int MaxDiscSegments = UnitCircle.MaxSegments;

    /// <param name="discSegments">Triangles in each round join or end.</param>
    /// <param name="featherWidth">Width of the smoothed edge: a pixel.</param>
    public void Mesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float thickness, int discSegments, float featherWidth)
    {
        Count = 0;
        if (points.Length == 0 || thickness <= 0f) return;
        circle.Prepare(discSegments);
        // The true edge lies in the middle of the fading strip.
        feather = MathF.Min(featherWidth, thickness);
        var half = thickness * 0.5f - feather * 0.5f;
        var discHere = NeedsDisc(points, 0);
        for (var i = 0; i < points.Length; i++)
        {
            var discNext = i + 1 < points.Length && NeedsDisc(points, i + 1);
            if (i + 1 < points.Length)
                AddSegment(points[i], points[i + 1], colors[i], colors[i + 1], half, discHere ? half : 0f, discNext ? half : 0f);
            if (discHere) AddDisc(points[i], colors[i], half);
            discHere = discNext;
        }
    }

    /// <summary>Ends, bends and points next to a zero-length segment; a straight run's joins need none.</summary>
    private static bool NeedsDisc(ReadOnlySpan<Vector2> points, int i)
    {
        if (i == 0 || i == points.Length - 1) return true;
        var incoming = points[i] - points[i - 1];
        var outgoing = points[i + 1] - points[i];
        var inLength = incoming.Length();
        var outLength = outgoing.Length();
        if (inLength < 1e-4f || outLength < 1e-4f) return true;
        var cross = incoming.X * outgoing.Y - incoming.Y * outgoing.X;
        return Math.Abs(cross) > 1e-3f * inLength * outLength || Vector2.Dot(incoming, outgoing) <= 0f;
    }

    /// <param name="insetFrom">Length at the start that keeps the start colour (under a disc).</param>
    /// <param name="insetTo">Length at the end that keeps the end colour.</param>
    private void AddSegment(Vector2 a, Vector2 b, Color from, Color to, float half, float insetFrom, float insetTo)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-4f) return;
        var insets = insetFrom + insetTo;
        if (insets > length)
        {
            // Too short for both: the blend shrinks to a line where the two insets meet.
            insetFrom *= length / insets;
            insetTo *= length / insets;
        }
        var direction = d / length;
        var blendStart = a + direction * insetFrom;
        var blendEnd = b - direction * insetTo;
        var n = new Vector2(-direction.Y, direction.X) * half;
        if (insetFrom > 0f) AddQuad(a, blendStart, n, from, from);
        AddQuad(blendStart, blendEnd, n, from, to);
        if (insetTo > 0f) AddQuad(blendEnd, b, n, to, to);
    }

    private void AddQuad(Vector2 a, Vector2 b, Vector2 n, Color atA, Color atB)
    {
        Strip(a - n, b - n, a + n, b + n, atA, atB, atA, atB);
        var length = n.Length();
        if (length <= 0f) return;
        var f = n * (feather / length);
        var clearA = atA with { a = 0f };
        var clearB = atB with { a = 0f };
        Strip(a + n, b + n, a + n + f, b + n + f, atA, atB, clearA, clearB);
        Strip(a - n, b - n, a - n - f, b - n - f, atA, atB, clearA, clearB);
    }

    /// <summary>The quad between the edge a0–b0 and the edge a1–b1, each corner in its colour.</summary>
    private void Strip(Vector2 a0, Vector2 b0, Vector2 a1, Vector2 b1, Color ca0, Color cb0, Color ca1, Color cb1)
    {
        Reserve(6);
        Put(a1, ca1);
        Put(a0, ca0);
        Put(b0, cb0);
        Put(a1, ca1);
        Put(b0, cb0);
        Put(b1, cb1);
    }

    private void AddDisc(Vector2 centre, Color color, float radius)
    {
        Reserve(circle.Segments * 3);
        for (var k = 0; k < circle.Segments; k++)
        {
            Put(centre, color);
            Put(centre + circle[k] * radius, color);
            Put(centre + circle[k + 1] * radius, color);
        }
        var clear = color with { a = 0f };
        var outer = radius + feather;
        for (var k = 0; k < circle.Segments; k++)
            Strip(centre + circle[k] * radius, centre + circle[k + 1] * radius, centre + circle[k] * outer, centre + circle[k + 1] * outer,
                color, color, clear, clear);
    }

    private void Reserve(int more)
    {
        if (Count + more <= Vertices.Length) return;
        var size = Math.Max(Count + more, Vertices.Length * 2);
        Array.Resize(ref Vertices, size);
        Array.Resize(ref Colors, size);
    }

    private void Put(Vector2 p, Color c)
    {
        Vertices[Count] = p;
        Colors[Count++] = c;
    }
}
