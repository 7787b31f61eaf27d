/*
 * Drives the colours and text size section by clicks and compares three things: the stored
 * setting, the value in use by the palette or screen, and the text drawn. Menu starts a game
 * either fresh or on the data folder of an earlier one, which is how the tests imitate a restart.
 * Open clicks through the options card to the section, and the tests then click the on and back
 * buttons of its rows. One test skips the clicks and writes the settings file itself, to see what
 * a start makes of values that no row offers.
 */
using Platform;
using Texts;

/// <summary>The colours and text size card, over the options card on the main menu: each choice stored, applied at once
/// and again at the next start on the same data folder; the back key closes it before the options card.</summary>
public sealed class ColoursAndTextOptionsTests
{
    private const string Launched = "Fdn7gf66hjwvvx334";
    private const string LanguageKey = "46ncfb67g80dfdjw7";

    private static readonly string ShippedTexts = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));

    /// <summary>
    /// Without a root the game gets two preset values, one of them the language EN, which the
    /// English texts checked below depend on. With a root no presets are passed, so that the start
    /// rests on what the earlier game left in the folder.
    /// </summary>
    private static MainMenuTestGame Menu(string? root = null) =>
        new(root is null ? new Dictionary<string, object> { [Launched] = 1, [LanguageKey] = "EN" } : null, ShippedTexts, root);

    /// <summary>
    /// The options button is found as a sibling of the colour button. Each click is followed by
    /// half a second, so that the next one lands on a card that has settled.
    /// </summary>
    private static OptionsWindow Open(MainMenuTestGame menu)
    {
        menu.Host.QuickClick(menu.Menu.Switches.colorButtonIMG!.Object.Parent!.FindChild("OptionsButton")!);
        menu.Host.StepSeconds(0.5);
        var options = menu.Menu.optionsWindow!;
        menu.Host.QuickClick(options.group!.Object.FindChild("Card")!.FindChild(TextCodes.ColoursAndText)!);
        menu.Host.StepSeconds(0.5);
        Assert.True(options.section!.IsOpen);
        return options.section;
    }

    /// <summary>The font size of the first drawn text that reads <paramref name="text"/>.</summary>
    private static float DrawnSize(MainMenuTestGame m, string text)
    {
        // A text command draws a slice of its string, so the slice is compared and not the whole
        // string. Text that is not drawn throws, since a returned size of 0 would only confuse the
        // comparison.
        var list = m.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list.Commands[i];
            if (c.Kind == DrawKind.Text && c.Text is { } t && t.AsSpan(c.TextStart, c.TextLength).SequenceEqual(text)) return c.FontSize;
        }
        throw new InvalidOperationException($"\"{text}\" is not drawn");
    }

    /// <summary>
    /// The sign of By picks the row's back or on button, and Presses says how often it is clicked.
    /// Applied is a function because it is read from two games, the one clicked in and the
    /// restarted one; tuples compare by value, so Expected can be a plain object.
    /// </summary>
    public sealed record ChoiceCase(string Row, int By, int Presses, Func<MainMenuTestGame, object> Applied, object Expected)
    {
        public override string ToString() => $"{Row} {(By < 0 ? "back" : "on")} ×{Presses}";
    }

    /// <summary>
    /// The first pair is what the settings hold and the second what the palette uses, so a choice
    /// that is stored but not applied, or the reverse, fails.
    /// </summary>
    private static (ColorVision, bool, ColorVision, bool) Colours(MainMenuTestGame m) =>
        (m.Manager.Settings.ColorVision, m.Manager.Settings.HighContrast, m.Manager.Palette.Vision, m.Manager.Palette.HighContrast);

    /// <summary>
    /// Text size starts at 100, so one press gives 125 and a scale of 1.25. Five presses give 150,
    /// because the row stops at its last value.
    /// </summary>
    public static TheoryData<ChoiceCase> Choices => new()
    {
        new(TextCodes.ColourVision, 1, 1, m => Colours(m), (ColorVision.PROTANOPIA, false, ColorVision.PROTANOPIA, false)),
        new(TextCodes.ColourVision, 1, 3, m => Colours(m), (ColorVision.TRITANOPIA, false, ColorVision.TRITANOPIA, false)),
        // Held at the end: past the last set it does not wrap round to the first.
        new(TextCodes.ColourVision, 1, 6, m => Colours(m), (ColorVision.TRITANOPIA, false, ColorVision.TRITANOPIA, false)),
        new(TextCodes.ColourVision, -1, 2, m => Colours(m), (ColorVision.DEFAULT, false, ColorVision.DEFAULT, false)),
        new(TextCodes.HighContrast, 1, 1, m => Colours(m), (ColorVision.DEFAULT, true, ColorVision.DEFAULT, true)),
        new(TextCodes.TextSize, 1, 1, m => (m.Manager.Settings.TextSize, m.Engine.Screen.TextScale), (125, 1.25f)),
        new(TextCodes.TextSize, 1, 5, m => (m.Manager.Settings.TextSize, m.Engine.Screen.TextScale), (150, 1.5f)),
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_is_applied_at_once_stored_and_applied_again_at_the_next_start(ChoiceCase choice)
    {
        using var menu = Menu();
        var section = Open(menu);
        var row = section.rows.Single(r => r.Object.Name == choice.Row);
        for (var i = 0; i < choice.Presses; i++) menu.Host.QuickClick((choice.By < 0 ? row.back : row.on)!.Object);
        menu.Host.StepSeconds(1);
        Assert.Equal(choice.Expected, choice.Applied(menu));

        // The first game is still open here, so the choice must already be on disk and cannot
        // depend on a write at disposal.
        using var again = Menu(menu.Root);
        again.Host.StepSeconds(1);
        Assert.Equal(choice.Expected, choice.Applied(again));
    }

    [Fact]
    public void The_text_size_sets_the_drawn_texts_larger_at_once_and_each_row_shows_its_value()
    {
        using var menu = Menu();
        var section = Open(menu);
        // A value with room to grow: only this card shows it.
        var standard = DrawnSize(menu, "Standard");
        var size = section.rows.Single(r => r.Object.Name == TextCodes.TextSize);
        Assert.Equal("100%", size.valueText!.Text);

        // Two frames pass so that the draw list is built again with the new scale before the size
        // is read. The result is compared to two decimals.
        menu.Host.QuickClick(size.on!.Object);
        menu.Host.Step(2);
        Assert.Equal("125%", size.valueText.Text);
        Assert.Equal(standard * 1.25f, DrawnSize(menu, "Standard"), 2);

        var vision = section.rows.Single(r => r.Object.Name == TextCodes.ColourVision);
        menu.Host.QuickClick(vision.on!.Object);
        menu.Host.QuickClick(vision.on.Object);
        Assert.Equal("Deuteranopia", vision.valueText!.Text);
    }

    [Fact]
    public void The_back_key_closes_the_section_first_and_then_the_options_card()
    {
        using var menu = Menu();
        var section = Open(menu);
        var options = menu.Menu.optionsWindow!;
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.False(section.IsOpen);
        Assert.True(options.IsOpen);
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.False(options.IsOpen);
    }

    /// <summary>
    /// The first case has numbers outside the choices, the second a wrong type, a negative and a
    /// huge number. Each field has to fall back by itself: 300 reads as 100, and a contrast of 2 as
    /// off.
    /// </summary>
    [Theory]
    [InlineData("{\"colorVision\": 7, \"highContrast\": 2, \"textSize\": 300}")]
    [InlineData("{\"colorVision\": \"red\", \"highContrast\": -1, \"textSize\": 1e9}")]
    public void Values_no_choice_has_read_as_the_defaults(string settings)
    {
        // This game is started only for its data folder. The file must be written before the
        // second start, which is the one that reads it.
        using var first = Menu();
        File.WriteAllText(Path.Combine(first.Root, "data", GameSettings.FileName), settings);
        using var menu = Menu(first.Root);
        menu.Host.StepSeconds(0.5);
        Assert.Equal((ColorVision.DEFAULT, false, ColorVision.DEFAULT, false), Colours(menu));
        Assert.Equal((100, 1f), (menu.Manager.Settings.TextSize, menu.Engine.Screen.TextScale));
    }
}
