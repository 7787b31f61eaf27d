using System.Text.Json;
using MazeGeneration;
using Platform;

/// <summary>The level selector booted headless through the real start-up scene, on a fresh data folder whose store
/// holds the given record, with a mode's set of <c>levels</c> level files. The scenes it leaves for are stand-ins that
/// note each load.</summary>
public sealed class LevelSelectScreen : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "trailmaze-selector-" + Guid.NewGuid().ToString("N"));

    public LevelSelectScreen(int levels, int record, GameMode mode = GameMode.CLASSIC, bool testLevels = false, int width = 1080, int height = 1920,
        Action<PersonalBests>? bests = null, Action<string>? damageSet = null)
    {
        var resources = Path.Combine(root, "resources");
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        foreach (var folder in LevelSetFolders.All) Directory.CreateDirectory(Path.Combine(resources, folder));
        // The selector only counts the files of a set.
        for (var i = 0; i < levels; i++)
            File.WriteAllText(Path.Combine(resources, LevelSetFolders.For(mode), Game.GetLevelName(i) + ".txt"), "1\n1\n15\n");
        damageSet?.Invoke(Path.Combine(resources, LevelSetFolders.For(mode)));
        File.Copy(GameManagerTestGame.ShippedResource("Texts.csv"), Path.Combine(resources, "Texts.csv"));
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            [GameManager.PP_gameLaunched________] = 1,
            [GameManager.RecordKey(mode)] = record,
        }));

        bests?.Invoke(new PersonalBests(data, new Log(null, null, "test.log")));
        Host = new HeadlessHost(width, height, dataDir: data, resourcesDir: resources);
        GameScenes.Register(Engine);
        foreach (var name in new[] { "Game", "MainMenu" })
            Engine.RegisterScene(name, scene => Loaded.Add(scene.Name));
        Engine.LoadScene(SceneNames.Startup);
        Manager.gameMode_ = mode;
        Manager.TEST_LEVELS = testLevels;
        Engine.LoadScene(SceneNames.LevelSelect);
        Host.Step(3);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameManager Manager => GameManager.Instance!;
    public LevelSelector Selector => LevelSelector.Instance!;

    /// <summary>The scenes loaded after the selector, in order.</summary>
    public List<string> Loaded { get; } = new();

    public List<LevelButton> Buttons()
    {
        var buttons = new List<LevelButton>();
        foreach (var child in Selector.levelButtonsContainer!.Object.Children)
            if (!child.IsDestroyed && child.GetComponent<LevelButton>() is { } button) buttons.Add(button);
        return buttons;
    }

    public LevelButton Button(int level) => Buttons()[level - 1];

    /// <summary>The statuses in level order, one letter each: D locked, E won, C current.</summary>
    public string Statuses() => string.Concat(Buttons().Select(b => b.status_.ToString()[0]));

    public SceneObject Viewport => Selector.levelButtonsContainer!.Object.Parent!;

    public float ScrollY => Selector.levelButtonsContainer!.AnchoredPosition.Y;

    /// <summary>The first object of the scene with that name.</summary>
    public SceneObject Find(string name)
    {
        var open = new Stack<SceneObject>(Engine.RootObjects);
        while (open.Count > 0)
        {
            var o = open.Pop();
            if (o.Name == name) return o;
            foreach (var child in o.Children) open.Push(child);
        }
        throw new InvalidOperationException($"no object named {name}");
    }

    public int ButtonSounds => Host.Audio.PlayCount("buttonClip");

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
