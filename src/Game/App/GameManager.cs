using System.Numerics;
using MazeGeneration;
using Platform;
using Quarnvale;
using Texts;
using Color = Platform.Color;
using TextTable = Texts.Texts;

/// <summary>
/// The one app-wide object: made in the start-up scene and kept for the whole run. It holds the tuning values the
/// scenes read, the run's state (mode, level, language, look, the level sets), every preference key with the rules of
/// saved progress, the play-time countdown before the rate window, and every scene change, which goes through a fade.
/// </summary>
public sealed class GameManager : Component
{
    // Preference keys: fixed strings, used exactly as they stand.
    public const string PP_gameLaunched________ = "Fdn7gf66hjwvvx334";
    public const string PP_audioOnOff__________ = "x0Gs36wwtoy725reU";
    public const string PP_language____________ = "46ncfb67g80dfdjw7";
    public const string PP_colorMode___________ = "25g22fm-Kkhei4.-s";
    public const string PP_classicLevels_______ = "N7uc?SDV$Ef3fAFV9";
    public const string PP_timeTrialLevels_____ = "YLcy6JUjFYrvWzmRq";
    public const string PP_escapeLevels________ = "CJbqN=6=4f$s5EN*2";
    public const string PP_rateCountdown_______ = "mhJ.kJH45UgyGRFhj";
    public const string PP_rateWindowShown_____ = "9h3VjgNh4j,8bnis9";
    /// <summary>The splash sound plays while this reads 0 or the second key reads 1; nothing in the game writes them.</summary>
    public const string PP_splashSoundFirst____ = "FgER6Dwvvx334PI1";
    public const string PP_splashSoundSecond___ = "DP81n6i9Jhg54xcI";
    /// <summary>0 turns off the replay of the best win in the levels; shown while missing.</summary>
    public const string PP_ghostsShown_________ = "ghostsShown";

    public const string classicLevelsPath = LevelSetFolders.ClassicLevels;
    public const string timeTrialLevelsPath = LevelSetFolders.TimeTrialLevels;
    public const string escapeLevelsPath = LevelSetFolders.EscapeLevels;
    public const string timeTrialMovementsFile = LevelSetFolders.TimeTrialMovements;

    /// <summary>Whole seconds of play between two stored steps of the rate countdown.</summary>
    private const int RateCountdownStep = 10;

    /// <summary>The registered manager of the running game, or null. Reads of the look, the language and the tuning
    /// through it fall back to their defaults, as screens and widgets are also built without a manager (alone in a
    /// test, or before it starts); work that cannot be done without it asks <c>Singletons.Needed</c> instead, so that
    /// a missing manager is reported rather than skipped in silence.</summary>
    public static GameManager? Instance => Engine.Current?.Singletons.Get<GameManager>();

    // ---- tuning values set by the start-up scene -------------------------------------------------------------

    public int levelsPerMode = LevelSetDefaults.levelsPerMode;
    /// <summary>When true the level selector opens every level.</summary>
    public bool TEST_LEVELS;
    public Color playerColor = Color.White;
    public float mazeEnterEffectTime = 2.5f;
    /// <summary>Shape of the entry animations of the maze, the player and the goal: an ease-out from 0 to 1. It never
    /// overshoots, because the markers scale down from ten times their size by this value and would dip below it.</summary>
    public KeyframeCurve elementAppearEffectCurve = new(
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(1f, 1f, 0f, 0f));
    public GridSize minMazeSize = LevelSetDefaults.minMazeSize;
    public GridSize maxMazeSize = LevelSetDefaults.maxMazeSize;
    public KeyframeCurve difficultyCurve = LevelSetDefaults.difficultyCurve;
    /// <summary>Player speed in UI units per second at difficulty 1 (min) and 0 (max).</summary>
    public float playerMinSpeed = 1000f, playerMaxSpeed = 3000f;
    public int minColorChangeRatio = 1, maxColorChangeRatio = 10;
    /// <summary>Time-trial seconds per route cell at difficulty 0 (x) and 1 (y).</summary>
    public Vector2 secondsPerCell = new(1.0f, 0.5f);
    public float popupShowTime = 0.2f;
    public int minutesToPlayToRate_ = 5;
    public AudioClip? backMusicLoop, buttonClip, winClip, LoseClip, movementClip, timeWarnClip, endTimeCLip;
    /// <summary>The enemies' looks; escape levels hand them out in turn.</summary>
    public EnemySprites[] enemySprites = EnemyPictures.Looks;
    public ColorModifier[] colorModifiers_ = [];
    public Canvas[] canvases_ = [];
    /// <summary>The scene-fade overlay, inactive while no scene change runs.</summary>
    public SceneObject? changeSceneFade;

