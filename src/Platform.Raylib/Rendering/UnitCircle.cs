using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>Points on the unit circle at equal steps, the first repeated at the end; worked out again only when the
/// number of steps changes.</summary>
internal sealed class UnitCircle
{
    public const int MaxSegments = 180;

    private readonly Vector2[] points = new Vector2[MaxSegments + 1];

    /// <summary>Steps in the circle as last prepared.</summary>
    public int Segments { get; private set; }

    /// <summary>Point <paramref name="k"/> of 0 … <see cref="Segments"/>.</summary>
    public Vector2 this[int k] => points[k];

    /// <summary>Prepares <paramref name="segments"/> steps (clamped to 3 … <see cref="MaxSegments"/>).</summary>
    public void Prepare(int segments)
    {
        segments = Math.Clamp(segments, 3, MaxSegments);
        if (segments == Segments) return;
        Segments = segments;
        for (var k = 0; k <= segments; k++)
        {
            var angle = MathF.Tau * k / segments;
            points[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }
}
