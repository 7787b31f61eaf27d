namespace Platform;

/// <summary>
/// Game time, read from the clock once per frame: <see cref="Now"/> is seconds since the engine started, <see cref="DeltaTime"/>
/// the game time between the last frame and this one. <see cref="RealTime"/> reads the clock afresh on each use.
/// </summary>
public sealed class FrameTime
{
    private readonly IClock clock;
    private readonly double origin;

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
        var now = clock.Seconds - origin;
        DeltaTime = FrameCount == 0 ? 0f : (float)(now - NowPrecise);
        NowPrecise = now;
        Now = (float)now;
        FrameCount++;
    }
}
