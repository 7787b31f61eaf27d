using System.Globalization;
using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// Boots the game headless on a small level set written to a temporary resources folder: a boot scene with
/// the game manager, the level scene, and empty stand-ins for the scenes a level leaves for.
/// </summary>
public sealed class GameSceneHost : IDisposable
{
    private readonly string resources;

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    /// <param name="levels">Level pictures of the mode's set, level 1 first.</param>
    /// <param name="fillTo">Pads the set with one-swipe corridors up to this many levels.</param>
    /// <param name="level">The level to play.</param>
    /// <param name="look">The look stored before the game starts.</param>
    /// <param name="prefs">Further values stored before the game starts.</param>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    /// <param name="firstLevelText">The first level's file as written, in place of its picture.</param>
    /// <param name="mode">The mode played.</param>
    /// <param name="focused">Whether the window has focus from the first frame.</param>
    /// <param name="withMenuScreens">Whether stand-ins of the menu and level selector are registered.</param>
    /// <param name="sceneFade">Whether the manager is the game's own, whose scene changes cover the screen first.</param>
    /// <param name="maze">A maze made on demand to play in place of the level.</param>
    /// <param name="seed">Seeds the global random range.</param>
    /// <param name="dailyDate">Marks <paramref name="maze"/> as that date's daily maze.</param>
    /// <param name="settings">Options set before the level starts.</param>
    /// <param name="endless">Starts an endless run of that mode and first seed, in place of the level.</param>
    /// <param name="textMeasurer">The font metrics, or null for the headless stand-in.</param>
    public GameSceneHost(IReadOnlyList<string[]> levels, int fillTo = 0, int level = 1, VisualColorMode look = VisualColorMode.DARK,
        Action<PreferenceStore>? prefs = null, int width = 1080, int height = 1920, string? firstLevelText = null, GameMode mode = GameMode.CLASSIC,
        bool focused = true, bool withMenuScreens = true, bool sceneFade = false, MazeRequest? maze = null, int seed = 7, DateOnly? dailyDate = null,
        Action<string>? damageSet = null,
        Action<GameSettings>? settings = null,
        (GameMode mode, int seed)? endless = null, ITextMeasurer? textMeasurer = null)
    {
        resources = Path.Combine(Path.GetTempPath(), "trailmaze-gameplay-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in LevelSetFolders.All) Directory.CreateDirectory(Path.Combine(resources, folder));
        var levelFolder = Path.Combine(resources, LevelSetFolders.For(mode));
        var count = Math.Max(levels.Count, fillTo);
        for (var i = 0; i < count; i++)
        {
            var picture = i < levels.Count ? levels[i] : Corridor;
            var text = i == 0 && firstLevelText is not null ? firstLevelText : GameplayMaze.LevelText(picture);
            File.WriteAllText(Path.Combine(levelFolder, Game.GetLevelName(i) + ".txt"), text);
        }
        damageSet?.Invoke(levelFolder);
        // The moves file holds each level's route length, as the level tool writes it.
        var moves = new List<string>();
        for (var i = 0; i < count; i++)
            moves.Add(SolutionRoute.Find(GameplayMaze.Make(i < levels.Count ? levels[i] : Corridor)).Count.ToString(CultureInfo.InvariantCulture));
        File.WriteAllLines(Path.Combine(resources, LevelSetFolders.TimeTrialMovements + ".txt"), moves);
        File.Copy(Path.Combine(RepositoryRoot(), "resources", "Texts.csv"), Path.Combine(resources, "Texts.csv"));

        DataDir = Path.Combine(resources, "data");
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(width, height, dataDir: DataDir, resourcesDir: resources, seed: seed, textMeasurer: textMeasurer);
        Host.Input.State.HasFocus = focused;
        Engine.RegisterScene("Boot", scene =>
        {
            var analytics = scene.CreateObject("Analytics");
            analytics.AddComponent<FirebaseManager>();
            Engine.KeepAlive(analytics);
            var manager = sceneFade ? GameScenes.BuildManager(scene) : scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.buttonClip = Clips.Button;
            manager.winClip = Clips.Win;
            manager.movementClip = Clips.Movement;
            manager.LoseClip = Clips.Lose;
            manager.timeWarnClip = Clips.TimeWarn;
            manager.endTimeCLip = Clips.EndTime;
        });
        Engine.RegisterScene(SceneNames.Game, GameScene.Build);
        if (withMenuScreens)
        {
            Engine.RegisterScene("MainMenu", _ => { });
            Engine.RegisterScene("LevelSelect", _ => { });
        }
        Host.LoadScene("Boot");
        // The services' start finishes on a worker and is taken up on a frame: let that happen here, before the level,
        // so that on a busy machine it cannot land in the frames a test measures.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (FirebaseManager.Instance is { } services && !services.IsFireBaseReady() && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            Host.Step();
        }
        prefs?.Invoke(Engine.Prefs);
        settings?.Invoke(Manager.Settings);
        Manager.gameMode_ = mode;
        Manager.levelNumber = level;
        Manager.colorMode_ = look;
        if (maze is { } made)
        {
            Manager.mazeRequest = made;
            Manager.dailyDate = dailyDate;
            Manager.gameMode_ = made.mode;
        }
        if (endless is { } run) Manager.StartEndless(run.mode, run.seed);
        Host.LoadScene(SceneNames.Game);
    }

    /// <summary>A two-cell level won by one swipe to the right.</summary>
    public static readonly string[] Corridor = { "+--+--+", "|     |", "+--+--+" };

