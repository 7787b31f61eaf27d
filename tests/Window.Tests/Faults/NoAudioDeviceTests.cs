using Window.Tests.Support;

namespace Window.Tests.Faults;

/// <summary>Without any sound device the game starts, plays a level to its win, silent, and says so in one line.</summary>
[Trait("Category", "Fault")]
[Collection(DisplayCollection.Name)]
public sealed class NoAudioDeviceTests(DisplayFixture display) : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-no-audio-").FullName;

    public static TheoryData<string, string> NoDevice => new()
    {
        { "PULSE_SERVER", "unix:/nonexistent" },       // a sound server that is not there
        { "PULSE_SERVER", "tcp:127.0.0.1:1" },         // one that does not answer
        { "ALSA_CONFIG_PATH", "/dev/null" },           // and no ALSA devices either
    };

    [SkippableTheory]
    [MemberData(nameof(NoDevice))]
    public void GameWithoutASoundDevicePlaysSilentAfterOneLine(string variable, string value)
    {
        display.RequireDisplay("xdotool");
        var environment = new Dictionary<string, string> { [variable] = value };
        var xdo = new XDoTool(display.Display!);

        using var run = TrailmazeRun.Start(display.Display, environment, "--data-dir", dataDir, "--scene", "Game", "--mode", "classic", "--level", "1",
            "--window", "540x960");
        var window = xdo.FindWindow(run);
        run.WaitForLine("level 1 (CLASSIC, ");
        xdo.Run("windowfocus", window);
        KeyboardPlayer.Solve(run, xdo, "ClassicLevels", 1);
        run.WaitForLine("WinWindow is up");
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        AssertOneSilentLine(run);
        // The device opens while the window does; a few more starts give a race between the two its chances.
        for (var start = 0; start < 3; start++)
        {
            using var again = TrailmazeRun.Complete(display.Display, environment, "--data-dir", dataDir, "--scene", "Showcase", "--quit-after", "0.3");
            Assert.Equal(0, again.ExitCode);
            AssertOneSilentLine(again);
        }
    }

    private static void AssertOneSilentLine(TrailmazeRun run)
    {
        var line = Assert.Single(run.StderrLines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
        Assert.Contains("the game runs silent", line);
        Assert.DoesNotContain(run.StderrLines, l => l.Contains(" error: ", StringComparison.Ordinal));
        // The sound library's own messages go to stdout; the player's terminal shows both.
        Assert.Equal("", run.Stdout);
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
