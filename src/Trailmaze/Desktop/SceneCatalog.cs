using MazeGeneration;
using Platform;
using Trailmaze.Showcase;

namespace Trailmaze.Desktop;

/// <summary>The scenes the executable can open: the game's own, and the showcase and stress screens.</summary>
internal static class SceneCatalog
{
    public static bool IsShowcase(string name) => name is ShowcaseScene.Name or StressScene.Name;

    public static bool Exists(string name) => IsShowcase(name) || GameScenes.Builders.ContainsKey(name);

    public static string KnownNames() =>
        string.Join(", ", GameScenes.Builders.Keys.Order(StringComparer.Ordinal).Append(ShowcaseScene.Name).Append(StressScene.Name));

    /// <summary>
    /// Opens the named scene (null: the game's own start). Game scenes go through the game's boot, which makes
    /// the game manager first and hands it the mode and level.
    /// </summary>
    public static void Open(Engine engine, string? scene, GameMode? mode, int? level)
    {
        if (scene is not null && IsShowcase(scene))
        {
            engine.RegisterScene(ShowcaseScene.Name, ShowcaseScene.Build);
            engine.RegisterScene(StressScene.Name, StressScene.Build);
            engine.LoadScene(scene);
            return;
        }
        GameScenes.Boot(engine, scene, mode, level);
    }
}
