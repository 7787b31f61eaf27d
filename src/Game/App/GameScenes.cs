using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>The game's scenes and how the app starts: the start-up scene makes the kept-alive game manager (with the
/// audio manager, the text table, the fade overlay and the services on or beside it), holds the app on its loading
/// screen, and then opens the splash, which leads to the main menu.</summary>
public static class GameScenes
{
    /// <summary>Every scene of the game by name. Screens add their builder here.</summary>
    public static readonly IReadOnlyDictionary<string, SceneBuilder> Builders = new Dictionary<string, SceneBuilder>(StringComparer.Ordinal)
    {
        [SceneNames.Startup] = StartupScene(new StartupSettings()),
        [SceneNames.Splash] = SplashScene.Build,
        [SceneNames.MainMenu] = MainMenuScene.Build,
        [SceneNames.TextsError] = TextsErrorScreen.Build,
        [SceneNames.Game] = GameScene.Build,
        [SceneNames.LevelSelect] = LevelSelectScene.Build,
        [SceneNames.Editor] = EditorScene.Build,
        [SceneNames.MyMazes] = MyMazesScene.Build,
    };

    // The clips are made once per process and shared: they never change after they are made.
    private static readonly Lazy<GameSounds> Sounds = new(GameSounds.Make);

    /// <summary>The splash's own sound.</summary>
    public static AudioClip SplashSound => Sounds.Value.Splash;

