using System.Collections;
using System.Globalization;
using System.Numerics;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// The controller of a level: sets the level up from the chosen level file, plays the opening, turns
/// swipes and keys into runs, keeps the route record and the trail, and runs the level's windows.
/// </summary>
public sealed partial class Game : Component
{
    /// <summary>The registered controller of the running level.</summary>
    public static Game? Instance => Engine.Current?.Singletons.Get<Game>();

    /// <summary>Player speed in the maze's drawing units per second; set from the difficulty.</summary>
    public float playerSpeed = 1000;
    /// <summary>Trail points per colour; set from the difficulty.</summary>
    public int colorChangeRatio;
    /// <summary>Time limit of a time-trial level, in seconds.</summary>
    public float timeToSolve_;
    /// <summary>Game time at which the time-trial timer started.</summary>
    public float startTime_;
    public bool updateTimer, timerLastSeconds, timerEndSeconds;
    public SceneObject? leftTimeBarGO, rightTimeBarGO;
    public Image? leftTimeBarImg, rightTimeBarImg;
    public AlphaGroup? leftTimeBarCG, rightTimeBarCG;
    public AudioVoice? timerAS;
    /// <summary>While true the player's run (and the enemies) hold still.</summary>
    public bool PAUSED;
    /// <summary>The level takes input and button presses.</summary>
    public bool isInteractable = true;
    /// <summary>A run may start; set at the end of the opening.</summary>
    public bool swipeAvailable;
    /// <summary>Least pointer travel, in world units, that counts as a swipe.</summary>
    public float swipeSpeed = 0.5f;
    /// <summary>The current touch has already started a run.</summary>
    public bool waitNewInput;
    public Label? levelNameText, winLevelText, loseLevelText, timeOverLevelText;
    /// <summary>The whole game area below the header.</summary>
    public UIRect? gameAreaRT;
    /// <summary>The lit area that follows the player.</summary>
    public UIRect? light_;
    /// <summary>The area in which the maze is laid out and scaled.</summary>
    public UIRect? mazeRT;
    /// <summary>The board: the cells' block, centred in <see cref="mazeRT"/>; the cells, the light and the items share its space.</summary>
    public UIRect? boardRT;
    /// <summary>Every cell's walls, drawn as one picture over the board.</summary>
    public MazeWalls? mazeWalls;
    public MazeBorders? mazeBorders;
    /// <summary>Parent of the player, goal, trail and trail start; shares the cells' drawing space.</summary>
    public UIRect? itemContainer;
    public TemplateBuilder? playerTemplate, metaTemplate, trailTemplate, trailStartTemplate, enemyTemplate, ghostTemplate, hintTemplate;
    public AlphaGroup? loseWindowCG, timeOverWindowCG, winWindowCG, rateWindowCG, pauseMenuCG;
    /// <summary>The options, opened from the pause window.</summary>
    public OptionsWindow? optionsWindow;
    /// <summary>Whether an assist of the options helps in this level (more time, slower enemies): a win is then aided.
    /// Taken when the level starts; a change made in the pause window counts from the next level.</summary>
    public bool assisted;
    /// <summary>The enemies' speed is multiplied by this (the slower-enemies assist).</summary>
    public float enemySpeedFactor = 1f;
    /// <summary>The burst, pop and count that bring the win window in.</summary>
    public WinCelebration? winCelebration;
    public ColorModifier[] colorModifiers_ = Array.Empty<ColorModifier>();
    /// <summary>Wall thickness as a fraction of the cell size.</summary>
    public float wallRatio = 0.25f;
    public Maze? maze;
    public int startingColums, startingRows;
    /// <summary>How the maze lies on screen; chosen when the level lays out and again when the window turns.</summary>
    public MazeOrientation orientation = MazeOrientation.Upright;
    public float cellSize, wallsSize;
    /// <summary>This attempt's rules and counts; made when the maze is laid out.</summary>
    public LevelSession? Session { get; private set; }
    /// <summary>The route record (the session's).</summary>
    public CellInfo[,] cells_ => Session?.Cells ?? NoCells;
    public CellCoords playersCell => Session?.PlayersCell ?? default;
    private static readonly CellInfo[,] NoCells = new CellInfo[0, 0];
    public Player? player_;
    public Meta? meta_;
    public Trail? trail_;
    /// <summary>The replay of the best win; null while ghosts are off or the level has none.</summary>
    public Ghost? ghost_;
    /// <summary>The lit arrow of a hint; hidden between hints.</summary>
    public HintMarker? hint_;
    public readonly List<UIRect> enemies_ = new();
    /// <summary>The lose window's picture of the enemy that made the catch.</summary>
    public GameOverEnemy? gamoeOverEnemy;

