using MazeGeneration;
using Platform;
using Trailmaze.Showcase;

namespace Trailmaze.Desktop;

/// <summary>The scenes the executable can open: the game's own screens, and the showcase and stress screens.</summary>
public static class SceneCatalog
{
    // Registered scenes that only make sense in their place; naming them gives the reason instead of a blank window.
    private static readonly Dictionary<string, string> NotOnTheirOwn = new(StringComparer.Ordinal)
    {
        [SceneNames.Startup] = "it runs by itself at every start and has nothing of its own to show",
        [SceneNames.TextsError] = "it shows only when the interface texts cannot be read",
    };

    public static bool IsShowcase(string name) => name is ShowcaseScene.Name or StressScene.Name;

    /// <summary>Every scene --scene opens, in name order: taken from the game's registrations, so a new screen is
    /// listed as soon as it is registered.</summary>
    public static IReadOnlyList<string> OpenableNames { get; } =
    [
        .. GameScenes.Builders.Keys.Where(name => !NotOnTheirOwn.ContainsKey(name)).Order(StringComparer.Ordinal),
        ShowcaseScene.Name,
        StressScene.Name,
    ];

    /// <summary>Why --scene cannot open <paramref name="name"/>, or null when it can.</summary>
    public static string? Refusal(string name)
    {
        if (OpenableNames.Contains(name, StringComparer.Ordinal)) return null;
        var known = string.Join(", ", OpenableNames);
        return NotOnTheirOwn.TryGetValue(name, out var reason)
            ? $"--scene {name} cannot be opened on its own: {reason}; choose one of {known}."
            : $"--scene: there is no scene '{LogExcerpt.Of(name)}'; choose one of {known}.";
    }

    /// <summary>
    /// Opens the named scene (null: the game's own start). Game scenes go through the game's boot, which makes
    /// the game manager first and hands it the mode and level.
    /// </summary>
    public static void Open(Engine engine, string? scene, GameMode? mode, int? level, bool debugLog, MazeRequest? maze = null,
        HandMadeMaze? handMade = null)
    {
        if (scene is not null && IsShowcase(scene))
        {
            engine.RegisterScene(ShowcaseScene.Name, ShowcaseScene.Build);
            engine.RegisterScene(StressScene.Name, StressScene.Build);
            engine.LoadScene(scene);
            return;
        }
        GameScenes.Boot(engine, scene, mode, level, debugLog, maze, handMade);
    }
}
