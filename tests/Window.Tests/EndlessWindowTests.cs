using System.Globalization;
using System.Text.Json;
using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>An endless run started from the menu's Custom card with a typed seed, two mazes cleared by keys.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class EndlessWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-endless-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

    [SkippableFact]
    public void AnEndlessRunFromTheCustomCardGrowsMazeByMazeAndKeepsItsBest()
    {
        display.RequireDisplay("xdotool");
        File.WriteAllText(InData("prefs.json"), """{ "Fdn7gf66hjwvvx334": 1 }""");

        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "MainMenu",
            "--window", "540x960", "--quit-after", "120", "--screenshot", InData("win.png"));
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        run.WaitForLine("main menu: intro done");
        xdo.Run("windowfocus", window);

        Click(xdo, window, CustomButton);
        run.WaitForLine("CustomWindow is up");
        xdo.Run("type", "42");
        Click(xdo, window, EndlessButton);
        run.WaitForLine("endless run of CLASSIC from seed 42");

        for (var cleared = 0; cleared < 2; cleared++)
        {
            var request = MazeRequest.Of(EndlessRun.SizeAt(cleared), GameMode.CLASSIC, 42 + cleared);
            run.WaitForLine($"maze {MazeCode.Format(request)} (CLASSIC, {request.size.x} × {request.size.y}) is ready to play", timeoutSeconds: 30);
            KeyboardPlayer.Play(run, SolutionRoute.FewestSwipeHeadings(request.Carve()), xdo.Key);
            run.WaitForLines("WinWindow is up", cleared + 1);
            run.WaitForLines("win celebration over", cleared + 1);
            // Enter takes the card's main button: Next, the run's next maze.
            if (cleared == 0) xdo.Key("Return");
        }
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        using var endless = JsonDocument.Parse(File.ReadAllText(InData("endless.json")));
        Assert.Equal(2, endless.RootElement.GetProperty("best.classic").GetInt32());
        var shot = PngImage.Read(InData("win.png"));
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8)) > 5000, "no accent-coloured button on the win card");
    }

    private static void Click(XDoTool xdo, string window, (int x, int y) at)
    {
        xdo.Run("mousemove", "--window", window, at.x.ToString(CultureInfo.InvariantCulture), at.y.ToString(CultureInfo.InvariantCulture));
        xdo.Run("click", "1");
    }

    // At 540 × 960: the wide button under Daily and Play a code, and the card's second button.
    private static readonly (int x, int y) CustomButton = (270, 809);
    private static readonly (int x, int y) EndlessButton = (270, 740);

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