    /// <summary>Runs started in this level, shown in the win window.</summary>
    public int swipesMade => Session?.Moves ?? 0;
    /// <summary>The fewest runs that reach the goal, worked out from the maze's route and junctions.</summary>
    public int fewestSwipes => Session?.FewestMoves ?? 0;
    /// <summary>Win-window labels for the two swipe figures.</summary>
    public Label? yourSwipesText, fewestSwipesText;
    /// <summary>Win-window labels for this win's time, the level's bests, and the line that greets a beaten best.</summary>
    public Label? yourTimeText, bestText, newBestText;
    /// <summary>Win-window label for the hints used; empty when none were.</summary>
    public Label? hintsText;
    /// <summary>The win card's button that copies a daily maze's result; a daily maze's card alone has one.</summary>
    public SceneObject? copyResultGO;
    /// <summary>Seconds played in this level, pauses left out: the time a best is measured by.</summary>
    public float playSeconds => Session?.PlaySeconds ?? 0;

    public Vector2 Pos { get; private set; }
    public Vector2 CurrentPos { get; private set; }

    /// <summary>How long what fades in reduced motion takes: a short cross-fade.</summary>
    public const float ReducedFadeSeconds = 0.3f;

    // The level cannot be played without the manager: a missing one is reported, once.
    private GameManager? Manager => Engine.Singletons.Needed<GameManager>();

    private void PlaySound(AudioClip? clip, float volume = 1f) => Engine.Singletons.Needed<AudioManager>()?.PlaySound(clip, volume, true);
    private GameMode Mode => Manager?.gameMode_ ?? GameMode.CLASSIC;

    protected override void Start()
    {
        if (!Engine.Singletons.TryRegister(this))
        {
            Object.Destroy();
            return;
        }
        Manager?.MostrarBanner(true);
        Manager?.PaletteChanged.Add(Recolor);
        // Hidden windows are fully faded out, so that a fade always starts from what is on screen.
        foreach (var window in new[] { loseWindowCG, timeOverWindowCG, winWindowCG, pauseMenuCG, rateWindowCG })
        {
            if (window is null) continue;
            window.Alpha = 0;
            window.Object.SetActive(false);
        }
        if (Mode != GameMode.TIMETRIAL)
        {
            leftTimeBarGO?.SetActive(false);
            rightTimeBarGO?.SetActive(false);
        }
        if (Manager is { mazeRequest: { } request } made)
        {
            var title = made.endlessRun is { } run ? EndlessScore(run.Cleared)
                : made.dailyDate is null ? MazeCode.Format(request) : LevelText(TextCodes.Daily);
            foreach (var label in new[] { levelNameText, winLevelText, loseLevelText, timeOverLevelText })
                if (label is not null) label.Text = title;
            // The card of a won maze shows the code to pass on.
            if (winLevelText is not null)
                winLevelText.Text = LevelText(TextCodes.Code) + (made.language_ == LanguageCode.FR ? "\u00A0: " : ": ") + MazeCode.Format(request);
        }
        else if (Manager is { handMadeMaze: not null })
        {
            foreach (var label in new[] { levelNameText, winLevelText, loseLevelText })
                if (label is not null) label.Text = LevelText(TextCodes.MyMaze);
        }
        else if (Manager is { } gm)
        {
            if (gm.levelNumber == 0) gm.levelNumber = 1;
            var available = Math.Min(gm.levelsPerMode, gm.LevelFiles(gm.gameMode_).Count);
            if (gm.levelNumber < 1 || gm.levelNumber > available)
            {
                Log.Error($"level {gm.levelNumber} is not in the {Mode} set of {available} levels; playing level 1");
                gm.levelNumber = 1;
            }
            var title = LevelText(TextCodes.Level) + " " + gm.levelNumber.ToString(CultureInfo.InvariantCulture);
            foreach (var label in new[] { levelNameText, winLevelText, loseLevelText, timeOverLevelText })
                if (label is not null) label.Text = title;
        }
        foreach (var modifier in colorModifiers_) modifier.SetColor(1);
        if (!LoadGame()) return;
        if (Manager?.Settings is { } settings)
        {
            assisted = settings.AssistsIn(Mode);
            enemySpeedFactor = Mode == GameMode.ESCAPE ? settings.EnemySpeedFactor : 1f;
            if (Mode == GameMode.TIMETRIAL) timeToSolve_ *= settings.TimeFactor;
        }
        InOpening = true;
        openingTask = StartTask(CR_InitGame());
    }

