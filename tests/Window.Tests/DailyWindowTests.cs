using System.Text.Json;
using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>Today's classic maze, reached from the menu's Daily button and played by keys to its win card, whose
/// result is then copied to the clipboard.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class DailyWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("daily");

    [SkippableFact]
    public void TheDailyButtonPlaysTodaysMazeToItsWinCardCountsTheDayAndCopiesTheResult()
    {
        display.RequireDisplay("xdotool", "xclip");
        data.AsLaunchedBefore();
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        var request = DailyMaze.For(today, GameMode.CLASSIC);
        var headings = SolutionRoute.FewestSwipeHeadings(request.Carve());

        using var game = GameWindow.Open(display, data, "main menu: intro done", "--scene", "MainMenu",
            "--window", "540x960", "--quit-after", "90", "--screenshot", data.File("win.png"));
        var (run, xdo) = (game.Run, game.Xdo);

        // The Daily button is the left one of the row under the three modes; Enter then plays classic, the window's
        // main button.
        game.Click(DailyButton);
        run.WaitForLine("DailyWindow is up");
        xdo.Key("Return");
        run.WaitForLine($"maze {MazeCode.Format(request)} (CLASSIC, 16 × 28) is ready to play", timeoutSeconds: 30);

        KeyboardPlayer.Play(run, headings, xdo.Key);
        run.WaitForLine("WinWindow is up");
        // The screenshot at exit shows the whole card, after its celebration.
        run.WaitForLine("win celebration over");
        // The first Tab lands on the card's main button; two more reach the third, which copies the result.
        for (var press = 0; press < 3; press++) xdo.Key("Tab");
        xdo.Key("Return");
        run.WaitForLine("daily result copied to the clipboard");
        // The game keeps offering the text while it runs: read it before closing.
        var pasted = Clipboard(display.Display!);
        game.Close();

        Assert.Equal(0, run.ExitCode);
        using var daily = JsonDocument.Parse(File.ReadAllText(data.File("daily.json")));
        Assert.Equal(1, daily.RootElement.GetProperty("streak.current").GetInt32());
        Assert.Equal(today.DayNumber, daily.RootElement.GetProperty("streak.lastDay").GetInt32());
        Assert.Equal($"Trailmaze - Daily {today:yyyy-MM-dd} - Classic", pasted.Split('\n')[0]);
        Assert.EndsWith($"Days in a row: 1\nCode: {MazeCode.Format(request)}", pasted);
        var shot = PngImage.Read(data.File("win.png"));
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8)) > 5000, "no accent-coloured button on the win card");
    }

    private static readonly (int x, int y) DailyButton = (168, 682);

    private static string Clipboard(string display)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xclip", ["-o", "-selection", "clipboard"]) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        using var xclip = System.Diagnostics.Process.Start(start)!;
        var text = xclip.StandardOutput.ReadToEnd();
        xclip.WaitForExit();
        return text;
    }

    public void Dispose() => data.Dispose();
}
