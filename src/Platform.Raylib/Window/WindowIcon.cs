/*
 * Computes a 64 by 64 icon from geometry alone, with no image file or window needed. Draw visits
 * each pixel and layers tile, trail and end dot, later layers overwriting earlier ones. The two
 * helpers answer by distance from the pixel's centre, and nothing shared is modified.
 */
using System.Numerics;

namespace Platform.Raylib.Window;

/// <summary>The window icon, drawn in code: a dark tile with a trail in cycling colours ending at a white dot.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    private static readonly Vector2[] Trail = [new(14, 14), new(50, 14), new(50, 32), new(14, 32), new(14, 50), new(44, 50)];
    private static readonly (byte r, byte g, byte b)[] TrailColours = [(255, 94, 98), (255, 183, 77), (102, 214, 140), (79, 172, 254), (190, 120, 255)];

    /// <summary>RGBA8 pixels, row 0 at the top.</summary>
    public static byte[] Draw()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var (r, g, b, a) = ((byte)0, (byte)0, (byte)0, (byte)0);
            if (InsideRoundedTile(p)) (r, g, b, a) = (27, 36, 48, 255);
            var segment = NearestSegment(p, out var distance);
            // Only colour changes here; alpha stays the tile's, so a trail point moved off the
            // tile would be invisible.
            if (distance <= 4.5f) (r, g, b) = TrailColours[segment % TrailColours.Length];
            if (Vector2.Distance(p, Trail[^1]) <= 7f) (r, g, b) = (255, 255, 255);
            var i = (y * Size + x) * 4;
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return pixels;
    }

    private static bool InsideRoundedTile(Vector2 p)
    {
        const float radius = 12f;
        // Clamping to the inner square 12..52 rounds only the corners: (0.5, 0.5) is about 16.3
        // from (12, 12), so transparent.
        var nearest = Vector2.Clamp(p, new Vector2(radius), new Vector2(Size - radius));
        return Vector2.Distance(p, nearest) <= radius;
    }

    private static int NearestSegment(Vector2 p, out float distance)
    {
        distance = float.MaxValue;
        var nearest = 0;
        for (var i = 0; i + 1 < Trail.Length; i++)
        {
            var a = Trail[i];
            var ab = Trail[i + 1] - a;
            // Limiting t to 0..1 measures past-the-end pixels from the endpoint, giving round caps
            // and joints.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = Vector2.Distance(p, a + ab * t);
            // On a tie, as at a shared corner, the earlier segment keeps its colour.
            if (d < distance) (distance, nearest) = (d, i);
        }
        return nearest;
    }
}
