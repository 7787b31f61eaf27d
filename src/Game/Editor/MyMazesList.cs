/*
 * Shows the kept mazes as rows and carries out what their buttons ask. Fill reads the list from
 * the game manager and rebuilds the rows, at the start and again after a delete. Play and Edit
 * hand the maze to the manager and change the scene, while Delete only remembers the maze and
 * opens a window whose answer comes back through ConfirmDelete or CloseWindow. The leaving flag
 * and the window's active state together decide whether a row's button is obeyed.
 */
using System.Globalization;
using System.Numerics;
using MazeGeneration;
using Platform;
using Texts;

/// <summary>The controller of the list of the player's own mazes: a row for each kept maze (its mode, size and number)
/// with Play, Edit and Delete; a delete is asked about first.</summary>
public sealed class MyMazesList : Component
{
    public const float RowWidth = 1000;
    public const float RowHeight = 210;
    private const float ActionWidth = 310;
    private const float ActionHeight = 110;

    public SceneObject? content, emptyObject;
    public ScrollView? scroll;
    public Label? emptyText, deleteNameText;
    public AlphaGroup? deleteWindowCG;
    public ColorModifier[] colorModifiers_ = [];

    private readonly List<SceneObject> rows = new();
    private IReadOnlyList<SavedMaze> mazes = [];
    /// <summary>
    /// Set while the delete window waits for an answer; null makes ConfirmDelete do nothing.
    /// </summary>
    private SavedMaze? toDelete;
    /// <summary>
    /// Set once a scene change is asked for and not cleared, so a second press during the fade
    /// starts nothing.
    /// </summary>
    private bool leaving;

    // These screens live under the game manager: a missing one is reported, once.
    private static GameManager? Manager => Engine.Current?.Singletons.Needed<GameManager>();

    /// <summary>The mazes listed, in the order of the rows.</summary>
    public IReadOnlyList<SavedMaze> Mazes => mazes;

    protected override void Start()
    {
        // Covers the modifiers handed in from outside; Fill colours those of the rows it makes.
        foreach (var modifier in colorModifiers_) modifier.SetColor(1);
        deleteWindowCG?.Object.SetActive(false);
        Fill();
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (deleteWindowCG is { Object.ActiveSelf: true }) CloseWindow();
        else PressHome();
    }

    private void Fill()
    {
        // The rows are built anew rather than patched, so they keep the order of the mazes list.
        foreach (var row in rows) row.Destroy();
        rows.Clear();
        // Without a manager the list is empty and the empty notice is shown.
        mazes = Manager?.MyMazes.List() ?? [];
        emptyObject?.SetActive(mazes.Count == 0);
        if (content is null) return;
        // A fresh kit for each fill, so its modifiers belong to the new rows only and not to
        // destroyed ones.
        var kit = new ScreenKit();
        foreach (var maze in mazes) rows.Add(Row(maze, kit));
        foreach (var modifier in kit.Modifiers) modifier.SetColor(1);
    }

    // The maze's name on a line of its own, its three buttons below.
    private SceneObject Row(SavedMaze maze, ScreenKit kit)
    {
        // Fill has already returned if content is null.
        var row = content!.CreateChild("Maze " + Name(maze));
        var text = row.CreateChild("Text");
        // The name takes the top 80 of the row and the buttons the bottom 110, which leaves 20
        // between them in a row of 210.
        text.Rect.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -40), new Vector2(-40, 80));
        var label = kit.Text(text, TypeScale.Caption);
        label.Alignment = Alignment.MiddleLeft;
        label.Wrap = false;
        label.Text = Name(maze);
        Action(row, kit, 0, TextCodes.Play, () => PressPlay(maze));
        Action(row, kit, 1, TextCodes.Edit, () => PressEdit(maze));
        Action(row, kit, 2, TextCodes.Delete, () => PressDelete(maze));
        return row;
    }

    private static void Action(SceneObject row, ScreenKit kit, int index, string code, Action press)
    {
        var o = row.CreateChild(code);
        // Index 1 is centred and the others lie 345 to either side: 345 + 155 = 500, so the three
        // buttons span RowWidth exactly.
        o.Rect.Place(new Vector2(0.5f, 0), new Vector2((index - 1) * (ActionWidth + 35), ActionHeight / 2), new Vector2(ActionWidth, ActionHeight));
        kit.OutlinedCardButton(o, press);
        var text = ScreenKit.Stretched(o, "Label");
        var label = kit.Text(text, TypeScale.Button);
        label.Wrap = false;
        text.AddComponent<SetText>().textCode = code;
    }

    /// <summary>"Classic · 16 × 28 · 003".</summary>
    private static string Name(SavedMaze maze)
    {
        var mode = Text(maze.Mode switch
        {
            GameMode.CLASSIC => TextCodes.NormalMode,
            GameMode.TIMETRIAL => TextCodes.TimeTrialMode,
            _ => TextCodes.HardMode,
        });
        // The name is asked for with the number less one: maze 3 passes 2.
        return string.Create(CultureInfo.InvariantCulture, $"{mode} · {maze.Maze._width} × {maze.Maze._height} · {LevelGenerator.GetLevelName(maze.Number - 1)}");
    }

    public void PressPlay(SavedMaze maze)
    {
        // The manager is checked before leaving is set; otherwise a missing one would lock the
        // screen with no scene change under way.
        if (!Free || Manager is not { } gm) return;
        leaving = true;
        PlayClick();
        gm.PlayHandMade(new HandMadeMaze(maze.Maze, maze.Mode), SceneNames.MyMazes);
    }

    public void PressEdit(SavedMaze maze)
    {
        if (!Free || Manager is not { } gm) return;
        leaving = true;
        PlayClick();
        // Must be set before the scene changes: MazeEditor.Start opens the session it finds here,
        // and with none it shows the new-maze window.
        gm.editorSession = new EditorSession(maze.Maze, maze.Mode);
        gm.FadeToChangeScene(SceneNames.Editor);
    }

    public void PressDelete(SavedMaze maze)
    {
        // With no window to ask in, nothing is deleted.
        if (!Free || deleteWindowCG is null) return;
        PlayClick();
        toDelete = maze;
        if (deleteNameText is not null) deleteNameText.Text = Name(maze);
        deleteWindowCG.Alpha = 1;
        deleteWindowCG.Object.SetActive(true);
    }

    public void ConfirmDelete()
    {
        if (toDelete is not { } maze || Manager is not { } gm) return;
        PlayClick();
        // Cleared before the delete, so a repeated press finds nothing to confirm.
        toDelete = null;
        gm.MyMazes.Delete(maze);
        CloseWindow();
        // Reads the list again, so the row goes and the empty notice appears after the last one.
        Fill();
    }

    public void CloseWindow()
    {
        // Forgetting the maze here means a cancelled delete can't be confirmed later.
        toDelete = null;
        deleteWindowCG?.Object.SetActive(false);
    }

    public void PressHome()
    {
        if (leaving || Manager is not { } gm) return;
        leaving = true;
        PlayClick();
        gm.FadeToChangeScene(SceneNames.MainMenu);
    }

    /// <summary>
    /// A missing window counts as closed, so Play and Edit still work without it.
    /// </summary>
    private bool Free => !leaving && deleteWindowCG is not { Object.ActiveSelf: true };

    private static void PlayClick()
    {
        Manager?.PlayButtonSound();
    }

    private static string Text(string code) => GameTextsContainer.TextFor(code);
}