    /// <summary>
    /// A new window size: the layout components have already refitted the maze area, so the board is scaled
    /// as a whole to fit it again. Positions on the board (cells, markers, trail) keep their drawing units.
    /// </summary>
    protected override void OnScreenResized(Vector2 canvasSize)
    {
        if (maze is null || mazeRT is null || boardRT is null || cellSize <= 0) return;
        var turned = OrientationFor(maze);
        if (turned != orientation) TurnBoard(turned);
        var (columns, rows) = DrawnSize;
        var k = FittedCellSize(mazeRT.Size) / cellSize;
        boardRT.Scale = k;
        mazeBorders?.SetSize(rows, columns, cellSize * k, wallsSize * k);
        FitCamera();
        timeBars?.SetSize();
        FitMarkersToPixels();
    }

    /// <summary>Tells the markers how big the board is on screen, for the goal's glow and the arrows; the camera calls it
    /// again when its zoom settles.</summary>
    public void FitMarkersToPixels()
    {
        var pixels = Engine.Screen.CanvasScale * (boardRT?.Scale ?? 1f) * (camera?.TargetZoom ?? 1f);
        var arrowsFitted = player_?.arrowsFit ?? false;
        player_?.SetPixelsPerUnit(pixels);
        meta_?.SetPixelsPerUnit(pixels);
        // Arrows that come to fit (a zoom in) show again at once where the dot waits.
        if (player_ is { arrowsFit: true } && !arrowsFitted && swipeAvailable) ShowWaitingArrows();
    }

    /// <summary>An endless run's score as the header and the end cards show it: "Endless: 7".</summary>
    private string EndlessScore(int cleared) =>
        LevelText(TextCodes.Endless) + (Manager?.language_ == LanguageCode.FR ? "\u00A0: " : ": ") + cleared.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text of the table in the current language; empty while there is no table.</summary>
    private static string LevelText(string code) => GameTextsContainer.TextFor(code);


