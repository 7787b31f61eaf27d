using System.Text.Json;
using Platform;
using Trailmaze.Stats;

namespace Trailmaze.Tests;

public sealed class PeriodicSamplesTests : IDisposable
{
    private readonly string path = Path.GetTempFileName();

    [Fact]
    public void WritesOneLinePerSecondWithTheFramesOfThatSecond()
    {
        var host = new HeadlessHost();
        var root = host.Engine.CreateObject("Root");
        root.CreateChild("Child").AddComponent<AudioVoice>();
        var fullCollectionsBefore = GC.CollectionCount(2);
        using (var samples = new PeriodicSamples(path, host.Engine, audio: null, report: line => Assert.Fail(line)))
        {
            // A line closes with the frame that ends a second: 10, 30, 20 and 40 ms in the first, 50 and 60 in the
            // second; the last frame starts a third, unwritten.
            double[] times = [0, 0.4, 0.8, 1.0, 1.5, 2.0, 2.2];
            double[] lengths = [10, 30, 20, 40, 50, 60, 5];
            for (var i = 0; i < times.Length; i++) samples.FrameEnded(lengths[i], times[i]);
        }

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal([4L, 6L], lines.Select(l => l.GetProperty("frames").GetInt64()));
        Assert.Equal([25.0, 55.0], lines.Select(l => l.GetProperty("frame_ms_median").GetDouble()));
        Assert.Equal([40.0, 60.0], lines.Select(l => l.GetProperty("frame_ms_max").GetDouble()));
        var first = lines[0];
        Assert.Equal(2, first.GetProperty("objects").GetInt32());
        Assert.Equal(1, first.GetProperty("voices").GetInt32());
        Assert.True(first.GetProperty("rss_kb").GetInt64() > 1024, "no resident memory read");
        // The live heap is measured by a full collection, which the first line counts. Its figure itself is not checked:
        // on busy machines it has read 0 now and then, from the runtime, beside other tests' collections.
        Assert.True(first.GetProperty("gen2").GetInt32() > fullCollectionsBefore, "no live heap measured on the first line");
        Assert.True(first.TryGetProperty("live_kb", out _));
    }

    [Fact]
    public void SamplingAllocatesNothing()
    {
        var host = new HeadlessHost();
        using var samples = new PeriodicSamples(path, host.Engine, audio: null, report: line => Assert.Fail(line));
        var now = 0.0;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++) samples.FrameEnded(16, now += 0.25);
        }
        // The first lines warm up the writer and the file; the next ones include a live-heap measure.
        Frames(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(File.ReadAllLines(path).Length >= 19);
    }

    // A full disk fails the first flush; a pipe with no reader, a device or a folder fails the open.
    [Theory]
    [InlineData("/dev/full")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task A_file_that_cannot_be_written_is_one_line_and_play_goes_on(string target)
    {
        File.Delete(path);
        if (target == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            await mkfifo.WaitForExitAsync();
        }
        if (target == "folder") Directory.CreateDirectory(path);
        var where = target == "/dev/full" ? target : path;
        var lines = new List<string>();
        var host = new HeadlessHost();
        var run = Task.Run(() =>
        {
            using var samples = new PeriodicSamples(where, host.Engine, audio: null, report: lines.Add);
            for (var i = 0; i < 40; i++) samples.FrameEnded(16, i * 0.25);
        });
        // A generous bound: only a hang ever reaches it.
        await run.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Contains(where, Assert.Single(lines));
        if (target == "folder") Directory.Delete(path);
    }

    public void Dispose()
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
