using System.Diagnostics;

namespace MazeGeneration;

/// <summary>
/// Milliseconds since the machine started, from the monotonic clock. Environment.TickCount is coarse on
/// Linux (it moves in 4 ms steps here), which would make tick-seeded mazes repeat four times as long.
/// </summary>
internal static class MillisecondTicks
{
    public static int Now() => unchecked((int)(Stopwatch.GetTimestamp() / (Stopwatch.Frequency / 1000)));
}