    /// <summary>Loads and lays out the level: difficulty, speed, colour ratio, maze, cells.</summary>
    public bool LoadGame()
    {
        var gm = Manager;
        if (gm is null || mazeRT is null)
        {
            Log.Error("the level scene needs the game manager and its maze area; nothing to play");
            return false;
        }
        if (gm.mazeRequest is { } request)
        {
            // Carving, solving and building the cells are what a player waits for after the press.
            var made = System.Diagnostics.Stopwatch.StartNew();
            SetDifficulty(request.Difficulty);
            maze = request.Carve();
            if (Mode == GameMode.TIMETRIAL) timeToSolve_ = SecondsPerCell(request.Difficulty) * SolutionRoute.Find(maze).Count;
            LayOutMaze(gm);
            Log.Info($"maze {MazeCode.Format(request)} ({request.size}) carved, solved and built in {made.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture)} ms");
            return true;
        }
        if (gm.handMadeMaze is { } handMade) return LoadHandMade(gm, handMade);
        var levelIndex = gm.levelNumber - 1;
        var d = gm.difficultyCurve.Evaluate(levelIndex / (float)(gm.levelsPerMode - 1));
        SetDifficulty(d);
        var files = gm.LevelFiles(gm.gameMode_);
        if (files.Count == 0)
        {
            Log.Error($"the {Mode} level set is empty; back to the main menu");
            gm.FadeToChangeScene(SceneNames.MainMenu);
            return false;
        }
        var file = files[levelIndex];
        if (file.IsMissing)
        {
            Log.Error($"level {gm.levelNumber} of the {Mode} set has no level file ({file.Name}.txt); back to the level selector");
            gm.FadeToChangeScene(SceneNames.LevelSelect);
            return false;
        }
        try { maze = new Maze(file.Text, false, file.Name); }
        catch (LevelFileException e)
        {
            Log.Error($"{e.Message}; back to the level selector");
            gm.FadeToChangeScene(SceneNames.LevelSelect);
            return false;
        }
        // The rules need a perfect maze (a loop would send a run round for ever): a file that is not one is as
        // unusable as a malformed one.
        if (PerfectMazeCheck.Faults(maze) is [var fault, ..])
        {
            Log.Error($"{file.Name}: not a perfect maze: {fault.Message}; back to the level selector");
            maze = null;
            gm.FadeToChangeScene(SceneNames.LevelSelect);
            return false;
        }
        if (Mode == GameMode.TIMETRIAL) ComputeTimeToSolve(levelIndex, d);
        LayOutMaze(gm);
        return true;
    }

    // A copy: the game never changes its maze, but the editor keeps the one it was given.
    private bool LoadHandMade(GameManager gm, HandMadeMaze made)
    {
        var request = MazeRequest.Of(new GridSize(made.Maze._width, made.Maze._height), made.Mode, 0);
        maze = new Maze(LevelFile.Format(made.Maze), false);
        if (!request.SizeAllowed || PerfectMazeCheck.Faults(maze) is [_, ..])
        {
            Log.Error($"a hand-made maze of {request.size} is not a perfect maze of a size the game plays; back to {gm.handMadeReturnScene}");
            maze = null;
            gm.FadeToChangeScene(gm.handMadeReturnScene);
            return false;
        }
        SetDifficulty(request.Difficulty);
        if (Mode == GameMode.TIMETRIAL) timeToSolve_ = SecondsPerCell(request.Difficulty) * SolutionRoute.Find(maze).Count;
        LayOutMaze(gm);
        return true;
    }

    private void SetDifficulty(float d)
    {
        var gm = Manager!;
        playerSpeed = ComputePlayerSpeed(d);
        colorChangeRatio = (int)MathF.Ceiling(d * (gm.maxColorChangeRatio - gm.minColorChangeRatio) + gm.minColorChangeRatio);
    }

    /// <summary>Sizes the board to the maze and builds its cells and walls.</summary>
    private void LayOutMaze(GameManager gm)
    {
        var maze = this.maze!;
        var mazeRT = this.mazeRT!;
        startingColums = maze._width;
        startingRows = maze._height;
        orientation = OrientationFor(maze);
        var (columns, rows) = DrawnSize;
        cellSize = FittedCellSize(mazeRT.Size);
        wallsSize = cellSize * wallRatio;
        if (boardRT is not null) boardRT.SizeDelta = new Vector2(columns * cellSize, rows * cellSize);

        var wallColor = gm.Palette.Walls;
        mazeBorders?.SetColor(wallColor);
        mazeBorders?.SetSize(rows, columns, cellSize, wallsSize);

        // A cell is its route record here and its walls in the one picture: no object per cell, so that a large maze
        // opens quickly and in little memory.
        Session = new LevelSession(maze, Mode);
        mazeWalls?.Initialize(maze, wallColor, cellSize, wallsSize, orientation);
        FitCamera();
        timeBars?.SetSize();
        routeToGoal = new RouteToGoal(maze);
    }

    /// <summary>Speed for a difficulty: the easiest level runs fastest.</summary>
    public float ComputePlayerSpeed(float value)
    {
        var gm = Manager;
        if (gm is null) return playerSpeed;
        return gm.playerMinSpeed + (1 - value) * (gm.playerMaxSpeed - gm.playerMinSpeed);
    }

