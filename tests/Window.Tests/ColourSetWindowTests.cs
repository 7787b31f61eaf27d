using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A colour set and high contrast, as stored by the options, are what a level shows in the real window: its dot
/// and goal in the set's colours, and the game's own dot colour nowhere.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class ColourSetWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-colours-").FullName;

    private string InData(string name) => Path.Combine(dataDir, name);

    public static TheoryData<ColorVision, bool, bool> Sets => new()
    {
        { ColorVision.PROTANOPIA, false, true },
        { ColorVision.DEUTERANOPIA, false, false },
        { ColorVision.TRITANOPIA, true, true },
        { ColorVision.DEFAULT, true, false },
    };

    private static (int, int, int) Rgb(Platform.Color c) => ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));

    [SkippableTheory]
    [MemberData(nameof(Sets))]
    public void The_level_shows_the_stored_colour_set(ColorVision vision, bool highContrast, bool dark)
    {
        display.RequireDisplay("xdotool");
        File.WriteAllText(InData("prefs.json"), $$"""{ "Fdn7gf66hjwvvx334": 1, "25g22fm-Kkhei4.-s": {{(dark ? 0 : 1)}} }""");
        File.WriteAllText(InData("settings.json"), $$"""{ "colorVision": {{(int)vision}}, "highContrast": {{(highContrast ? 1 : 0)}} }""");
        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "Game", "--mode", "classic", "--level", "40",
            "--window", "540x960", "--quit-after", "60", "--screenshot", InData("level.png"));
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        run.WaitForLine("is ready to play", timeoutSeconds: 30);
        // The markers stand still at their own size once the opening is over.
        Thread.Sleep(1000);
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();
        Assert.Equal(0, run.ExitCode);

        var palette = LevelPalette.For(dark, vision, highContrast);
        var shot = PngImage.Read(InData("level.png"));
        Assert.True(shot.Count(Rgb(palette.Player)) > 300, $"too little of the dot's {palette.Player} in the screenshot");
        Assert.True(shot.Count(Rgb(palette.Goal)) > 40, $"too little of the goal's {palette.Goal} in the screenshot");
        var own = LevelPalette.For(dark, ColorVision.DEFAULT, false).Player;
        Assert.True(shot.Count(Rgb(own), tolerance: 6) < 20, "the game's own dot colour is still drawn");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
