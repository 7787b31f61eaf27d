using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The whole loop in the real window: a first start through the splash to the main menu, classic, level 1,
/// the win window, and back to the menu with the record.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class GameLoopWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("loop");

    [SkippableFact]
    public void AFirstStartReachesTheMenuPlaysClassicLevelOneAndComesBackToTheRecord()
    {
        display.RequireDisplay("xdotool");
        var shotPath = data.File("menu.png");

        using var game = GameWindow.Open(display, data, "main menu: classic 0/500, time trial 0/500, escape 0/500",
            "--window", "540x960", "--quit-after", "120", "--screenshot", shotPath);
        var (run, xdo) = (game.Run, game.Xdo);

        // The classic button, a plain click; the level selector then opens the current level, level 1, on Enter.
        game.Click(270, 345);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!run.Stderr.Contains("level 1 (CLASSIC, ", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(400);
            xdo.Key("Return");
        }
        run.WaitForLine("level 1 (CLASSIC, ");

        // The loop is what this test is about; drags have their own window test, so the level is played by keys.
        KeyboardPlayer.Solve(run, xdo, "ClassicLevels", 1);
        StoredPreferences.WaitForClassicRecord(data.Path, 1);
        run.WaitForLine("win celebration over");

        // The win window's Menu button; the menu it opens is looked at once its intro is over.
        var introsBefore = run.CountLines("main menu: intro done");
        game.Click(270, 762);
        run.WaitForLine("main menu: classic 1/500, time trial 0/500, escape 0/500");
        run.WaitForLines("main menu: intro done", introsBefore + 1);
        xdo.Run("mousemove", "--window", game.Id, "5", "950");
        Thread.Sleep(300);
        game.Close();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, StoredPreferences.ClassicRecord(data.Path));
        var shot = PngImage.Read(shotPath);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The menu: the mode icons in the accent colour, and the white outlines of the mode buttons in the middle.
        Assert.True(shot.Count((0x1F, 0xB5, 0xE8), 0.3, 0.7) > 1500, "no accent-coloured mode icons");
        Assert.True(shot.Count((0xFF, 0xFF, 0xFF), 0.3, 0.7) > 5000, "no mode buttons");
    }

    public void Dispose() => data.Dispose();
}