    /// <summary>Sets the time-trial limit from the route length in the moves file.</summary>
    public void ComputeTimeToSolve(int levelIndex, float difficultyValue)
    {
        var gm = Manager;
        var text = Engine.Resources.Load("TimeTrialMovements", TimeTrialMovements.MaxBytes);
        if (gm is null || text is null) return;
        int n;
        try { n = TimeTrialMovements.Read(text, levelIndex); }
        catch (LevelFileException e)
        {
            Log.Error(e.Message);
            return;
        }
        timeToSolve_ = SecondsPerCell(difficultyValue) * n;
    }

    /// <summary>A time trial's seconds per route cell at a difficulty: the easiest levels give the most.</summary>
    private float SecondsPerCell(float difficultyValue)
    {
        var perCell = Manager!.secondsPerCell;
        return perCell.Y + (1 - difficultyValue) * (perCell.X - perCell.Y);
    }

    /// <summary>The level file name of a level index: 0 gives "001".</summary>
    public static string GetLevelName(int levelIndex) => LevelGenerator.GetLevelName(levelIndex);

    /// <summary>The centre of a maze cell in the maze's drawing space: the board's, origin at its centre, y up, the
    /// drawn cells in rows from its top-left corner, laid as <see cref="orientation"/> lays them.</summary>
    public Vector3 GetCellPos(CellCoords coords)
    {
        var drawn = orientation.ToScreen(coords);
        var (columns, rows) = DrawnSize;
        return new Vector3((drawn.x + 0.5f - columns * 0.5f) * cellSize, (rows * 0.5f - drawn.y - 0.5f) * cellSize, 0);
    }

    // The opening runs as one task; a run asked for during it ends it at once (SkipOpening), each stage then
    // jumping to where it would have ended.
    private FrameTask? openingTask;
    private bool itemsPlaced;

    /// <summary>The opening is under way: the maze grows in and the markers drop in; no run has begun.</summary>
    public bool InOpening { get; private set; }

    private IEnumerator CR_InitGame()
    {
        var gm = Manager!;
        if (light_ is not null && gameAreaRT is not null)
        {
            var h = gameAreaRT.Height;
            light_.SizeDelta = new Vector2(2 * h, 2 * h);
        }
        var appear = gm.elementAppearEffectCurve;
        // Reduced motion: the maze stands at once, without the zoom, and the markers only fade in, briefly.
        if (GameManager.ReducedMotion) ScaleMaze(1);
        else yield return new Tween(Time, ScaleMaze, appear.Evaluate).Run(0, 1, gm.mazeEnterEffectTime);
        PlaceItems(gm);
        yield return new Tween(Time, ShowMarkers, appear.Evaluate).Run(0, 1, GameManager.ReducedMotion ? ReducedFadeSeconds : 1f);
        EndOpening(gm);
    }

    private void ScaleMaze(float scale)
    {
        if (mazeRT is not null) mazeRT.Scale = scale;
        PlaceLight(GetCellPos(new CellCoords(0, 0)));
    }

    /// <summary>Ends the opening now, the maze at its size and the markers shown, so that a run can start in this frame.</summary>
    private void SkipOpening()
    {
        if (!InOpening) return;
        StopTask(openingTask);
        var gm = Manager!;
        ScaleMaze(1);
        PlaceItems(gm);
        ShowMarkers(1);
        EndOpening(gm);
    }

