/*
 * Plays the maze editor through taps, drags, keys, gamepad buttons and direct calls to its Press
 * methods, then checks the walls, the cursor, the drawn texts and the files it writes. A test
 * starts from a grid with every wall up (NewEmpty) or from a ready-made perfect maze
 * (PressReadyMade), both chosen while the new-maze window is open. Edits land in the session's
 * Maze, and Shape holds the check of it: cells cut off, a loop, or perfect. A frame is stepped
 * before drawn texts are read, since they show what the last frame drew.
 */
using MazeGeneration;
using Platform;

public class MazeEditorTests
{
    /// <summary>
    /// Needs the new-maze window open, which the first assertion checks. The sign of each argument
    /// gives the direction and its size the number of presses; zero keeps the size the window
    /// offers. Large counts are fine, as the size stops at its limit: -20 and -30 end at 4 × 7.
    /// </summary>
    private static void NewEmpty(EditorTestGame game, int columnSteps = 0, int rowSteps = 0)
    {
        Assert.True(game.Editor.newWindowCG!.Object.ActiveSelf);
        for (var i = 0; i < Math.Abs(columnSteps); i++) game.Editor.PressStepColumns(Math.Sign(columnSteps));
        for (var i = 0; i < Math.Abs(rowSteps); i++) game.Editor.PressStepRows(Math.Sign(rowSteps));
        game.Host.Tap(game.Editor.newWindowCG.Object.FindChild("Card")!.FindChild("emptyGrid")!);
        game.Host.Step();
    }

    [Fact]
    public void A_click_by_a_cell_edge_turns_that_wall_over_and_the_check_follows()
    {
        using var game = new EditorTestGame();
        // The smallest grid: 4 × 7, every wall up, so all but the start is cut off.
        NewEmpty(game, -20, -30);
        Assert.Equal((4, 7), (game.Maze._width, game.Maze._height));
        // 4 × 7 is 28 cells, and only the start is reachable from itself, which leaves 27.
        Assert.Equal(27, game.Editor.Shape!.CutOff.Count);
        Assert.Contains("Marked cells are cut off: knock a wall down.", string.Join(" ", game.Host.DrawnTexts()));

        // 0.93 across is 0.43 of a cell right of the centre, close enough to the edge to pick the
        // right wall.
        game.Host.Tap(game.At(0, 0, across: 0.93f));
        // One wall is stored in both cells it parts, as Right of (0, 0) and Left of (1, 0), so an
        // edit has to change the two together.
        Assert.False(WallEdit.Stands(game.Maze, 0, 0, CellState.Right));
        Assert.False(WallEdit.Stands(game.Maze, 1, 0, CellState.Left));
        game.Host.Step();
        Assert.Equal(26, game.Editor.Shape!.CutOff.Count);
        Assert.DoesNotContain(new CellCoords(1, 0), game.Editor.Shape.CutOff);

        // The same edge from the other cell puts it up again; a click in a cell's middle changes nothing.
        game.Host.QuickClick(game.At(1, 0, across: 0.05f));
        game.Host.Tap(game.At(2, 3));
        game.Host.Step();
        Assert.True(game.Maze == Maze.Walled(4, 7));
        Assert.Equal(27, game.Editor.Shape!.CutOff.Count);
    }

    [Fact]
    public void A_drag_carves_a_run_and_a_drag_that_starts_over_an_open_wall_closes_one()
    {
        using var game = new EditorTestGame();
        NewEmpty(game, -20, -30);
        // Down the first column and along the bottom row: a path through ten cells.
        game.Host.Drag(game.At(0, 0), game.At(0, 6), frames: 3);
        // Each drag crosses more cell edges than it has frames, six in 3 and then three in 2. The
        // stroke therefore has to carve the walls the pointer skipped between frames, not just the
        // one under it.
        game.Host.Drag(game.At(0, 6), game.At(3, 6), frames: 2);
        game.Host.Step();
        for (var y = 0; y < 6; y++) Assert.False(WallEdit.Stands(game.Maze, 0, y, CellState.Bottom));
        for (var x = 0; x < 3; x++) Assert.False(WallEdit.Stands(game.Maze, x, 6, CellState.Right));
        // The column gives 7 cells and the bottom row 3 more, so 10 of the 28 are joined and 18
        // stay cut off.
        Assert.Equal(18, game.Editor.Shape!.CutOff.Count);
        Assert.Empty(game.Editor.Shape.Loop);

        // Back over the same run: its first wall is open, so the stroke puts the walls up.
        game.Host.Drag(game.At(3, 6), game.At(1, 6), frames: 4);
        game.Host.Step();
        Assert.True(WallEdit.Stands(game.Maze, 1, 6, CellState.Right));
        Assert.True(WallEdit.Stands(game.Maze, 2, 6, CellState.Right));
        // The drag ended in cell (1, 6), so it never crossed the wall between columns 0 and 1, and
        // that one stays open.
        Assert.False(WallEdit.Stands(game.Maze, 0, 6, CellState.Right));
    }

