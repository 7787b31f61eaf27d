using System.Globalization;
using System.Text.Json;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The main menu in a 16:9 window, its buttons in two columns and its cards wide, clicked as a player would;
/// then the same window turned tall, where the buttons are back in their column.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class WideMenuWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-wide-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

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
        File.WriteAllText(InData("prefs.json"), """{ "Fdn7gf66hjwvvx334": 1 }""");
        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "MainMenu",
            "--window", "1280x720", "--quit-after", "90", "--screenshot", InData("tall.png"));
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        run.WaitForLine("main menu: intro done");
        xdo.Run("windowfocus", window);

        Click(xdo, window, WideDaily);
        run.WaitForLine("DailyWindow is up");
        xdo.Key("Escape");
        run.WaitForLine("DailyWindow is closed");

        Click(xdo, window, WideOptionsIcon);
        run.WaitForLine("OptionsWindow is up");
        Click(xdo, window, WideMusicBack);
        xdo.Key("Escape");
        run.WaitForLine("OptionsWindow is closed");

        xdo.Run("windowsize", window, "540", "960");
        run.WaitForLine("window: laid out at 540 x 960");
        Click(xdo, window, TallDaily);
        run.WaitForLines("DailyWindow is up", 2);
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        using var settings = JsonDocument.Parse(File.ReadAllText(InData("settings.json")));
        Assert.Equal(90, settings.RootElement.GetProperty("musicVolume").GetInt32());
        var shot = PngImage.Read(InData("tall.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
    }

    private static void Click(XDoTool xdo, string window, (int x, int y) at)
    {
        xdo.Run("mousemove", "--window", window, at.x.ToString(CultureInfo.InvariantCulture), at.y.ToString(CultureInfo.InvariantCulture));
        xdo.Run("click", "1");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
