/*
 * Steps the rows of the options card with clicks, keys and gamepad buttons, and compares the shown
 * value, the effect on the running game and what is stored. Menu starts a game, Open brings up the
 * card, Row finds an option by its text code and Press clicks its back or on button. Persistence
 * is tested by starting a second game on the first one's folder, so the first must stay undisposed
 * until the second is done. The damaged-file tests use the same route, writing over the settings
 * file between the two starts.
 */
using System.Text.Json;
using Platform;
using Texts;

/// <summary>The options card on the main menu: every option stored, applied at once and again at the next start on the
/// same data folder; the keys and the gamepad; a damaged settings file.</summary>
public sealed class OptionsWindowTests
{
    private const string Launched = "Fdn7gf66hjwvvx334";
    private const string LookKey = "25g22fm-Kkhei4.-s";
    private const string LanguageKey = "46ncfb67g80dfdjw7";

    /// <summary>
    /// The real table is needed because expected values such as Français and Clásico come from it.
    /// It is read once and shared by the tests.
    /// </summary>
    private static readonly string ShippedTexts = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));

    /// <summary>
    /// Without a root the game is fresh, with English stored. With a root and no prefs it passes
    /// null, so the values saved in that folder are the ones the new game reads.
    /// </summary>
    private static MainMenuTestGame Menu(string? root = null, IReadOnlyDictionary<string, object>? prefs = null) =>
        new(prefs ?? (root is null ? new Dictionary<string, object> { [Launched] = 1, [LanguageKey] = "EN" } : null), ShippedTexts, root);

    /// <summary>
    /// Finds the options button beside the colour button, clicks it and waits out the fade, since
    /// clicks made during the fade are ignored. The menu must be free of other windows when this is
    /// called.
    /// </summary>
    private static OptionsWindow Open(MainMenuTestGame menu)
    {
        menu.Host.QuickClick(menu.Menu.Switches.colorButtonIMG!.Object.Parent!.FindChild("OptionsButton")!);
        menu.Host.StepSeconds(0.5);
        var window = menu.Menu.optionsWindow!;
        Assert.True(window.IsOpen);
        return window;
    }

    /// <summary>
    /// Rows are named after their text code, not the translated label, so the lookup still works
    /// after the language changes.
    /// </summary>
    private static OptionRow Row(OptionsWindow window, string code) =>
        window.rows.Single(r => r.Object.Name == code);

    /// <summary>
    /// Only the sign of by matters: negative clicks the back button, anything else the on button.
    /// The number of steps is set by times.
    /// </summary>
    private static void Press(MainMenuTestGame menu, OptionRow row, int by, int times)
    {
        for (var i = 0; i < times; i++) menu.Host.QuickClick((by < 0 ? row.back : row.on)!.Object);
    }

    /// <summary>One option stepped on the card, and what a player gets from it, read the same way in the session that
    /// changed it and in the next one.</summary>
    public sealed record OptionCase(string Row, int By, int Presses, Func<MainMenuTestGame, object> Applied, object Expected)
    {
        /// <summary>
        /// Names the case in the test results, for example with "back ×3" at the end; the record's
        /// own text would include the delegate.
        /// </summary>
        public override string ToString() => $"{Row} {(By < 0 ? "back" : "on")} ×{Presses}";
    }

    private static GameSettings Settings(MainMenuTestGame m) => m.Manager.Settings;

    // The music plays at its own level times the option; a new effect at the option.
    private static float MusicVoice(MainMenuTestGame m) => MathF.Round(AudioManager.Instance!.musicSource_!.Volume, 4);
    /// <summary>
    /// Reading this plays a real click at full base volume, so the voice's volume is the option
    /// itself. Rounding to four decimals lets the floats be compared for equality.
    /// </summary>
    private static float NewEffect(MainMenuTestGame m) => MathF.Round(AudioManager.Instance!.PlaySound(m.Manager.buttonClip, 1f, false).Volume, 4);

    /// <summary>
    /// Volumes move by 10 from 100, so three steps back give 70, and twenty stop at 0. Language
    /// starts at System, so two steps on pass English and reach Spanish, and nine stop at Italian,
    /// the last. The casts to int? matter: tuples of different types are not equal, even when their
    /// numbers are.
    /// </summary>
    public static TheoryData<OptionCase> Options => new()
    {
        new(TextCodes.Music, -1, 3, m => (Settings(m).MusicVolume, MusicVoice(m)), (70, MathF.Round(AudioManager.MusicVolume * 0.7f, 4))),
        new(TextCodes.Music, -1, 20, m => (Settings(m).MusicVolume, MusicVoice(m)), (0, 0f)),
        // Held at the top: a step past 100 % does not wrap round to silence.
        new(TextCodes.Music, 1, 3, m => (Settings(m).MusicVolume, MusicVoice(m)), (100, MathF.Round(AudioManager.MusicVolume, 4))),
        new(TextCodes.SoundEffects, -1, 5, m => (Settings(m).EffectsVolume, NewEffect(m)), (50, 0.5f)),
        new(TextCodes.Language, 1, 2, m => (m.Manager.language_, m.Host.DrawnTexts().Contains("Clásico")), (LanguageCode.ES, true)),
        new(TextCodes.Language, 1, 9, m => (m.Manager.language_, m.Host.DrawnTexts().Contains("Classica")), (LanguageCode.IT, true)),
        new(TextCodes.Look, -1, 1, m => (m.Manager.colorMode_, m.Engine.Prefs.GetInt(LookKey, -1)), (VisualColorMode.LIGHT, 1)),
        new(TextCodes.FrameRate, 1, 2, m => (Settings(m).FrameCap, ((HeadlessDisplay)m.Engine.Display).FrameCap), (60, (int?)60)),
        new(TextCodes.FrameRate, 1, 9, m => (Settings(m).FrameCap, ((HeadlessDisplay)m.Engine.Display).FrameCap), (0, (int?)0)),
        new(TextCodes.ReducedMotion, 1, 1, m => Settings(m).ReducedMotion, true),
        new(TextCodes.MoreTime, 1, 1, m => Settings(m).TimeAssist, 150),
        new(TextCodes.MoreTime, 1, 4, m => Settings(m).TimeAssist, 200),
        new(TextCodes.SlowerEnemies, 1, 1, m => Settings(m).EnemySpeed, 50),
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void An_option_is_applied_at_once_stored_and_applied_again_at_the_next_start(OptionCase option)
    {
        // The first game stays until the end: its folder goes with it.
        using var menu = Menu();
        var window = Open(menu);
        Press(menu, Row(window, option.Row), option.By, option.Presses);
        // Gives the look's cross-fade and the redrawn texts time to finish before they are read.
        menu.Host.StepSeconds(1);
        // Must be read before the second game starts, because the sound cases go through the
        // static AudioManager.Instance, not through the menu passed in.
        Assert.Equal(option.Expected, option.Applied(menu));

        using var again = Menu(menu.Root);
        again.Host.StepSeconds(1);
        Assert.Equal(option.Expected, option.Applied(again));
    }

    [Fact]
    public void Each_step_shows_its_value_and_the_effects_step_is_heard_at_the_new_volume()
    {
        using var menu = Menu();
        var window = Open(menu);
        var effects = Row(window, TextCodes.SoundEffects);
        // Counted after the card is open, so the click that opened it is not mistaken for a step.
        var clicks = menu.Host.Audio.PlayCount(menu.Manager.buttonClip!.Name);

        Press(menu, effects, -1, 3);

        Assert.Equal("70%", effects.valueText!.Text);
        Assert.Equal(clicks + 3, menu.Host.Audio.PlayCount(menu.Manager.buttonClip.Name));
        var last = menu.Host.Audio.Channels[^1];
        // Each step changes the volume first and clicks afterwards: the third click sounds at 0.7,
        // not at the 0.8 it replaced.
        Assert.Equal(0.7f, last.Volume, 3);
        Press(menu, Row(window, TextCodes.FrameRate), 1, 1);
        Assert.Equal("30 fps", Row(window, TextCodes.FrameRate).valueText!.Text);
        Press(menu, Row(window, TextCodes.MoreTime), 1, 1);
        // The sign and the number are joined by a no-break space, which an ordinary space in the
        // expected text would not match.
        Assert.Equal("×\u00A01.5", Row(window, TextCodes.MoreTime).valueText!.Text);
    }

    [Fact]
    public void The_language_row_turns_every_value_into_the_new_language_and_back_to_the_systems()
    {
        using var menu = Menu();
        var window = Open(menu);
        var language = Row(window, TextCodes.Language);
        // English is stored in the prefs, yet the row reads System: until a language is picked on
        // the card, the setting follows the system.
        Assert.Equal("System", language.valueText!.Text);

        // Three steps from System pass English and Spanish and land on French. The rows for other
        // options must change their words and number format too, such as the no-break space before
        // the percent sign.
        Press(menu, language, 1, 3);
        menu.Host.Step();
        Assert.Equal("Français", language.valueText.Text);
        Assert.Equal("Non", Row(window, TextCodes.ReducedMotion).valueText!.Text);
        Assert.Equal("100\u00A0%", Row(window, TextCodes.Music).valueText!.Text);
        Assert.Contains("Options", menu.Host.DrawnTexts());
        Assert.Equal("FR", menu.Engine.Prefs.GetString(LanguageKey));
        Assert.False(menu.Manager.Settings.LanguageFollowsSystem);

        // More steps back than there are languages: the row stops at System and does not wrap
        // round to the last one.
        Press(menu, language, -1, 9);
        Assert.Equal("System", language.valueText.Text);
        Assert.True(menu.Manager.Settings.LanguageFollowsSystem);
        Assert.Equal(Texts.Texts.GetSystemLanguage(), menu.Manager.language_);
    }

    [Fact]
    public void The_look_row_and_the_menus_switch_are_one_setting()
    {
        using var menu = Menu();
        var window = Open(menu);
        var look = Row(window, TextCodes.Look);
        Assert.Equal("Dark", look.valueText!.Text);

        Press(menu, look, -1, 1);
        Assert.Equal("Light", look.valueText.Text);
        Assert.Equal(menu.Menu.Switches.colorDay, menu.Menu.Switches.colorButtonIMG!.Sprite);
        // Light again changes nothing: the row steps to a look, it does not toggle.
        menu.Host.StepSeconds(1);
        Press(menu, look, -1, 1);
        Assert.Equal(VisualColorMode.LIGHT, menu.Manager.colorMode_);

        // The card has to close before the menu's own switch can be clicked. That switch does
        // toggle, so light goes back to dark.
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        menu.Host.QuickClick(menu.Menu.Switches.colorButtonIMG.Object);
        menu.Host.StepSeconds(1);
        Open(menu);
        // The row object found before closing is still the one in use, and it must show the change
        // made outside the card.
        Assert.Equal("Dark", look.valueText.Text);
    }

    [Fact]
    public void The_display_row_asks_for_fullscreen_and_a_window_and_reads_what_the_window_is()
    {
        using var menu = Menu();
        var window = Open(menu);
        var display = Row(window, TextCodes.Display);
        Assert.Equal("Window", display.valueText!.Text);

        Press(menu, display, 1, 1);
        Assert.True(menu.Engine.Display.IsFullscreen);
        Assert.Equal("Full screen", display.valueText.Text);
        Press(menu, display, -1, 1);
        Assert.False(menu.Engine.Display.IsFullscreen);
        Assert.Equal("Window", display.valueText.Text);

        // The fullscreen shortcut, pressed while the card is up.
        menu.Engine.Display.SetFullscreen(true);
        // One frame is enough for the row to catch up, with no press on it: it shows the display's
        // actual state, not the last choice made on the card.
        menu.Host.Step();
        Assert.Equal("Full screen", display.valueText.Text);
    }

    [Fact]
    public void Keys_and_gamepad_move_the_focus_step_the_focused_option_and_Escape_closes_the_card_alone()
    {
        using var menu = Menu();
        var window = Open(menu);
        var enemies = Row(window, TextCodes.SlowerEnemies);

        // Focus starts on the button that slows the enemies, so Enter takes 100 to 50. Left moves
        // to the back button of the same row, where the gamepad's A returns it to 100, and Up
        // keeps to the back column of the row above.
        menu.Engine.Focus.SetFocus(enemies.on!);
        menu.Host.QuickPressKey(Key.Enter);
        Assert.Equal(50, menu.Manager.Settings.EnemySpeed);
        menu.Host.QuickPressKey(Key.Left);
        Assert.Same(enemies.back, menu.Engine.Focus.Focused);
        menu.Host.QuickPressGamepad(GamepadButton.A);
        Assert.Equal(100, menu.Manager.Settings.EnemySpeed);
        menu.Host.QuickPressKey(Key.Up);
        Assert.Same(Row(window, TextCodes.MoreTime).back, menu.Engine.Focus.Focused);

        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);
        // The same Escape must not reach the menu behind the card, where it would open the exit
        // prompt.
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);

        Open(menu);
        menu.Host.QuickPressGamepad(GamepadButton.B);
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void A_double_click_on_the_options_icon_opens_the_card_and_steps_nothing()
    {
        using var menu = Menu();
        var icon = menu.Menu.Switches.colorButtonIMG!.Object.Parent!.FindChild("OptionsButton")!;
        menu.Host.QuickClick(icon);
        menu.Host.QuickClick(icon);
        menu.Host.StepSeconds(0.5);

        Assert.True(menu.Menu.optionsWindow!.IsOpen);
        // The file is written when an option kept in it is stepped, so its absence shows that the
        // second click did not land on such a row.
        Assert.False(File.Exists(Path.Combine(menu.Root, "data", GameSettings.FileName)));
    }

    /// <summary>
    /// Each row holds the file's content, the start of the name it is set aside under (empty when
    /// that is not checked), and the music volume expected after loading.
    /// </summary>
    public static TheoryData<string, string, int> DamagedFiles => new()
    {
        // Values no option offers: each reads as its default.
        { """{ "musicVolume": 37, "effectsVolume": -5, "frameCap": 75, "reducedMotion": 2, "timeAssist": 1000, "enemySpeed": 0 }""", "", 100 },
        { """{ "musicVolume": "loud", "reducedMotion": "yes", "languageFollowsSystem": 7 }""", "", 100 },
        // Cut short: set aside, one line says so, and what was read whole before the cut is kept.
        { "{ \"musicVolume\": 40, ", "settings.json.broken-", 40 },
        // Not a settings file at all.
        { "\0\0\0\0", "settings.json.broken-", 100 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_settings_file_gives_the_defaults_and_the_game_plays_on(string content, string setAside, int music)
    {
        // This game is here to create a valid data folder. It stays open to the end because its
        // folder goes when it is disposed.
        using var first = Menu();
        var root = first.Root;
        File.WriteAllText(Path.Combine(root, "data", GameSettings.FileName), content);

        using var menu = Menu(root);
        var settings = menu.Manager.Settings;
        // Apart from the music volume, every case expects the same defaults. In the cut-off file
        // 40 survives because that entry was complete before the break.
        Assert.Equal((music, 100, GameSettings.DisplayPace, false, 100, 100),
            (settings.MusicVolume, settings.EffectsVolume, settings.FrameCap, settings.ReducedMotion, settings.TimeAssist, settings.EnemySpeed));
        // The default pace reaches the display as null, which is distinct from the 0 that the last
        // frame rate step sets.
        Assert.Null(((HeadlessDisplay)menu.Engine.Display).FrameCap);
        if (setAside.Length > 0) Assert.Contains(Directory.GetFiles(Path.Combine(root, "data")), f => Path.GetFileName(f).StartsWith(setAside, StringComparison.Ordinal));

        // The card still works on what it could read.
        var window = Open(menu);
        Press(menu, Row(window, TextCodes.Music), -1, 1);
        var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "data", GameSettings.FileName))).RootElement;
        // One step back from what was loaded: 100 gives 90, and the rescued 40 gives 30. Parsing
        // succeeds only if the damaged text has been replaced by whole JSON.
        Assert.Equal(music - 10, stored.GetProperty("musicVolume").GetInt32());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reduced_motion_stands_the_menus_title_at_once_and_fades_the_mode_buttons_without_crumbling(bool reduced)
    {
        using var first = Menu();
        // Setting the property is enough to save it; the second game reads it from the shared
        // folder at its start.
        first.Manager.Settings.ReducedMotion = reduced;
        using var menu = Menu(first.Root);
        var title = menu.Menu.Intro.titleText!;
        // With reduced motion the title already has its final spacing of 50 when the menu appears;
        // otherwise the intro is still opening it out.
        Assert.Equal(reduced, title.CharacterSpacing == 50f);

        menu.Host.QuickClick(menu.Menu.ModeButtons.normalButtonCG!.Object);
        // A quarter of a second falls in the middle of the vanishing. The unpressed button is
        // fading in both cases, but its crumble factor stays at 0 only with reduced motion.
        menu.Host.StepSeconds(0.25);
        var crumbled = menu.Menu.ModeButtons.timeTrialButtonEffect!.Factor;
        Assert.True(menu.Menu.ModeButtons.timeTrialButtonCG!.Alpha < 1f);
        Assert.Equal(reduced, crumbled == 0f);
    }
}
