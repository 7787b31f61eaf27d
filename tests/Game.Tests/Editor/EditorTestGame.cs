using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>A headless game on a fresh data folder with the shipped texts, showing the maze editor.</summary>
public sealed class EditorTestGame : IDisposable
{
    private readonly GameManagerTestGame game = new(File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv")),
        prefs: new Dictionary<string, object> { [GameManager.PP_gameLaunched________] = 1, [GameManager.PP_language____________] = "EN" });

    public EditorTestGame()
    {
        Manager = game.StartUp();
        Open(SceneNames.Editor);
    }

    public HeadlessHost Host => game.Host;
    public GameManager Manager { get; }
    public string DataDir => game.DataDir;
    public MazeEditor Editor { get; private set; } = null!;
    public Maze Maze => Editor.Session!.Maze;

    /// <summary>Loads a scene and lets its first frames (and a fade) run.</summary>
    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.StepSeconds(0.2);
        if (scene == SceneNames.Editor) Editor = FindEditor() ?? throw new InvalidOperationException("no editor:\n" + Host.LogText);
    }

    public MazeEditor? FindEditor()
    {
        foreach (var root in Host.Engine.RootObjects)
            if (root.GetComponent<MazeEditor>() is { } editor) return editor;
        return null;
    }

    /// <summary>A point inside cell (x, y) of the board, in screen pixels: (0.5, 0.5) is its centre, (1, 0.5) the middle
    /// of its right edge.</summary>
    public Vector2 At(int x, int y, float across = 0.5f, float down = 0.5f)
    {
        var cells = Editor.grid!.Object.Children;
        var first = Host.ScreenCenter(cells[0]);
        var size = Host.ScreenCenter(cells[1]).X - first.X;
        return first + new Vector2((x + across - 0.5f) * size, (y + down - 0.5f) * size);
    }

    public void Dispose() => game.Dispose();
}
