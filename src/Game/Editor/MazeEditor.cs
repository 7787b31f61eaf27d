using System.Globalization;
using System.Numerics;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// The maze editor's controller: lays out the maze being edited, turns walls over at the pointer's, the keys' and the
/// gamepad's asking, runs the live check after each change and marks a loop or the cut-off cells, and test-plays,
/// saves and shares the maze. The board's pointer handler and the buttons call in here.
/// </summary>
public sealed class MazeEditor : Component
{
    /// <summary>Wall thickness as a fraction of a cell: a little thinner than in play, so the cells stay easy to hit.</summary>
    private const float WallRatio = 0.2f;

    public UIRect? mazeAreaRT, boardRT, cursorRT, facingRT;
    public GridLayout? grid;
    public TemplateBuilder? cellTemplate;
    public MazeBorders? borders;
    public DrawCache? cellsCache, marksCache;
    public EditorMarks? loopMarks, cutOffMarks;
    public Label? statusText, modeText, columnsText, rowsText, newWarningText, shareCodeText;
    public AlphaGroup? newWindowCG, shareWindowCG, leaveWindowCG;
    public ColorModifier[] colorModifiers_ = [];

    private EditorSession? session;
    private MazeCell[,] cells = new MazeCell[0, 0];
    private AlphaGroup? shownWindow;
    private bool checkDue, wallsChanged, leaving;
    private int newColumns = 16, newRows = 28;
    private string? notice;

    // These screens live under the game manager: a missing one is reported, once.
    private static GameManager? Manager => Engine.Current?.Singletons.Needed<GameManager>();

    /// <summary>The maze being edited; null while the new-maze window waits for a choice.</summary>
    public EditorSession? Session => session;

    /// <summary>The last check's finding.</summary>
    public MazeShape? Shape { get; private set; }

    public float CellSize { get; private set; }

    public (int columns, int rows) GridSize => session is null ? (1, 1) : (session.Maze._width, session.Maze._height);

    /// <summary>The board takes edits: a maze is open and no window is over it.</summary>
    public bool TakesInput => session is not null && shownWindow is null && !leaving;

    protected override void Start()
    {
        foreach (var modifier in colorModifiers_) modifier.SetColor(1);
        foreach (var window in new[] { newWindowCG, shareWindowCG, leaveWindowCG })
            window?.Object.SetActive(false);
        if (Manager?.editorSession is { } kept) Open(kept);
        else PressNew();
    }

    protected override void Update()
    {
        // The arrows move the cursor here, not the buttons' focus.
        Engine.Focus.ArrowKeysMove = shownWindow is not null;
        if (Input.BackPressed)
        {
            PressBack();
            return;
        }
        if (TakesInput) ReadKeys();
        if (wallsChanged)
        {
            wallsChanged = false;
            cellsCache?.Refresh();
        }
        if (checkDue) RunCheck();
    }

    protected override void OnScreenResized(Vector2 canvasSize)
    {
        if (session is null || mazeAreaRT is null || boardRT is null || CellSize <= 0) return;
        var size = mazeAreaRT.Size;
        var fitted = MathF.Min(size.X / session.Maze._width, size.Y / session.Maze._height);
        boardRT.Scale = fitted / CellSize;
        borders?.SetSize(session.Maze._height, session.Maze._width, fitted, fitted * WallRatio);
    }

    // ---- the maze ----------------------------------------------------------------------------------------------

