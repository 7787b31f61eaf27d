namespace Platform;

/// <summary>Monotonic real time in seconds since the clock was made. The frame loop reads it once per frame.</summary>
public interface IClock
{
    double Seconds { get; }
}
