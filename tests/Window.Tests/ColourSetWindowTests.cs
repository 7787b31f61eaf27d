using Window.Tests.Support;

namespace Window.Tests;

/// <summary>A colour set and high contrast, as stored by the options, are what a level shows in the real window: its dot
/// and goal in the set's colours, and the game's own dot colour nowhere.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class ColourSetWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("colours");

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
        data.AsLaunchedBefore($"\"25g22fm-Kkhei4.-s\": {(dark ? 0 : 1)}");
        File.WriteAllText(data.File("settings.json"), $$"""{ "colorVision": {{(int)vision}}, "highContrast": {{(highContrast ? 1 : 0)}} }""");
        using var game = GameWindow.Open(display, data, null, "--scene", "Game", "--mode", "classic", "--level", "40",
            "--window", "540x960", "--quit-after", "60", "--screenshot", data.File("level.png"));
        var run = game.Run;
        run.WaitForLine("is ready to play", timeoutSeconds: 30);
        // The markers stand still at their own size once the opening is over.
        Thread.Sleep(1000);
        game.Close();
        Assert.Equal(0, run.ExitCode);

        var palette = LevelPalette.For(dark, vision, highContrast);
        var shot = PngImage.Read(data.File("level.png"));
        Assert.True(shot.Count(Rgb(palette.Player)) > 300, $"too little of the dot's {palette.Player} in the screenshot");
        Assert.True(shot.Count(Rgb(palette.Goal)) > 40, $"too little of the goal's {palette.Goal} in the screenshot");
        var own = LevelPalette.For(dark, ColorVision.DEFAULT, false).Player;
        Assert.True(shot.Count(Rgb(own), tolerance: 6) < 20, "the game's own dot colour is still drawn");
    }

    public void Dispose() => data.Dispose();
}