    private void Open(EditorSession opened)
    {
        session = opened;
        if (Manager is { } gm) gm.editorSession = opened;
        var maze = opened.Maze;
        int columns = maze._width, rows = maze._height;
        newColumns = columns;
        newRows = rows;
        var area = mazeAreaRT!.Size;
        CellSize = MathF.Min(area.X / columns, area.Y / rows);
        var wallSize = CellSize * WallRatio;
        boardRT!.Scale = 1;
        boardRT.SizeDelta = new Vector2(columns * CellSize, rows * CellSize);
        var wallColor = Manager?.colorMode_ == VisualColorMode.LIGHT ? Color.Black : Color.White;
        if (grid is not null && cellTemplate is not null)
        {
            // Hidden at once: the grid lays out its active children, and the old cells live on until the frame ends.
            foreach (var old in grid.Object.Children.ToList())
            {
                old.SetActive(false);
                old.Destroy();
            }
            grid.Columns = columns;
            grid.CellSize = new Vector2(CellSize, CellSize);
            cells = new MazeCell[columns, rows];
            for (var y = 0; y < rows; y++)
                for (var x = 0; x < columns; x++)
                {
                    var cell = Engine.Instantiate(cellTemplate, grid.Object).GetComponent<MazeCell>()!;
                    cell.Initialize(maze, new CellCoords(x, y), wallColor, wallSize);
                    cells[x, y] = cell;
                }
            grid.ApplyLayout();
        }
        borders?.SetColor(wallColor);
        borders?.SetSize(rows, columns, CellSize, wallSize);
        foreach (var marks in new[] { loopMarks, cutOffMarks })
            if (marks is not null)
            {
                marks.columns = columns;
                marks.rows = rows;
            }
        if (modeText is not null) modeText.Text = Text(ModeCode(opened.Mode));
        PlaceCursor();
        notice = null;
        RunCheck();
        Log.Info($"editor: a {columns} × {rows} maze is open");
    }

    public bool InGrid(int x, int y) => session is not null && (uint)x < (uint)session.Maze._width && (uint)y < (uint)session.Maze._height;

    public bool IsInterior(int x, int y, CellState side) => session is not null && WallEdit.IsInterior(session.Maze, x, y, side);

    public bool Stands(int x, int y, CellState side) => session is not null && WallEdit.Stands(session.Maze, x, y, side);

    /// <summary>Puts one wall up or knocks it down; the border stays.</summary>
    public void SetWall(int x, int y, CellState side, bool standing)
    {
        if (session is null || !WallEdit.IsInterior(session.Maze, x, y, side) || Stands(x, y, side) == standing) return;
        WallEdit.Set(session.Maze, x, y, side, standing);
        Changed(x, y);
    }

    public void ToggleWall(int x, int y, CellState side)
    {
        if (IsInterior(x, y, side)) SetWall(x, y, side, !Stands(x, y, side));
    }

    /// <summary>Moves the cursor to a cell, facing <paramref name="facing"/> when one is given.</summary>
    public void PointAt(int x, int y, CellState? facing = null)
    {
        if (session is null || !InGrid(x, y)) return;
        session.Cursor = new CellCoords(x, y);
        if (facing is { } side) session.Facing = side;
        PlaceCursor();
    }

    private void Changed(int x, int y)
    {
        session!.Unsaved = true;
        notice = null;
        // A wall and the corner pieces at its two ends are drawn by the cells around it.
        for (var cx = Math.Max(0, x - 1); cx <= Math.Min(session.Maze._width - 1, x + 2); cx++)
            for (var cy = Math.Max(0, y - 1); cy <= Math.Min(session.Maze._height - 1, y + 2); cy++)
                cells[cx, cy].DrawWalls();
        wallsChanged = true;
        checkDue = true;
    }

    private void RunCheck()
    {
        checkDue = false;
        if (session is null) return;
        var shape = MazeShapeCheck.Of(session.Maze);
        Shape = shape;
        loopMarks?.Show(shape.Loop);
        cutOffMarks?.Show(shape.CutOff);
        marksCache?.Refresh();
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (statusText is null || Shape is not { } shape) return;
        statusText.Text = Text(notice ?? (shape.Loop.Count > 0 ? TextCodes.EditorLoop
            : shape.CutOff.Count > 0 ? TextCodes.EditorCutOff
            : TextCodes.EditorPerfect));
        var problem = notice is null ? !shape.Perfect : notice is TextCodes.EditorNotPerfect or TextCodes.SaveFailed;
        statusText.Color = problem ? LevelLook.PlayerColor : Foreground;
    }

    private void Notice(string code)
    {
        notice = code;
        ShowStatus();
    }

    // ---- keys and gamepad --------------------------------------------------------------------------------------

