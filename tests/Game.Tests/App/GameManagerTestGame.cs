using System.Text.Json;
using Platform;

/// <summary>A headless game on a fresh data folder and a small resources folder: a four-line text table, the settings
/// file and three level sets of two levels each.</summary>
public sealed class GameManagerTestGame : IDisposable
{
    public const string SmallTable =
        "Code,EN,ES,FR,PT,IT\n" +
        "play,Play,Jugar,Jouer,Jogar,Gioca\n" +
        "level,Level,Nivel,Niveau,Nível,Livello\n" +
        "quit,Quit,Salir,Quitter,Sair,Esci\n";

    public const string StorePage = "https://store.test/apps/details?id=";
    public const string DeveloperPage = "https://store.test/dev/quarnvale";

    private readonly string root;

    /// <param name="texts">The text table's content, or null for none.</param>
    /// <param name="prefs">Values already stored before the game starts, or null for a first launch.</param>
    /// <param name="locale">The system's language and country, or null to read the locale environment.</param>
    /// <param name="firebase">The analytics service, or null for the desktop one.</param>
    /// <param name="earlier">The folder of an earlier game to start again on (its data kept), or null for a fresh one.</param>
    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    /// <param name="textMeasurer">The font metrics, or null for the headless stand-in.</param>
    /// <param name="identity">The product, or null for the headless test product.</param>
    public GameManagerTestGame(string? texts = SmallTable, IReadOnlyDictionary<string, object>? prefs = null, SystemLocale? locale = null, IFirebaseSdk? firebase = null,
        string? earlier = null, int width = 1080, int height = 1920, ITextMeasurer? textMeasurer = null, ProductIdentity? identity = null)
    {
        root = earlier ?? Path.Combine(Path.GetTempPath(), "trailmaze-test-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(root, "data");
        ResourcesDir = Path.Combine(root, "resources");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ResourcesDir);
        if (texts is not null)
            File.WriteAllText(Path.Combine(ResourcesDir, "Texts.csv"), texts);
        File.WriteAllText(Path.Combine(ResourcesDir, "config.json"),
            $$"""{ "storePageAddress": "{{StorePage}}", "developerPageAddress": "{{DeveloperPage}}", "privacyPolicyAddress": "{{DeveloperPage}}" }""");
        foreach (var folder in new[] { "ClassicLevels", "TimeTrialLevels", "EscapeLevels" })
        {
            Directory.CreateDirectory(Path.Combine(ResourcesDir, folder));
            File.WriteAllText(Path.Combine(ResourcesDir, folder, "002.txt"), "1\n1\n15\n");
            File.WriteAllText(Path.Combine(ResourcesDir, folder, "001.txt"), "1\n1\n15\n");
        }
        if (prefs is not null)
            File.WriteAllText(Path.Combine(DataDir, PreferenceStore.FileName), JsonSerializer.Serialize(prefs));
        Host = new HeadlessHost(width, height, dataDir: DataDir, resourcesDir: ResourcesDir, locale: locale, firebase: firebase, textMeasurer: textMeasurer,
            identity: identity);
    }

    public string DataDir { get; }
    /// <summary>The folder that holds the data and the resources.</summary>
    public string Root => root;
    public string ResourcesDir { get; }
    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string PrefsFile => Path.Combine(DataDir, PreferenceStore.FileName);

    /// <summary>Runs the start-up scene, which leads nowhere (the test opens its scenes itself): the game manager and
    /// everything on it now exist.</summary>
    public GameManager StartUp(bool debugLog = false)
    {
        GameScenes.Register(Engine);
        Engine.RegisterScene(SceneNames.Startup, GameScenes.StartupScene(new StartupSettings { NextScene = null, DebugLog = debugLog }));
        Engine.LoadScene(SceneNames.Startup);
        return GameManager.Instance ?? throw new InvalidOperationException("no game manager after start-up:\n" + Host.LogText);
    }

    /// <summary>The stored values as the preference file holds them now.</summary>
    public Dictionary<string, JsonElement> StoredValues() => StoredPreferences.In(DataDir);

    /// <summary>The path of a file the game ships in resources/, found above the test's output folder.</summary>
    public static string ShippedResource(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "resources", file);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException($"resources/{file} not found above {AppContext.BaseDirectory}");
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
