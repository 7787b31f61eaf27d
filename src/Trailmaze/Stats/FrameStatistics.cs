using System.Diagnostics;
using System.Text.Json;
using Platform;

namespace Trailmaze.Stats;

/// <summary>
/// Per-frame timings and allocations of a run, written as one JSON object at exit. Recording a frame
/// stores four numbers in preallocated arrays, so it adds no allocation to the frame it measures.
/// </summary>
public sealed class FrameStatistics
{
    private double[] frameMs = new double[4096];
    private double[] updateMs = new double[4096];
    private double[] drawMs = new double[4096];
    private double[] allocBytes = new double[4096];
    private readonly int[] gcAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private double? firstFrameMs;
    private double? startupMs;
    private long firstPresented;
    private TimeSpan cpuAtFirstPresented;
    // The process's CPU time and the frames when the screen asked for was first up: what start-up cost, apart from
    // what its frames cost after.
    private TimeSpan? cpuAtStartup;
    private int framesAtStartup;

    public int Frames { get; private set; }

    /// <summary>Frames that were drawn; the others showed what was on screen already.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Call once, right after the first frame was presented.</summary>
    public void MarkFirstFramePresented()
    {
        if (firstPresented != 0) return;
        using var process = Process.GetCurrentProcess();
        firstFrameMs = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        cpuAtFirstPresented = process.TotalProcessorTime;
        firstPresented = Stopwatch.GetTimestamp();
    }

    /// <summary>Call after each frame that showed the screen asked for on the command line (every frame of a plain
    /// start); the first call ends the start-up.</summary>
    public void MarkScreenAskedForPresented()
    {
        if (startupMs is not null) return;
        using var process = Process.GetCurrentProcess();
        startupMs = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        cpuAtStartup = process.TotalProcessorTime;
        // The frame just presented is recorded after this call; it is start-up's.
        framesAtStartup = Frames + 1;
    }

    public void Record(double frame, double update, double draw, long allocatedBytes, bool drawn = true)
    {
        if (drawn) FramesDrawn++;
        if (Frames == frameMs.Length)
        {
            Array.Resize(ref frameMs, Frames * 2);
            Array.Resize(ref updateMs, Frames * 2);
            Array.Resize(ref drawMs, Frames * 2);
            Array.Resize(ref allocBytes, Frames * 2);
        }
        frameMs[Frames] = frame;
        updateMs[Frames] = update;
        drawMs[Frames] = draw;
        allocBytes[Frames] = allocatedBytes;
        Frames++;
    }

    /// <summary>Writes the figures; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// file cannot be written.</summary>
    public void Write(string path)
    {
        using var process = Process.GetCurrentProcess();
        using var stream = SafeFile.CreateOutput(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        json.WriteNumber("frames_drawn", FramesDrawn);
        // A run that never reached the screen asked for says how long its first frame took.
        json.WriteNumber("startup_ms", Math.Round(startupMs ?? firstFrameMs ?? 0, 1));
        WriteSummary(json, "frame_ms", frameMs, withP95: true);
        WriteSummary(json, "update_ms", updateMs, withP95: true);
        WriteSummary(json, "draw_ms", drawMs, withP95: true);
        WriteSummary(json, "alloc_bytes_per_frame", allocBytes, withP95: false);
        json.WriteStartObject("gc");
        for (var gen = 0; gen <= 2; gen++) json.WriteNumber($"gen{gen}", GC.CollectionCount(gen) - gcAtStart[gen]);
        json.WriteEndObject();
        json.WriteNumber("peak_rss_mb", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        // Frames a second from the first presented frame on; CPU time of the whole process, all threads, per frame.
        var seconds = firstPresented == 0 ? 0 : Stopwatch.GetElapsedTime(firstPresented).TotalSeconds;
        json.WriteNumber("fps", Math.Round(seconds > 0 ? Frames / seconds : 0, 2));
        json.WriteNumber("cpu_ms_per_frame", Math.Round(Frames > 0 ? process.TotalProcessorTime.TotalMilliseconds / Frames : 0, 3));
        // Cores kept busy from the first frame on: what a screen costs the machine while it shows.
        var cpuSince = (process.TotalProcessorTime - cpuAtFirstPresented).TotalSeconds;
        json.WriteNumber("cpu_cores", Math.Round(seconds > 0 ? cpuSince / seconds : 0, 3));
        // Start-up's CPU, to its first frame of the screen asked for, and the frames' after it: a short run's CPU per
        // frame holds a share of start-up.
        var startupCpu = cpuAtStartup ?? cpuAtFirstPresented;
        var framesAfter = Frames - (cpuAtStartup is null ? Math.Min(Frames, 1) : framesAtStartup);
        json.WriteNumber("startup_cpu_ms", Math.Round(startupCpu.TotalMilliseconds, 1));
        json.WriteNumber("cpu_ms_per_frame_after_startup",
            Math.Round(framesAfter > 0 ? (process.TotalProcessorTime - startupCpu).TotalMilliseconds / framesAfter : 0, 3));
        json.WriteEndObject();
    }

    private void WriteSummary(Utf8JsonWriter json, string name, double[] samples, bool withP95)
    {
        // Only the first Frames entries are samples; the unused zeros behind them would pull the
        // median down.
        var sorted = samples.AsSpan(0, Frames).ToArray();
        Array.Sort(sorted);
        json.WriteStartObject(name);
        json.WriteNumber("median", Math.Round(Percentile(sorted, 0.5), 3));
        if (withP95) json.WriteNumber("p95", Math.Round(Percentile(sorted, 0.95), 3));
        json.WriteNumber("max", Math.Round(sorted.Length > 0 ? sorted[^1] : 0, 3));
        json.WriteEndObject();
    }

    /// <summary>Linear interpolation between the closest ranks; 0 for no samples.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        // With four samples and p = 0.95 the rank is 2.85, giving the third value plus 85% of the
        // step to the fourth; high is clamped for p = 1.
        var rank = p * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
