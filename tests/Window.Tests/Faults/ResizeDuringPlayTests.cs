using System.Globalization;
using Window.Tests.Support;

namespace Window.Tests.Faults;

/// <summary>
/// The window resized and switched to fullscreen and back while a level opens, while its win window fades in and while
/// the next level fades in: nothing reaches the log, and the level ends up drawn exactly as one opened at that size.
/// </summary>
[Trait("Category", "Fault")]
[Collection(DisplayCollection.Name)]
public sealed class ResizeDuringPlayTests(DisplayFixture display) : IDisposable
{
    private const int FinalWidth = 600, FinalHeight = 800;
    private static readonly string LaidOutAtFinalSize = FormattableString.Invariant($"window: laid out at {FinalWidth} x {FinalHeight}");

    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-resize-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

    [SkippableFact]
    public void ResizedAndFullscreenDuringPlayAndFadesTheLevelIsLaidOutAsIfOpenedAtThatSize()
    {
        display.RequireDisplay("xdotool");
        var xdo = new XDoTool(display.Display!);

        using (var run = Start("1", "540x960", InData("resized.png")))
        {
            var window = xdo.FindWindow(run);
            xdo.Run("windowfocus", window);
            // While the maze grows in.
            Resize(xdo, window, 800, 600);
            ToggleFullscreen(xdo, window, fullscreen: true);
            ToggleFullscreen(xdo, window, fullscreen: false);
            xdo.WaitForSize(window, 800, 600);
            run.WaitForLine("level 1 (CLASSIC, ");
            // The window is wide by now, so the maze lies on its side and the keys go as it lies.
            KeyboardPlayer.Solve(run, xdo, "ClassicLevels", 1, (800, 600));
            // While the last run ends and the win window fades in.
            Resize(xdo, window, 700, 900);
            run.WaitForLine("WinWindow is up");
            // The card's buttons take presses once its celebration is over.
            run.WaitForLine("win celebration over");
            // The next level, with the scene's fade out and in; fullscreen while it fades.
            xdo.Key("Return");
            ToggleFullscreen(xdo, window, fullscreen: true);
            run.WaitForLine("level 2 (CLASSIC, ");
            ToggleFullscreen(xdo, window, fullscreen: false);
            xdo.WaitForSize(window, 700, 900);
            PointerOffTheButtons(xdo, window);
            Resize(xdo, window, FinalWidth, FinalHeight);
            // The last frame, the one pictured, comes after the game has laid out at the final size and seen the pointer.
            run.WaitForLine(LaidOutAtFinalSize);
            Signal.Send(run.ProcessId, Signal.Terminate);
            run.WaitForExit();

            Assert.Equal(0, run.ExitCode);
            Assert.DoesNotContain(run.StderrLines, line => line.Contains(" error: ", StringComparison.Ordinal));
        }

        using (var fresh = Start("2", FormattableString.Invariant($"{FinalWidth}x{FinalHeight}"), InData("fresh.png")))
        {
            var window = xdo.FindWindow(fresh);
            // Before the level's opening is over, so the frame that says it is ready has already seen the pointer.
            PointerOffTheButtons(xdo, window);
            fresh.WaitForLine("level 2 (CLASSIC, ");
            fresh.WaitForLine(LaidOutAtFinalSize);
            Signal.Send(fresh.ProcessId, Signal.Terminate);
            fresh.WaitForExit();
        }

        var resized = PngImage.Read(InData("resized.png"));
        var opened = PngImage.Read(InData("fresh.png"));
        Assert.Equal((FinalWidth, FinalHeight), (resized.Width, resized.Height));
        Assert.Equal((FinalWidth, FinalHeight), (opened.Width, opened.Height));
        // The player's dot may wear another colour of the palette; everything else is where a fresh start puts it.
        var differing = resized.CountDiffering(opened, tolerance: 40);
        Assert.True(differing < FinalWidth * FinalHeight / 100, $"{differing} pixels differ from the level opened at {FinalWidth} x {FinalHeight}");
    }

    private TrailmazeRun Start(string level, string size, string screenshot) =>
        TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--seed", "7", "--scene", "Game", "--mode", "classic", "--level", level,
            "--window", size, "--screenshot", screenshot);

    private static void Resize(XDoTool xdo, string window, int width, int height)
    {
        xdo.Run("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        xdo.WaitForSize(window, width, height);
    }

    private static void ToggleFullscreen(XDoTool xdo, string window, bool fullscreen)
    {
        xdo.Key("F11");
        if (!fullscreen) return;
        var screen = xdo.Run("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries);
        xdo.WaitForSize(window, int.Parse(screen[0], CultureInfo.InvariantCulture), int.Parse(screen[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The pointer off every button (a lit one would differ), at a point inside the window at every size it has.</summary>
    private static void PointerOffTheButtons(XDoTool xdo, string window) =>
        xdo.Run("mousemove", "--window", window, (FinalWidth / 2).ToString(CultureInfo.InvariantCulture), (FinalHeight - 5).ToString(CultureInfo.InvariantCulture));

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
