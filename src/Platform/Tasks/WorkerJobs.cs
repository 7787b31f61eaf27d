namespace Platform;

/// <summary>
/// Runs jobs on worker threads. A job that throws is never lost and never ends the process: the whole exception goes
/// to the log at once and is reported on the frame thread at the start of the next frame, where a headless test
/// fails on it. Results go back to the frame thread through <see cref="FrameDispatcher.Post"/>.
/// </summary>
public sealed class WorkerJobs(Log log, FrameDispatcher dispatcher)
{
    public Task Run(string name, Action job) => Task.Run(() =>
    {
        try { job(); }
        catch (Exception e) { Fail(name, e); }
    });

    public Task<T?> Run<T>(string name, Func<T> job) => Task.Run(() =>
    {
        try { return job(); }
        catch (Exception e)
        {
            Fail(name, e);
            return default;
        }
    });

    private void Fail(string name, Exception e)
    {
        var what = $"worker job {name} failed";
        log.Error(what, e);
        dispatcher.PostFailure(what, e);
    }
}
