using System.Text.Json;
using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>An endless run started from the menu's Custom card with a typed seed, two mazes cleared by keys.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class EndlessWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("endless");

    [SkippableFact]
    public void AnEndlessRunFromTheCustomCardGrowsMazeByMazeAndKeepsItsBest()
    {
        display.RequireDisplay("xdotool");
        data.AsLaunchedBefore();

        using var game = GameWindow.Open(display, data, "main menu: intro done", "--scene", "MainMenu",
            "--window", "540x960", "--quit-after", "120", "--screenshot", data.File("win.png"));
        var run = game.Run;

        game.Click(CustomButton);
        run.WaitForLine("CustomWindow is up");
        game.Xdo.Run("type", "42");
        game.Click(EndlessButton);
        run.WaitForLine("endless run of CLASSIC from seed 42");

        for (var cleared = 0; cleared < 2; cleared++)
        {
            var request = MazeRequest.Of(EndlessRun.SizeAt(cleared), GameMode.CLASSIC, 42 + cleared);
            run.WaitForLine($"maze {MazeCode.Format(request)} (CLASSIC, {request.size.x} × {request.size.y}) is ready to play", timeoutSeconds: 30);
            KeyboardPlayer.Play(run, SolutionRoute.FewestSwipeHeadings(request.Carve()), game.Key);
            run.WaitForLines("WinWindow is up", cleared + 1);
            run.WaitForLines("win celebration over", cleared + 1);
            // Enter takes the card's main button: Next, the run's next maze.
            if (cleared == 0) game.Key("Return");
        }
        game.Close();

        Assert.Equal(0, run.ExitCode);
        using var endless = JsonDocument.Parse(File.ReadAllText(data.File("endless.json")));
        Assert.Equal(2, endless.RootElement.GetProperty("best.classic").GetInt32());
        var shot = PngImage.Read(data.File("win.png"));
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8)) > 5000, "no accent-coloured button on the win card");
    }

    // At 540 × 960: the wide button under Daily and Play a code, and the card's second button.
    private static readonly (int x, int y) CustomButton = (270, 809);
    private static readonly (int x, int y) EndlessButton = (270, 740);

    public void Dispose() => data.Dispose();
}
