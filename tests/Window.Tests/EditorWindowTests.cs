using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A maze made in the editor, shared through the clipboard, and played from its code: pasted into "Play a code"
/// and given to --play.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class EditorWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("editor");

    [SkippableFact]
    public void AMazeSharedFromTheEditorPlaysFromItsPastedCodeAndFromTheCommandLine()
    {
        display.RequireDisplay("xdotool");
        data.AsLaunchedBefore();
        string code;
        using (var game = GameWindow.Open(display, data, "NewMazeWindow is up", "--scene", "Editor", "--seed", "7",
            "--window", "540x960", "--quit-after", "90"))
        {
            var (run, xdo) = (game.Run, game.Xdo);
            // The new-maze window's second button: a ready-made maze of the size shown, 16 × 28.
            game.Click(270, 641);
            run.WaitForLine("editor: a 16 × 28 maze is open");
            // Share, the lower left of the four buttons.
            game.Click(142, 918);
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
            game.Click(372, 682);
            run.WaitForLine("CodeWindow is up");
            xdo.Run("keydown", "ctrl", "sleep", "0.05", "keydown", "v", "sleep", "0.1", "keyup", "v", "sleep", "0.05", "keyup", "ctrl");
            Thread.Sleep(300);
            xdo.Key("Return");
            run.WaitForLine("hand-made maze (CLASSIC, 16 × 28) is ready to play", timeoutSeconds: 30);
            game.Close();
            Assert.Equal(0, run.ExitCode);
        }

        using (var game = GameWindow.Open(display, data, "hand-made maze (CLASSIC, 16 × 28) is ready to play", "--play", code,
            "--window", "540x960", "--quit-after", "60", "--screenshot", data.File("played.png")))
        {
            game.Close();
            Assert.Equal(0, game.Run.ExitCode);
        }
        // The dot at the start is drawn in the accent colour.
        Assert.True(PngImage.Read(data.File("played.png")).Count((0x1F, 0xB5, 0xE8)) > 50, "no player's dot on the played maze");
    }

    public void Dispose() => data.Dispose();
}