    /// <summary>Begins making the clips and painting the pictures of the first screens on workers, before anything else
    /// of the game is ready, so that <see cref="PrepareStartup"/> and the start-up scene find them made or on their way;
    /// a failure shows where they are first used, as it would without this.</summary>
    public static void BeginMaking()
    {
        _ = Task.Run(() => Sounds.Value);
        _ = Task.Run(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(LevelPictures).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(MenuPictures).TypeHandle);
            // The game manager's own looks of the enemies, painted when it is made.
            RuntimeHelpers.RunClassConstructor(typeof(EnemyPictures).TypeHandle);
        });
    }

    /// <summary>Starts the start-up work that needs no running game on worker threads, so that the start-up scene finds
    /// it done: making the clips, and building the text table of <paramref name="interfaceTexts"/> (the shipped table's
    /// text) for the text container to take. Call it before the start-up scene loads.</summary>
    public static void PrepareStartup(WorkerJobs workers, string interfaceTexts)
    {
        workers.Run("making the sound clips", () => _ = Sounds.Value);
        // Built on a worker rather than on the frame thread by the start-up scene; one that does not read is built
        // again and reported there, as ever.
        GameTextsContainer.Prepare(interfaceTexts, workers.Run("building the text table", () =>
        {
            try { return new Texts.Texts(interfaceTexts); }
            catch (TextTableException) { return null; }
        }));
    }

    public static void Register(Engine engine)
    {
        foreach (var (name, builder) in Builders)
            engine.RegisterScene(name, builder);
    }

    /// <summary>Registers the scenes and runs the start-up scene (between frames, so at once). Once its loading screen
    /// lets the app begin, <paramref name="firstScene"/> opens with the given mode and level, or, for a plain start,
    /// the splash and then the main menu. When the text table cannot be built the error screen opens instead.</summary>
    /// <param name="maze">A maze made on demand: the first scene is then the level scene, playing it.</param>
    /// <param name="handMade">A hand-made maze of a shared code, played the same way.</param>
    public static void Boot(Engine engine, string? firstScene = null, GameMode? mode = null, int? level = null, bool debugLog = false,
        MazeRequest? maze = null, HandMadeMaze? handMade = null)
    {
        Register(engine);
        if (maze is { } asked)
        {
            firstScene = SceneNames.Game;
            mode = asked.mode;
        }
        if (handMade is not null)
        {
            firstScene = SceneNames.Game;
            mode = handMade.Mode;
        }
        // Asking for the start-up scene itself is a plain start: it cannot follow itself.
        var next = firstScene is null or SceneNames.Startup ? SceneNames.Splash : firstScene;
        engine.RegisterScene(SceneNames.Startup, StartupScene(new StartupSettings { NextScene = next, DebugLog = debugLog }));
        engine.LoadScene(SceneNames.Startup);
        if (engine.Singletons.Needed<GameManager>() is not { } manager) return;
        if (mode is { } m) manager.gameMode_ = m;
        if (level is { } n) manager.levelNumber = n;
        manager.mazeRequest = maze;
        manager.handMadeMaze = handMade;
        // The menu starts the music; a scene opened past it gets the music the menu would have started.
        if (next is not (SceneNames.Splash or SceneNames.MainMenu)) engine.Singletons.Needed<AudioManager>()?.PlayMusic(manager.backMusicLoop, AudioManager.MusicVolume);
    }

    /// <summary>The start-up scene for one way of starting.</summary>
    public static SceneBuilder StartupScene(StartupSettings settings) => scene => BuildStartup(scene, settings);

    private static void BuildStartup(Scene scene, StartupSettings settings)
    {
        var engine = scene.Engine;
        var dark = engine.Prefs.GetInt(GameManager.PP_colorMode___________, 0) == 0;
        var config = GameConfig.Load(engine);
        BuildManager(scene).config = config;
        var services = scene.CreateObject("Services");
        BuildAdverts(services, config);
        services.AddComponent<FirebaseManager>();
        services.AddComponent<AndroidRate>().androidRateUrl = config.storePageAddress;
        engine.KeepAlive(services);
        BuildDebugLog(scene, settings.DebugLog);
        // After the analytics manager and the debug log: the notice makes its check in its creation step.
        var notice = PrivacyNotice.Build(scene, config);

        scene.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = dark ? Color.Black : Color.White;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = canvas.CreateChild("LoadingScreen");
        screen.Rect.Stretch();
        screen.AddComponent<Image>().Color = dark ? Color.Black : Color.White;
        var spinner = screen.CreateChild("Spinner");
        spinner.Rect.AnchoredPosition = new Vector2(0, 60);
        spinner.Rect.SizeDelta = new Vector2(110, 110);
        var spinnerImage = spinner.AddComponent<Image>();
        spinnerImage.Sprite = LevelPictures.Restart;
        spinnerImage.Color = LevelLook.PlayerColor;
        spinner.AddComponent<RotateUI>().rotationSpeed = -240;
        var text = screen.CreateChild("Text");
        text.Rect.AnchoredPosition = new Vector2(0, -70);
        text.Rect.SizeDelta = new Vector2(900, 80);
        var label = TypeScale.Body.ApplyTo(text.AddComponent<Label>());
        label.Color = dark ? Color.White : Color.Black;
        text.AddComponent<SetText>().textCode = TextCodes.Loading;
        screen.SetActive(false);

        var loading = canvas.AddComponent<AppOpenAdLoading>();
        loading.m_loadingScreen = screen;
        if (settings.NextScene is { } next)
            loading.m_InitApp.Add(() => loading.StartTask(OpenOnceTheNoticeIsAnswered(engine, notice, next)));
    }

    // The splash and the menu's intro wait behind the privacy notice, so that the player sees them once it is answered.
    private static IEnumerator OpenOnceTheNoticeIsAnswered(Engine engine, GDPR notice, string next)
    {
        while (notice.GDPRWindow is { ActiveInHierarchy: true }) yield return null;
        engine.LoadScene(GameTextsContainer.Instance?.texts_ is null ? SceneNames.TextsError : next);
    }

    /// <summary>The on-screen debug log: a panel over every scene, shown only when the log is switched on.</summary>
    private static void BuildDebugLog(Scene scene, bool activate)
    {
        var obj = scene.CreateObject("DebugSystem");
        obj.AddComponent<Canvas>().SortingOrder = 2000;
        obj.Rect.Stretch();
        var panel = obj.CreateChild("Panel");
        panel.Rect.AnchorMin = new Vector2(0, 0.45f);
        panel.Rect.AnchorMax = new Vector2(1, 1);
        panel.Rect.SizeDelta = Vector2.Zero;
        var background = panel.AddComponent<Image>();
        background.Color = Color.Black.WithAlpha(0.6f);
        background.RaycastTarget = false;
        var textObject = panel.CreateChild("Text");
        textObject.Rect.Stretch();
        textObject.Rect.OffsetMin = new Vector2(24, 24);
        textObject.Rect.OffsetMax = new Vector2(-24, -24);
        var text = textObject.AddComponent<Label>();
        text.FontSize = 22;
        text.Alignment = Alignment.UpperLeft;
        text.RaycastTarget = false;
        panel.SetActive(false);
        var log = panel.AddComponent<DebugSystem>();
        log.activate = activate;
        log.printVariant = true;
        log.debugObject = panel;
        log.debugText = text;
        scene.Engine.KeepAlive(obj);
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
        fade.AddComponent<WindowCover>();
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
