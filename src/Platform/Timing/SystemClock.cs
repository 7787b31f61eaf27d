using System.Diagnostics;

namespace Platform;

/// <summary>Monotonic real time from the system's high-resolution timer.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
