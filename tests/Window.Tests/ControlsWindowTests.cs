using System.Globalization;
using System.Text.Json;
using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The controls page in the real window: Z Q S D bound by typed keys, kept in the settings file, and a level won
/// with them at the next start while the old keys move nothing.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class ControlsWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-controls-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

    // In a 540 × 960 window: the sliders icon, the options card's Controls button (on the card set smaller to fit), the
    // keyboard cells of Up and Left.
    private static readonly (int x, int y) OptionsIcon = (417, 47);
    private static readonly (int x, int y) ControlsButton = (270, 815);
    private static readonly (int x, int y) UpKey = (310, 176);
    private static readonly (int x, int y) LeftKey = (310, 278);

    private static readonly Dictionary<MoveDirection, string> Azerty = new()
    {
        [MoveDirection.UP] = "z", [MoveDirection.LEFT] = "q", [MoveDirection.DOWN] = "s", [MoveDirection.RIGHT] = "d",
    };

    [SkippableFact]
    public void Keys_bound_on_the_page_are_kept_and_play_the_next_level_and_the_old_ones_do_not()
    {
        display.RequireDisplay("xdotool");
        File.WriteAllText(InData("prefs.json"), """{ "Fdn7gf66hjwvvx334": 1 }""");
        using (var menu = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "MainMenu",
            "--window", "540x960", "--quit-after", "90", "--screenshot", InData("controls.png")))
        {
            var xdo = new XDoTool(display.Display!);
            var window = xdo.FindWindow(menu);
            menu.WaitForLine("main menu: intro done");
            xdo.Run("windowfocus", window);
            Click(xdo, window, OptionsIcon);
            menu.WaitForLine("OptionsWindow is up");
            Click(xdo, window, ControlsButton);
            menu.WaitForLine("ControlsWindow is up");
            Click(xdo, window, UpKey);
            xdo.Key("z");
            menu.WaitForLine("controls: Up is now Z");
            Click(xdo, window, LeftKey);
            xdo.Key("q");
            menu.WaitForLine("controls: Left is now Q");
            // Escape a wait, then Escape the page alone: the options card stays.
            Click(xdo, window, UpKey);
            xdo.Key("Escape");
            xdo.Key("Escape");
            menu.WaitForLine("ControlsWindow is closed");
            Assert.Equal(0, menu.CountLines("OptionsWindow is closed"));
            X11CloseRequest.Send(display.Display!, window);
            menu.WaitForExit();
            Assert.Equal(0, menu.ExitCode);
        }
        using (var settings = JsonDocument.Parse(File.ReadAllText(InData("settings.json"))))
        {
            Assert.Equal("Z", settings.RootElement.GetProperty("bindKeyUp").GetString());
            Assert.Equal("Q", settings.RootElement.GetProperty("bindKeyLeft").GetString());
        }

        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "ClassicLevels", "001.txt"));
        var headings = SolutionRoute.FewestSwipeHeadings(new Maze(level, false));
        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "Game", "--mode", "classic", "--level", "1",
            "--window", "540x960", "--quit-after", "60");
        var xdo2 = new XDoTool(display.Display!);
        var levelWindow = xdo2.FindWindow(run);
        run.WaitForLine("level 1 (CLASSIC, ");
        xdo2.Run("windowfocus", levelWindow);
        // W and A (Up and Left before) move nothing now, whatever the route would take.
        xdo2.Key("w");
        xdo2.Key("a");
        for (var i = 0; i < headings.Count; i++)
        {
            var taken = i + 1 < headings.Count ? ("run ended in cell", i + 1) : ("WinWindow is up", 1);
            xdo2.Key(Azerty[headings[i]]);
            run.WaitForLines(taken.Item1, taken.Item2);
        }
        StoredPreferences.WaitForClassicRecord(dataDir, 1);
        X11CloseRequest.Send(display.Display!, levelWindow);
        run.WaitForExit();
        Assert.Equal(0, run.ExitCode);
    }

    private static void Click(XDoTool xdo, string window, (int x, int y) at)
    {
        xdo.Run("mousemove", "--window", window, at.x.ToString(CultureInfo.InvariantCulture), at.y.ToString(CultureInfo.InvariantCulture));
        xdo.Run("click", "1");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
