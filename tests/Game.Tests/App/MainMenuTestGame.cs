using Platform;

/// <summary>A headless game started up and showing the main menu, with a recording stand-in for the level selector.</summary>
public sealed class MainMenuTestGame : IDisposable
{
    private readonly GameManagerTestGame game;

    /// <param name="texts">The text table's content; the small test table when null.</param>
    /// <param name="root">The folder of an earlier game to start again on, or null for a fresh one.</param>
    public MainMenuTestGame(IReadOnlyDictionary<string, object>? prefs = null, string? texts = null, string? root = null)
    {
        game = new GameManagerTestGame(texts ?? GameManagerTestGame.SmallTable, prefs: prefs, earlier: root);
        Manager = game.StartUp();
        // The advertising starts during the first frames, as it does behind the splash.
        for (var i = 0; i < 100 && Quarnvale.AdmobAdsManager.Instance is { IsInitialized: false }; i++) Host.Step();
        Engine.RegisterScene("LevelSelect", scene => LevelSelectLoads++);
        Engine.LoadScene(SceneNames.MainMenu);
        Menu = MainMenu.Instance ?? throw new InvalidOperationException("no main menu:\n" + Host.LogText);
        // Hit testing uses what the last frame drew.
        Host.Step();
    }

    public HeadlessHost Host => game.Host;
    public Engine Engine => game.Engine;
    public GameManager Manager { get; }
    public string Root => game.Root;
    public MainMenu Menu { get; }
    public int LevelSelectLoads { get; private set; }
    public int Stored(string key) => game.StoredValues()[key].GetInt32();

    public void Dispose() => game.Dispose();
}
