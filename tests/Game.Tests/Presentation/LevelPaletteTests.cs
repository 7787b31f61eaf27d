/*
 * Asks LevelPalette.For for sets by theme, vision and contrast and measures them two ways:
 * Distance gives how far apart two colours look to a given vision, and Contrast.Ratio how strongly
 * one stands out from the floor. The theories split the combinations between them, since not every
 * set promises the same: distances are checked for the deficiency sets, ratios for the
 * high-contrast ones, and the plain default set is compared with LevelLook directly.
 */
using Platform;
using static ColourVisionSimulation;

/// <summary>
/// The colour sets: seen through their own deficiency (simulated at full severity, Machado et al. 2009) and with full
/// colour vision, the colours a player must tell apart are at least <see cref="ApartShapes"/> ΔE (CIELAB 1976) apart;
/// high contrast reaches 7:1 for the walls and shapes; the default set is the game's own colours.
/// </summary>
public sealed class LevelPaletteTests
{
    /// <summary>ΔE between any two trail colours, and between any two of the dot, goal, ghost and enemies.</summary>
    private const float ApartShapes = 25f;
    /// <summary>ΔE between the dot and any trail colour it lies on.</summary>
    private const float ApartFromTrail = 15f;

    /// <summary>
    /// Twelve sets: three deficiencies, two themes, two contrasts. The default vision is left out,
    /// as its plain set gives the dot and the goal the same colour, a distance of 0.
    /// </summary>
    public static TheoryData<bool, ColorVision, bool> DeficiencySets()
    {
        var sets = new TheoryData<bool, ColorVision, bool>();
        foreach (var vision in new[] { ColorVision.PROTANOPIA, ColorVision.DEUTERANOPIA, ColorVision.TRITANOPIA })
        foreach (var dark in new[] { true, false })
        foreach (var high in new[] { false, true })
            sets.Add(dark, vision, high);
        return sets;
    }

    /// <summary>
    /// Starting j at i + 1 compares each pair once and no colour with itself, so six colours make
    /// 15 pairs. It stops at the first pair that is too close and names both.
    /// </summary>
    private static void AllApart(string what, IReadOnlyList<(string Name, Color Color)> colours, ColorVision vision, float minimum)
    {
        for (var i = 0; i < colours.Count; i++)
        for (var j = i + 1; j < colours.Count; j++)
        {
            var d = Distance(colours[i].Color, colours[j].Color, vision);
            Assert.True(d >= minimum, $"{what}, seen with {vision}: {colours[i].Name} and {colours[j].Name} only {d:0.0} apart");
        }
    }

    [Theory]
    [MemberData(nameof(DeficiencySets))]
    public void A_sets_colours_stay_apart_for_its_deficiency_and_for_full_colour_vision(bool dark, ColorVision vision, bool highContrast)
    {
        var p = LevelPalette.For(dark, vision, highContrast);
        // The set must report the options it was asked for; otherwise another set could be
        // measured in its place.
        Assert.Equal((dark, vision, highContrast), (p.Dark, p.Vision, p.HighContrast));
        var trail = p.Trail.Select((c, i) => ($"trail {i}", c)).ToList();
        var shapes = new List<(string, Color)> { ("dot", p.Player), ("goal", p.Goal), ("ghost", p.GhostDot) };
        shapes.AddRange(p.Enemies.Select((c, i) => ($"enemy {i}", c)));
        // The vision is never DEFAULT in these cases, so the two passes always differ: once
        // through the deficiency and once with full colour vision.
        foreach (var seenWith in new[] { vision, ColorVision.DEFAULT })
        {
            AllApart("the trail", trail, seenWith, ApartShapes);
            AllApart("the shapes", shapes, seenWith, ApartShapes);
            // Only the dot is held against the trail, and to the lower limit; the goal, ghost and
            // enemies are not compared with trail colours.
            foreach (var (name, c) in trail)
                Assert.True(Distance(p.Player, c, seenWith) >= ApartFromTrail, $"dot on {name}, seen with {seenWith}");
        }
    }

    public static TheoryData<bool, ColorVision> HighContrastSets()
    {
        var sets = new TheoryData<bool, ColorVision>();
        // Takes in the default vision too, unlike DeficiencySets, because contrast with the floor
        // is asked of every high-contrast set.
        foreach (var vision in Enum.GetValues<ColorVision>())
        foreach (var dark in new[] { true, false })
            sets.Add(dark, vision);
        return sets;
    }

    [Theory]
    [MemberData(nameof(HighContrastSets))]
    public void High_contrast_puts_the_walls_and_shapes_at_seven_to_one_and_the_trail_at_four_and_a_half(bool dark, ColorVision vision)
    {
        var p = LevelPalette.For(dark, vision, true);
        // With the two equal, each ratio measured against the floor below holds against the
        // background as well.
        Assert.Equal(p.Background, p.Floor);
        var strong = new List<(string, Color)> { ("walls", p.Walls), ("dot", p.Player), ("goal", p.Goal) };
        strong.AddRange(p.Enemies.Select((c, i) => ($"enemy {i}", c)));
        foreach (var (what, c) in strong)
            Assert.True(Contrast.Ratio(c, p.Floor) >= 7f, $"{what}: {Contrast.Ratio(c, p.Floor):0.00}:1");
        // The trail has the lower limit of 4.5, so a trail colour at 5:1 passes here but would
        // fail among the walls and shapes.
        foreach (var c in p.Trail)
            Assert.True(Contrast.Ratio(c, p.Floor) >= 4.5f, $"trail {c}: {Contrast.Ratio(c, p.Floor):0.00}:1");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_default_set_is_the_games_own_colours(bool dark)
    {
        // Only this combination, default vision without high contrast, is tied to LevelLook; a
        // colour changed there must change here too.
        var p = LevelPalette.For(dark, ColorVision.DEFAULT, false);
        Assert.Equal(LevelLook.TrailColorsFor(dark), p.Trail);
        Assert.Equal(LevelLook.PlayerColorFor(dark), p.Player);
        Assert.Equal(LevelLook.PlayerColorFor(dark), p.Goal);
        Assert.Equal(LevelLook.Floor(dark), p.Floor);
        Assert.Equal(LevelLook.GhostDot(dark), p.GhostDot);
        Assert.Equal(LevelLook.TimeBarColor(dark), p.TimeBar);
        // LevelLook hands out enemy colours by index, so the first three are gathered in order to
        // compare with the array.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => LevelLook.EnemyColor(dark, i)), p.Enemies);
        Assert.Equal(dark ? Color.White : Color.Black, p.Walls);
    }

    [Fact]
    public void Every_set_has_six_trail_colours_and_three_enemy_colours_and_looks_past_them_wrap_round()
    {
        foreach (var vision in Enum.GetValues<ColorVision>())
        foreach (var dark in new[] { true, false })
        foreach (var high in new[] { false, true })
        {
            var p = LevelPalette.For(dark, vision, high);
            Assert.Equal(6, p.Trail.Length);
            Assert.Equal(3, p.Enemies.Length);
            // With three colours, index 3 comes back to 0 and -1 to 2. The second case matters
            // because % in C# keeps the sign: -1 % 3 is -1, which is no valid array index.
            Assert.Equal(p.EnemyColor(0), p.EnemyColor(3));
            Assert.Equal(p.EnemyColor(2), p.EnemyColor(-1));
        }
    }
}
