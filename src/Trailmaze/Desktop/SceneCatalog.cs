using Platform;
using Trailmaze.Showcase;

namespace Trailmaze.Desktop;

/// <summary>The scenes the executable knows and the one it opens with.</summary>
internal static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        engine.RegisterScene(ShowcaseScene.Name, ShowcaseScene.Build);
        engine.RegisterScene(StressScene.Name, StressScene.Build);
        // The game's scenes ("MainMenu", "LevelSelect", "Game") register here once the Game project provides
        // them; --scene reaches any registered name, and FirstScene becomes the game's start-up scene.
    }

    /// <summary>The scene a plain start opens: the showcase until the game's own scenes exist.</summary>
    public const string FirstScene = ShowcaseScene.Name;

    public static string KnownNames(Engine engine)
    {
        string[] candidates = [ShowcaseScene.Name, StressScene.Name, "MainMenu", "LevelSelect", "Game"];
        return string.Join(", ", candidates.Where(engine.HasScene));
    }
}
