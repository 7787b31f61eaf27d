using System.Globalization;
using System.Text.Json;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The options card in the real window: opened from the menu's header, stepped by a plain click, a held one
/// and the keys, closed by Escape, and kept in the settings file.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class OptionsWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-options-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

    // In a 540 × 960 window: the sliders icon beside the look's, and the music row's step back.
    private static readonly (int x, int y) OptionsIcon = (417, 47);
    private static readonly (int x, int y) MusicBack = (127, 127);

    [SkippableFact]
    public void TheOptionsCardStepsByClicksAndKeysClosesOnEscapeAndKeepsWhatWasSet()
    {
        display.RequireDisplay("xdotool");
        File.WriteAllText(InData("prefs.json"), """{ "Fdn7gf66hjwvvx334": 1 }""");
        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "MainMenu",
            "--window", "540x960", "--quit-after", "90", "--screenshot", InData("options.png"));
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        run.WaitForLine("main menu: intro done");
        xdo.Run("windowfocus", window);

        Click(xdo, window, OptionsIcon);
        run.WaitForLine("OptionsWindow is up");
        // A plain click and a held one: each steps the music down once.
        Click(xdo, window, MusicBack);
        xdo.Run("mousedown", "1", "sleep", "0.15", "mouseup", "1");
        // The first Tab lands on Back, the card's main button; Shift+Tab goes back past the controls and the colours and
        // text buttons to the last row's step on.
        foreach (var key in new[] { "Tab", "shift+Tab", "shift+Tab", "shift+Tab", "Return" }) xdo.Key(key);
        xdo.Key("Escape");
        run.WaitForLine("OptionsWindow is closed");
        Assert.False(run.CountLines("ExitPrompt is up") > 0, $"Escape reached the menu under the card:\n{run.Stderr}");

        Click(xdo, window, OptionsIcon);
        run.WaitForLines("OptionsWindow is up", 2);
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        using var settings = JsonDocument.Parse(File.ReadAllText(InData("settings.json")));
        Assert.Equal(80, settings.RootElement.GetProperty("musicVolume").GetInt32());
        Assert.Equal(50, settings.RootElement.GetProperty("enemySpeed").GetInt32());
        // The card in the dark look covers the middle of the window at exit.
        var shot = PngImage.Read(InData("options.png"));
        Assert.True(shot.Count((0x1E, 0x21, 0x28), 0.2, 0.8) > 100_000, "no options card in the screenshot");
    }

    private static void Click(XDoTool xdo, string window, (int x, int y) at)
    {
        xdo.Run("mousemove", "--window", window, at.x.ToString(CultureInfo.InvariantCulture), at.y.ToString(CultureInfo.InvariantCulture));
        xdo.Run("click", "1");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
