using Platform;

/// <summary>
/// Managed allocation over frames, as the quietest of three stretches: an allocation in every frame shows in each,
/// while a one-off line from a wait timed by the wall clock (a start-up step) may land in any one of them on a busy
/// machine.
/// </summary>
internal static class QuietFrames
{
    public static long Allocated(HeadlessHost host, int frames)
    {
        var quietest = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        return quietest;
    }
}
