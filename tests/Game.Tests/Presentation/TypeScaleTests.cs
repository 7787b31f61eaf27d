using System.Reflection;
using Platform;

/// <summary>Every text a screen shows, its windows' included, is set at a step of the one type scale.</summary>
public sealed class TypeScaleTests
{
    private static readonly HashSet<TextStyle> Steps = [.. typeof(TypeScale).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (TextStyle)f.GetValue(null)!)];

    [Theory]
    [InlineData(SceneNames.Startup, "DE")] // the privacy notice and the loading screen
    [InlineData(SceneNames.Splash, null)]
    [InlineData(SceneNames.MainMenu, null)]
    [InlineData(SceneNames.LevelSelect, null)]
    [InlineData(SceneNames.Game, null)]
    [InlineData(SceneNames.TextsError, null)]
    [InlineData(SceneNames.Editor, null)]
    [InlineData(SceneNames.MyMazes, null)]
    public void EveryTextOfTheScreenIsAStepOfTheTypeScale(string scene, string? country)
    {
        using var game = new GameManagerTestGame(
            texts: scene == SceneNames.TextsError ? null : GameManagerTestGame.SmallTable,
            locale: new SystemLocale("English", country ?? ""));
        GameScenes.Boot(game.Engine, scene == SceneNames.Startup || scene == SceneNames.TextsError ? SceneNames.MainMenu : scene);
        game.Host.Step(2);
        Assert.Equal(scene, game.Engine.ActiveSceneName);

        var texts = new List<TextGraphic>();
        foreach (var root in game.Engine.RootObjects)
        {
            // The on-screen debug log is a developer's panel, packed small to hold many lines.
            if (root.Name != "DebugSystem") root.GetComponentsInChildren(texts, includeInactive: true);
        }
        Assert.NotEmpty(texts);
        var offScale = texts.Where(t => !Steps.Contains(new TextStyle(t.Typeface, t.FontSize)))
            .Select(t => $"{t.Object.Name}: {t.Typeface} {t.FontSize}").ToArray();
        Assert.True(offScale.Length == 0, "off the type scale: " + string.Join(", ", offScale));
    }
}
