using System.Globalization;
using MazeGeneration;
using Platform;
using Platform.Raylib.Window;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests.Faults;

/// <summary>
/// The real game killed (SIGKILL) at a random moment of a save: just after the winning move of a level (the record
/// and the bests), just after the sound and look buttons (the preferences), or just after a terminal asked a resized window
/// to quit (the window geometry and the preferences). After each kill the stores read without a complaint, with the old or
/// the new values, and the next start finds nothing to set aside.
/// </summary>
[Trait("Category", "Fault")]
[Collection(DisplayCollection.Name)]
public sealed class GameKillTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private enum Moment { Win, Settings, Quit }

    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-game-kill-").FullName;

    [SkippableFact]
    public void GameKilledWhileSavingKeepsEveryStoreReadableWithTheOldOrTheNewValues()
    {
        display.RequireDisplay("xdotool");
        var rounds = FaultRuns.LongForm ? 30 : 3;
        var random = FaultRuns.SeededRandom(output);
        var xdo = new XDoTool(display.Display!);
        var moments = Enum.GetValues<Moment>();
        // A first start writes the defaults of a new player; the kills begin from there.
        StartCleanly();

        for (var round = 0; round < rounds; round++)
        {
            // The short form takes each moment once; the long one picks them at random.
            var moment = FaultRuns.LongForm ? moments[random.Next(moments.Length)] : moments[round % moments.Length];
            var level = 1 + random.Next(3);
            var before = ReadStores();
            var delay = TimeSpan.FromMilliseconds(random.Next(0, moment == Moment.Quit ? 150 : 500));
            var size = (Width: 400 + random.Next(200), Height: 700 + random.Next(200));

            using var run = moment switch
            {
                Moment.Win => WinAndKill(xdo, level, delay),
                Moment.Settings => ToggleSettingsAndKill(xdo, delay),
                _ => ResizeQuitAndKill(xdo, size, delay),
            };
            AssertNothingSetAside(run);
            var after = ReadStores();
            var context = FormattableString.Invariant($"round {round}, {moment} on level {level}, killed {delay.TotalMilliseconds} ms after: before {before}, after {after}");
            output.WriteLine(context);

            Assert.True(after.ClassicRecord == before.ClassicRecord
                        || (moment == Moment.Win && after.ClassicRecord == Math.Max(before.ClassicRecord, level)), context);
            Assert.True(after.Sound == before.Sound || (moment == Moment.Settings && after.Sound != before.Sound), context);
            Assert.True(after.Look == before.Look || (moment == Moment.Settings && after.Look != before.Look), context);
            Assert.True(after.Bests == before.Bests || (moment == Moment.Win && after.Bests == before.Bests + 1 && before.Level(level) is null), context);
            Assert.True(after.Window == before.Window
                        || (moment == Moment.Quit && (after.Window?.Width, after.Window?.Height) == size), context);
        }

        // One more start: whatever the last kill left is read as it is.
        StartCleanly();
    }

    private void StartCleanly()
    {
        using var run = TrailmazeRun.Complete(display.Display, "--data-dir", dataDir, "--scene", "MainMenu", "--window", "540x960", "--quit-after", "3");
        Assert.Equal(0, run.ExitCode);
        AssertNothingSetAside(run);
    }

    private TrailmazeRun WinAndKill(XDoTool xdo, int level, TimeSpan delay)
    {
        var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "Game", "--mode", "classic",
            "--level", level.ToString(CultureInfo.InvariantCulture), "--window", "540x960");
        var window = xdo.FindWindow(run);
        run.WaitForLine(FormattableString.Invariant($"level {level} (CLASSIC, "));
        xdo.Run("windowfocus", window);
        KeyboardPlayer.Solve(run, xdo, "ClassicLevels", level);
        Thread.Sleep(delay);
        run.Kill();
        return run;
    }

    private TrailmazeRun ToggleSettingsAndKill(XDoTool xdo, TimeSpan delay)
    {
        var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "MainMenu", "--window", "540x960");
        var window = xdo.FindWindow(run);
        run.WaitForLine("main menu: intro done");
        // The sound button top left, the look button top right.
        foreach (var (x, y) in new[] { (45, 47), (492, 47) })
        {
            xdo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            xdo.Run("click", "1");
        }
        Thread.Sleep(delay);
        run.Kill();
        return run;
    }

    private TrailmazeRun ResizeQuitAndKill(XDoTool xdo, (int Width, int Height) size, TimeSpan delay)
    {
        var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "MainMenu", "--window", "540x960");
        var window = xdo.FindWindow(run);
        run.WaitForLine("main menu: classic ");
        xdo.Run("windowsize", window, size.Width.ToString(CultureInfo.InvariantCulture), size.Height.ToString(CultureInfo.InvariantCulture));
        xdo.WaitForSize(window, size.Width, size.Height);
        Signal.Send(run.ProcessId, Signal.Terminate);
        Thread.Sleep(delay);
        run.Kill();
        return run;
    }

    /// <summary>A start after a kill reads every store as it is: nothing is broken, nothing is set aside.</summary>
    private void AssertNothingSetAside(TrailmazeRun run)
    {
        Assert.DoesNotContain(run.StderrLines, line => line.Contains("broken", StringComparison.Ordinal) || line.Contains("unusable", StringComparison.Ordinal));
        Assert.DoesNotContain(run.StderrLines, line => line.Contains(" error: ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dataDir, "*.broken-*"));
    }

    /// <summary>The stores as the game's own readers see them; each must read without a log line.</summary>
    private Stored ReadStores()
    {
        var console = new StringWriter();
        var log = new Log(console, null, "test.log");
        var prefs = new PreferenceStore(dataDir, log);
        var bests = new PersonalBests(dataDir, log);
        var window = new WindowGeometryFile(Path.Combine(dataDir, WindowGeometryFile.FileName), log.Error).Load();
        Assert.Equal("", console.ToString());
        var levels = Enumerable.Range(1, 3).Select(l => bests.Get(GameMode.CLASSIC, l)).Select(b => b.Won ? b : (LevelBest?)null).ToArray();
        return new Stored(prefs.GetInt(GameManager.PP_classicLevels_______), prefs.GetInt(GameManager.PP_audioOnOff__________, -1),
            prefs.GetInt(GameManager.PP_colorMode___________, -1), levels, window);
    }

    private sealed record Stored(int ClassicRecord, int Sound, int Look, LevelBest?[] Levels, WindowGeometry? Window)
    {
        public int Bests => Levels.Count(l => l is not null);

        public LevelBest? Level(int level) => Levels[level - 1];

        public override string ToString() => FormattableString.Invariant($"record {ClassicRecord}, sound {Sound}, look {Look}, {Bests} bests, window {Window}");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
