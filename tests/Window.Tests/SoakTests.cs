using System.Globalization;
using System.Text;
using MazeGeneration;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// A bot plays every mode and the daily maze for minutes in one run of the game - wins, losses, pauses, looks and sound
/// switched, every screen, resizes and fullscreen - while the game samples its memory, objects, voices and frame times each second.
/// No memory, object, component, task or voice count may grow from the first third of the run to the last, and no error
/// may reach the log. Frame times are in the summary only: they follow the machine's load, which a test cannot hold still.
/// TRAILMAZE_SOAK_MINUTES sets the length (3 by default); TRAILMAZE_SOAK_KEEP names a folder for the samples, the log
/// and the summary.
/// </summary>
[Trait("Category", "Soak")]
[Collection(DisplayCollection.Name)]
public sealed class SoakTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private const string RateCountdownKey = "mhJ.kJH45UgyGRFhj";
    private const string GameLaunchedKey = "Fdn7gf66hjwvvx334";

    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-soak-").FullName;

    private static double Minutes =>
        double.TryParse(Environment.GetEnvironmentVariable("TRAILMAZE_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0
            ? m
            : 3;

    [SkippableFact]
    public void ABotPlayingEveryModeForMinutesGrowsNothingAndLogsNoError()
    {
        display.RequireDisplay("xdotool");
        var samplesPath = Path.Combine(dataDir, "samples.jsonl");
        // Past its first start, with the rate countdown nearly run out, so that the rate window comes up in the first round.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), $$"""{"{{GameLaunchedKey}}": 1, "{{RateCountdownKey}}": 20}""");
        using var sound = PulseAudioSink.TryStart();
        var environment = new Dictionary<string, string>();
        if (sound is not null) environment["PULSE_SERVER"] = sound.Server;
        output.WriteLine(sound is null ? "no pulseaudio: the game runs silent" : "sound into a null sink");

        var length = TimeSpan.FromMinutes(Minutes);
        using var run = TrailmazeRun.Start(display.Display, environment, "--data-dir", dataDir, "--window", $"{SoakBot.Width}x{SoakBot.Height}",
            "--samples", samplesPath, "--quit-after", (length.TotalSeconds + 600).ToString(CultureInfo.InvariantCulture));
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        xdo.Run("windowfocus", window);
        var bot = new SoakBot(run, xdo, window);
        bot.WaitForMenuIntro(0);

        var atMenu = new List<SoakSample>();
        var started = DateTime.UtcNow;
        var rounds = 0;
        do
        {
            PlayRound(bot, rounds, atMenu, samplesPath);
            rounds++;
        }
        while (DateTime.UtcNow - started < length);

        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();
        var samples = SoakSample.ReadAll(samplesPath);
        var growth = Growth(samples, atMenu);
        var report = Report(run, bot, rounds, samples, atMenu) + verdicts + LoadLine();
        output.WriteLine(report);
        Keep(report, samplesPath);

        Assert.Equal(0, run.ExitCode);
        Assert.True(growth.Count == 0, string.Join('\n', growth));
        var errors = run.StderrLines.Where(l => l.Contains(" error: ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, "errors in the log:\n" + string.Join('\n', errors));
        var fileErrors = File.ReadLines(Path.Combine(dataDir, "trailmaze.log")).Count(l => l.Contains(" error: ", StringComparison.Ordinal));
        Assert.Equal(0, fileErrors);
        foreach (var outcome in new[] { "CLASSIC win", "TIMETRIAL win", "TIMETRIAL loss", "ESCAPE loss" })
            Assert.True(bot.Outcomes.GetValueOrDefault(outcome) > 0, $"no {outcome} in {rounds} rounds");
        Assert.True(bot.Outcomes.GetValueOrDefault("DAILY CLASSIC win") > 0, $"today's classic maze not won in {rounds} rounds");
        Assert.True(bot.Outcomes.GetValueOrDefault("CODE win") > 0, $"no maze played by its code in {rounds} rounds");
        Assert.True(bot.StatisticsVisits > 0, "the statistics card never opened");
        Assert.True(bot.RateWindows > 0, "the rate window never came up");
        if (sound is not null) Assert.True(samples.Max(s => s.Channels) > 0, "no sound channel ever opened");
    }

    /// <summary>What grew from the first third of the run to the last, beyond its tolerance.</summary>
    private List<string> Growth(List<SoakSample> samples, List<SoakSample> atMenu)
    {
        var growth = new List<string>();
        void NoGrowth(string what, List<double> series, double ratio, double slack, bool peak = true)
        {
            if (Grew(what, series, ratio, slack, peak) is { } grew) growth.Add(grew);
        }
        // Memory over the whole run after the first 20 s (start-up caches, the JIT): the last third's peak against the
        // first third's. What stays alive after a full collection changes with the screen by a few hundred kB; the
        // resident set also holds what the allocator and the software renderer keep (a fullscreen frame buffer is
        // 10 MB), so each may end a little above its first peak. A leak of one screen's worth per round, over the rounds
        // of a third, is far above both slacks.
        var steady = samples.Where(s => s.T >= 20).ToList();
        NoGrowth("managed memory alive after a collection (kB)", steady.Select(s => (double)s.LiveKb).ToList(), ratio: 1.1, slack: 1024);
        // The software renderer's buffers and the allocator's arenas reach their high-water mark over the first few
        // fullscreen toggles (47 MB between the first and the second in a 3-minute run, 8 MB from the first third to
        // the last in a 30-minute one), hence the resident set's wider slack.
        NoGrowth("resident memory (kB)", steady.Select(s => (double)s.RssKb).ToList(), ratio: 1.05, slack: 65536);
        // Frame times go to the summary, not to a verdict: on a shared machine they rise and fall with its load.
        if (steady.Count >= 3) Thirds("median frame time (ms)", steady.Select(s => s.FrameMsMedian).ToList(), peak: false);
        // Counts on the main menu, the same screen each time: anything left behind by a level shows here. A button's
        // sound may still be playing on one visit and not on another, hence one voice of slack.
        NoGrowth("objects on the menu", atMenu.Select(s => (double)s.Objects).ToList(), ratio: 1, slack: 0);
        NoGrowth("components on the menu", atMenu.Select(s => (double)s.Components).ToList(), ratio: 1, slack: 1);
        NoGrowth("frame tasks on the menu", atMenu.Select(s => (double)s.Tasks).ToList(), ratio: 1, slack: 1);
        NoGrowth("voices on the menu", atMenu.Select(s => (double)s.Voices).ToList(), ratio: 1, slack: 1);
        NoGrowth("sound channels on the menu", atMenu.Select(s => (double)s.Channels).ToList(), ratio: 1, slack: 1);
        return growth;
    }

    /// <summary>Classic won twice (keys and drags; paused, resized and fullscreen in between), time trial won and run
    /// out, escape won or caught and then caught, the statistics card and the quit prompt, today's maze of one mode,
    /// a made maze by its code; looks and sound switched on the menu, back to it after each mode.</summary>
    private static void PlayRound(SoakBot bot, int round, List<SoakSample> atMenu, string samplesPath)
    {
        atMenu.Add(MenuSample(samplesPath));
        bot.ToggleSound();
        bot.ToggleSound();
        bot.ToggleLook();

        var level = bot.OpenMode("CLASSIC", resizeDuringTheFade: round % 2 == 1);
        bot.Solve("CLASSIC", level);
        level = bot.NextFromEndWindow();
        bot.Pause();
        bot.ShakeTheWindow();
        bot.Resume();
        bot.Solve("CLASSIC", level);
        var intros = bot.MenuIntros;
        bot.MenuFromWinWindow();
        bot.WaitForMenuIntro(intros);
        atMenu.Add(MenuSample(samplesPath));

        level = bot.OpenMode("TIMETRIAL");
        bot.Solve("TIMETRIAL", level);
        bot.NextFromEndWindow();
        bot.WaitToLose("TIMETRIAL");
        bot.NextFromEndWindow();
        bot.Pause();
        bot.LeaveFromPauseMenu("Levels");
        intros = bot.MenuIntros;
        bot.BackToMenuFromSelector();
        bot.WaitForMenuIntro(intros);
        atMenu.Add(MenuSample(samplesPath));

        level = bot.OpenMode("ESCAPE");
        // Won or caught on the way, Enter goes on: to the next level, or the same one again.
        bot.Solve("ESCAPE", level);
        bot.NextFromEndWindow();
        bot.WaitToLose("ESCAPE");
        intros = bot.MenuIntros;
        bot.MenuFromLoseWindow();
        bot.WaitForMenuIntro(intros);

        // Today's maze of a mode in turn, after a look at the statistics card and the quit prompt; then a made maze
        // by its code.
        bot.VisitStatistics();
        bot.VisitExitPrompt();
        intros = bot.MenuIntros;
        LeaveEnd(bot, bot.PlayDaily(DailyModes[round % DailyModes.Length]));
        bot.WaitForMenuIntro(intros);
        intros = bot.MenuIntros;
        LeaveEnd(bot, bot.PlayCode(MazeRequest.Of(new GridSize(10, 18), GameMode.CLASSIC, round)));
        bot.WaitForMenuIntro(intros);
    }

    private static void LeaveEnd(SoakBot bot, bool won)
    {
        if (won) bot.MenuFromWinWindow();
        else bot.MenuFromLoseWindow();
    }

    private static readonly GameMode[] DailyModes = [GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE];

    /// <summary>The sample written once the menu has stood for over a second.</summary>
    private static SoakSample MenuSample(string samplesPath)
    {
        Thread.Sleep(1600);
        return SoakSample.ReadAll(samplesPath).Last(s => s.Scene == "MainMenu");
    }

    private readonly StringBuilder verdicts = new();

    /// <summary>The last third's peak (or median) may not exceed the first third's by more than the ratio and slack.</summary>
    private string? Grew(string what, List<double> series, double ratio, double slack, bool peak)
    {
        if (series.Count < 3) return $"{what}: only {series.Count} samples";
        var (first, last) = Thirds(what, series, peak);
        return last <= first * ratio + slack ? null : $"{what} grew from {first:0.##} in the first third to {last:0.##} in the last";
    }

    /// <summary>The first and the last third's peak (or median), also written to the summary.</summary>
    private (double First, double Last) Thirds(string what, List<double> series, bool peak)
    {
        var third = series.Count / 3;
        double Of(IEnumerable<double> part) => peak ? part.Max() : Median(part);
        var first = Of(series.Take(third));
        var last = Of(series.Skip(series.Count - third));
        verdicts.AppendLine(CultureInfo.InvariantCulture, $"{what}: first third {first:0.##}, last third {last:0.##}");
        return (first, last);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Report(TrailmazeRun run, SoakBot bot, int rounds, List<SoakSample> samples, List<SoakSample> atMenu)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{rounds} rounds, {samples.Count} samples, {run.StderrLines.Length} log lines, {bot.RateWindows} rate windows");
        text.AppendLine(string.Join(", ", bot.Outcomes.OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => $"{o.Key}: {o.Value}")));
        if (samples.Count > 0)
        {
            var (a, b) = (samples[0], samples[^1]);
            text.AppendLine(CultureInfo.InvariantCulture, $"figures at the start and the end:");
        text.AppendLine(CultureInfo.InvariantCulture, $"start {a}");
            text.AppendLine(CultureInfo.InvariantCulture, $"end   {b}");
            text.AppendLine(CultureInfo.InvariantCulture, $"peaks: managed {samples.Max(s => s.ManagedKb)} kB, resident {samples.Max(s => s.RssKb)} kB, frame {samples.Max(s => s.FrameMsMax)} ms");
        }
        foreach (var s in atMenu) text.AppendLine(CultureInfo.InvariantCulture, $"menu at {s.T:0} s: {s.Objects} objects, {s.Components} components, {s.Tasks} tasks, {s.Voices} voices, {s.Channels} channels");
        return text.ToString();
    }

    // The machine's load beside the frame times, so a slower last third can be read against a busier machine.
    private static string LoadLine()
    {
        try { return $"load average (1, 5, 15 min): {string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))}{Environment.NewLine}"; }
        catch (IOException) { return ""; }
    }

    private void Keep(string report, string samplesPath)
    {
        var keep = Environment.GetEnvironmentVariable("TRAILMAZE_SOAK_KEEP");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        File.Copy(samplesPath, Path.Combine(keep, "samples.jsonl"), overwrite: true);
        File.Copy(Path.Combine(dataDir, "trailmaze.log"), Path.Combine(keep, "trailmaze.log"), overwrite: true);
        File.WriteAllText(Path.Combine(keep, "summary.txt"), report);
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
