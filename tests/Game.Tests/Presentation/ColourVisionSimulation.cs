using Platform;

/// <summary>
/// How a colour looks with a colour-vision deficiency, by the full-severity matrices of Machado, Oliveira and Fernandes
/// (2009) applied in linear RGB, and the CIELAB distance (ΔE 1976) between two colours so seen.
/// </summary>
public static class ColourVisionSimulation
{
    private static readonly Dictionary<ColorVision, float[,]> Matrices = new()
    {
        [ColorVision.DEFAULT] = new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [ColorVision.PROTANOPIA] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        [ColorVision.DEUTERANOPIA] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        [ColorVision.TRITANOPIA] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>Full colour vision and the three deficiencies.</summary>
    public static IEnumerable<ColorVision> Visions => Matrices.Keys;

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static (float L, float A, float B) Lab(Color c, ColorVision vision)
    {
        var m = Matrices[vision];
        Span<float> lin = stackalloc float[] { Linear(c.r), Linear(c.g), Linear(c.b) };
        Span<float> s = stackalloc float[3];
        for (var i = 0; i < 3; i++)
            s[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        var x = 0.4124f * s[0] + 0.3576f * s[1] + 0.1805f * s[2];
        var y = 0.2126f * s[0] + 0.7152f * s[1] + 0.0722f * s[2];
        var z = 0.0193f * s[0] + 0.1192f * s[1] + 0.9505f * s[2];
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>ΔE between two colours as someone with <paramref name="vision"/> sees them.</summary>
    public static float Distance(Color a, Color b, ColorVision vision)
    {
        var p = Lab(a, vision);
        var q = Lab(b, vision);
        return MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }
}