    private void ReadKeys()
    {
        var shift = Input.KeyHeld(Key.LeftShift) || Input.KeyHeld(Key.RightShift);
        Step(InputAction.Up, Key.Up, CellState.Top, shift);
        Step(InputAction.Down, Key.Down, CellState.Bottom, shift);
        Step(InputAction.Left, Key.Left, CellState.Left, shift);
        Step(InputAction.Right, Key.Right, CellState.Right, shift);
        var cursor = session!.Cursor;
        // The keys bound to the four directions (W A S D unless rebound) turn over the wall on their side.
        var bindings = Input.Bindings;
        if (Input.KeyPressed(bindings.KeyOf(InputAction.Up))) ToggleAtCursor(CellState.Top);
        if (Input.KeyPressed(bindings.KeyOf(InputAction.Left))) ToggleAtCursor(CellState.Left);
        if (Input.KeyPressed(bindings.KeyOf(InputAction.Down))) ToggleAtCursor(CellState.Bottom);
        if (Input.KeyPressed(bindings.KeyOf(InputAction.Right))) ToggleAtCursor(CellState.Right);
        // Confirm (Space and A unless rebound) presses a button that has the focus; with none, it turns over the wall
        // the cursor faces.
        if (Engine.Focus.Focused is null && (Input.KeyPressed(bindings.KeyOf(InputAction.Confirm)) || Input.GamepadActionPressed(InputAction.Confirm)))
            ToggleWall(cursor.x, cursor.y, session.Facing);
    }

    private void ToggleAtCursor(CellState side)
    {
        session!.Facing = side;
        ToggleWall(session.Cursor.x, session.Cursor.y, side);
        PlaceCursor();
    }

    // An arrow moves the cursor and faces it that way; with Shift it carves: knocks the wall down and goes through.
    // The arrows and the gamepad's bound direction move the cursor; the bound keys turn walls over instead.
    private void Step(InputAction direction, Key arrow, CellState side, bool carve)
    {
        if (!Input.KeyPressed(arrow) && !Input.GamepadActionPressed(direction)) return;
        var cursor = session!.Cursor;
        session.Facing = side;
        if (IsInterior(cursor.x, cursor.y, side))
        {
            if (carve) SetWall(cursor.x, cursor.y, side, standing: false);
            var (x, y) = WallEdit.Across(cursor.x, cursor.y, side);
            session.Cursor = new CellCoords(x, y);
        }
        PlaceCursor();
    }

