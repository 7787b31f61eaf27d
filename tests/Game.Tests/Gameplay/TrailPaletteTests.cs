using Platform;
using static ColourVisionSimulation;

/// <summary>
/// The trail's colours must stay apart for the common colour-vision deficiencies, and the trail and the markers must
/// stand out from what they are drawn on in both looks, in every colour set and in high contrast. Deficiencies are
/// simulated with the full-severity matrices of Machado et al. (2009) in linear RGB; distances are CIELAB ΔE.
/// </summary>
public class TrailPaletteTests
{
    /// <summary>Every palette the options can give: both looks, each colour set, high contrast off and on.</summary>
    public static TheoryData<bool, ColorVision, bool> AllSets()
    {
        var sets = new TheoryData<bool, ColorVision, bool>();
        foreach (var vision in Enum.GetValues<ColorVision>())
        foreach (var dark in new[] { true, false })
        foreach (var high in new[] { false, true })
            sets.Add(dark, vision, high);
        return sets;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SixColoursStayApartUnderEveryKindOfVision(bool dark)
    {
        var colors = LevelPalette.For(dark, ColorVision.DEFAULT, false).Trail;
        Assert.True(colors.Length >= 6);
        foreach (var vision in Visions)
            for (var i = 0; i < colors.Length; i++)
            for (var j = i + 1; j < colors.Length; j++)
                Assert.True(Distance(colors[i], colors[j], vision) > 25, $"colours {i} and {j} run together for {vision}");
    }

    /// <summary>Every marker against what it is drawn on reaches 3:1, the usual rule for graphics.</summary>
    [Theory]
    [MemberData(nameof(AllSets))]
    public void MarkersStandOutFromWhatTheyAreDrawnOn(bool dark, ColorVision vision, bool highContrast)
    {
        var palette = LevelPalette.For(dark, vision, highContrast);
        var plainArrow = dark ? Color.White : Color.Black;
        var pairs = new List<(string what, Color fore, Color back)>
        {
            ("player on the floor", palette.Player, palette.Floor),
            ("player in its ring", palette.Player, palette.Background),
            ("goal on the floor", palette.Goal, palette.Floor),
            ("arrow on the floor", plainArrow, palette.Floor),
        };
        foreach (var trail in palette.Trail)
        {
            pairs.Add(($"trail {trail} on the floor", trail, palette.Floor));
            pairs.Add(($"player's ring on trail {trail}", palette.Background, trail));
            pairs.Add(($"way-back arrow on trail {trail}", Contrast.BlackOrWhiteOn(trail), trail));
        }
        foreach (var (what, fore, back) in pairs)
            Assert.True(Contrast.Ratio(fore, back) >= 3f, $"{what}: {Contrast.Ratio(fore, back):0.00}:1");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayerStandsApartFromTheTrail(bool dark)
    {
        var palette = LevelPalette.For(dark, ColorVision.DEFAULT, false);
        foreach (var vision in Visions)
        foreach (var c in palette.Trail)
            Assert.True(Distance(palette.Player, c, vision) > 10, $"player colour is close to {c} for {vision}");
    }
}
