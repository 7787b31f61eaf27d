using System.Collections;
using System.Globalization;
using MazeGeneration;
using Platform;
using Quarnvale;
using Texts;

/// <summary>
/// The main menu's controller: the title intro over the background maze, the three mode buttons with the records,
/// the sound and look switches, the rate and more-games buttons and the exit prompt on the back key.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>Target character spacing of the title at the intro's curve value 1.</summary>
    private const float TitleSpacing = 50f;
    private const float VanishDuration = 0.5f;

    public static MainMenu? Instance => Engine.Current?.Singletons.Get<MainMenu>();

    public AlphaGroup? exitPromptCG;
    public Label? classicRecordText, timeTrialRecordText, escapeRecordText;
    public Dissolve? normalButtonEffect, timeTrialButtonEffect, enemyButtonEffect;
    public AlphaGroup? normalButtonCG, timeTrialButtonCG, enemyButtonCG;
    public ColorModifier[] colorModifiers_ = [];

    /// <summary>The windows' veils and cards, hidden while the look switch cross-fades the rest.</summary>
    public LookTint[] lookTints_ = [];
    public MenuMaze? menuMaze;
    public RichLabel? titleText, titleRecflectionText;
    public KeyframeCurve titleEffectCurve = new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
    public KeyframeCurve mazeEffectCurve = new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
    public UIRect? nazeRT;
    public float titleEffectDuration = 10f;
    public float changeColorModeDuration = 1f;
    public Label? versionText;
    public Image? audioButtonIMG;
    public Sprite? audioON, audioOFF;
    public Image? colorButtonIMG;
    /// <summary>The switch of the best win's replay in the levels.</summary>
    public Image? ghostButtonIMG;
    public StatisticsWindow? statisticsWindow;
    public OptionsWindow? optionsWindow;
    /// <summary>The card of a maze of the player's own size, mode and seed, and of the endless run.</summary>
    public CustomMazeWindow? customMazeWindow;
    public Sprite? colorDay, colorNight;
    public SceneObject? MoreGamesButton_Android;
    public SceneObject? androidButtons_, iOSButtons_;
    public SceneObject? Android_rateButton_, iOS_rateButton_;
    public bool isInteractable = true;
    public bool exitPromptAvailable;
    /// <summary>The daily maze's window (a mode to choose, the streak) and the window that takes a code.</summary>
    public AlphaGroup? dailyWindowCG, codeWindowCG;
    public Label? dailyStreakText, codeMessageText;
    public TextField? codeField;
    /// <summary>The icons of the daily window's mode buttons: a star once the day's maze of that mode is solved.</summary>
    public Image? dailyClassicIcon, dailyTimeTrialIcon, dailyEscapeIcon;

    // A made maze is on its way: a second press must not start another.
    private bool leaving;
    private AlphaGroup? shownPrompt;

    private readonly WaitRealSeconds afterVanish = new(0.2f);
    private Tween? intro, colorFade, promptFade;
    private FrameTask? promptTask;

    private static GameManager? Manager => GameManager.Instance;

    /// <summary>The newest menu registers itself.</summary>
    protected override void Awake()
    {
        Engine.Singletons.Register(this);
        Initialize();
    }

    protected override void Update()
    {
        if (optionsWindow is { IsOpen: true })
        {
            if (Input.BackPressed) optionsWindow.Back();
            return;
        }
        if (statisticsWindow is { IsOpen: true })
        {
            if (Input.BackPressed) statisticsWindow.Close();
            return;
        }
        // The card takes its back key itself: Backspace edits its seed.
        if (customMazeWindow is { IsOpen: true }) return;
        // In the code window Backspace and the gamepad's back edit the code: only Escape leaves it then, and the back
        // key too once it is empty.
        if (IsOpen(codeWindowCG))
        {
            if (Input.KeyPressed(Key.Escape) || (Input.BackPressed && codeField is { Text.Length: 0 } && codeField.EditedFrame != Time.FrameCount))
                PressClosePrompt();
            return;
        }
        // Back closes the daily window or the exit prompt, as their Cancel does: the back key never quits.
        if (shownPrompt is not null)
        {
            if (Input.BackPressed) PressClosePrompt();
            return;
        }
        if (Input.BackPressed && exitPromptAvailable)
            PressBackToExitGame();
    }

    private static bool IsOpen(AlphaGroup? window) => window is not null && window.Object.ActiveSelf;

    public void Initialize()
    {
        if (versionText is not null) versionText.Text = Engine.App.Version;
        exitPromptAvailable = true;
        if (Manager is { } music) AudioManager.Instance?.PlayMusic(music.backMusicLoop, AudioManager.MusicVolume);
        androidButtons_?.SetActive(true);
        iOSButtons_?.SetActive(false);
        MoreGamesButton_Android?.SetActive(AdmobAdsManager.Instance is { IsInitialized: true });
        if (audioButtonIMG is not null) audioButtonIMG.Sprite = AudioManager.Instance is { volume_: false } ? audioOFF : audioON;
        if (colorButtonIMG is not null) colorButtonIMG.Sprite = CurrentColorMode() == VisualColorMode.LIGHT ? colorDay : colorNight;
        ShowGhostSwitch(Manager?.GhostsShown ?? true);
        foreach (var modifier in colorModifiers_)
            modifier.SetColor(1f);
        var rateShown = Engine.Prefs.GetInt(GameManager.PP_rateWindowShown_____, 0) == 1;
        Android_rateButton_?.SetActive(rateShown);
        iOS_rateButton_?.SetActive(rateShown);
        StartIntro();
        ShowRecords();
        Log.Info($"main menu: classic {classicRecordText?.Text}, time trial {timeTrialRecordText?.Text}, escape {escapeRecordText?.Text}");
        Manager?.InitRateWindowSystem();
        // The menu is where the level sets are chosen again after a made maze.
        Manager?.PlayLevelSets();
    }

    public void StartIntro()
    {
        StartTask(CR_TitleAndMazeEffect());
        if (Manager is { } manager) manager.firstTimeMenu = false;
    }

    /// <summary>Shows each mode's record as it is stored now.</summary>
    public void ShowRecords()
    {
        ShowRecord(classicRecordText, GameMode.CLASSIC);
        ShowRecord(timeTrialRecordText, GameMode.TIMETRIAL);
        ShowRecord(escapeRecordText, GameMode.ESCAPE);
    }

    private static void ShowRecord(Label? text, GameMode mode)
    {
        if (text is null) return;
        var levels = Manager?.levelsPerMode ?? LevelSetDefaults.levelsPerMode;
        var record = Manager?.Record(mode) ?? 0;
        text.Text = record.ToString(CultureInfo.InvariantCulture) + "/" + levels.ToString(CultureInfo.InvariantCulture);
    }

    private static VisualColorMode CurrentColorMode() => Manager?.GetCurrentColorMode() ?? VisualColorMode.DARK;

    private void PlayClick()
    {
        if (Manager is { } manager) AudioManager.Instance?.PlaySound(manager.buttonClip, 1f, true);
    }

    // ---- intro -----------------------------------------------------------------------------------------------

    private IEnumerator CR_TitleAndMazeEffect()
    {
        // Reduced motion: the title and the maze stand as the intro leaves them.
        if (GameManager.ReducedMotion)
        {
            ApplyIntro(1f);
            Log.Info("main menu: intro done");
            yield break;
        }
        intro ??= new Tween(Time, ApplyIntro);
        yield return intro.Run(0f, 1f, titleEffectDuration);
        Log.Info("main menu: intro done");
    }

    // t runs straight from 0 to 1; the two curves shape the title and the maze.
    private void ApplyIntro(float t)
    {
        var k = 2.5f - 1f / (menuMaze?.mazeSizeMultiplier ?? 2f);
        var spacing = TitleSpacing * titleEffectCurve.Evaluate(t);
        if (titleText is not null) titleText.CharacterSpacing = spacing;
        if (titleRecflectionText is not null) titleRecflectionText.CharacterSpacing = spacing;
        if (nazeRT is not null) nazeRT.Scale = 2.5f - mazeEffectCurve.Evaluate(t) * k;
    }

    // ---- mode buttons ----------------------------------------------------------------------------------------

    public void PressNormal() => PressMode(GameMode.CLASSIC);

    public void PressTimeTrial() => PressMode(GameMode.TIMETRIAL);

    public void PressHard() => PressMode(GameMode.ESCAPE);

    private void PressMode(GameMode mode)
    {
        if (!isInteractable) return;
        PlayClick();
        isInteractable = false;
        if (Manager is { } manager) manager.gameMode_ = mode;
        if (mode != GameMode.CLASSIC) StartTask(CR_ButtonVanish(normalButtonEffect, normalButtonCG));
        if (mode != GameMode.TIMETRIAL) StartTask(CR_ButtonVanish(timeTrialButtonEffect, timeTrialButtonCG));
        if (mode != GameMode.ESCAPE) StartTask(CR_ButtonVanish(enemyButtonEffect, enemyButtonCG));
    }

    // Runs once per button and menu: each vanishing button has a tween of its own. Reduced motion leaves the dissolve's
    // crumbling out: the button only fades.
    private IEnumerator CR_ButtonVanish(Dissolve? dissolve, AlphaGroup? group)
    {
        var crumbles = !GameManager.ReducedMotion;
        var tween = new Tween(Time, t =>
        {
            if (dissolve is not null && crumbles) dissolve.Factor = t;
            if (group is not null) group.Alpha = 1f - t;
        });
        yield return tween.Run(0f, 1f, VanishDuration);
        yield return afterVanish;
        Manager?.FadeToChangeScene(SceneNames.LevelSelect);
    }

    // ---- sound and look --------------------------------------------------------------------------------------

    public void PressAudioButton()
    {
        if (!isInteractable) return;
        var on = AudioManager.Instance is not { volume_: true };
        Engine.Prefs.SetInt(GameManager.PP_audioOnOff__________, on ? 1 : 0);
        if (audioButtonIMG is not null) audioButtonIMG.Sprite = on ? audioON : audioOFF;
        AudioManager.Instance?.SetVolume(on);
        Engine.Prefs.Save();
        Log.Info(on ? "main menu: sound on" : "main menu: sound off");
    }

    public void PressGhostButton()
    {
        if (!isInteractable) return;
        PlayClick();
        var shown = !(Manager?.GhostsShown ?? true);
        Engine.Prefs.SetInt(GameManager.PP_ghostsShown_________, shown ? 1 : 0);
        Engine.Prefs.Save();
        ShowGhostSwitch(shown);
    }

    private void ShowGhostSwitch(bool shown)
    {
        if (ghostButtonIMG is not null) ghostButtonIMG.Sprite = shown ? MenuPictures.GhostOn : MenuPictures.GhostOff;
    }

    public void PressStatisticsButton()
    {
        if (!isInteractable || statisticsWindow is null) return;
        PlayClick();
        statisticsWindow.Open();
    }

    public void PressOptionsButton()
    {
        if (!isInteractable || optionsWindow is null) return;
        PlayClick();
        optionsWindow.Open();
    }

    public void PressCustomButton()
    {
        if (!isInteractable || customMazeWindow is null) return;
        PlayClick();
        customMazeWindow.Open();
    }

    public void PressColorModeButton()
    {
        if (!isInteractable) return;
        PlayClick();
        var mode = CurrentColorMode() == VisualColorMode.DARK ? VisualColorMode.LIGHT : VisualColorMode.DARK;
        Engine.Prefs.SetInt(GameManager.PP_colorMode___________, mode == VisualColorMode.LIGHT ? 1 : 0);
        if (colorButtonIMG is not null) colorButtonIMG.Sprite = mode == VisualColorMode.LIGHT ? colorDay : colorNight;
        Manager?.SetCurrentColorMode(mode);
        foreach (var tint in lookTints_)
            tint.Apply(mode);
        Engine.Prefs.Save();
        Log.Info(mode == VisualColorMode.LIGHT ? "main menu: light look" : "main menu: dark look");
        StartTask(CR_ChangeColorMode());
    }

    private IEnumerator CR_ChangeColorMode()
    {
        isInteractable = false;
        colorFade ??= new Tween(Time, ApplyColorFade);
        yield return colorFade.Run(0f, 1f, changeColorModeDuration);
        isInteractable = true;
        Log.Info("main menu: the look has changed over");
    }

    private void ApplyColorFade(float t)
    {
        foreach (var modifier in colorModifiers_)
            modifier.SetColor(t);
        // The background maze's walls are neither black nor white, so they fade beside the modifiers.
        var mode = CurrentColorMode();
        var old = MenuMaze.WallColor(mode == VisualColorMode.DARK ? VisualColorMode.LIGHT : VisualColorMode.DARK);
        menuMaze?.SetWallColor(Color.Lerp(old, MenuMaze.WallColor(mode), t));
    }

    // ---- rate, more games ------------------------------------------------------------------------------------

    public void PressRateButton()
    {
        if (isInteractable) Manager?.PressRate();
    }

    public void PressMoreGamesButton()
    {
        if (isInteractable && Manager is { } manager) Engine.App.OpenAddress(manager.moreGamesAndroid);
    }

    // ---- exit prompt -----------------------------------------------------------------------------------------

    public void PressBackToExitGame()
    {
        if (exitPromptCG is null || shownPrompt is not null) return;
        RunPrompt(exitPromptCG, true);
    }

    public void PressCloseExitPrompt() => PressClosePrompt();

    public void ExitApp() => Engine.App.Quit();

    // ---- daily maze and codes --------------------------------------------------------------------------------

    public void PressDaily()
    {
        if (!isInteractable || dailyWindowCG is null || Manager is not { } gm) return;
        PlayClick();
        var today = gm.Today;
        if (dailyStreakText is not null)
            dailyStreakText.Text = Text(TextCodes.DaysInARow) + Colon + gm.Daily.Streak(today).Current.ToString(CultureInfo.InvariantCulture);
        MarkSolved(dailyClassicIcon, MenuPictures.Classic, gm.Daily.Solved(today, GameMode.CLASSIC));
        MarkSolved(dailyTimeTrialIcon, MenuPictures.TimeTrial, gm.Daily.Solved(today, GameMode.TIMETRIAL));
        MarkSolved(dailyEscapeIcon, MenuPictures.Escape, gm.Daily.Solved(today, GameMode.ESCAPE));
        RunPrompt(dailyWindowCG, true);
    }

    private static void MarkSolved(Image? icon, Sprite modeIcon, bool solved)
    {
        if (icon is not null) icon.Sprite = solved ? LevelPictures.Star : modeIcon;
    }

    /// <summary>Plays today's maze of a mode: the date is read at the press, so a menu left open past midnight plays the new day's.</summary>
    public void PressDailyMode(GameMode mode)
    {
        if (leaving || Manager is not { } gm) return;
        leaving = true;
        PlayClick();
        var today = gm.Today;
        gm.PlayMaze(DailyMaze.For(today, mode), today);
    }

    public void PressCode()
    {
        if (!isInteractable || codeWindowCG is null) return;
        PlayClick();
        if (codeField is not null)
        {
            // The look may have changed since the menu was built.
            codeField.TextColor = CurrentColorMode() == VisualColorMode.LIGHT ? Color.Black : Color.White;
            codeField.PlaceholderColor = codeField.TextColor.WithAlpha(0.45f);
            codeField.Placeholder = Text(TextCodes.YourCode);
            codeField.SetText("");
        }
        if (codeMessageText is not null) codeMessageText.Text = "";
        RunPrompt(codeWindowCG, true);
    }

    /// <summary>Plays the typed code's maze, or says what is wrong with the code and stays.</summary>
    public void PressPlayCode()
    {
        // A space typed into the code is not a press of Play, as Space is elsewhere.
        if (leaving || Manager is not { } gm || Input.KeyPressed(Key.Space)) return;
        var refusal = SharedMaze.TryParse(codeField?.Text, out var shared);
        if (refusal != MazeCodeRefusal.None || shared is null)
        {
            if (codeMessageText is not null)
                codeMessageText.Text = Text(refusal switch
                {
                    MazeCodeRefusal.CheckFailed => TextCodes.CodeTypo,
                    MazeCodeRefusal.OutOfRange => TextCodes.CodeUnknown,
                    _ => TextCodes.CodeMalformed,
                });
            Log.Info($"main menu: the code '{LogExcerpt.Of(codeField?.Text ?? "")}' is refused ({refusal})");
            return;
        }
        leaving = true;
        PlayClick();
        if (shared.HandMade is { } handMade) gm.PlayHandMade(handMade, SceneNames.MainMenu);
        else gm.PlayMaze(shared.Request!.Value);
    }

    /// <summary>Opens the editor, on the maze left in it when one was being test-played.</summary>
    public void PressMakeMaze()
    {
        if (!isInteractable || leaving || Manager is not { } gm) return;
        leaving = true;
        PlayClick();
        gm.FadeToChangeScene(SceneNames.Editor);
    }

    public void PressMyMazes()
    {
        if (!isInteractable || leaving || Manager is not { } gm) return;
        leaving = true;
        PlayClick();
        gm.FadeToChangeScene(SceneNames.MyMazes);
    }

    public void PressClosePrompt()
    {
        if (shownPrompt is { } open && !leaving) RunPrompt(open, false);
    }

    private static string Text(string code) =>
        GameTextsContainer.Instance?.texts_?.GetText(Manager?.language_ ?? LanguageCode.EN, code) ?? "";

    // French typography puts a (non-breaking) space before a colon.
    private static string Colon => Manager?.language_ == LanguageCode.FR ? "\u00A0: " : ": ";

    // The prompts share one fade: a new one takes over from the one under way.
    private void RunPrompt(AlphaGroup window, bool show)
    {
        StopTask(promptTask);
        promptTask = StartTask(CR_Prompt(window, show));
    }

    private IEnumerator CR_Prompt(AlphaGroup window, bool show)
    {
        isInteractable = false;
        // Its buttons wait for the fade: the second click of a double click on the button that opens it would
        // otherwise land on the button under it (Cancel, under Daily).
        window.Interactable = false;
        shownPrompt = window;
        if (show && !window.Object.ActiveSelf)
        {
            window.Alpha = 0;
            window.Object.SetActive(true);
        }
        promptFade ??= new Tween(Time, a =>
        {
            if (shownPrompt is not null) shownPrompt.Alpha = a;
        });
        var duration = Manager?.popupShowTime ?? 0.2f;
        yield return promptFade.Run(window.Alpha, show ? 1f : 0f, duration * (show ? 1 - window.Alpha : window.Alpha));
        if (show)
        {
            window.Interactable = true;
            Log.Info($"{window.Object.Name} is up");
            yield break;
        }
        window.Object.SetActive(false);
        shownPrompt = null;
        isInteractable = true;
        Log.Info($"{window.Object.Name} is closed");
    }
}
