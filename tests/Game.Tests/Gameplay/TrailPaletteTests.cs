/*
 * Checks the colours LevelLook hands out, with each test run once for the dark look and once for
 * the light one. Two measures are used. Lab turns a colour into CIELAB as seen through one matrix
 * of Vision, and Distance compares two such results; Contrast.Ratio compares colours as they are,
 * with no simulated vision.
 */
using Platform;

/// <summary>
/// The trail's colours must stay apart for the common colour-vision deficiencies, and the trail and the
/// markers must stand out from what they are drawn on in both looks. Deficiencies are simulated with the full-severity matrices of Machado et al.
/// (2009) in linear RGB; distances are CIELAB ΔE.
/// </summary>
public class TrailPaletteTests
{
    /// <summary>
    /// Rows give the output channel, columns the input. The identity comes first, so normal vision
    /// runs through the same loops. Each row sums to about 1, which keeps white and greys
    /// unchanged.
    /// </summary>
    private static readonly float[][,] Vision =
    {
        new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>
    /// Undoes the sRGB encoding, since the matrices only hold for linear light: 0.5 becomes about
    /// 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Expects a 3 × 3 matrix and ignores alpha.
    /// </summary>
    private static (float l, float a, float b) Lab(Color c, float[,] m)
    {
        Span<float> lin = stackalloc float[] { Linear(c.r), Linear(c.g), Linear(c.b) };
        Span<float> s = stackalloc float[3];
        // The matrices can leave the displayable range: pure green through the second one gives
        // red 1.05 and blue −0.05, clamped to 1 and 0.
        for (var i = 0; i < 3; i++)
            s[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        // Linear sRGB to XYZ. The divisors used below are the D65 white point, so white comes out
        // at l = 100 with a and b near 0.
        var x = 0.4124f * s[0] + 0.3576f * s[1] + 0.1805f * s[2];
        var y = 0.2126f * s[0] + 0.7152f * s[1] + 0.0722f * s[2];
        var z = 0.0193f * s[0] + 0.1192f * s[1] + 0.9505f * s[2];
        // The straight piece takes over near black, and both meet at about 0.207. Black gives
        // 16/116, hence l = 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static float Distance((float l, float a, float b) p, (float l, float a, float b) q) =>
        MathF.Sqrt((p.l - q.l) * (p.l - q.l) + (p.a - q.a) * (p.a - q.a) + (p.b - q.b) * (p.b - q.b));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SixColoursStayApartUnderEveryKindOfVision(bool dark)
    {
        // Six colours make 15 pairs, so 60 distances over the four kinds of vision. Further
        // colours are compared as well.
        var colors = LevelLook.TrailColorsFor(dark);
        Assert.True(colors.Length >= 6);
        foreach (var m in Vision)
            for (var i = 0; i < colors.Length; i++)
            for (var j = i + 1; j < colors.Length; j++)
                Assert.True(Distance(Lab(colors[i], m), Lab(colors[j], m)) > 25,
                    $"colours {i} and {j} run together");
    }

    /// <summary>Every marker against what it is drawn on reaches 3:1, the usual rule for graphics.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MarkersStandOutFromWhatTheyAreDrawnOn(bool dark)
    {
        var floor = LevelLook.Floor(dark);
        var background = LevelLook.Background(dark);
        var player = LevelLook.PlayerColorFor(dark);
        var plainArrow = dark ? Color.White : Color.Black;
        var pairs = new List<(string what, Color fore, Color back)>
        {
            ("player on the floor", player, floor),
            ("player in its ring", player, background),
            ("goal on the floor", player, floor),
            ("arrow on the floor", plainArrow, floor),
        };
        foreach (var trail in LevelLook.TrailColorsFor(dark))
        {
            pairs.Add(($"trail {trail} on the floor", trail, floor));
            // The ring has the background's colour, so here the background is the foreground of
            // the pair.
            pairs.Add(($"player's ring on trail {trail}", background, trail));
            pairs.Add(($"way-back arrow on trail {trail}", Contrast.BlackOrWhiteOn(trail), trail));
        }
        // The message rounds, so a ratio of 2.996 fails although it prints as 3.00.
        foreach (var (what, fore, back) in pairs)
            Assert.True(Contrast.Ratio(fore, back) >= 3f, $"{what}: {Contrast.Ratio(fore, back):0.00}:1");
    }

    /// <summary>
    /// The limit of 10 is looser than the 25 demanded between two trail colours.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayerStandsApartFromTheTrail(bool dark)
    {
        foreach (var m in Vision)
        foreach (var c in LevelLook.TrailColorsFor(dark))
            Assert.True(Distance(Lab(LevelLook.PlayerColorFor(dark), m), Lab(c, m)) > 10, $"player colour is close to {c}");
    }
}
