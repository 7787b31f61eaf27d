using System.Globalization;
using Platform;
using Texts;

/// <summary>
/// The options card, over the main menu or a level's pause window: the volumes, the language, the look (on the menu,
/// where its switch is), fullscreen, the frame cap, reduced motion and the assists, and buttons to the colours and text
/// size and to the controls, each on a card of their own. Each step is stored and applied at once; a volume step is
/// heard as it is made. Back (the button or the back key) closes the top card.
/// </summary>
public sealed partial class OptionsWindow : Component
{
    public AlphaGroup? group;
    public readonly List<OptionRow> rows = new();
    /// <summary>Switches the look over (the menu's own switch); null leaves the look out of the card.</summary>
    public Action? switchLook;
    /// <summary>The controls page, laid over this card: made afresh each time it opens, in the look of that moment (a
    /// level that never opens it carries none of its objects).</summary>
    public ControlsWindow? controls;
    private SceneObject? root;
    private CardFade? fade;
    private bool shownFullscreen;

    public bool IsOpen => fade?.IsOpen ?? false;

    // These screens live under the game manager: a missing one is reported, once.
    private static GameManager? Manager => Engine.Current?.Singletons.Needed<GameManager>();
    private static GameSettings? Settings => Manager?.Settings;

    /// <summary>Builds the card on a screen's root, hidden; <paramref name="switchLook"/> as for <see cref="switchLook"/>.</summary>
    public static OptionsWindow Build(ScreenKit kit, SceneObject root, Action? switchLook)
    {
        var group = kit.Window(root, "OptionsWindow", out var card);
        var window = group.Object.AddComponent<OptionsWindow>();
        window.group = group;
        window.fade = new CardFade(window, group);
        window.switchLook = switchLook;
        window.root = root;
        kit.Title(card, TextCodes.Options, gapAbove: 40);
        window.Add(kit, card, TextCodes.Music, () => Percent(Settings?.MusicVolume ?? 100), StepMusic);
        window.Add(kit, card, TextCodes.SoundEffects, () => Percent(Settings?.EffectsVolume ?? 100), StepEffects);
        window.Add(kit, card, TextCodes.Language, LanguageValue, StepLanguage);
        if (switchLook is not null)
            window.Add(kit, card, TextCodes.Look, () => Text(Manager?.colorMode_ == VisualColorMode.LIGHT ? TextCodes.Light : TextCodes.Dark), window.StepLook);
        window.Add(kit, card, TextCodes.Display, () => Text(window.Engine.Display.IsFullscreen ? TextCodes.Fullscreen : TextCodes.Windowed), window.StepDisplay);
        window.Add(kit, card, TextCodes.FrameRate, FrameCapValue, window.StepFrameCap);
        window.Add(kit, card, TextCodes.ReducedMotion, () => Text(Settings?.ReducedMotion == true ? TextCodes.On : TextCodes.Off), StepReducedMotion);
        window.Add(kit, card, TextCodes.MoreTime, () => Factor(Settings?.TimeAssist ?? 100), StepTimeAssist);
        window.Add(kit, card, TextCodes.SlowerEnemies, () => Factor(Settings?.EnemySpeed ?? 100), StepEnemySpeed);
        window.section = BuildColoursAndText(kit, root);
        kit.Buttons(card, new WindowButton(TextCodes.ColoursAndText, LevelPictures.Eye, false, window.OpenSection),
            new WindowButton(TextCodes.Controls, MenuPictures.Controls, false, window.OpenControls),
            new WindowButton(TextCodes.Back, LevelPictures.Back, true, window.Close));
        ScreenKit.TwoColumns(group, card, firstRight: TextCodes.FrameRate, firstBelow: TextCodes.ColoursAndText);
        FitToScreen(card);
        group.Alpha = 0;
        group.Object.SetActive(false);
        return window;
    }

    private void Add(ScreenKit kit, SceneObject card, string code, Func<string> value, Action<int> step) =>
        rows.Add(OptionRow.Build(kit, card, code, value, by =>
        {
            if (group is not { Interactable: true }) return;
            step(by);
            Refresh();
        }));

    public void Open()
    {
        if (IsOpen) return;
        Refresh();
        fade?.Run(true);
    }

    /// <summary>Closes the card over this one when one is up (the controls, or the colours and text), else this card.</summary>
    public void Close()
    {
        if (controls is { IsOpen: true }) controls.Close();
        else if (section is { IsOpen: true }) section.Close();
        else if (IsOpen) fade?.Run(false);
    }

