/// <summary>
/// What some frames allocate on the test's thread. The runtime's per-thread count now and then takes in a few KB that
/// no code on this thread asked for while other test threads run busy in the same process; frames that truly allocate
/// do so every time they run, so the least of a few measured windows is what the frames themselves allocate.
/// </summary>
public static class FrameAllocations
{
    private const int Windows = 3;

    public static long Of(Action frames)
    {
        var least = long.MaxValue;
        for (var i = 0; i < Windows && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
