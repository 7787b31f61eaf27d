using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Window;

/// <summary>
/// Holds the frame loop to the display's refresh rate from the first frame, and lets a frame that would draw what is
/// already on screen go undrawn. A drawn frame is held by raylib's frame limiter (where vsync holds it already, the
/// limiter finds nothing left to wait); an undrawn one waits out its share of the pace here and reads input as
/// presenting would, leaving the last picture on screen. A cap (from the command line or the options) replaces the
/// display's rate (0: no cap at all, for measuring).
/// </summary>
public sealed class FramePacer
{
    /// <summary>Assumed when the display does not say.</summary>
    public const int DefaultRefreshRate = 60;

    /// <summary>A still screen is drawn again after this long anyway, so that a window uncovered or shown again by a
    /// window manager that kept nothing of it gets its picture back soon.</summary>
    public const double RedrawAfterSeconds = 1.0;

    private long ticksPerFrame;
    private long frameBegun;
    private long lastDrawn;

    private FramePacer()
    {
    }

    /// <summary>Starts pacing for the open window: <paramref name="cap"/> frames a second, or null for the display's pace.</summary>
    public static FramePacer Start(int? cap)
    {
        var pacer = new FramePacer();
        pacer.SetCap(cap);
        return pacer;
    }

    /// <summary>Changes the pace while the window is open: <paramref name="cap"/> frames a second, or null for the
    /// display's pace.</summary>
    public void SetCap(int? cap)
    {
        var fps = cap ?? RefreshRate();
        if (fps == 0) ClearWindowState(ConfigFlags.VSyncHint);
        else SetWindowState(ConfigFlags.VSyncHint);
        SetTargetFPS(fps);
        ticksPerFrame = fps > 0 ? Stopwatch.Frequency / fps : 0;
    }

    /// <summary>The display's refresh rate, or <see cref="DefaultRefreshRate"/> when it is not known.</summary>
    public static int RefreshRate()
    {
        var rate = GetMonitorRefreshRate(GetCurrentMonitor());
        return rate > 0 ? rate : DefaultRefreshRate;
    }

    /// <summary>Call at the start of each frame.</summary>
    public void FrameBegun() => frameBegun = Stopwatch.GetTimestamp();

    /// <summary>Whether this frame is to be drawn: it shows something new, or the screen has been still a while.</summary>
    public bool DrawDue(bool changed) =>
        changed || lastDrawn == 0 || Stopwatch.GetElapsedTime(lastDrawn).TotalSeconds >= RedrawAfterSeconds;

    /// <summary>Call once a drawn frame was presented: waits out what is left of its share of the pace. Raylib's limiter
    /// counts from the last frame it presented, so after frames left undrawn it finds the time used up and waits nothing;
    /// without this wait the frames after a skip would run ahead of the pace.</summary>
    public void FramePresented()
    {
        WaitForNextFrame();
        lastDrawn = Stopwatch.GetTimestamp();
    }

    /// <summary>For a frame left undrawn: waits until the next frame is due, then reads input.</summary>
    public void FrameSkipped()
    {
        WaitForNextFrame();
        PollInputEvents();
    }

    private void WaitForNextFrame()
    {
        if (ticksPerFrame <= 0) return;
        var left = frameBegun + ticksPerFrame - Stopwatch.GetTimestamp();
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
    }
}
