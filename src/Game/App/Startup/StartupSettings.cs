/// <summary>How one run starts: the scene the start-up scene leads to, and whether the on-screen debug log is on.</summary>
public sealed record StartupSettings
{
    /// <summary>The scene that opens once the loading screen lets the app begin; null stays in the start-up scene
    /// (a test that opens its scenes itself).</summary>
    public string? NextScene { get; init; } = SceneNames.Splash;
    public bool DebugLog { get; init; }
}
