using System.Text.Json;
using Platform;
using Platform.Raylib.Audio;

namespace Trailmaze.Stats;

/// <summary>
/// For long runs: once a second, one JSON line of the figures that show a leak (managed and resident memory, live
/// objects, components, frame tasks, voices and sound channels, collections) and the frame times since the last line.
/// The managed heap between collections holds garbage too, and a quiet game collects rarely, so every tenth sample also
/// takes a full collection and notes what stays alive: that figure grows only with a leak.
/// Lines are flushed as they are written, so a run that is killed keeps all but the line being written.
/// Sampling allocates nothing, so it does not disturb the memory it measures. A file that cannot be opened or written
/// (a full disk, a device) is one line, and sampling stops there while play goes on.
/// </summary>
public sealed class PeriodicSamples : IDisposable
{
    public const double IntervalSeconds = 1.0;
    public const int SamplesPerLiveHeapMeasure = 10;

    private readonly Engine engine;
    private readonly RaylibAudioDevice? audio;
    private readonly string path;
    private readonly Action<string> report;
    private readonly FileStream? file;
    private readonly Utf8JsonWriter? json;
    private bool stopped;
    private readonly FileStream? statm;
    private readonly byte[] statmBuffer = new byte[128];
    private double[] frameMs = new double[512];
    private int framesInInterval;
    private long frames;
    private long samples;
    private long liveKb;
    private double started = double.NaN;
    private double intervalStarted;

    /// <param name="report">Gets the one line of a file that cannot be written.</param>
    public PeriodicSamples(string path, Engine engine, RaylibAudioDevice? audio, Action<string> report)
    {
        this.engine = engine;
        this.audio = audio;
        this.path = path;
        this.report = report;
        try
        {
            file = SafeFile.CreateOutput(path);
            json = new Utf8JsonWriter(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
        // Resident memory from the Linux kernel's own page count: cheap, and readable again without reopening.
        // Elsewhere (and where /proc is closed) the runtime's working set stands in.
        if (RunningSystem.Current == HostSystem.Linux)
        {
            try { statm = new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { statm = null; }
        }
    }

    /// <summary>Call once per presented frame with its length and the real time in seconds.</summary>
    public void FrameEnded(double frameMilliseconds, double nowSeconds)
    {
        if (stopped) return;
        if (double.IsNaN(started)) started = intervalStarted = nowSeconds;
        frames++;
        if (framesInInterval == frameMs.Length) Array.Resize(ref frameMs, frameMs.Length * 2);
        frameMs[framesInInterval++] = frameMilliseconds;
        if (nowSeconds - intervalStarted < IntervalSeconds) return;
        try { Write(nowSeconds); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
        framesInInterval = 0;
        intervalStarted = nowSeconds;
    }

    private void Stop(Exception e)
    {
        stopped = true;
        report($"samples: cannot write {path} ({e.Message}); no more samples this run");
    }

    private void Write(double now)
    {
        var interval = frameMs.AsSpan(0, framesInInterval);
        interval.Sort();
        var json = this.json!;
        var file = this.file!;
        json.Reset(file);
        json.WriteStartObject();
        json.WriteNumber("t", Math.Round(now - started, 2));
        json.WriteNumber("frames", frames);
        json.WriteString("scene", engine.ActiveSceneName);
        if (samples++ % SamplesPerLiveHeapMeasure == 0) liveKb = GC.GetTotalMemory(forceFullCollection: true) / 1024;
        json.WriteNumber("managed_kb", GC.GetTotalMemory(false) / 1024);
        json.WriteNumber("live_kb", liveKb);
        json.WriteNumber("rss_kb", ResidentKilobytes());
        json.WriteNumber("objects", engine.CountObjects());
        json.WriteNumber("components", engine.ComponentCount);
        json.WriteNumber("tasks", engine.TaskCount);
        json.WriteNumber("voices", engine.CountComponents<AudioVoice>());
        json.WriteNumber("channels", audio?.OpenChannels ?? 0);
        json.WriteNumber("gen0", GC.CollectionCount(0));
        json.WriteNumber("gen1", GC.CollectionCount(1));
        json.WriteNumber("gen2", GC.CollectionCount(2));
        json.WriteNumber("fps", Math.Round(framesInInterval / (now - intervalStarted), 1));
        json.WriteNumber("frame_ms_median", Math.Round(FrameStatistics.Percentile(interval, 0.5), 2));
        json.WriteNumber("frame_ms_max", Math.Round(interval.Length > 0 ? interval[^1] : 0, 2));
        json.WriteEndObject();
        json.Flush();
        file.WriteByte((byte)'\n');
        file.Flush();
    }

    private long ResidentKilobytes()
    {
        if (statm is null) return Environment.WorkingSet / 1024;
        statm.Position = 0;
        var length = statm.Read(statmBuffer);
        // "size resident shared …", in pages.
        var i = 0;
        while (i < length && statmBuffer[i] != ' ') i++;
        long pages = 0;
        for (i++; i < length && statmBuffer[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (statmBuffer[i] - '0');
        return pages * Environment.SystemPageSize / 1024;
    }

    public void Dispose()
    {
        try
        {
            json?.Dispose();
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was buffered is lost with the disk's space; the line was given when it first failed.
            if (!stopped) Stop(e);
        }
        statm?.Dispose();
    }
}
