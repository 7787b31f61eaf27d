using System.Runtime.CompilerServices;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>The game's scenes and how the app starts: the start-up scene makes the kept-alive game manager (with the
/// audio manager, the text table, the fade overlay and the services on or beside it) before any screen loads.</summary>
public static class GameScenes
{
    /// <summary>Every scene of the game by name. Screens add their builder here.</summary>
    public static readonly IReadOnlyDictionary<string, SceneBuilder> Builders = new Dictionary<string, SceneBuilder>(StringComparer.Ordinal)
    {
        [SceneNames.Startup] = BuildStartup,
        [SceneNames.TextsError] = TextsErrorScreen.Build,
        [SceneNames.Game] = GameScene.Build,
        [SceneNames.LevelSelect] = LevelSelectScene.Build,
    };

    // The clips are made once per process and shared: they never change after they are made.
    private static readonly Lazy<GameSounds> Sounds = new(GameSounds.Make);

    /// <summary>Starts the start-up work that needs no running game on worker threads, so that the start-up scene finds
    /// it done: making the clips, and building the text table reader's expressions. Call it first thing, before the
    /// window opens.</summary>
    public static void PrepareStartup(WorkerJobs workers)
    {
        workers.Run("making the sound clips", () => _ = Sounds.Value);
        workers.Run("building the text table reader", () => RuntimeHelpers.RunClassConstructor(typeof(CSVReader).TypeHandle));
    }

    public static void Register(Engine engine)
    {
        foreach (var (name, builder) in Builders)
            engine.RegisterScene(name, builder);
    }

    /// <summary>Registers the scenes, runs the start-up scene (between frames, so at once) and opens
    /// <paramref name="firstScene"/> — or the main menu, or the level while there is no menu — with the given mode and
    /// level. When the text table cannot be built the error screen opens instead.</summary>
    public static void Boot(Engine engine, string? firstScene = null, GameMode? mode = null, int? level = null)
    {
        Register(engine);
        engine.LoadScene(SceneNames.Startup);
        var openMenu = firstScene is null && engine.HasScene(SceneNames.MainMenu);
        if (GameManager.Instance is { } manager)
        {
            if (mode is { } m) manager.gameMode_ = m;
            if (level is { } n) manager.levelNumber = n;
            // Without a menu a plain start goes on where the player left off: the level after the mode's record.
            else if (!openMenu) manager.levelNumber = Math.Min(engine.Prefs.GetInt(GameManager.RecordKey(manager.gameMode_), 0) + 1, manager.levelsPerMode);
            // The music is the menu's to start; while the game has no menu, it starts here as the menu would.
            if (!engine.HasScene(SceneNames.MainMenu)) AudioManager.Instance?.PlayMusic(manager.backMusicLoop, 0.5f);
        }
        if (GameTextsContainer.Instance?.texts_ is null)
        {
            engine.LoadScene(SceneNames.TextsError);
            return;
        }
        engine.LoadScene(firstScene ?? (openMenu ? SceneNames.MainMenu : SceneNames.Game));
    }

    private static void BuildStartup(Scene scene)
    {
        var config = GameConfig.Load(scene.Engine);
        BuildManager(scene).config = config;
        var services = scene.CreateObject("Services");
        BuildAdverts(services, config);
        services.AddComponent<FirebaseManager>();
        services.AddComponent<AndroidRate>().androidRateUrl = config.storePageAddress;
        scene.Engine.KeepAlive(services);
    }

    /// <summary>The advertising component with the shipped advert settings and, when they ask for it, the test network.</summary>
    private static void BuildAdverts(SceneObject services, GameConfig config)
    {
        var ads = services.AddComponent<Quarnvale.AdmobAdsManager>();
        ads.m_bannerUnitId = config.bannerAdvertUnitId;
        ads.m_interstitialUnitId = config.interstitialAdvertUnitId;
        ads.m_appOpenUnitId = config.appOpenAdvertUnitId;
        ads.m_useAppOpenAd = config.useAppOpenAdverts;
        ads.m_appOpenAdFrequency = config.appOpenAdvertFrequency;
        ads.m_timeBetweenFullScreenAdShow = config.secondsBetweenFullScreenAdverts;
        if (config.advertNetwork == GameConfig.PlaceholderAdvertNetwork)
            ads.network = new Quarnvale.PlaceholderAdverts(services.Engine, TimeSpan.FromSeconds(1));
    }

    /// <summary>The game manager's object with the values the game plays with and its scene-fade overlay. A scene that
    /// holds a second copy gets a manager that removes itself at once.</summary>
    public static GameManager BuildManager(Scene scene)
    {
        var sounds = Sounds.Value;
        var obj = scene.CreateObject("GameManager");
        var canvas = obj.AddComponent<Canvas>();
        // Above every screen: the fade covers whatever is shown.
        canvas.SortingOrder = 1000;

        var fade = obj.CreateChild("ChangeSceneFade");
        fade.Rect.Stretch();
        fade.AddComponent<Image>();
        var fadeColor = fade.AddComponent<ColorModifier>();
        fadeColor.lightModeColor = ModeColor.WHITE;
        fadeColor.darkModeColor = ModeColor.BLACK;
        var group = fade.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        var functions = fade.AddComponent<FadeFunctions>();
        functions.transitionMusic = sounds.Transition;
        var animation = fade.AddComponent<SceneFade>();
        animation.group = group;
        animation.functions = functions;
        fade.SetActive(false);

        var manager = obj.AddComponent<GameManager>();
        manager.playerColor = LevelLook.PlayerColor;
        manager.backMusicLoop = sounds.Music;
        manager.buttonClip = sounds.Button;
        manager.winClip = sounds.Win;
        manager.LoseClip = sounds.Lose;
        manager.movementClip = sounds.Movement;
        manager.timeWarnClip = sounds.TimeWarn;
        manager.endTimeCLip = sounds.EndTime;
        manager.colorModifiers_ = [fadeColor];
        manager.canvases_ = [canvas];
        manager.changeSceneFade = fade;
        return manager;
    }
}
