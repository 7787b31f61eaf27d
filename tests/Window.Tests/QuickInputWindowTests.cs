using MazeGeneration;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>
/// Plain clicks and zero-delay key taps, whose press and release reach the game between two of its frames, in the
/// real window. The game runs at a low frame rate so that both halves surely land inside one frame.
/// </summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class QuickInputWindowTests(DisplayFixture display) : IDisposable
{
    private const string ReadyLine = "level 1 (CLASSIC, ";
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-quick-").FullName;

    [SkippableFact]
    public void APlainClickRestartsTheLevelAndZeroDelayKeyTapsSolveIt()
    {
        display.RequireDisplay("xdotool");
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "ClassicLevels", "001.txt"));
        var headings = SolutionRoute.FewestSwipeHeadings(new Maze(level, false));

        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "Game", "--mode", "classic", "--level", "1",
            "--window", "540x960", "--quit-after", "60", "--fps", "8");
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        run.WaitForLines(ReadyLine, 1);
        xdo.Run("windowfocus", window);

        // The restart button, top right in the header.
        xdo.Run("mousemove", "--window", window, "495", "37");
        xdo.Run("click", "1");
        run.WaitForLines(ReadyLine, 2);

        KeyboardPlayer.Play(run, headings, key => xdo.Run("key", "--window", window, "--delay", "0", key));
        StoredPreferences.WaitForClassicRecord(dataDir, 1);
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.True(StoredPreferences.ClassicRecord(dataDir) == 1, $"the key taps did not solve the level; the game said:\n{run.Stderr}");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
