/*
 * Paints a 48-pixel square RGBA picture pixel by pixel and hands the bytes to a new Sprite; each
 * pixel's distance from an inner square decides the rounded outline, its softened edge and the
 * lighter rim.
 */
using Platform;

namespace Trailmaze.Showcase;

/// <summary>Pictures made in code for the showcase.</summary>
internal static class ShowcaseSprites
{
    /// <summary>A rounded panel with a light rim, for nine-slice stretching (borders of 16 pixels).</summary>
    public static Sprite Panel()
    {
        const int size = 48, radius = 14, border = 16;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Zero from 14 to 33 and rising to 14 at both x = 0 and x = 47, so edges and corners
            // share one formula.
            var dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
            var dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
            var distance = MathF.Sqrt(dx * dx + dy * dy);
            var inside = Math.Clamp(radius + 0.5f - distance, 0f, 1f);
            var rim = distance > radius - 4;
            var i = (y * size + x) * 4;
            rgba[i] = (byte)(rim ? 235 : 70);
            rgba[i + 1] = (byte)(rim ? 235 : 86);
            rgba[i + 2] = (byte)(rim ? 245 : 120);
            rgba[i + 3] = (byte)(inside * 255);
        }
        return new Sprite("showcase-panel", size, size, rgba, (border, border, border, border));
    }
}
