/*
 * Feeds FrameStatistics made-up frame times and checks its percentiles and the JSON file it
 * writes. Frames go in through Record, the two marks set the points from which the frame rate and
 * the CPU after start-up are reckoned, and Write comes last. Real time and CPU use vary from run
 * to run, so those figures are checked by ranges, while the recorded frame times are checked
 * exactly.
 */
using System.Text.Json;
using Trailmaze.Stats;

namespace Trailmaze.Tests;

public sealed class FrameStatisticsTests
{
    /// <summary>
    /// The input is already sorted, and the expected values fit a rank of p * (n - 1): for 1, 2, 3,
    /// 10 at 0.5 that is 1.5, halfway between 2 and 3, so 2.5. No samples give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.5, 0)]
    [InlineData(new double[] { 4 }, 0.95, 4)]
    [InlineData(new double[] { 1, 2, 3, 10 }, 0.5, 2.5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.5, 3)]
    [InlineData(new double[] { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 }, 0.95, 95)]
    public void PercentileInterpolatesBetweenRanks(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, FrameStatistics.Percentile(sorted, p), 9);

    [Fact]
    public void WritesEveryFieldOfTheStatisticsFile()
    {
        var stats = new FrameStatistics();
        // More frames than the first buffer holds, in a shuffled order.
        for (var i = 0; i < 5000; i++) stats.Record(frame: i % 100, update: 1, draw: 2, allocatedBytes: i % 2 == 0 ? 0 : 64);
        stats.MarkFirstFramePresented();
        Thread.Sleep(100);
        var path = Path.GetTempFileName();

        stats.Write(path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(5000, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("startup_ms").GetDouble() > 0);
        // Each length from 0 to 99 occurs 50 times, so the middle two of the 5000 sorted samples,
        // at indexes 2499 and 2500, are 49 and 50.
        Assert.Equal(49.5, root.GetProperty("frame_ms").GetProperty("median").GetDouble());
        Assert.Equal(99, root.GetProperty("frame_ms").GetProperty("max").GetDouble());
        // Names are compared in order, so moving a field within its object fails too.
        foreach (var name in new[] { "update_ms", "draw_ms" })
            Assert.Equal(["median", "p95", "max"], root.GetProperty(name).EnumerateObject().Select(p => p.Name));
        Assert.Equal(["median", "max"], root.GetProperty("alloc_bytes_per_frame").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["gen0", "gen1", "gen2"], root.GetProperty("gc").EnumerateObject().Select(p => p.Name));
        Assert.True(root.GetProperty("peak_rss_mb").GetDouble() > 0);
        // 5000 frames over at least the 100 ms since the first one was presented.
        Assert.InRange(root.GetProperty("fps").GetDouble(), 1, 5000 / 0.1);
        Assert.True(root.GetProperty("cpu_ms_per_frame").GetDouble() > 0);
        File.Delete(path);
    }

    [Fact]
    public void Start_up_CPU_and_the_frames_after_it_add_up_to_the_whole_run()
    {
        var stats = new FrameStatistics();
        stats.MarkFirstFramePresented();
        for (var i = 0; i < 10; i++) stats.Record(frame: 1, update: 1, draw: 1, allocatedBytes: 0);
        // The screen asked for is up at its first frame; that frame is recorded after the mark, and counts as start-up's.
        stats.MarkScreenAskedForPresented();
        // Of these 1001 frames the first goes to start-up, which leaves 1000 after it; with the 10
        // before the mark the whole run has 1011.
        for (var i = 0; i < 1001; i++) stats.Record(frame: 1, update: 1, draw: 1, allocatedBytes: 0);
        var path = Path.GetTempFileName();

        stats.Write(path);

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        var startup = root.GetProperty("startup_cpu_ms").GetDouble();
        var after = root.GetProperty("cpu_ms_per_frame_after_startup").GetDouble();
        var whole = root.GetProperty("cpu_ms_per_frame").GetDouble() * 1011;
        Assert.True(startup > 0);
        // Rounded figures, and a little CPU spent between the two readings.
        Assert.InRange(startup + after * 1000, whole - 5, whole + 1);
        File.Delete(path);
    }
}
