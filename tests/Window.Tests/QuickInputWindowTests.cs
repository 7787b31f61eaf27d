using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// Plain clicks, zero-delay key taps and chords, whose press and release reach the game between two of its frames, in
/// the real window. The game runs at a low frame rate so that both halves surely land inside one frame.
/// </summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class QuickInputWindowTests(DisplayFixture display) : IDisposable
{
    private const string ReadyLine = "level 1 (CLASSIC, ";
    private readonly TestDataDir data = new("quick");

    [SkippableFact]
    public void APlainClickRestartsTheLevelAndZeroDelayKeyTapsSolveIt()
    {
        display.RequireDisplay("xdotool");
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "ClassicLevels", "001.txt"));
        var headings = SolutionRoute.FewestSwipeHeadings(new Maze(level, false));

        using var game = GameWindow.Open(display, data, ReadyLine, "--scene", "Game", "--mode", "classic", "--level", "1",
            "--window", "540x960", "--quit-after", "60", "--fps", "8");
        var (run, xdo, window) = (game.Run, game.Xdo, game.Id);

        // The restart button, top right in the header.
        game.Click(495, 37);
        run.WaitForLines(ReadyLine, 2);

        KeyboardPlayer.Play(run, headings, key => xdo.Run("key", "--window", window, "--delay", "0", key));
        StoredPreferences.WaitForClassicRecord(data.Path, 1);
        game.Close();

        Assert.True(StoredPreferences.ClassicRecord(data.Path) == 1, $"the key taps did not solve the level; the game said:\n{run.Stderr}");
    }

    [SkippableFact]
    public void AZeroDelayCtrlVPastesACodeIntoPlayACode()
    {
        display.RequireDisplay("xdotool", "xclip");
        const string code = "QQQ-VDK-ZXY";
        using var game = GameWindow.Open(display, data, "main menu: classic", "--scene", "MainMenu",
            "--window", "540x960", "--quit-after", "60", "--fps", "8");
        var (run, xdo, window) = (game.Run, game.Xdo, game.Id);

        // "Play a code", right of "Daily" under the three modes.
        game.Click(370, 681);
        run.WaitForLine("CodeWindow is up");
        using var clipboard = OfferClipboard(code);
        try
        {
            xdo.Run("key", "--window", window, "--delay", "0", "ctrl+v");
            xdo.Run("key", "--window", window, "--delay", "0", "Return");
            run.WaitForLine($"maze {code} (", 30);
        }
        finally
        {
            if (!clipboard.HasExited) clipboard.Kill();
        }
        game.Close();
    }

    // xclip holds the clipboard until it has served one paste.
    private System.Diagnostics.Process OfferClipboard(string text)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xclip", ["-selection", "clipboard", "-loops", "1", "-quiet"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display.Display;
        var xclip = System.Diagnostics.Process.Start(start)!;
        xclip.StandardInput.Write(text);
        xclip.StandardInput.Close();
        // It owns the selection once it has read its input.
        Thread.Sleep(300);
        return xclip;
    }

    public void Dispose() => data.Dispose();
}
