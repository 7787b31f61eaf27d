using System.Numerics;

namespace Platform;

/// <summary>The way a collider's centre went since the last contact check, walked at an even pace over the frame.</summary>
internal sealed class SweptPath
{
    private readonly List<Vector2> points = new();
    // Fraction of the whole way done at each point: 0 at the first, 1 at the last.
    private readonly List<float> fractions = new();

    public void Clear()
    {
        points.Clear();
        fractions.Clear();
    }

    public void Add(Vector2 p) => points.Add(p);

    /// <summary>Where the centre is now.</summary>
    public Vector2 End => points[^1];

    public void Measure()
    {
        var total = 0f;
        for (var i = 1; i < points.Count; i++) total += Vector2.Distance(points[i - 1], points[i]);
        var done = 0f;
        fractions.Add(0);
        for (var i = 1; i < points.Count; i++)
        {
            done += Vector2.Distance(points[i - 1], points[i]);
            fractions.Add(total > 0 ? done / total : 1);
        }
        fractions[^1] = 1;
    }

    private Vector2 At(float t)
    {
        for (var i = 1; i < points.Count; i++)
        {
            if (fractions[i] < t) continue;
            var span = fractions[i] - fractions[i - 1];
            var u = span > 0 ? (t - fractions[i - 1]) / span : 1;
            return Vector2.Lerp(points[i - 1], points[i], u);
        }
        return points[^1];
    }

    /// <summary>Whether the two centres come within <paramref name="reach"/> of each other at any moment of the frame.</summary>
    public static bool Meet(SweptPath a, SweptPath b, float reach)
    {
        var reachSquared = reach * reach;
        var previous = a.At(0) - b.At(0);
        if (previous.LengthSquared() <= reachSquared) return true;
        int ia = 1, ib = 1;
        while (true)
        {
            // Between two neighbouring corners of either path both move in a straight line, so the gap does too.
            var t = MathF.Min(ia < a.points.Count ? a.fractions[ia] : 1, ib < b.points.Count ? b.fractions[ib] : 1);
            var current = a.At(t) - b.At(t);
            if (SegmentReachesOrigin(previous, current, reachSquared)) return true;
            if (t >= 1) return false;
            while (ia < a.points.Count && a.fractions[ia] <= t) ia++;
            while (ib < b.points.Count && b.fractions[ib] <= t) ib++;
            previous = current;
        }
    }

    private static bool SegmentReachesOrigin(Vector2 from, Vector2 to, float reachSquared)
    {
        var e = to - from;
        var length = e.LengthSquared();
        var u = length > 0 ? Math.Clamp(-Vector2.Dot(from, e) / length, 0f, 1f) : 0f;
        return (from + e * u).LengthSquared() <= reachSquared;
    }
}