    [Fact]
    public void A_loop_is_marked_and_named_until_a_wall_goes_up_on_it()
    {
        using var game = new EditorTestGame();
        NewEmpty(game, -20, -30);
        // A ring round four cells.
        game.Host.Drag(game.At(0, 0), game.At(1, 0), frames: 1);
        // Each stroke begins at a wall that still stands, so all four carve. The first three only
        // make a path; the last one, from (0, 1) up to (0, 0), closes the ring.
        game.Host.Drag(game.At(1, 0), game.At(1, 1), frames: 1);
        game.Host.Drag(game.At(1, 1), game.At(0, 1), frames: 1);
        game.Host.Drag(game.At(0, 1), game.At(0, 0), frames: 1);
        game.Host.Step();
        Assert.Equal(4, game.Editor.Shape!.Loop.Count);
        Assert.Equal(4, game.Editor.loopMarks!.Cells.Count);
        Assert.Contains("A loop: put a wall up on the marked way.", game.Host.DrawnTexts());

        // Puts up the wall between (0, 0) and (1, 0). The other three openings still join the four
        // cells, but as a path, so both the loop and its marks must go.
        game.Host.Tap(game.At(0, 0, across: 0.95f));
        game.Host.Step();
        Assert.Empty(game.Editor.Shape!.Loop);
        Assert.Empty(game.Editor.loopMarks.Cells);
    }

    [Fact]
    public void The_keys_bound_to_the_directions_turn_walls_over_and_the_old_ones_no_longer_do()
    {
        using var game = new EditorTestGame();
        game.Editor.PressReadyMade();
        game.Host.Step();
        // The maze as level text is a snapshot that later edits can't change, unlike game.Maze,
        // which reads the live session.
        var before = LevelFile.Format(game.Maze);
        var bindings = game.Host.Engine.Input.Bindings;
        Assert.Equal(BindRefusal.None, bindings.Bind(InputAction.Right, Key.L));
        Assert.Equal(BindRefusal.None, bindings.Bind(InputAction.Down, GamepadButton.LeftShoulder));

        game.Host.PressKey(Key.D);
        Assert.Equal(before, LevelFile.Format(game.Maze));
        game.Host.PressKey(Key.L);
        // In a perfect maze one way joins any two cells, so turning over any single wall spoils
        // it: a new wall cuts cells off, a missing one makes a loop. That is why this holds
        // without knowing which way the wall stood.
        Assert.False(game.Editor.Shape!.Perfect);
        game.Host.PressKey(Key.L);
        Assert.Equal(before, LevelFile.Format(game.Maze));
        // The pad's new down moves the cursor; its d-pad down no longer does.
        game.Host.PressGamepad(GamepadButton.DpadDown);
        Assert.Equal(new CellCoords(0, 0), game.Editor.Session!.Cursor);
        game.Host.PressGamepad(GamepadButton.LeftShoulder);
        Assert.Equal(new CellCoords(0, 1), game.Editor.Session!.Cursor);
    }

    [Fact]
    public void Keys_and_the_gamepad_move_the_cursor_and_turn_walls_over()
    {
        using var game = new EditorTestGame();
        game.Editor.PressReadyMade();
        game.Host.Step();
        Assert.True(game.Editor.Shape!.Perfect);
        Assert.Contains("A perfect maze: ready to play and share.", game.Host.DrawnTexts());
        var before = LevelFile.Format(game.Maze);

        // D turns over the right wall of the cursor's cell; the maze is no longer perfect, and D again restores it.
        game.Host.PressKey(Key.D);
        Assert.False(game.Editor.Shape!.Perfect);
        game.Host.PressKey(Key.D);
        Assert.Equal(before, LevelFile.Format(game.Maze));
        Assert.True(game.Editor.Shape!.Perfect);

        // Arrows and the d-pad move the cursor, and it stops at the border.
        game.Host.PressKey(Key.Down);
        // From (0, 0) the presses go to (0, 1), (1, 1) and (1, 0). The second Up meets the border,
        // so the cursor stays there.
        game.Host.PressGamepad(GamepadButton.DpadRight);
        game.Host.PressKey(Key.Up);
        game.Host.PressKey(Key.Up);
        Assert.Equal(new CellCoords(1, 0), game.Editor.Session!.Cursor);
        // The blocked press still turns the cursor, which is how A gets aimed at the border wall
        // next.
        Assert.Equal(CellState.Top, game.Editor.Session.Facing);

        // Gamepad A turns over the wall the cursor faces: the border stays.
        game.Host.PressGamepad(GamepadButton.A);
        Assert.Equal(before, LevelFile.Format(game.Maze));
        game.Host.PressKey(Key.Down);
        // Down moved the cursor to (1, 1) and left it facing down. The ready-made maze may have
        // that wall either way, so its state is read first and compared with its opposite.
        var downWallStood = WallEdit.Stands(game.Maze, 1, 1, CellState.Bottom);
        game.Host.PressKey(Key.Space);
        Assert.Equal(!downWallStood, WallEdit.Stands(game.Maze, 1, 1, CellState.Bottom));

        // Shift and an arrow carve: the wall goes down and the cursor goes through.
        game.Host.Input.State.Keys[(int)Key.LeftShift] = true;
        game.Host.PressKey(Key.Left);
        game.Host.Input.State.Keys[(int)Key.LeftShift] = false;
        Assert.False(WallEdit.Stands(game.Maze, 0, 1, CellState.Right));
        Assert.Equal(new CellCoords(0, 1), game.Editor.Session.Cursor);
    }

