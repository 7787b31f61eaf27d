using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A maze made in the editor, shared through the clipboard, and played from its code: pasted into "Play a code"
/// and given to --play.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class EditorWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-editor-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

    [SkippableFact]
    public void AMazeSharedFromTheEditorPlaysFromItsPastedCodeAndFromTheCommandLine()
    {
        display.RequireDisplay("xdotool");
        File.WriteAllText(InData("prefs.json"), """{ "Fdn7gf66hjwvvx334": 1 }""");
        string code;
        using (var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "Editor", "--seed", "7",
            "--window", "540x960", "--quit-after", "90"))
        {
            var xdo = new XDoTool(display.Display!);
            var window = xdo.FindWindow(run);
            run.WaitForLine("NewMazeWindow is up");
            xdo.Run("windowfocus", window);
            // The new-maze window's second button: a ready-made maze of the size shown, 16 × 28.
            Click(xdo, window, 270, 641);
            run.WaitForLine("editor: a 16 × 28 maze is open");
            // Share, the lower left of the four buttons.
            Click(xdo, window, 142, 918);
            run.WaitForLine("ShareWindow is up");
            var line = Assert.Single(run.StderrLines, l => l.Contains("editor: maze code of", StringComparison.Ordinal));
            code = line[(line.LastIndexOf(' ') + 1)..];
            Assert.Equal(MazeCodeRefusal.None, MazeWallCode.TryParse(code, out var shared));
            Assert.Equal((16, 28), (shared!.Maze._width, shared.Maze._height));

            // Escape closes the window, Escape again leaves the editor (nothing unsaved) for the menu.
            xdo.Key("Escape");
            Thread.Sleep(300);
            xdo.Key("Escape");
            run.WaitForLine("main menu: intro done");
            Click(xdo, window, 372, 682);
            run.WaitForLine("CodeWindow is up");
            xdo.Run("keydown", "ctrl", "sleep", "0.05", "keydown", "v", "sleep", "0.1", "keyup", "v", "sleep", "0.05", "keyup", "ctrl");
            Thread.Sleep(300);
            xdo.Key("Return");
            run.WaitForLine("hand-made maze (CLASSIC, 16 × 28) is ready to play", timeoutSeconds: 30);
            X11CloseRequest.Send(display.Display!, window);
            run.WaitForExit();
            Assert.Equal(0, run.ExitCode);
        }

        using (var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--play", code, "--window", "540x960",
            "--quit-after", "60", "--screenshot", InData("played.png")))
        {
            var xdo = new XDoTool(display.Display!);
            var window = xdo.FindWindow(run);
            run.WaitForLine("hand-made maze (CLASSIC, 16 × 28) is ready to play", timeoutSeconds: 30);
            X11CloseRequest.Send(display.Display!, window);
            run.WaitForExit();
            Assert.Equal(0, run.ExitCode);
        }
        // The dot at the start is drawn in the accent colour.
        Assert.True(PngImage.Read(InData("played.png")).Count((0x1F, 0xB5, 0xE8)) > 50, "no player's dot on the played maze");
    }

    private static void Click(XDoTool xdo, string window, int x, int y)
    {
        xdo.Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        xdo.Run("click", "1");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
