using System.Globalization;
using System.Text.Json;
using Window.Tests.Support;
using Trailmaze.Showcase;

namespace Window.Tests;

/// <summary>The real executable in a real window: what it draws, the input it receives, how it treats bad input.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class WindowTests(DisplayFixture display) : IDisposable
{
    // The showcase names the screen size each time it has laid itself out for a new one.
    private const string ScreenLine = "showcase: screen ";

    private static readonly (byte r, byte g, byte b) Red = (255, 0, 0), Green = (0, 255, 0), Blue = (0, 0, 255), Yellow = (255, 255, 0);

    private readonly TestDataDir data = new("window");

    /// <summary>The showcase, named explicitly so that these tests hold whichever scene a plain start opens.</summary>
    private static string[] Showcase(params string[] args) => ["--scene", "Showcase", .. args];

    /// <summary>The showcase on this test's data dir, for a run with no window to drive.</summary>
    private string[] Play(params string[] args) => ["--data-dir", data.Path, .. Showcase(args)];

    /// <summary>The showcase in a window, once it is up and reading input.</summary>
    private GameWindow OpenShowcase(params string[] args) => GameWindow.Open(display, data, "showcase: ready", Showcase(args));

    [SkippableFact]
    public void ShowcaseFillsTheWindowAndStatisticsAreWritten()
    {
        display.RequireDisplay();

        using var run = TrailmazeRun.Complete(display.Display,
            Play("--window", "540x960", "--quit-after", "1.5", "--screenshot", data.File("shot.png"), "--stats", data.File("frames.json")));

        Assert.Equal(0, run.ExitCode);
        var shot = PngImage.Read(data.File("shot.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        AssertCornerMarkers(shot);
        // The half-faded layer: the two squares' overlap is no brighter than either square alone.
        var (x, y) = (0.5 + ShowcaseScene.LayerCentre.X / 1080, 0.5 - ShowcaseScene.LayerCentre.Y / 1920);
        var (left, overlap, right) = (shot.At(x - 30.0 / 1080, y), shot.At(x, y), shot.At(x + 30.0 / 1080, y));
        Assert.Equal(left, overlap);
        Assert.Equal(right, overlap);
        Assert.NotEqual(shot.At(x, y - 60.0 / 1920), overlap);
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the showcase is not drawn");
        // No sound server in a test: one line of ours says so, and none of the sound library's own.
        Assert.True(run.StderrLines.Count(line => line.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, run.Stderr);
        Assert.DoesNotContain("ALSA", run.Stderr);

        using var stats = JsonDocument.Parse(File.ReadAllText(data.File("frames.json")));
        var root = stats.RootElement;
        Assert.True(root.GetProperty("frames").GetInt32() > 1);
        Assert.True(root.GetProperty("startup_ms").GetDouble() > 0);
        Assert.True(root.GetProperty("draw_ms").GetProperty("max").GetDouble() > 0);
    }

    [SkippableFact]
    public void AStillScreenIsDrawnOnlyNowAndThenYetTakesKeysAndItsScreenshotIsWhole()
    {
        display.RequireDisplay("xdotool");
        using var game = GameWindow.Open(display, data, "scene LevelSelect is open",
            "--scene", "LevelSelect", "--window", "540x960", "--stats", data.File("frames.json"), "--screenshot", data.File("shot.png"));
        var run = game.Run;
        // The level grid stands still: frame after frame goes by undrawn until the back key takes it to the menu.
        Thread.Sleep(3000);
        game.Key("Escape");
        run.WaitForLine("scene MainMenu is open");
        game.Close();

        Assert.Equal(0, run.ExitCode);
        using var stats = JsonDocument.Parse(File.ReadAllText(data.File("frames.json")));
        var frames = stats.RootElement.GetProperty("frames").GetInt32();
        var drawn = stats.RootElement.GetProperty("frames_drawn").GetInt32();
        Assert.True(drawn > 0 && drawn < frames / 2, $"{drawn} of {frames} frames drawn");
        // The last frame, whether or not it needed drawing, is saved whole.
        var shot = PngImage.Read(data.File("shot.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, $"only {shot.DistinctColours()} colours");
    }

    [SkippableTheory]
    [InlineData(800, 600, 800, 600)]   // landscape: laid out again to the new shape
    [InlineData(100, 100, 270, 480)]   // below the minimum: held at the minimum
    public void ResizedWindowIsLaidOutAgainAndNeverSmallerThanTheMinimum(int width, int height, int expectedWidth, int expectedHeight)
    {
        display.RequireDisplay("xdotool");
        using var game = OpenShowcase("--window", "540x960", "--screenshot", data.File("shot.png"));
        var run = game.Run;

        game.Resize(width, height);
        run.WaitForLine(FormattableString.Invariant($"showcase: screen {expectedWidth} x {expectedHeight}"));
        run.WaitForLine(FormattableString.Invariant($"{LaidOutAt}{expectedWidth} x {expectedHeight}"));
        game.Close();

        AssertWholeShowcaseShotOfSize(run, expectedWidth, expectedHeight);
        // A line for a size that held (the opening one only if it held before the resize), none for a size held back
        // to the minimum within a frame.
        var expected = FormattableString.Invariant($"{expectedWidth} x {expectedHeight}");
        var laidOut = run.StderrLines.Where(l => l.Contains(LaidOutAt, StringComparison.Ordinal)).Select(l => l[(l.IndexOf(LaidOutAt, StringComparison.Ordinal) + LaidOutAt.Length)..]).ToList();
        Assert.Equal(expected, laidOut[^1]);
        Assert.All(laidOut, size => Assert.True(size == expected || size == "540 x 960", $"laid out at {size}"));
    }

    [SkippableFact]
    public void DragAndKeysArriveAndEscapeDoesNotQuit()
    {
        display.RequireDisplay("xdotool");
        using var game = OpenShowcase("--window", "540x960");
        var (run, xdo) = (game.Run, game.Xdo);

        xdo.Drag(game.Id, (100, 300), (400, 320));
        xdo.Run("windowfocus", game.Id);
        foreach (var key in new[] { "Up", "a", "Escape", "BackSpace" }) xdo.Key(key);
        run.WaitForLine("showcase: key Backspace");
        Assert.False(run.HasExited, "the game quit on a key");
        game.Close();

        Assert.Equal(0, run.ExitCode);
        // A frame that comes late sees the press with the pointer already on its way, so the drag starts somewhere
        // along it; it ends where the pointer was let go.
        var drag = Assert.Single(run.StderrLines, l => l.Contains("showcase: drag from (", StringComparison.Ordinal));
        var (from, to) = DragEnds(drag);
        Assert.True(to == (400, 320) && from.x >= 100 && from.x < 400 && from.y >= 300 && from.y <= 320, drag);
        foreach (var line in new[] { "showcase: key Up", "showcase: key A", "showcase: key Escape", "showcase: key Backspace" })
            Assert.Contains(line, run.Stderr);
    }

    private static ((int x, int y) from, (int x, int y) to) DragEnds(string line)
    {
        var numbers = line[line.IndexOf("drag from", StringComparison.Ordinal)..]
            .Split(['(', ')', ',', ' '], StringSplitOptions.RemoveEmptyEntries)
            .Where(part => int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            .Select(part => int.Parse(part, CultureInfo.InvariantCulture)).ToArray();
        return ((numbers[0], numbers[1]), (numbers[2], numbers[3]));
    }

    [SkippableTheory]
    [InlineData("F11", 1, true)]         // once: the whole screen
    [InlineData("alt+Return", 1, true)]
    [InlineData("F11", 2, false)]        // twice: back to the window it was
    public void FullscreenKeyTogglesBorderlessFullscreenAndBack(string key, int presses, bool fullscreen)
    {
        display.RequireDisplay("xdotool");
        using var game = OpenShowcase("--window", "540x960", "--screenshot", data.File("shot.png"));
        var (run, xdo) = (game.Run, game.Xdo);
        var screen = xdo.Run("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries);
        var (expectedWidth, expectedHeight) = fullscreen ? (int.Parse(screen[0], CultureInfo.InvariantCulture), int.Parse(screen[1], CultureInfo.InvariantCulture)) : (540, 960);

        xdo.Run("mousemove", "--window", game.Id, "200", "200");
        xdo.Run("windowfocus", game.Id);
        var resizes = run.CountLines(ScreenLine);
        for (var i = 1; i <= presses; i++)
        {
            xdo.Key(key);
            run.WaitForLines(ScreenLine, resizes + i);
        }
        game.Close();

        AssertWholeShowcaseShotOfSize(run, expectedWidth, expectedHeight);
    }

    [SkippableFact]
    public void CloseButtonQuitsAtOnceAndTheWindowIsRemembered()
    {
        display.RequireDisplay("xdotool");
        using (var first = OpenShowcase("--window", "600x900"))
        {
            first.Close();
            Assert.Equal(0, first.Run.ExitCode);
        }

        using var second = RunUntilShowcaseReady("--screenshot", data.File("shot.png"));

        Assert.Equal(0, second.Run.ExitCode);
        var shot = PngImage.Read(data.File("shot.png"));
        Assert.Equal((600, 900), (shot.Width, shot.Height));
    }

    [SkippableFact]
    public void BrokenGeometryFileIsOneLogLineAndTheDefaultWindow()
    {
        display.RequireDisplay("xdotool");
        File.WriteAllText(data.File("window.json"), "{\"width\": 600, \"hei");

        using var game = RunUntilShowcaseReady("--screenshot", data.File("shot.png"));
        var run = game.Run;

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StderrLines, line => line.Contains("window.json"));
        var shot = PngImage.Read(data.File("shot.png"));
        Assert.InRange(shot.Width * 16.0 / shot.Height, 8.9, 9.1); // the default window is 9:16 portrait
        AssertCornerMarkers(shot);
        Assert.Contains("\"width\"", File.ReadAllText(data.File("window.json"))); // and a sound file replaces the broken one
    }

    [SkippableFact]
    public void WithoutFontconfigTheShippedFontsStillDraw()
    {
        display.RequireDisplay();
        var noTools = new Dictionary<string, string> { ["PATH"] = "/nonexistent" };

        using var run = TrailmazeRun.Complete(display.Display, noTools, Play("--window", "540x960", "--quit-after", "2", "--screenshot", data.File("shot.png")));

        Assert.Equal(0, run.ExitCode);
        // The game's own font files need no font tools; the system font is only their stand-in.
        Assert.DoesNotContain(run.StderrLines, line => line.Contains("font"));
        var shot = PngImage.Read(data.File("shot.png"));
        AssertCornerMarkers(shot);
        Assert.True(shot.DistinctColours() > 100, "the showcase is not drawn");
    }

    [SkippableTheory]
    [InlineData("missing-folder/shot.png", "cannot save the screenshot")]
    [InlineData("shot.bmp", "must end in .png")]
    public void UnusablePathsStopTheStartWithOneLine(string path, string message)
    {
        display.RequireDisplay();
        var args = Play("--quit-after", "0.5", "--screenshot", data.File(path));

        using var run = TrailmazeRun.Complete(display.Display, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, Assert.Single(run.StderrLines));
    }

    // SIGTERM from the session, SIGHUP when the terminal that started the game closes, SIGINT from Ctrl+C in it.
    [SkippableTheory]
    [InlineData(Signal.Terminate)]
    [InlineData(Signal.HangUp)]
    [InlineData(Signal.Interrupt)]
    public void QuitSignalQuitsLikeTheCloseButtonAndSavesTheWindowState(int signal)
    {
        display.RequireDisplay("xdotool");
        // Left fullscreen last time: it opens fullscreen, the player leaves fullscreen, then ends it from the terminal.
        File.WriteAllText(data.File("window.json"), "{\"x\": 10, \"y\": 20, \"width\": 600, \"height\": 900, \"fullscreen\": true}");
        using var game = OpenShowcase();
        var (run, xdo) = (game.Run, game.Xdo);
        xdo.Run("windowfocus", game.Id);
        xdo.Key("F11");
        game.WaitForSize(600, 900);

        Signal.Send(run.ProcessId, signal);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        using var saved = JsonDocument.Parse(File.ReadAllText(data.File("window.json")));
        Assert.False(saved.RootElement.GetProperty("fullscreen").GetBoolean());
        Assert.Equal(600, saved.RootElement.GetProperty("width").GetInt32());
        Assert.True(File.Exists(data.File("prefs.json")));
    }

    [SkippableFact]
    public void APlayersTerminalShowsWarningsOnlyTheLogFileEveryLineAndAnUnknownLocalePlaysInEnglish()
    {
        display.RequireDisplay("xdotool");
        var locale = new Dictionary<string, string> { ["LC_ALL"] = "\u00e9\u00e9" };
        using var game = GameWindow.OpenAsPlayer(display, data, locale, "--scene", "MainMenu", "--window", "540x960");
        var run = game.Run;
        // The terminal no longer says when the menu is up; the log file does.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!LogFile().Contains(" info: scene MainMenu is open", StringComparison.Ordinal) && DateTime.UtcNow < deadline) Thread.Sleep(100);
        game.Close();

        Assert.Equal(0, run.ExitCode);
        Assert.All(run.StderrLines, line => Assert.Matches(@"^\S+ (warning|error): ", line));
        var localeLine = Assert.Single(run.StderrLines, line => line.Contains("locale: '\u00e9\u00e9'", StringComparison.Ordinal));
        Assert.Contains(" warning: ", localeLine);
        var log = LogFile();
        Assert.Contains(" info: scene MainMenu is open", log);
        Assert.Contains(localeLine[localeLine.IndexOf(' ', StringComparison.Ordinal)..], log);
        using var prefs = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json")));
        Assert.Equal("EN", prefs.RootElement.GetProperty(GameManager.PP_language____________).GetString());
    }

    private string LogFile() => File.Exists(data.File("trailmaze.log")) ? File.ReadAllText(data.File("trailmaze.log")) : "";

    [SkippableFact]
    public void LostDisplayConnectionSavesWhatItCanAndEndsWithOneLine()
    {
        display.RequireDisplay("xdotool");
        using var game = OpenShowcase("--window", "600x900");
        var run = game.Run;

        // What the X server does to a client it is told to drop (xkill).
        game.Xdo.Run("windowkill", game.Id);
        run.WaitForExit();

        Assert.Equal(1, run.ExitCode);
        // Only the one line about the loss: the frame pacer's note on vsync also names the display.
        Assert.Single(run.StderrLines, line => line.Contains("connection to the display was lost"));
        Assert.DoesNotContain(run.StderrLines, line => line.Contains("error", StringComparison.OrdinalIgnoreCase) && !line.Contains("connection to the display"));
        Assert.DoesNotContain("X Error", run.Stderr);
        using var saved = JsonDocument.Parse(File.ReadAllText(data.File("window.json")));
        Assert.Equal(600, saved.RootElement.GetProperty("width").GetInt32());
        Assert.True(File.Exists(data.File("prefs.json")));
    }

    [Theory]
    [InlineData(UnusedDisplay)]
    [InlineData("bogus")]
    public void DisplayThatDoesNotAnswerIsOneLineAndExitTwo(string name)
    {
        // Other runs on this machine start X servers of their own; the number must be one no server holds.
        if (name == UnusedDisplay) name = DisplayFixture.UnusedDisplayName();
        using var run = TrailmazeRun.Complete(name, Play("--quit-after", "0.5"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"cannot open the display '{name}'", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void NoDisplayIsExactlyOneLine()
    {
        using var run = TrailmazeRun.Complete(null, Play("--quit-after", "0.5"));

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["no display: set DISPLAY or run under xvfb-run"], run.StderrLines);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--scene", "Startup")]
    [InlineData("--stats", "")]
    public void UnusableCommandLineIsOneLinePointingToTheHelp(params string[] args)
    {
        using var run = TrailmazeRun.Complete(null, args);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(args[^1] is "" ? args[0] : args[^1], line);
        Assert.Contains("--help", line);
    }

    private const string UnusedDisplay = "unused";
    private const string LaidOutAt = "window: laid out at ";

    /// <summary>Runs the game until the showcase is up, then closes it as a player would; a slow machine only makes it wait longer.</summary>
    private GameWindow RunUntilShowcaseReady(params string[] args)
    {
        var game = OpenShowcase(args);
        game.Close();
        return game;
    }

    /// <summary>The run ended cleanly and its last frame is the whole showcase at that size.</summary>
    private void AssertWholeShowcaseShotOfSize(TrailmazeRun run, int width, int height)
    {
        Assert.Equal(0, run.ExitCode);
        var shot = PngImage.Read(data.File("shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        AssertCornerMarkers(shot);
    }

    private static void AssertCornerMarkers(PngImage shot)
    {
        Assert.Equal(Red, shot.At(0.01, 0.01));
        Assert.Equal(Green, shot.At(0.99, 0.01));
        Assert.Equal(Blue, shot.At(0.01, 0.99));
        Assert.Equal(Yellow, shot.At(0.99, 0.99));
    }

    public void Dispose() => data.Dispose();
}
