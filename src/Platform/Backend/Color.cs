/*
 * Holds an immutable colour value whose operations return new colours.
 */
namespace Platform;

/// <summary>A colour with float channels in 0…1, straight (not premultiplied) alpha.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the blend between the two ends: t = 1.5 gives exactly the t = 1 result.
        t = Math.Clamp(t, 0f, 1f);
        // Alpha blends independently of the colour channels: White to Clear at 0.5 gives 0.5 in
        // all four.
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }
}
