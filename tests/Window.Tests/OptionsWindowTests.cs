using System.Text.Json;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The options card in the real window: opened from the menu's header, stepped by a plain click, a held one
/// and the keys, closed by Escape, and kept in the settings file.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class OptionsWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("options");

    // In a 540 × 960 window: the sliders icon beside the look's, and the music row's step back.
    private static readonly (int x, int y) OptionsIcon = (417, 47);
    private static readonly (int x, int y) MusicBack = (127, 127);

    [SkippableFact]
    public void TheOptionsCardStepsByClicksAndKeysClosesOnEscapeAndKeepsWhatWasSet()
    {
        display.RequireDisplay("xdotool");
        data.AsLaunchedBefore();
        using var game = GameWindow.Open(display, data, "main menu: intro done", "--scene", "MainMenu",
            "--window", "540x960", "--quit-after", "90", "--screenshot", data.File("options.png"));
        var (run, xdo) = (game.Run, game.Xdo);

        game.Click(OptionsIcon);
        run.WaitForLine("OptionsWindow is up");
        // A plain click and a held one: each steps the music down once.
        game.Click(MusicBack);
        xdo.Run("mousedown", "1", "sleep", "0.15", "mouseup", "1");
        // The first Tab lands on Back, the card's main button; Shift+Tab goes back past the controls and the colours and
        // text buttons to the last row's step on.
        foreach (var key in new[] { "Tab", "shift+Tab", "shift+Tab", "shift+Tab", "Return" }) xdo.Key(key);
        xdo.Key("Escape");
        run.WaitForLine("OptionsWindow is closed");
        Assert.False(run.CountLines("ExitPrompt is up") > 0, $"Escape reached the menu under the card:\n{run.Stderr}");

        game.Click(OptionsIcon);
        run.WaitForLines("OptionsWindow is up", 2);
        game.Close();

        Assert.Equal(0, run.ExitCode);
        using var settings = JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
        Assert.Equal(80, settings.RootElement.GetProperty("musicVolume").GetInt32());
        Assert.Equal(50, settings.RootElement.GetProperty("enemySpeed").GetInt32());
        // The card in the dark look covers the middle of the window at exit.
        var shot = PngImage.Read(data.File("options.png"));
        Assert.True(shot.Count((0x1E, 0x21, 0x28), 0.2, 0.8) > 100_000, "no options card in the screenshot");
    }

    public void Dispose() => data.Dispose();
}
