using System.Globalization;
using MazeGeneration;
using Platform;

/// <summary>
/// The main menu's controller: the records under the mode buttons, the cards it opens and the back key, which goes to
/// the card or prompt on top, else brings up the exit prompt. Its parts sit beside it on its object: the intro, the
/// mode buttons, the switches, the store buttons, the prompts and the daily maze and codes.
/// </summary>
public sealed class MainMenu : Component
{
    public static MainMenu? Instance => Engine.Current?.Singletons.Get<MainMenu>();

    public Label? classicRecordText, timeTrialRecordText, escapeRecordText;
    public MenuMaze? menuMaze;
    public Label? versionText;
    public StatisticsWindow? statisticsWindow;
    public OptionsWindow? optionsWindow;
    /// <summary>The card of a maze of the player's own size, mode and seed, and of the endless run.</summary>
    public CustomMazeWindow? customMazeWindow;
    public bool isInteractable = true;
    public bool exitPromptAvailable;

    /// <summary>A made maze is on its way: a second press must not start another.</summary>
    public bool isLeaving;

    private MenuIntro? intro;
    private MenuModeButtons? modeButtons;
    private MenuSwitches? switches;
    private MenuStoreButtons? storeButtons;
    private MenuPrompts? prompts;
    private MenuDailyAndCodes? dailyAndCodes;

    // The parts are found when first asked for: the scene wires them before the menu wakes.
    public MenuIntro Intro => intro ??= Part<MenuIntro>();
    public MenuModeButtons ModeButtons => modeButtons ??= Part<MenuModeButtons>();
    public MenuSwitches Switches => switches ??= Part<MenuSwitches>();
    public MenuStoreButtons StoreButtons => storeButtons ??= Part<MenuStoreButtons>();
    public MenuPrompts Prompts => prompts ??= Part<MenuPrompts>();
    public MenuDailyAndCodes DailyAndCodes => dailyAndCodes ??= Part<MenuDailyAndCodes>();

    private static GameManager? Manager => GameManager.Instance;

    /// <summary>The newest menu registers itself.</summary>
    protected override void Awake()
    {
        Engine.Singletons.Register(this);
        Initialize();
    }

    private T Part<T>() where T : MenuPart =>
        GetComponent<T>() ?? throw new InvalidOperationException($"the main menu has no {typeof(T).Name} beside it");

    protected override void Update()
    {
        if (optionsWindow is { IsOpen: true })
        {
            if (Input.BackPressed) optionsWindow.Close();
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
        if (DailyAndCodes.codeWindowCG is { } code && code.Object.ActiveSelf)
        {
            if (Input.KeyPressed(Key.Escape) || (Input.BackPressed && DailyAndCodes.codeField is { Text.Length: 0 } field && field.EditedFrame != Time.FrameCount))
                Prompts.PressClosePrompt();
            return;
        }
        // Back closes the daily window or the exit prompt, as their Cancel does: the back key never quits.
        if (Prompts.IsShowing)
        {
            if (Input.BackPressed) Prompts.PressClosePrompt();
            return;
        }
        if (Input.BackPressed && exitPromptAvailable)
            Prompts.PressBackToExitGame();
    }

    public void Initialize()
    {
        if (versionText is not null) versionText.Text = Engine.App.Version;
        exitPromptAvailable = true;
        if (Manager is { } music) Engine.Singletons.Needed<AudioManager>()?.PlayMusic(music.backMusicLoop, AudioManager.MusicVolume);
        StoreButtons.ShowAvailable();
        Switches.ShowStored();
        Intro.StartIntro();
        ShowRecords();
        Log.Info($"main menu: classic {classicRecordText?.Text}, time trial {timeTrialRecordText?.Text}, escape {escapeRecordText?.Text}");
        Manager?.InitRateWindowSystem();
        // The menu is where the level sets are chosen again after a made maze.
        Manager?.PlayLevelSets();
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

    public void PressStatisticsButton() => Open(statisticsWindow is null ? null : statisticsWindow.Open);

    public void PressOptionsButton() => Open(optionsWindow is null ? null : optionsWindow.Open);

    public void PressCustomButton() => Open(customMazeWindow is null ? null : customMazeWindow.Open);

    private void Open(Action? open)
    {
        if (!isInteractable || open is null) return;
        PlayClick();
        open();
    }

    internal static void PlayClick()
    {
        if (Manager is { } manager) Engine.Current?.Singletons.Needed<AudioManager>()?.PlaySound(manager.buttonClip, 1f, true);
    }
}
