using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Window;

/// <summary>
/// Holds the frame loop to the display's refresh rate. Vsync does that where the driver honours it; where it does not
/// (a virtual display, some drivers) the loop would spin on every core, so frames are timed in batches and, as soon as
/// a batch comes faster than the display refreshes, raylib's frame limiter takes over at the refresh rate. (Slow
/// batches, such as the first frames of a heavy screen, decide nothing; timing goes on.) A cap given on the command
/// line replaces both (0: no cap at all, for measuring).
/// </summary>
public sealed class FramePacer
{
    /// <summary>Assumed when the display does not say.</summary>
    public const int DefaultRefreshRate = 60;

    private const int BatchFrames = 30;
    // Vsync in effect gives intervals of one refresh period; well under it means nobody waits for the display.
    private const double UnpacedFraction = 0.75;

    private readonly Action<string> log;
    private readonly double[] intervals = new double[BatchFrames];
    private int timed;
    private double lastPresented = double.NaN;
    private bool deciding;

    private FramePacer(Action<string> log) => this.log = log;

    /// <summary>Starts pacing for the open window: <paramref name="cap"/> frames a second, or null for the display's pace.</summary>
    public static FramePacer Start(int? cap, Action<string> log)
    {
        var pacer = new FramePacer(log);
        pacer.SetCap(cap);
        return pacer;
    }

    /// <summary>Changes the pace while the window is open: <paramref name="cap"/> frames a second, or null for the
    /// display's pace, which is found again from the next frames.</summary>
    public void SetCap(int? cap)
    {
        if (cap is { } fps)
        {
            deciding = false;
            if (fps == 0) ClearWindowState(ConfigFlags.VSyncHint);
            else SetWindowState(ConfigFlags.VSyncHint);
            SetTargetFPS(fps);
            return;
        }
        SetWindowState(ConfigFlags.VSyncHint);
        SetTargetFPS(0);
        timed = 0;
        lastPresented = double.NaN;
        deciding = true;
    }

    /// <summary>The display's refresh rate, or <see cref="DefaultRefreshRate"/> when it is not known.</summary>
    public static int RefreshRate()
    {
        var rate = GetMonitorRefreshRate(GetCurrentMonitor());
        return rate > 0 ? rate : DefaultRefreshRate;
    }

    /// <summary>Call once a frame, after it was presented, with the real time in seconds.</summary>
    public void FramePresented(double seconds)
    {
        if (!deciding) return;
        var previous = lastPresented;
        lastPresented = seconds;
        if (double.IsNaN(previous)) return;
        intervals[timed++] = seconds - previous;
        if (timed < BatchFrames) return;

        timed = 0;
        Array.Sort(intervals);
        var refresh = RefreshRate();
        if (intervals[BatchFrames / 2] >= UnpacedFraction / refresh) return;
        deciding = false;
        SetTargetFPS(refresh);
        log($"vsync is not in effect on this display; frames are held to {refresh} a second");
    }
}