    [Fact]
    public void Save_share_and_test_play_take_a_perfect_maze_only()
    {
        using var game = new EditorTestGame();
        // With every wall up the maze is not perfect, so each of the three presses must be
        // refused.
        NewEmpty(game);
        game.Editor.PressSave();
        game.Editor.PressShare();
        game.Editor.PressTestPlay();
        game.Host.Step();
        Assert.Contains("Only a perfect maze can be played or shared.", string.Join(" ", game.Host.DrawnTexts()));
        // A refused save may not even create the folder, a refused share leaves the clipboard
        // empty, and a refused test play stays in the editor scene.
        Assert.False(Directory.Exists(Path.Combine(game.DataDir, SavedMazes.FolderName)));
        Assert.Null(game.Host.Clipboard.Text);
        Assert.Equal(SceneNames.Editor, game.Host.Engine.ActiveSceneName);
    }

    [Fact]
    public void A_saved_maze_is_a_level_set_file_the_checker_accepts_and_its_shared_code_plays_it()
    {
        using var game = new EditorTestGame();
        game.Editor.PressReadyMade();
        game.Editor.PressMode();
        game.Host.Step();
        // Kept for all the comparisons below. They can't go through game.Maze once test play has
        // left this editor's scene.
        var made = new HandMadeMaze(game.Maze, GameMode.TIMETRIAL);

        game.Editor.PressSave();
        // The second save must recognise the same maze and report it, not write it again as
        // 002.txt.
        game.Editor.PressSave();
        game.Host.Step();
        Assert.Contains("This maze is already under My mazes.", game.Host.DrawnTexts());
        var folder = Path.Combine(game.DataDir, SavedMazes.FolderName);
        var saved = Path.Combine(folder, "TimeTrialLevels", "001.txt");
        Assert.True(new Maze(File.ReadAllText(saved), false) == made.Maze);
        Assert.False(File.Exists(Path.Combine(folder, "TimeTrialLevels", "002.txt")));
        Assert.Empty(LevelSetChecker.Check(folder));

        game.Editor.PressShare();
        game.Host.Step();
        Assert.True(game.Editor.shareWindowCG!.Object.ActiveSelf);
        // Parsing the clipboard text back proves that the code carries both the mode and every
        // wall.
        Assert.Equal(MazeCodeRefusal.None, MazeWallCode.TryParse(game.Host.Clipboard.Text, out var shared));
        Assert.Equal(GameMode.TIMETRIAL, shared!.Mode);
        Assert.True(shared.Maze == made.Maze);
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Editor.shareWindowCG.Object.ActiveSelf);

        // Test play: the level scene plays the editor's maze, and "next" on its win card goes back to the editor on it.
        game.Editor.PressTestPlay();
        game.Host.StepSeconds(1.5);
        Assert.Equal(SceneNames.Game, game.Host.Engine.ActiveSceneName);
        Assert.True(Game.Instance!.maze! == made.Maze);
        // Called directly, so the level needn't be solved to take the way back from its win card.
        Game.Instance.PressNextLevelFromWinWindow();
        game.Host.StepSeconds(1.5);
        Assert.Equal(SceneNames.Editor, game.Host.Engine.ActiveSceneName);
        // The editor is looked up again because game.Editor is set only by Open, and here the game
        // itself loaded the scene.
        Assert.True(game.FindEditor()!.Session!.Maze == made.Maze);
    }

    [Fact]
    public void Escape_closes_each_window_and_asks_before_unsaved_work_is_left()
    {
        using var game = new EditorTestGame();
        // The new-maze window on a first open: Escape leaves for the menu.
        game.Host.PressKey(Key.Escape);
        game.Host.StepSeconds(1);
        Assert.Equal(SceneNames.MainMenu, game.Host.Engine.ActiveSceneName);

        game.Open(SceneNames.Editor);
        NewEmpty(game);
        game.Editor.PressNew();
        game.Host.PressKey(Key.Escape);
        // Now there is a maze behind the window, so Escape only closes it; on the first open it
        // left for the menu.
        Assert.False(game.Editor.newWindowCG!.Object.ActiveSelf);
        // This wall edit is the unsaved work that makes the next Escape ask before leaving.
        game.Host.PressKey(Key.D);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Editor.leaveWindowCG!.Object.ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Editor.leaveWindowCG.Object.ActiveSelf);
        Assert.Equal(SceneNames.Editor, game.Host.Engine.ActiveSceneName);
        // Escape has just closed the question, so it is pressed again to bring the question back
        // before Leave answers it.
        game.Host.PressKey(Key.Escape);
        game.Editor.Leave();
        game.Host.StepSeconds(1);
        Assert.Equal(SceneNames.MainMenu, game.Host.Engine.ActiveSceneName);
        // Leaving this way drops the session from the manager along with the unsaved work.
        Assert.Null(game.Manager.editorSession);
    }
}
