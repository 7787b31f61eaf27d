using System.Numerics;
using Platform;

/// <summary>
/// Paints anti-aliased pictures, white unless given a colour, into an RGBA buffer from signed distances: strokes with round caps,
/// discs, rounded boxes and filled polygons, in unit coordinates (0, 0) top-left to (1, 1) bottom-right.
/// Widgets tint them with their own colour.
/// </summary>
public sealed class SpritePainter
{
    private readonly int size;
    private readonly float[] coverage;

    public SpritePainter(int size)
    {
        this.size = size;
        coverage = new float[size * size];
    }

    private float Pixel => 1f / size;

    // Shapes touch only the pixels of their bounds (widened by the anti-aliased edge), so small parts paint fast.
    private void Cover(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        var (x0, y0, x1, y1) = PixelBounds(min, max);
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            var a = Math.Clamp(0.5f - distance(p) / Pixel, 0f, 1f);
            ref var c = ref coverage[y * size + x];
            c = MathF.Max(c, a);
        }
    }

    private void Cut(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        var (x0, y0, x1, y1) = PixelBounds(min, max);
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            var a = Math.Clamp(0.5f - distance(p) / Pixel, 0f, 1f);
            coverage[y * size + x] *= 1f - a;
        }
    }

    private (int x0, int y0, int x1, int y1) PixelBounds(Vector2 min, Vector2 max) =>
        (Math.Clamp((int)MathF.Floor(min.X * size) - 1, 0, size), Math.Clamp((int)MathF.Floor(min.Y * size) - 1, 0, size),
         Math.Clamp((int)MathF.Ceiling(max.X * size) + 1, 0, size), Math.Clamp((int)MathF.Ceiling(max.Y * size) + 1, 0, size));

    private static (Vector2 min, Vector2 max) BoundsOf(Vector2[] points, float margin)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A stroke through the points, round caps and joins.</summary>
    public SpritePainter Stroke(float width, params Vector2[] points)
    {
        var (min, max) = BoundsOf(points, width / 2);
        Cover(p => StrokeDistance(p, width, points), min, max);
        return this;
    }

    /// <summary>Erases a stroke through the points, round caps and joins.</summary>
    public SpritePainter CutStroke(float width, params Vector2[] points)
    {
        var (min, max) = BoundsOf(points, width / 2);
        Cut(p => StrokeDistance(p, width, points), min, max);
        return this;
    }

    private static float StrokeDistance(Vector2 p, float width, Vector2[] points)
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
        return d - width / 2;
    }

    public SpritePainter Disc(Vector2 centre, float radius)
    {
        Cover(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));
        return this;
    }

    /// <summary>Clears a disc out of what is painted, so the background shows through.</summary>
    public SpritePainter CutDisc(Vector2 centre, float radius)
    {
        Cut(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));
        return this;
    }

    public SpritePainter Ring(Vector2 centre, float radius, float width)
    {
        var reach = new Vector2(radius + width / 2);
        Cover(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2, centre - reach, centre + reach);
        return this;
    }

    /// <summary>An arc of a circle from angle <paramref name="from"/> to <paramref name="to"/> (radians, 0 to the right, growing clockwise on screen).</summary>
    public SpritePainter Arc(Vector2 centre, float radius, float width, float from, float to)
    {
        Cover(p =>
        {
            var v = p - centre;
            var angle = MathF.Atan2(v.Y, v.X);
            while (angle < from) angle += MathF.Tau;
            if (angle <= to) return MathF.Abs(v.Length() - radius) - width / 2;
            var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
            var b = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width / 2;
        }, centre - new Vector2(radius + width / 2), centre + new Vector2(radius + width / 2));
        return this;
    }

    public SpritePainter RoundedBox(Vector2 min, Vector2 max, float radius)
    {
        Cover(p => RoundedBoxDistance(p, min, max, radius), min, max);
        return this;
    }

    public SpritePainter CutRoundedBox(Vector2 min, Vector2 max, float radius)
    {
        Cut(p => RoundedBoxDistance(p, min, max, radius), min, max);
        return this;
    }

    /// <summary>A rounded box whose edge fades out over <paramref name="softness"/>, for a soft shadow.</summary>
    public SpritePainter SoftRoundedBox(Vector2 min, Vector2 max, float radius, float softness)
    {
        var (x0, y0, x1, y1) = PixelBounds(min - new Vector2(softness), max + new Vector2(softness));
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            // From full a little inside the edge to nothing at the softness's end, along a smooth step.
            var t = Math.Clamp(1f - (RoundedBoxDistance(p, min, max, radius) + softness * 0.3f) / (softness * 1.3f), 0f, 1f);
            ref var c = ref coverage[y * size + x];
            c = MathF.Max(c, t * t * (3 - 2 * t));
        }
        return this;
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2 - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A filled polygon, its corners rounded by <paramref name="round"/>.</summary>
    public SpritePainter Polygon(float round, params Vector2[] corners)
    {
        var bounds = BoundsOf(corners, round);
        Cover(p =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[j];
                var b = corners[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            }
            return (inside ? -d : d) - round;
        }, bounds.min, bounds.max);
        return this;
    }

    /// <summary>A soft round glow: alpha falls from the centre to nothing at the edge.</summary>
    public SpritePainter Glow()
    {
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) / size - 0.5f, (y + 0.5f) / size - 0.5f);
            var t = Math.Clamp(1f - p.Length() * 2f, 0f, 1f);
            coverage[y * size + x] = t * t * (3 - 2 * t);
        }
        return this;
    }

    public Sprite ToSprite(string name, (int left, int top, int right, int bottom) border = default) => ToSprite(name, Color.White, border);

    /// <summary>The picture in one colour of its own, for widgets that show it untinted.</summary>
    public Sprite ToSprite(string name, Color color, (int left, int top, int right, int bottom) border = default)
    {
        var rgba = new byte[size * size * 4];
        var r = (byte)MathF.Round(color.r * 255f);
        var g = (byte)MathF.Round(color.g * 255f);
        var b = (byte)MathF.Round(color.b * 255f);
        for (var i = 0; i < coverage.Length; i++)
        {
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = (byte)MathF.Round(coverage[i] * 255f);
        }
        return new Sprite(name, size, size, rgba, border);
    }
}