    // The player, the goal and the trail or the enemies, the ghost and the hint; once.
    private void PlaceItems(GameManager gm)
    {
        if (itemsPlaced) return;
        itemsPlaced = true;
        var start = new CellCoords(0, 0);
        var items = itemContainer!.Object;
        player_ = Engine.Instantiate(playerTemplate!, items).GetComponent<Player>();
        player_?.Initialize(cellSize, wallsSize, GetCellPos(start));
        var goal = new CellCoords(startingColums - 1, startingRows - 1);
        meta_ = Engine.Instantiate(metaTemplate!, items).GetComponent<Meta>();
        meta_?.Initialize(cellSize, wallsSize, GetCellPos(goal));
        FitMarkersToPixels();
        // The dot grows in from ten times its size: its touch counts only once it has its own size.
        if (player_?.circleCollider is { } touch) touch.Enabled = false;
        if (Mode == GameMode.ESCAPE && enemyTemplate is not null) PlaceEnemies();

        if (Mode != GameMode.ESCAPE && trailTemplate is not null)
        {
            var trailObject = Engine.Instantiate(trailTemplate, items);
            trail_ = trailObject.GetComponent<Trail>();
            if (trail_ is not null) trail_.player = player_;
            var c = trail_?.Initialize(cellSize, wallsSize, GetCellPos(start), colorChangeRatio, false) ?? Color.White;
            // The trail and its start dot lie under the markers.
            trailObject.SetSiblingIndex(0);
            if (trailStartTemplate is not null)
            {
                var dot = Engine.Instantiate(trailStartTemplate, items);
                var p = GetCellPos(start);
                dot.Rect.LocalPosition = new Vector2(p.X, p.Y);
                if (dot.GetComponent<Disc>() is { } disc)
                {
                    trailStart_ = disc;
                    disc.Color = c;
                    disc.Radius = (cellSize * 0.5f - wallsSize * 0.5f) * 0.9f * 2 * 0.8f * 0.5f;
                }
                dot.SetSiblingIndex(1);
            }
        }

        PlaceGhost(gm);
        if (hintTemplate is not null) hint_ = Engine.Instantiate(hintTemplate, items).GetComponent<HintMarker>();

        // The player's dot is drawn over everything else on the board, the goal ring included.
        player_?.Object.SetAsLastSibling();
    }

    // The markers drop in from ten times their size as they appear; in reduced motion they only fade in.
    private void ShowMarkers(float a)
    {
        var scale = GameManager.ReducedMotion ? 1 : 10 - 9 * a;
        if (meta_ is not null)
        {
            meta_.Rect.Scale = scale;
            meta_.SetAlpha(a);
        }
        if (player_ is not null)
        {
            player_.Rect.Scale = scale;
            player_.SetAlpha(a);
        }
    }

    private void EndOpening(GameManager gm)
    {
        InOpening = false;
        if (player_?.circleCollider is { } collider) collider.Enabled = true;
        ShowArrows(true, MoveDirection.NONE, Color.White);
        swipeAvailable = true;
        Session?.StartTiming();
        var name = gm.mazeRequest is { } request ? "maze " + MazeCode.Format(request)
            : gm.handMadeMaze is not null ? "hand-made maze"
            : "level " + gm.levelNumber.ToString(CultureInfo.InvariantCulture);
        Log.Info($"{name} ({Mode}, {startingColums} × {startingRows}) is ready to play");
        // A level whose limit could not be read is played without a timer rather than lost at once.
        if (Mode == GameMode.TIMETRIAL && timeToSolve_ > 0)
        {
            startTime_ = Time.Now;
            updateTimer = true;
        }
    }

    /// <summary>Lays out the level's best win under the trail, unless ghosts are off or no win of it is kept.</summary>
    private void PlaceGhost(GameManager gm)
    {
        // A maze made on demand keeps no bests, so it has no ghost.
        if (ghostTemplate is null || maze is null || !gm.GhostsShown || gm.PlaysMadeMaze) return;
        if (gm.Bests.Ghost(Mode, gm.levelNumber) is not { } runs) return;
        if (GhostPath.Follow(maze, runs) is not { } path)
        {
            Log.Info($"the kept best run of level {gm.levelNumber} does not fit its maze; no ghost");
            return;
        }
        var routeObject = Engine.Instantiate(ghostTemplate, itemContainer!.Object);
        ghost_ = routeObject.GetComponent<Ghost>();
        ghost_?.Initialize(this, path, cellSize, wallsSize);
        // The route lies under everything, the trail included; the dot above the trail, below the markers.
        routeObject.SetSiblingIndex(0);
        ghost_?.dot?.Object.SetAsLastSibling();
    }

    private void PlaceLight(Vector3 p)
    {
        if (light_ is not null) light_.LocalPosition = new Vector2(p.X, p.Y);
    }
}
