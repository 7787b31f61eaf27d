using System.Globalization;
using Window.Tests.Support;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// A level resized and switched to fullscreen and back hundreds of times: whatever a new size makes (the window's
/// buffers, offscreen layers, cached drawings) must be let go again, so resident memory ends near where it began.
/// </summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class ResizeMemoryWindowTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 100;

    // The allocator and the software renderer keep some of what they freed, up to a high-water mark that a fullscreen
    // frame reaches (its buffers are tens of MB): runs here ended 2 to 8 MB above the start (9 to 60 MB before the
    // window had the C heap hand freed memory back). Anything kept for each new size is far beyond the slack: one
    // window-sized texture a change is 600 MB over these 300 changes.
    private const long SlackKb = 48 * 1024;

    private readonly TestDataDir data = new("resize-memory");

    [SkippableFact]
    public void ThreeHundredResizesAndFullscreenSwitchesLeaveResidentMemoryWhereItWas()
    {
        display.RequireDisplay("xdotool");
        using var game = GameWindow.Open(display, data, "level 1 (CLASSIC, ", "--window", $"{SoakBot.Width}x{SoakBot.Height}", "--scene", "Game", "--level", "1");
        var run = game.Run;
        var bot = new SoakBot(run, game.Xdo, game.Id);

        // A few rounds first, so that the first fullscreen frame's one-time costs (and the JIT) are in the baseline.
        for (var round = 0; round < 3; round++) Shake(bot, round);
        var before = SettledResidentKb(run, bot);
        for (var round = 0; round < Rounds; round++) Shake(bot, round);
        var after = SettledResidentKb(run, bot);

        output.WriteLine(FormattableString.Invariant($"resident memory at {SoakBot.Width} x {SoakBot.Height}: {before / 1024} MB before {Rounds * 3} changes, {after / 1024} MB after"));
        Assert.True(after <= before + SlackKb, FormattableString.Invariant($"resident memory grew from {before / 1024} MB to {after / 1024} MB"));
        Assert.DoesNotContain(run.StderrLines, line => line.Contains(" error: ", StringComparison.Ordinal));
        game.Close();
        Assert.Equal(0, run.ExitCode);
    }

    /// <summary>Three changes, each drawn before the next: a new window size, fullscreen, and back. The sizes differ
    /// from round to round, so that anything kept per size would pile up too.</summary>
    private static void Shake(SoakBot bot, int round)
    {
        var (width, height) = (400 + round * 37 % 500, 500 + round * 53 % 700);
        bot.Resize(width, height);
        bot.FullscreenAndBack(width, height);
    }

    /// <summary>Back at the first size, the lowest resident set read over a few frames' time (frees can trail a frame).</summary>
    private static long SettledResidentKb(TrailmazeRun run, SoakBot bot)
    {
        bot.Resize(SoakBot.Width, SoakBot.Height);
        var lowest = long.MaxValue;
        for (var i = 0; i < 10; i++)
        {
            Thread.Sleep(100);
            lowest = Math.Min(lowest, ResidentKb(run.ProcessId));
        }
        return lowest;
    }

    private static long ResidentKb(int processId)
    {
        var line = File.ReadLines($"/proc/{processId}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }

    public void Dispose() => data.Dispose();
}
