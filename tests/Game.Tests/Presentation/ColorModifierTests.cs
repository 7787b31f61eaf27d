/*
 * Checks how ColorModifier colours the graphic beside it. Modifier builds an object with one
 * graphic and a modifier, the test picks the look on the shared manager, SetColor applies a blend
 * position, and AssertColor compares what the graphic ended up with. Position 0 means the colour
 * of the other look and 1 that of the current look.
 */
using Platform;
using Color = Platform.Color;

/// <summary>
/// xUnit creates a new instance for each test case, so every data row gets its own started game,
/// and Dispose ends it.
/// </summary>
public sealed class ColorModifierTests : IDisposable
{
    private static readonly Color MidGrey = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// The two greys are the lower ends of the title's gradient: the light one goes with white, the
    /// dark one with black.
    /// </summary>
    private static readonly Color LightGrey = new(236 / 255f, 236 / 255f, 236 / 255f);
    private static readonly Color DarkGrey = new(34 / 255f, 34 / 255f, 34 / 255f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists when StartUp is
    /// called on it.
    /// </summary>
    private readonly GameManagerTestGame game = new();
    private readonly GameManager manager;

    public ColorModifierTests() => manager = game.StartUp();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The graphic is added first, so it is already on the object when the modifier arrives. The
    /// colours are set afterwards and must be in place before SetColor is called.
    /// </summary>
    private ColorModifier Modifier<TGraphic>(ModeColor light, ModeColor dark, bool reflection = false) where TGraphic : Component, new()
    {
        var obj = game.Engine.CreateObject("Graphic");
        obj.AddComponent<TGraphic>();
        var modifier = obj.AddComponent<ColorModifier>();
        (modifier.lightModeColor, modifier.darkModeColor, modifier.isTitleReflection) = (light, dark, reflection);
        return modifier;
    }

    /// <summary>
    /// Allows for rounding in the blend. Alpha is compared too, so a blend that loses opacity
    /// fails.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.True(Math.Abs(expected.r - actual.r) < 1e-4 && Math.Abs(expected.g - actual.g) < 1e-4
            && Math.Abs(expected.b - actual.b) < 1e-4 && Math.Abs(expected.a - actual.a) < 1e-4, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Positions outside 0 to 1 are held at the nearer end: in the dark look 2 gives the same white
    /// as 1, and −1 the same black as 0.
    /// </summary>
    public static TheoryData<VisualColorMode, float, Color> BlackInLightWhiteInDark => new()
    {
        { VisualColorMode.DARK, 0f, Color.Black },
        { VisualColorMode.DARK, 0.5f, MidGrey },
        { VisualColorMode.DARK, 1f, Color.White },
        { VisualColorMode.DARK, 2f, Color.White },
        { VisualColorMode.DARK, -1f, Color.Black },
        { VisualColorMode.LIGHT, 0f, Color.White },
        { VisualColorMode.LIGHT, 0.5f, MidGrey },
        { VisualColorMode.LIGHT, 1f, Color.Black },
        { VisualColorMode.LIGHT, 7f, Color.Black },
    };

    [Theory]
    [MemberData(nameof(BlackInLightWhiteInDark))]
    public void Every_kind_of_graphic_blends_from_the_other_look_to_the_current_one(VisualColorMode look, float t, Color expected)
    {
        // The look decides which of the two colours the blend runs towards, so it is set before
        // any SetColor.
        manager.SetCurrentColorMode(look);
        var image = Modifier<Image>(ModeColor.BLACK, ModeColor.WHITE);
        var label = Modifier<Label>(ModeColor.BLACK, ModeColor.WHITE);
        var rich = Modifier<RichLabel>(ModeColor.BLACK, ModeColor.WHITE);
        // The reflection flag has no effect on an image, which is expected to take the plain blend
        // like the others.
        var reflectionOnImage = Modifier<Image>(ModeColor.BLACK, ModeColor.WHITE, reflection: true);

        foreach (var modifier in new[] { image, label, rich, reflectionOnImage })
            modifier.SetColor(t);

        AssertColor(expected, image.GetComponent<Image>()!.Color);
        AssertColor(expected, label.GetComponent<Label>()!.Color);
        AssertColor(expected, rich.GetComponent<RichLabel>()!.Color);
        AssertColor(expected, reflectionOnImage.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(VisualColorMode.DARK)]
    [InlineData(VisualColorMode.LIGHT)]
    public void One_colour_for_both_looks_stays_put(VisualColorMode look)
    {
        manager.SetCurrentColorMode(look);
        // With the same colour at both ends every position gives white, whichever look is current.
        var modifier = Modifier<Image>(ModeColor.WHITE, ModeColor.WHITE);
        foreach (var t in new[] { 0f, 0.3f, 1f })
        {
            modifier.SetColor(t);
            AssertColor(Color.White, modifier.GetComponent<Image>()!.Color);
        }
    }

    /// <summary>
    /// Columns are look, position, top and bottom. Both ends blend separately: halfway in the light
    /// look the top is 0.5, while the bottom lies between 236 and 34, at 135/255 or about 0.53.
    /// </summary>
    public static TheoryData<VisualColorMode, float, Color, Color> Gradients => new()
    {
        { VisualColorMode.DARK, 1f, Color.White, LightGrey },
        { VisualColorMode.DARK, 0f, Color.Black, DarkGrey },
        { VisualColorMode.LIGHT, 1f, Color.Black, DarkGrey },
        { VisualColorMode.LIGHT, 0f, Color.White, LightGrey },
        { VisualColorMode.LIGHT, 0.5f, MidGrey, Color.Lerp(LightGrey, DarkGrey, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Gradients))]
    public void The_title_reflection_gets_a_vertical_gradient_and_keeps_its_colour(VisualColorMode look, float t, Color top, Color bottom)
    {
        manager.SetCurrentColorMode(look);
        var modifier = Modifier<RichLabel>(ModeColor.BLACK, ModeColor.WHITE, reflection: true);
        var rich = modifier.GetComponent<RichLabel>()!;
        // This colour appears in none of the gradients, so any write to the label's own colour
        // would show.
        rich.Color = new Color(0.2f, 0.4f, 0.6f);

        modifier.SetColor(t);

        // Left and right corners match, so the gradient runs only from top to bottom.
        AssertColor(top, rich.GradientTopLeft);
        AssertColor(top, rich.GradientTopRight);
        AssertColor(bottom, rich.GradientBottomLeft);
        AssertColor(bottom, rich.GradientBottomRight);
        AssertColor(new Color(0.2f, 0.4f, 0.6f), rich.Color);
    }

    [Fact]
    public void The_image_wins_over_a_text_on_the_same_object_and_no_graphic_means_no_effect()
    {
        // Black for both looks makes the result independent of the current look.
        var both = Modifier<Image>(ModeColor.BLACK, ModeColor.BLACK);
        var label = both.Object.AddComponent<Label>();
        // Clear differs from the expected black in alpha, so a modifier that also coloured the
        // label would be caught.
        label.Color = Color.Clear;
        both.SetColor(1f);
        AssertColor(Color.Black, both.GetComponent<Image>()!.Color);
        AssertColor(Color.Clear, label.Color);
        Assert.Equal(GraphicType.IMAGE, both.type_);

        // With nothing to colour, SetColor must return without throwing and leave the type
        // unknown.
        var bare = game.Engine.CreateObject("Bare").AddComponent<ColorModifier>();
        bare.SetColor(1f);
        Assert.Equal(GraphicType.UNKNOWN, bare.type_);
    }
}
