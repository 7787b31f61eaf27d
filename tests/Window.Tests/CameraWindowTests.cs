using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A maze too fine to read fitted whole, played to its win in the real window through the camera's follow
/// view, with the overview and the wheel used on the way.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class CameraWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("camera");

    [SkippableFact]
    public void ALargeMadeMazeIsWonByKeysThroughTheFollowViewTheOverviewAndTheWheel()
    {
        display.RequireDisplay("xdotool");
        data.AsLaunchedBefore();
        var request = new MazeRequest(new GridSize(60, 100), GameMode.CLASSIC, 7);

        using var game = GameWindow.Open(display, data, null, "--size", "60x100", "--seed", "7",
            "--window", "540x960", "--quit-after", "150", "--screenshot", data.File("win.png"));
        var (run, xdo) = (game.Run, game.Xdo);
        run.WaitForLine($"maze {MazeCode.Format(request)} (CLASSIC, 60 × 100) is ready to play", timeoutSeconds: 30);
        // Focused again once the maze is up, as the keys that follow need.
        xdo.Run("windowfocus", game.Id);

        var route = SolutionRoute.FewestSwipeHeadings(request.Carve());
        var half = route.Count / 2;
        KeyboardPlayer.Play(run, route.Take(half).ToList(), xdo.Key);
        run.WaitForLines("run ended in cell", half);
        // The overview and back, a wheel notch out and in again: the view's inputs leave the runs as they were.
        xdo.Key("o");
        Thread.Sleep(600);
        xdo.Key("o");
        xdo.Run("mousemove", "--window", game.Id, "270", "480");
        xdo.Run("click", "5");
        xdo.Run("click", "4");
        Thread.Sleep(600);
        KeyboardPlayer.Play(run, route.Skip(half).ToList(), xdo.Key);
        run.WaitForLine("WinWindow is up", timeoutSeconds: 60);
        run.WaitForLine("win celebration over");
        game.Close();

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
        var shot = PngImage.Read(data.File("win.png"));
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8)) > 5000, "no accent-coloured button on the win card");
    }

    public void Dispose() => data.Dispose();
}