    private void PlaceCursor()
    {
        if (session is null || cursorRT is null) return;
        var c = session.Cursor;
        cursorRT.AnchoredPosition = new Vector2(c.x * CellSize, -c.y * CellSize);
        cursorRT.SizeDelta = new Vector2(CellSize, CellSize);
        if (facingRT is null) return;
        var bar = CellSize * WallRatio * 1.6f;
        var (min, max, size) = session.Facing switch
        {
            CellState.Top => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, bar)),
            CellState.Bottom => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, bar)),
            CellState.Left => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(bar, 0)),
            _ => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(bar, 0)),
        };
        facingRT.Place(min, max, Vector2.Zero, size);
    }

    // ---- buttons -----------------------------------------------------------------------------------------------

    /// <summary>Back: closes the window that is up, else leaves for the menu, asking first when there is unsaved work.</summary>
    public void PressBack()
    {
        if (leaving) return;
        if (shownWindow == newWindowCG && session is null)
        {
            Leave();
            return;
        }
        if (shownWindow is not null)
        {
            CloseWindow();
            return;
        }
        if (session is { Unsaved: true }) ShowWindow(leaveWindowCG);
        else Leave();
    }

    /// <summary>Leaves for the main menu; the work is dropped.</summary>
    public void Leave()
    {
        if (leaving) return;
        leaving = true;
        PlayClick();
        if (Manager is { } gm)
        {
            gm.editorSession = null;
            gm.FadeToChangeScene(SceneNames.MainMenu);
        }
    }

    public void PressMode()
    {
        if (!TakesInput) return;
        PlayClick();
        session!.Mode = session.Mode switch
        {
            GameMode.CLASSIC => GameMode.TIMETRIAL,
            GameMode.TIMETRIAL => GameMode.ESCAPE,
            _ => GameMode.CLASSIC,
        };
        session.Unsaved = true;
        if (modeText is not null) modeText.Text = Text(ModeCode(session.Mode));
    }

    public void PressTestPlay()
    {
        if (!TakesInput || Manager is not { } gm) return;
        if (!Shape!.Perfect)
        {
            Notice(TextCodes.EditorNotPerfect);
            return;
        }
        leaving = true;
        PlayClick();
        gm.PlayHandMade(new HandMadeMaze(session!.Maze, session.Mode), SceneNames.Editor);
    }

    public void PressSave()
    {
        if (!TakesInput || Manager is not { } gm) return;
        if (!Shape!.Perfect)
        {
            Notice(TextCodes.EditorNotPerfect);
            return;
        }
        PlayClick();
        var result = gm.MyMazes.Save(new HandMadeMaze(session!.Maze, session.Mode));
        if (result != SaveResult.Failed) session.Unsaved = false;
        Notice(result switch
        {
            SaveResult.Saved => TextCodes.MazeSaved,
            SaveResult.AlreadySaved => TextCodes.MazeAlreadySaved,
            _ => TextCodes.SaveFailed,
        });
    }

    public void PressShare()
    {
        if (!TakesInput) return;
        if (!Shape!.Perfect)
        {
            Notice(TextCodes.EditorNotPerfect);
            return;
        }
        PlayClick();
        var code = MazeWallCode.Format(new HandMadeMaze(session!.Maze, session.Mode));
        // The whole code goes to the log as well, for a player whose clipboard does not reach the chat.
        Log.Info($"editor: maze code of {code.Length} characters: {code}");
        if (!Engine.App.CopyText(code)) return;
        if (shareCodeText is not null)
            shareCodeText.Text = code.Length <= 24 ? code : string.Concat(code.AsSpan(0, 10), "…", code.AsSpan(code.Length - 10));
        ShowWindow(shareWindowCG);
    }

    public void PressNew()
    {
        if (leaving || (session is not null && !TakesInput)) return;
        if (session is not null) PlayClick();
        if (newWarningText is not null) newWarningText.Text = session is { Unsaved: true } ? Text(TextCodes.LeaveMessage) : "";
        ShowSize();
        ShowWindow(newWindowCG);
    }

    public void PressStepColumns(int by) => StepSize(by, 0);

    public void PressStepRows(int by) => StepSize(0, by);

    private void StepSize(int columns, int rows)
    {
        PlayClick();
        newColumns = Math.Clamp(newColumns + columns, MazeRequest.Smallest.x, MazeRequest.Largest.x);
        newRows = Math.Clamp(newRows + rows, MazeRequest.Smallest.y, MazeRequest.Largest.y);
        ShowSize();
    }

    private void ShowSize()
    {
        if (columnsText is not null) columnsText.Text = Text(TextCodes.Columns) + ": " + newColumns.ToString(CultureInfo.InvariantCulture);
        if (rowsText is not null) rowsText.Text = Text(TextCodes.Rows) + ": " + newRows.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A grid with every wall up: a maze is carved into it by knocking walls down, as the game's own are.</summary>
    public void PressEmptyGrid() => StartNew(Maze.Walled(newColumns, newRows));

    public void PressReadyMade() => StartNew(new Maze(newColumns, newRows, Engine.Random.Range(0, int.MaxValue)));

    private void StartNew(Maze maze)
    {
        if (leaving) return;
        PlayClick();
        CloseWindow();
        Open(new EditorSession(maze, session?.Mode ?? GameMode.CLASSIC));
    }

    public void CloseWindow()
    {
        if (shownWindow is null) return;
        shownWindow.Object.SetActive(false);
        shownWindow = null;
    }

    private void ShowWindow(AlphaGroup? window)
    {
        if (window is null) return;
        CloseWindow();
        window.Alpha = 1;
        window.Interactable = true;
        window.Object.SetActive(true);
        shownWindow = window;
        Log.Info($"{window.Object.Name} is up");
    }

    // ---- looks and texts ---------------------------------------------------------------------------------------

    private Color Foreground => Manager?.colorMode_ == VisualColorMode.LIGHT ? Color.Black : Color.White;

    private static void PlayClick()
    {
        Manager?.PlayButtonSound();
    }

    private static string ModeCode(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => TextCodes.NormalMode,
        GameMode.TIMETRIAL => TextCodes.TimeTrialMode,
        _ => TextCodes.HardMode,
    };

    private static string Text(string code) => GameTextsContainer.TextFor(code);
}