    // ---- run state -------------------------------------------------------------------------------------------

    public GameMode gameMode_ = GameMode.CLASSIC;
    /// <summary>1-based number of the level being played; 0 until one is chosen.</summary>
    public int levelNumber;
    /// <summary>The maze made on demand that is being played (a daily maze, a code, a size asked for); null plays the
    /// level sets.</summary>
    public MazeRequest? mazeRequest;
    /// <summary>The UTC date whose daily maze <see cref="mazeRequest"/> is; null for any other maze.</summary>
    public DateOnly? dailyDate;
    /// <summary>The hand-made maze being played (test-played from the editor, one of the player's own, or a shared
    /// code's); null plays a made maze or the level sets.</summary>
    public HandMadeMaze? handMadeMaze;
    /// <summary>Where a hand-made maze's "next" leads back to: the editor or the list of the player's mazes.</summary>
    public string handMadeReturnScene = SceneNames.MainMenu;
    /// <summary>The maze in the editor, kept while it is test-played; null opens the editor on a new maze.</summary>
    public EditorSession? editorSession;
    /// <summary>The endless run <see cref="mazeRequest"/> belongs to; null for any other maze.</summary>
    public EndlessRun? endlessRun;
    public int levelsAmount_;
    public LanguageCode language_;
    public VisualColorMode colorMode_ = VisualColorMode.DARK;
    public IReadOnlyList<TextResource> classicLevelFiles = [];
    public IReadOnlyList<TextResource> timeTrialLevelFiles = [];
    public IReadOnlyList<TextResource> escapeLevelFiles = [];
    /// <summary>The shipped settings; the start-up scene reads them once for all its components.</summary>
    public GameConfig? config;
    public bool firstTimeMenu = true;
    public string nextScene_ = "";
    public string rateAndroid = "";
    public string moreGamesAndroid = "";
    public bool rateWindowAlreadyShown_;
    public bool rateWindowReadyToShow_;
    public bool isRateWindowSystemRunning_;
    public int timeToRate_;
    public float startTime_;

    private PreferenceStore Prefs => Engine.Prefs;

    /// <summary>The player's best wins, in a file of their own.</summary>
    public PersonalBests Bests { get; private set; } = null!;

    /// <summary>The daily mazes solved and the streak of days, in a file of their own.</summary>
    public DailyRecord Daily { get; private set; } = null!;

    /// <summary>The best endless run of each mode, in a file of its own.</summary>
    public EndlessRecord Endless { get; private set; } = null!;

    /// <summary>Today's UTC date by the engine's calendar.</summary>
    public DateOnly Today => DailyMaze.DateOf(Engine.Dates.UtcNow);

    /// <summary>The moves and the time played in all, in a file of their own.</summary>
    public PlayStatistics Statistics { get; private set; } = null!;

