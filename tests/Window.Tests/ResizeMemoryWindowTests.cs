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
    private const int Width = 540, Height = 960;
    private const int Rounds = 100;
    private const string LaidOut = "window: laid out at ";

    // The allocator and the software renderer keep some of what they freed, up to a high-water mark that a fullscreen
    // frame reaches (its buffers are tens of MB); repeated runs here ended from 2 to 60 MB above the start. Anything
    // kept for each new size is far beyond it: one window-sized texture a change is 600 MB over these 300 changes.
    private const long SlackKb = 96 * 1024;

    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-resize-memory-").FullName;

    [SkippableFact]
    public void ThreeHundredResizesAndFullscreenSwitchesLeaveResidentMemoryWhereItWas()
    {
        display.RequireDisplay("xdotool");
        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--window", $"{Width}x{Height}", "--scene", "Game", "--level", "1");
        var xdo = new XDoTool(display.Display!);
        var window = xdo.FindWindow(run);
        run.WaitForLine("level 1 (CLASSIC, ");
        xdo.Run("windowfocus", window);

        // A few rounds first, so that the first fullscreen frame's one-time costs (and the JIT) are in the baseline.
        for (var round = 0; round < 3; round++) Shake(run, xdo, window, round);
        var before = SettledResidentKb(run, xdo, window);
        for (var round = 0; round < Rounds; round++) Shake(run, xdo, window, round);
        var after = SettledResidentKb(run, xdo, window);

        output.WriteLine(FormattableString.Invariant($"resident memory at {Width} x {Height}: {before / 1024} MB before {Rounds * 3} changes, {after / 1024} MB after"));
        Assert.True(after <= before + SlackKb, FormattableString.Invariant($"resident memory grew from {before / 1024} MB to {after / 1024} MB"));
        Assert.DoesNotContain(run.StderrLines, line => line.Contains(" error: ", StringComparison.Ordinal));
        X11CloseRequest.Send(display.Display!, window);
        run.WaitForExit();
        Assert.Equal(0, run.ExitCode);
    }

    /// <summary>Three changes, each drawn before the next: a new window size, fullscreen, and back.</summary>
    private static void Shake(TrailmazeRun run, XDoTool xdo, string window, int round)
    {
        var (width, height) = (400 + round * 37 % 500, 500 + round * 53 % 700);
        Resize(run, xdo, window, width, height);
        var layouts = run.CountLines(LaidOut);
        xdo.Key("F11");
        run.WaitForLines(LaidOut, layouts + 1);
        var windowed = run.CountLines(LaidOutAt(width, height));
        xdo.Key("F11");
        run.WaitForLines(LaidOutAt(width, height), windowed + 1);
    }

    private static void Resize(TrailmazeRun run, XDoTool xdo, string window, int width, int height)
    {
        var layouts = run.CountLines(LaidOutAt(width, height));
        xdo.Run("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        run.WaitForLines(LaidOutAt(width, height), layouts + 1);
    }

    /// <summary>Back at the first size, the lowest resident set read over a few frames' time (frees can trail a frame).</summary>
    private static long SettledResidentKb(TrailmazeRun run, XDoTool xdo, string window)
    {
        Resize(run, xdo, window, Width, Height);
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

    private static string LaidOutAt(int width, int height) => FormattableString.Invariant($"{LaidOut}{width} x {height}");

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