    public void OpenControls()
    {
        if (group is not { Interactable: true } || root is null || controls is { IsOpen: true }) return;
        controls?.Object.Destroy();
        var kit = new ScreenKit();
        controls = ControlsWindow.Build(kit, root);
        // Made after the screen's controller coloured its own: the page takes the look here.
        foreach (var modifier in kit.Modifiers) modifier.SetColor(1f);
        controls.Open();
    }

    /// <summary>Shows every value as it stands (a step may change another row's text, such as the language).</summary>
    public void Refresh()
    {
        shownFullscreen = Engine.Display.IsFullscreen;
        foreach (var row in rows) row.Refresh();
    }

    // F11 or Alt+Enter may change the window while the card is up.
    protected override void Update()
    {
        if (IsOpen && Engine.Display.IsFullscreen != shownFullscreen) Refresh();
    }

    // ---- the steps -------------------------------------------------------------------------------------------

    private static void StepMusic(int by)
    {
        if (Settings is not { } s) return;
        s.MusicVolume = GameSettings.Step(GameSettings.Volumes, s.MusicVolume, by);
        Manager!.ApplySoundLevels();
        Click();
    }

    // The click after the step is the effects' new volume, heard at once.
    private static void StepEffects(int by)
    {
        if (Settings is not { } s) return;
        s.EffectsVolume = GameSettings.Step(GameSettings.Volumes, s.EffectsVolume, by);
        Manager!.ApplySoundLevels();
        Click();
    }

    // System first, then the five in the table's order.
    private static void StepLanguage(int by)
    {
        if (Manager is not { } gm) return;
        var languages = Enum.GetValues<LanguageCode>();
        var at = gm.Settings.LanguageFollowsSystem != false ? 0 : 1 + Array.IndexOf(languages, gm.language_);
        var next = Math.Clamp(at + by, 0, languages.Length);
        gm.ChooseLanguage(next == 0 ? null : languages[next - 1]);
        Click();
    }

    private void StepLook(int by)
    {
        var light = Manager?.colorMode_ == VisualColorMode.LIGHT;
        // Light comes first: back goes to light, on to dark.
        if (light != by < 0) switchLook?.Invoke();
        else Click();
    }

    private void StepDisplay(int by)
    {
        Engine.Display.SetFullscreen(by > 0);
        Click();
    }

    private void StepFrameCap(int by)
    {
        if (Settings is not { } s) return;
        s.FrameCap = GameSettings.Step(GameSettings.FrameCaps, s.FrameCap, by);
        Engine.Display.SetFrameCap(s.FramesPerSecond);
        Click();
    }

    private static void StepReducedMotion(int by)
    {
        if (Settings is not { } s) return;
        s.ReducedMotion = by > 0;
        Click();
    }

    private static void StepTimeAssist(int by)
    {
        if (Settings is not { } s) return;
        s.TimeAssist = GameSettings.Step(GameSettings.TimeAssists, s.TimeAssist, by);
        Click();
    }

    // Slower is on: the list runs from the enemies' own speed down.
    private static void StepEnemySpeed(int by)
    {
        if (Settings is not { } s) return;
        s.EnemySpeed = GameSettings.Step(GameSettings.EnemySpeeds, s.EnemySpeed, by);
        Click();
    }

    private static void Click()
    {
        Manager?.PlayButtonSound();
    }

    // ---- the values ------------------------------------------------------------------------------------------

    private static bool English => (Manager?.language_ ?? LanguageCode.EN) == LanguageCode.EN;

    // English writes "70%"; the other four set the sign apart.
    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + (English ? "%" : "\u00A0%");

    // An assist's factor, "× 1.5", with the language's decimal sign; off at its own speed.
    private static string Factor(int percent)
    {
        if (percent == 100) return Text(TextCodes.Off);
        var number = (percent / 100f).ToString("0.#", CultureInfo.InvariantCulture);
        return "×\u00A0" + (English ? number : number.Replace('.', ','));
    }

    private static string LanguageValue()
    {
        if (Manager is not { } gm || gm.Settings.LanguageFollowsSystem != false) return Text(TextCodes.SystemChoice);
        return Text(TextCodes.LanguageName(gm.language_));
    }

    private static string FrameCapValue() => (Settings?.FrameCap ?? GameSettings.DisplayPace) switch
    {
        GameSettings.DisplayPace => Text(TextCodes.DisplayPace),
        GameSettings.NoCap => Text(TextCodes.NoCap),
        var fps => fps.ToString(CultureInfo.InvariantCulture) + " " + Text(TextCodes.FramesPerSecond),
    };

    private static string Text(string code) => GameTextsContainer.TextFor(code);
}
