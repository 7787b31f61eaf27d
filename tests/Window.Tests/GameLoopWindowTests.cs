using System.Globalization;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The whole loop in the real window: a first start through the splash to the main menu, classic, level 1,
/// the win window, and back to the menu with the record.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class GameLoopWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-loop-").FullName;

    [SkippableFact]
    public void AFirstStartReachesTheMenuPlaysClassicLevelOneAndComesBackToTheRecord()
    {
        display.RequireDisplay("xdotool");
        var shotPath = Path.Combine(dataDir, "menu.png");

        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--window", "540x960", "--quit-after", "120",
            "--screenshot", shotPath);
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        run.WaitForLine("main menu: classic 0/500, time trial 0/500, escape 0/500");
        xdo.Run("windowfocus", window);

        // The classic button, a plain click; the level selector then opens the current level, level 1, on Enter.
        Click(xdo, window, 270, 345);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!run.Stderr.Contains("level 1 (CLASSIC, ", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(400);
            xdo.Key("Return");
        }
        run.WaitForLine("level 1 (CLASSIC, ");

        // The loop is what this test is about; drags have their own window test, so the level is played by keys.
        KeyboardPlayer.Solve(run, xdo, "ClassicLevels", 1);
        StoredPreferences.WaitForClassicRecord(dataDir, 1);
        run.WaitForLine("win celebration over");

        // The win window's Menu button; the menu it opens is looked at once its intro is over.
        var introsBefore = run.CountLines("main menu: intro done");
        Click(xdo, window, 270, 762);
        run.WaitForLine("main menu: classic 1/500, time trial 0/500, escape 0/500");
        run.WaitForLines("main menu: intro done", introsBefore + 1);
        xdo.Run("mousemove", "--window", window, "5", "950");
        Thread.Sleep(300);
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, StoredPreferences.ClassicRecord(dataDir));
        var shot = PngImage.Read(shotPath);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The menu: the mode icons in the accent colour, and the white outlines of the mode buttons in the middle.
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8), 0.3, 0.7) > 1500, "no accent-coloured mode icons");
        Assert.True(shot.Count((0xFF, 0xFF, 0xFF), 0.3, 0.7) > 5000, "no mode buttons");
    }

    private static void Click(XDoTool xdo, string window, int x, int y)
    {
        xdo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        xdo.Run("click", "1");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