    private static class Clips
    {
        public static readonly AudioClip Button = Tone("button");
        public static readonly AudioClip Win = Tone("win");
        public static readonly AudioClip Movement = Tone("movement");
        public static readonly AudioClip Lose = Tone("lose");
        // The warnings last as long as the game's own, so a test sees whether one was cut short.
        public static readonly AudioClip TimeWarn = Tone("timeWarn", 10);
        public static readonly AudioClip EndTime = Tone("endTime", 5);

        private static AudioClip Tone(string name, double seconds = 0.1) => new(name, 8000, 1, new float[(int)(8000 * seconds)]);
    }

    /// <summary>Where the preferences and the analytics events of this game are written.</summary>
    public string DataDir { get; }

    /// <summary>The names of the analytics events sent so far, in order.</summary>
    public List<string> AnalyticsEvents()
    {
        var file = Path.Combine(DataDir, DesktopFirebase.EventsFile);
        var names = new List<string>();
        if (!File.Exists(file)) return names;
        foreach (var line in File.ReadAllLines(file))
            names.Add(System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!);
        return names;
    }

    public GameManager Manager => GameManager.Instance!;
    public Game Game => Game.Instance!;
    public string Scene => Engine.ActiveSceneName;
    public int Plays(string clip) => Host.Audio.PlayCount(clip);

    /// <summary>Steps until the opening has ended and a run may start.</summary>
    public void StepUntilPlayable()
    {
        for (var i = 0; i < 600 && !Game.swipeAvailable; i++) Host.Step();
        if (!Game.swipeAvailable) throw new InvalidOperationException("the opening did not end");
    }

    /// <summary>Steps until at least this much game time has passed since the time-trial timer started.</summary>
    public void StepToTimer(double seconds)
    {
        // A hair past the mark, so float rounding in the timer cannot leave it a frame short.
        while (Engine.Time.Now - Game.startTime_ < seconds + 1e-3) Host.Step();
    }

    /// <summary>Steps until the win window has arrived: its celebration is over and its buttons take presses.</summary>
    public void StepPastWinArrival() => Host.StepSeconds(WinCelebration.Seconds + 0.1);

    /// <summary>Steps until the running run has ended (a new run may start, or the level is won).</summary>
    public void StepUntilRunEnds()
    {
        for (var i = 0; i < 600 && !Game.swipeAvailable && Game.isInteractable; i++) Host.Step();
    }

    private Vector2 Centre => new(Host.Input.State.ScreenWidth / 2f, Host.Input.State.ScreenHeight / 2f);

    public static Vector2 Offset(MoveDirection heading, float pixels) => heading switch
    {
        MoveDirection.RIGHT => new Vector2(pixels, 0),
        MoveDirection.LEFT => new Vector2(-pixels, 0),
        MoveDirection.UP => new Vector2(0, -pixels),
        _ => new Vector2(0, pixels),
    };

    /// <summary>A mouse drag in a heading, released at the end; the run it starts is then played out.</summary>
    public void Swipe(MoveDirection heading)
    {
        Host.Drag(Centre, Centre + Offset(heading, 300), frames: 6);
        StepUntilRunEnds();
    }

    /// <summary>Presses the pointer and drags it without letting go.</summary>
    public void PressAndDrag(MoveDirection heading)
    {
        Host.Input.State.PointerPosition = Centre;
        Host.Input.State.PointerDown = true;
        Host.Step();
        Host.Input.State.PointerPosition = Centre + Offset(heading, 300);
        Host.Step();
    }

    public void Release()
    {
        Host.Input.State.PointerDown = false;
        Host.Step();
    }

    public void Key(Key key)
    {
        Host.PressKey(key);
        StepUntilRunEnds();
    }

    public MoveDirection ComingFrom(int x, int y) => Game.cells_[x, y].comingFrom_;

    /// <summary>The trail's points as cells ("x,y"), or "player" for the following point.</summary>
    public string TrailCells()
    {
        var trail = Game.trail_!;
        var names = new List<string>();
        for (var i = 0; i < trail.PointCount; i++)
        {
            if (i == trail.PointCount - 1 && trail.hasPlayer)
            {
                names.Add("player");
                continue;
            }
            var p = trail.PointAt(i);
            names.Add(CellAt(p));
        }
        return string.Join(" ", names);
    }

    private string CellAt(Vector2 p)
    {
        var game = Game;
        for (var x = 0; x < game.startingColums; x++)
        for (var y = 0; y < game.startingRows; y++)
        {
            var c = game.GetCellPos(new CellCoords(x, y));
            if (Vector2.Distance(new Vector2(c.X, c.Y), p) < 0.01f) return $"{x},{y}";
        }
        return $"({p.X:0.#},{p.Y:0.#})";
    }

    /// <summary>The arrows shown around the player, in the order right, left, up, down.</summary>
    public string Arrows()
    {
        var player = Game.player_!;
        var shown = new List<string>();
        if (player.rightArrow!.ActiveSelf) shown.Add("right");
        if (player.leftArrow!.ActiveSelf) shown.Add("left");
        if (player.upArrow!.ActiveSelf) shown.Add("up");
        if (player.downArrow!.ActiveSelf) shown.Add("down");
        return string.Join(" ", shown);
    }

    public static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string source = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(source) ?? "" })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Trailmaze.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Trailmaze.slnx) was not found");
    }

    public void Dispose()
    {
        try { Directory.Delete(resources, recursive: true); }
        catch (IOException) { }
    }
}
