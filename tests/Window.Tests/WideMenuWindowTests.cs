using System.Text.Json;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The main menu in a 16:9 window, its buttons in two columns and its cards wide, clicked as a player would;
/// then the same window turned tall, where the buttons are back in their column.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class WideMenuWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("wide");

    // In a 1280 × 720 window (the test display is 1280 wide): Daily heads the right-hand column; the options card's
    // music row leads its left column.
    private static readonly (int x, int y) WideDaily = (733, 248);
    private static readonly (int x, int y) WideOptionsIcon = (1188, 36);
    private static readonly (int x, int y) WideMusicBack = (393, 197);
    // In a 540 × 960 window, where every other window test clicks it.
    private static readonly (int x, int y) TallDaily = (168, 682);

    [SkippableFact]
    public void TheWideMenuTakesClicksInItsColumnsAndItsCardsAndAgainOnceTheWindowTurnsTall()
    {
        display.RequireDisplay("xdotool");
        data.AsLaunchedBefore();
        using var game = GameWindow.Open(display, data, "main menu: intro done", "--scene", "MainMenu",
            "--window", "1280x720", "--quit-after", "90", "--screenshot", data.File("tall.png"));
        var (run, xdo) = (game.Run, game.Xdo);

        game.Click(WideDaily);
        run.WaitForLine("DailyWindow is up");
        xdo.Key("Escape");
        run.WaitForLine("DailyWindow is closed");

        game.Click(WideOptionsIcon);
        run.WaitForLine("OptionsWindow is up");
        game.Click(WideMusicBack);
        xdo.Key("Escape");
        run.WaitForLine("OptionsWindow is closed");

        game.Resize(540, 960);
        run.WaitForLine("window: laid out at 540 x 960");
        game.Click(TallDaily);
        run.WaitForLines("DailyWindow is up", 2);
        game.Close();

        Assert.Equal(0, run.ExitCode);
        using var settings = JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
        Assert.Equal(90, settings.RootElement.GetProperty("musicVolume").GetInt32());
        var shot = PngImage.Read(data.File("tall.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
    }

    public void Dispose() => data.Dispose();
}
