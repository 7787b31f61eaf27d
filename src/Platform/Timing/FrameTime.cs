namespace Platform;

/// <summary>
/// Game time, read from the clock once per frame: <see cref="DeltaTime"/> is the real time since the last frame, but at
/// most <see cref="MaximumDeltaTime"/>, so that one stalled frame (a suspended machine, a window held by its title bar)
/// does not make every timer and moving thing jump at once; <see cref="Now"/> is the sum of those steps. Game time is
/// never paused or scaled. <see cref="RealTime"/> reads the clock afresh on each use.
/// </summary>
public sealed class FrameTime
{
    public const double MaximumDeltaTime = 1.0 / 3.0;

    private readonly IClock clock;
    private readonly double origin;
    private double lastReal;

    internal FrameTime(IClock clock)
    {
        this.clock = clock;
        origin = clock.Seconds;
    }

    public float Now { get; private set; }
    public float DeltaTime { get; private set; }

    /// <summary>Game time in double precision, for waits that must not drift over long runs.</summary>
    public double NowPrecise { get; private set; }

    public double RealTime => clock.Seconds - origin;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance()
    {
        var real = clock.Seconds - origin;
        // The first frame takes the clock as it is: there is no earlier frame to step from.
        var step = FrameCount == 0 ? 0.0 : Math.Min(real - lastReal, MaximumDeltaTime);
        NowPrecise = FrameCount == 0 ? real : NowPrecise + step;
        lastReal = real;
        DeltaTime = (float)step;
        Now = (float)NowPrecise;
        FrameCount++;
    }
}
