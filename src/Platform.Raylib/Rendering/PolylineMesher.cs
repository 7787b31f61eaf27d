using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Turns a polyline into the two edges of a thick band with mitred joins: for point i the band runs
/// from Left[i] to Right[i]. Buffers are reused, so meshing a steady scene allocates nothing.
/// </summary>
internal sealed class PolylineMesher
{
    /// <summary>Longest mitre, in half-thicknesses, before a sharp join is cut short.</summary>
    private const float MitreLimit = 4f;

    public Vector2[] Left = new Vector2[256];
    public Vector2[] Right = new Vector2[256];

    public void Mesh(ReadOnlySpan<Vector2> points, float thickness)
    {
        if (Left.Length < points.Length)
        {
            var size = Math.Max(points.Length, Left.Length * 2);
            Left = new Vector2[size];
            Right = new Vector2[size];
        }
        var half = thickness * 0.5f;
        var previousNormal = Vector2.Zero;
        for (var i = 0; i < points.Length; i++)
        {
            var incoming = i > 0 ? SegmentNormal(points[i - 1], points[i]) : Vector2.Zero;
            var outgoing = i + 1 < points.Length ? SegmentNormal(points[i], points[i + 1]) : Vector2.Zero;
            // A zero-length segment has no direction: carry the last known one across it.
            if (incoming == Vector2.Zero) incoming = outgoing == Vector2.Zero ? previousNormal : outgoing;
            if (outgoing == Vector2.Zero) outgoing = incoming;
            previousNormal = outgoing;

            var offset = MitreOffset(incoming, outgoing, half);
            Left[i] = points[i] + offset;
            Right[i] = points[i] - offset;
        }
    }

    private static Vector2 MitreOffset(Vector2 incoming, Vector2 outgoing, float half)
    {
        var sum = incoming + outgoing;
        if (sum.LengthSquared() < 1e-8f) return incoming * half; // the line doubles back on itself
        var mitre = Vector2.Normalize(sum);
        var cos = Vector2.Dot(mitre, incoming);
        var length = half / Math.Max(cos, 1f / MitreLimit);
        return mitre * length;
    }

    /// <summary>Unit normal to the left of the direction a→b (screen space, y down), or zero.</summary>
    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / length;
    }
}
