using Window.Tests.Support;

namespace Window.Tests;

/// <summary>An escape level in the real window: the player stays put, a seeded enemy walks into it, and the lose window opens.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class EscapeWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("escape");

    [SkippableFact]
    public void AnEnemyCatchingThePlayerOpensTheLoseWindowWithItsPicture()
    {
        display.RequireDisplay("xdotool");
        var shotPath = data.File("lose.png");
        using var game = GameWindow.Open(display, data, "level 1 (ESCAPE, ", "--seed", "1", "--scene", "Game", "--mode", "escape",
            "--level", "1", "--window", "540x960", "--quit-after", "120", "--screenshot", shotPath);
        var run = game.Run;
        run.WaitForLine("level 1 lost: caught by an enemy", timeoutSeconds: 100);
        run.WaitForLine("LoseWindow is up");
        game.Close();

        Assert.Equal(0, run.ExitCode);
        var shot = PngImage.Read(shotPath);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The card in the middle, the catcher in its colour in the maze, and two more enemies beside it in theirs.
        Assert.True(shot.Count((0x1E, 0x21, 0x28)) > 20000, "no window card in the middle of the screen");
        (int, int, int)[] enemyColours = [(0xFF, 0x8A, 0x1F), (0x3E, 0xE0, 0x8F), (0xFF, 0x6F, 0xD8)];
        Assert.True(shot.Count(enemyColours[1]) > 300, "no green enemy on the card");
        Assert.True(shot.Count(enemyColours[2]) > 300, "no pink enemy on the card");
        // The band of the catcher row, under the level name and above the title, with the card holding three buttons:
        // the large catcher shows more of one colour there than a small enemy beside it could.
        Assert.True(enemyColours.Max(c => shot.Count(c, 0.27, 0.37)) > 2000, "no catcher on the card");
    }

    public void Dispose() => data.Dispose();
}
