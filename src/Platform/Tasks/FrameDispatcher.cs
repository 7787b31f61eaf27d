using System.Collections.Concurrent;

namespace Platform;

/// <summary>
/// Hands work from other threads to the frame thread: an action posted from any thread runs at the start of the next
/// frame, in the order posted, before the per-frame steps. The engine's objects may be touched only there.
/// </summary>
public sealed class FrameDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly ConcurrentQueue<(string What, Exception Error)> failures = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>A worker's failure, already logged, to be reported on the frame thread.</summary>
    internal void PostFailure(string what, Exception error) => failures.Enqueue((what, error));

    /// <summary>Runs what was posted before this call; what those actions post waits for the next frame.</summary>
    internal void RunPending(Engine engine)
    {
        while (failures.TryDequeue(out var failure)) engine.ReportFailure(failure.What, failure.Error, alreadyLogged: true);
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var action); count--)
        {
            try { action(); }
            catch (Exception e) { engine.ReportFailure("an action posted to the frame thread failed", e); }
        }
    }
}
