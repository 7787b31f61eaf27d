using Platform;

/// <summary>Relative luminance and contrast ratio as the usual accessibility rules define them.</summary>
public static class Contrast
{
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>From 1 (the same) to 21 (black on white), whichever way round.</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Black or white, whichever stands out more on the given colour.</summary>
    public static Color BlackOrWhiteOn(Color background) =>
        Ratio(Color.Black, background) >= Ratio(Color.White, background) ? Color.Black : Color.White;
}