    /// <summary>The file the statistics card exports progress to and imports it from: in the home folder, where a
    /// player finds it to carry it to another machine.</summary>
    public string progressFile = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "trailmaze-progress.json");

    /// <summary>The running stores, for carrying progress out and in.</summary>
    public ProgressStores Progress => new(Prefs, Bests, Daily, Statistics, levelsPerMode);

    /// <summary>The player's own mazes, made in the editor.</summary>
    public SavedMazes MyMazes { get; private set; } = null!;

    /// <summary>The options: volumes, frame cap, reduced motion, assists, in a file of their own.</summary>
    public GameSettings Settings { get; private set; } = null!;

    protected override void Awake()
    {
        // A copy in a scene loaded later leaves before it has touched anything.
        if (!Engine.Singletons.TryRegister(this))
        {
            Object.Destroy();
            return;
        }
        Engine.KeepAlive(Object);
        Bests = new PersonalBests(Engine.Options.DataDir, Log, readOnly: Engine.Options.DataDirReadOnly);
        Daily = new DailyRecord(Engine.Options.DataDir, Log, readOnly: Engine.Options.DataDirReadOnly);
        Statistics = new PlayStatistics(Engine.Options.DataDir, Log, readOnly: Engine.Options.DataDirReadOnly);
        MyMazes = new SavedMazes(Engine.Options.DataDir, Log, readOnly: Engine.Options.DataDirReadOnly);
        Settings = new GameSettings(Engine.Options.DataDir, Log, readOnly: Engine.Options.DataDirReadOnly);
        Settings.LoadBindings(Engine.Input.Bindings);
        Endless = new EndlessRecord(Engine.Options.DataDir, Log, readOnly: Engine.Options.DataDirReadOnly);
        Object.AddComponent<AudioManager>();
        Object.AddComponent<GameTextsContainer>();
        LoadLevelFiles();
        if (Prefs.GetInt(PP_gameLaunched________, 0) == 0)
            ResetStoredData();
        LoadStoredData();
        SetLinks();
    }

    protected override void Update()
    {
        if (Instance != this)
            return;
        UpdateRateWindowSystem();
        CheckCameraForCanvases();
    }

    // ---- level sets and stored data --------------------------------------------------------------------------

    /// <summary>Loads the three level sets: position i holds level i + 1, the file named by its number, or a stand-in
    /// marked missing where the set has a gap.</summary>
    public void LoadLevelFiles()
    {
        classicLevelFiles = LoadLevelSet(classicLevelsPath);
        timeTrialLevelFiles = LoadLevelSet(timeTrialLevelsPath);
        escapeLevelFiles = LoadLevelSet(escapeLevelsPath);
    }

    private IReadOnlyList<TextResource> LoadLevelSet(string folder) =>
        NumberedLevels.Arrange(Engine.Resources.LoadAll(folder, LevelFile.MaxBytes), levelsPerMode, folder, Log);

    /// <summary>The level set of a mode.</summary>
    public IReadOnlyList<TextResource> LevelFiles(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => classicLevelFiles,
        GameMode.TIMETRIAL => timeTrialLevelFiles,
        _ => escapeLevelFiles,
    };

    /// <summary>The preference key of a mode's record.</summary>
    public static string RecordKey(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => PP_classicLevels_______,
        GameMode.TIMETRIAL => PP_timeTrialLevels_____,
        _ => PP_escapeLevels________,
    };

    /// <summary>A mode's record, the number of its levels won. A stored value outside 0 … levels (a hand-edited file)
    /// reads as the nearest end, so no screen shows an impossible count or locks the first level.</summary>
    public int Record(GameMode mode) => Math.Clamp(Prefs.GetInt(RecordKey(mode), 0), 0, levelsPerMode);

    /// <summary>
    /// Keeps a win, each part through its own store: a level's record and bests (and ghost), a daily maze's day and
    /// streak, an endless run's mazes cleared and its best, and the play totals. The one place a win is saved from.
    /// </summary>
    public WinRecorded RecordWin(LevelWin win)
    {
        var best = default(BestOutcome);
        var endlessBest = false;
        if (win.Maze is { } played)
        {
            // A maze made on demand has no level to keep bests for; only the run or the day it belongs to counts.
            if (played == mazeRequest && dailyDate is { } day) Daily.Solve(day, win.Mode);
            // The best is kept at each maze cleared, so a run cut short by closing the window still counts.
            if (played == mazeRequest && endlessRun is { } run && run.Clear(played)) endlessBest = Endless.Offer(win.Mode, run.Cleared);
        }
        else if (win.Level > 0)
        {
            var key = RecordKey(win.Mode);
            if (Prefs.GetInt(key, 0) < win.Level)
            {
                Prefs.SetInt(key, win.Level);
                Prefs.Save();
            }
            best = Bests.Record(win.Mode, win.Level, win.Moves, win.Milliseconds, win.FewestMoves, win.Runs, win.Aided);
        }
        Statistics.AddPlay(win.PlayMoves, win.PlayMilliseconds);
        return new WinRecorded(best, endlessBest);
    }

    /// <summary>Adds play that ended without a win (a loss, or leaving mid-level) to the totals.</summary>
    public void AddPlay(int moves, int milliseconds) => Statistics.AddPlay(moves, milliseconds);

    /// <summary>Whether the levels replay the player's best win.</summary>
    public bool GhostsShown => Prefs.GetInt(PP_ghostsShown_________, 1) != 0;

    /// <summary>Writes the first-launch values of every key the game resets, and saves.</summary>
    public void ResetStoredData()
    {
        Prefs.SetInt(PP_gameLaunched________, 1);
        Prefs.SetInt(PP_audioOnOff__________, 1);
        Prefs.SetInt(PP_rateCountdown_______, minutesToPlayToRate_ * 60);
        Prefs.SetInt(PP_rateWindowShown_____, 0);
        Prefs.SetString(PP_language____________, TextTable.GetSystemLanguage().ToString());
        Prefs.SetInt(PP_colorMode___________, 0);
        Prefs.SetInt(PP_classicLevels_______, 0);
        Prefs.SetInt(PP_timeTrialLevels_____, 0);
        Prefs.SetInt(PP_escapeLevels________, 0);
        Prefs.Save();
    }

    /// <summary>Applies the stored sound switch, language and look and the options, then writes back the launch marker,
    /// the switch and the language, and saves. A language that follows the system is the system's at every start.</summary>
    public void LoadStoredData()
    {
        ApplySoundLevels();
        Audio?.SetVolume(Prefs.GetInt(PP_audioOnOff__________, 1) == 1);
        language_ = Settings.LanguageFollowsSystem == true
            ? TextTable.GetSystemLanguage()
            : ParseLanguage(Prefs.GetString(PP_language____________, TextTable.GetSystemLanguage().ToString()));
        Engine.Display.SetFrameCap(Settings.FramesPerSecond);
        SetCurrentColorMode(Prefs.GetInt(PP_colorMode___________, 0) == 0 ? VisualColorMode.DARK : VisualColorMode.LIGHT);
        ApplyTextSize();

        Prefs.SetInt(PP_gameLaunched________, 1);
        Prefs.SetInt(PP_audioOnOff__________, Audio is { volume_: false } ? 0 : 1);
        Prefs.SetString(PP_language____________, language_.ToString());
        Prefs.Save();
    }

    /// <summary>Gives the audio manager the stored music and effects volumes.</summary>
    public void ApplySoundLevels() => Audio?.SetLevels(Settings.MusicVolume / 100f, Settings.EffectsVolume / 100f);

    // Made beside the manager in its creation step: missing, it is a fault, reported once.
    private AudioManager? Audio => Engine.Singletons.Needed<AudioManager>();

    /// <summary>Plays in <paramref name="language"/> from now on, or in the system's when it is null, and stores the choice.</summary>
    public void ChooseLanguage(LanguageCode? language)
    {
        Settings.LanguageFollowsSystem = language is null;
        language_ = language ?? TextTable.GetSystemLanguage();
        Prefs.SetString(PP_language____________, language_.ToString());
        Prefs.Save();
    }

    /// <summary>Whether motion is reduced: no zooms, bursts, pops, pulses or blinking, as the options say now. A screen
    /// built without a manager (alone in a test) moves in full.</summary>
    public static bool ReducedMotion => Instance?.Settings.ReducedMotion ?? false;

    /// <summary>A stored language name, or EN for anything that is not exactly one of the five names.</summary>
    public static LanguageCode ParseLanguage(string stored)
    {
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            if (stored == language.ToString())
                return language;
        }
        return LanguageCode.EN;
    }

    /// <summary>The game's store page (the store's page address, ending in "details?id=", and the package identifier)
    /// and the developer's page, from the shipped settings.</summary>
    public void SetLinks()
    {
        config ??= GameConfig.Load(Engine);
        rateAndroid = config.storePageAddress.Length == 0 ? "" : config.storePageAddress + Engine.App.Identifier;
        moreGamesAndroid = config.developerPageAddress;
    }

    /// <summary>Plays a maze made on demand, in its mode; <paramref name="day"/> marks it as that date's daily maze.</summary>
    public void PlayMaze(MazeRequest request, DateOnly? day = null)
    {
        mazeRequest = request;
        dailyDate = day;
        handMadeMaze = null;
        endlessRun = null;
        gameMode_ = request.mode;
        FadeToChangeScene(SceneNames.Game);
    }

    /// <summary>Plays a hand-made maze in its mode; its win's "next" goes to <paramref name="returnScene"/>.</summary>
    public void PlayHandMade(HandMadeMaze made, string returnScene)
    {
        mazeRequest = null;
        dailyDate = null;
        handMadeMaze = made;
        handMadeReturnScene = returnScene;
        endlessRun = null;
        gameMode_ = made.Mode;
        FadeToChangeScene(SceneNames.Game);
    }

    /// <summary>A maze made on demand or by hand is being played, rather than a level of the sets.</summary>
    public bool PlaysMadeMaze => mazeRequest is not null || handMadeMaze is not null;

    /// <summary>Starts an endless run of <paramref name="mode"/> at its first, smallest maze.</summary>
    public void PlayEndless(GameMode mode, int firstSeed)
    {
        StartEndless(mode, firstSeed);
        FadeToChangeScene(SceneNames.Game);
    }

    /// <summary>Sets up a new endless run for the next level scene, without changing the scene.</summary>
    public void StartEndless(GameMode mode, int firstSeed)
    {
        var run = new EndlessRun(mode, firstSeed);
        mazeRequest = run.Current;
        dailyDate = null;
        handMadeMaze = null;
        endlessRun = run;
        gameMode_ = mode;
        Log.Info($"endless run of {mode} from seed {firstSeed}");
    }

    /// <summary>The endless run's next maze, the one after those cleared.</summary>
    public void PlayEndlessNext()
    {
        if (endlessRun is not { } run) return;
        mazeRequest = run.Current;
        FadeToChangeScene(SceneNames.Game);
    }

    /// <summary>Back to the level sets: the next level scene plays <see cref="levelNumber"/> again.</summary>
    public void PlayLevelSets()
    {
        mazeRequest = null;
        dailyDate = null;
        handMadeMaze = null;
        endlessRun = null;
    }

    // ---- colour mode -----------------------------------------------------------------------------------------

    public VisualColorMode GetCurrentColorMode() => colorMode_;

    /// <summary>Sets the look and recolours the manager's own graphics at once.</summary>
    public void SetCurrentColorMode(VisualColorMode colorMode)
    {
        colorMode_ = colorMode;
        ApplyPalette();
        foreach (var modifier in colorModifiers_)
            modifier.SetColor(1f);
    }

    /// <summary>The colours of the level's board for the look, the colour set and high contrast as they stand.</summary>
    public LevelPalette Palette =>
        LevelPalette.For(colorMode_, Settings?.ColorVision ?? ColorVision.DEFAULT, Settings?.HighContrast ?? false);

    /// <summary>Raised by <see cref="ApplyPalette"/>; a level on screen recolours its board.</summary>
    public readonly CallbackList PaletteChanged = new();

    /// <summary>Puts the palette of the look and the stored colour options on whatever draws with it.</summary>
    public void ApplyPalette()
    {
        playerColor = Palette.Player;
        PaletteChanged.Invoke();
    }

    /// <summary>Sets every text at the stored size.</summary>
    public void ApplyTextSize() => Engine.Screen.TextScale = Settings.TextSize / 100f;

    // ---- rate-window countdown -------------------------------------------------------------------------------

    /// <summary>(Re)starts the play-time countdown from the stored value, unless the rate window was shown already.</summary>
    public void InitRateWindowSystem()
    {
        rateWindowAlreadyShown_ = Prefs.GetInt(PP_rateWindowShown_____, 0) != 0;
        rateWindowReadyToShow_ = false;
        isRateWindowSystemRunning_ = !rateWindowAlreadyShown_;
        if (!isRateWindowSystemRunning_)
            return;
        startTime_ = Time.Now;
        timeToRate_ = Prefs.GetInt(PP_rateCountdown_______, minutesToPlayToRate_ * 60);
    }

    /// <summary>One countdown step: every 10 whole seconds of game time the seconds left are lowered and stored.</summary>
    public void UpdateRateWindowSystem()
    {
        if (!isRateWindowSystemRunning_)
            return;
        var elapsed = (int)(Time.Now - startTime_);
        if (elapsed < RateCountdownStep)
            return;
        timeToRate_ -= elapsed;
        var stored = timeToRate_;
        if (timeToRate_ <= 0)
        {
            isRateWindowSystemRunning_ = false;
            rateWindowReadyToShow_ = true;
            stored = 0;
        }
        Prefs.SetInt(PP_rateCountdown_______, stored);
        Prefs.Save();
        startTime_ = Time.Now;
    }

    // ---- scene changes ---------------------------------------------------------------------------------------

    /// <summary>Covers the screen, loads the named scene and uncovers it. A request while the screen is being covered only
    /// replaces the scene to load, so the scene named last is the one loaded; one made while the cover lifts again closes it.</summary>
    public void FadeToChangeScene(string nextScene)
    {
        nextScene_ = nextScene;
        if (changeSceneFade is null)
        {
            ChangeSceneFromFade();
            return;
        }
        if (changeSceneFade.ActiveSelf)
            changeSceneFade.GetComponent<SceneFade>()?.CoverAgainIfUncovering();
        changeSceneFade.SetActive(true);
    }

    /// <summary>Loads the scene named by the last <see cref="FadeToChangeScene"/>; the fade overlay calls it once the
    /// screen is covered.</summary>
    public void ChangeSceneFromFade() => Engine.LoadScene(nextScene_);

    // ---- store, adverts, canvases ----------------------------------------------------------------------------

    /// <summary>Asks for the store's in-app review, or opens the game's store page when there is no rating component.</summary>
    /// <summary>The press of any button of the game's screens.</summary>
    public void PlayButtonSound() => Audio?.PlaySound(buttonClip, 1f, true);

    /// <summary>The rate window has been shown: it is not offered again, in this run or the next.</summary>
    public void RateWindowShown()
    {
        rateWindowAlreadyShown_ = true;
        rateWindowReadyToShow_ = false;
        Prefs.SetInt(PP_rateWindowShown_____, 1);
        Prefs.Save();
    }

    public void PressRate()
    {
        // The store's review flow exists only where a store build made one; otherwise the store page opens.
        if (AndroidRate.Instance is { } rate)
            rate.StartTask(rate.InitAndroidRateFlowRequestOperation());
        else if (rateAndroid.Length > 0)
            Engine.App.OpenAddress(rateAndroid);
    }

    public void PressMoreGames() => Engine.App.OpenAddress(moreGamesAndroid);

    /// <summary>True asks for the advertising banner, false removes it.</summary>
    public void MostrarBanner(bool mostrar)
    {
        // A build without the advertising component shows no adverts: nothing to ask for.
        if (AdmobAdsManager.Instance is not { } ads)
            return;
        if (mostrar)
            ads.ShowBanner();
        else
            ads.DestroyBanner();
    }

    /// <summary>Asks for an interstitial advert; the advertising component decides whether one shows.</summary>
    public void MostrarIntersticial() => AdmobAdsManager.Instance?.ShowInterstitial();   // none without adverts, as above

    /// <summary>Gives each of the manager's canvases without a live camera the current scene's main camera.</summary>
    public void CheckCameraForCanvases()
    {
        foreach (var canvas in canvases_)
        {
            if (canvas.Camera is null or { IsDestroyed: true })
                canvas.Camera = Engine.MainCamera;
        }
    }
}
