/*
 * Keeps the running frame tasks in one list, in start order, and resumes them in two passes per
 * frame: one for end-of-frame waits, one for the other kinds. Step runs a task up to its next
 * yield and records on the task what it waits for and the first frame it may resume in; the passes
 * read that back. Stopping a task only marks it, so routines may start or stop tasks while a pass
 * is looping; Compact drops the stopped ones after the loop.
 */
using System.Collections;

namespace Platform;

/// <summary>Runs frame tasks: each resumes where it stopped once its wait is over.</summary>
internal sealed class TaskScheduler(Engine engine)
{
    // Wait lengths are floats; a wait of 0.3 s must end on the frame whose clock reads 0.3 s.
    private const double TimeTolerance = 1e-6;

    private readonly List<FrameTask> tasks = new();

    /// <summary>
    /// Includes tasks that have stopped since the last pass, until Compact removes them.
    /// </summary>
    public int Count => tasks.Count;

    public FrameTask Start(Component owner, IEnumerator routine)
    {
        var task = new FrameTask(owner, routine);
        if (owner.IsDestroyed)
        {
            // The caller still gets a handle, already stopped, so a task that waits on it is not
            // held up.
            task.Stop();
            return task;
        }
        tasks.Add(task);
        // The routine runs up to its first real wait before Start returns.
        Step(task);
        return task;
    }

    public void StopAll(Component owner)
    {
        foreach (var task in tasks)
            if (task.Owner == owner) task.Stop();
    }

    /// <summary>Resumes the tasks waiting for the next frame, game time, real time, a condition or another task.</summary>
    public void ResumeFrameWaits()
    {
        var frame = engine.Time.FrameCount;
        var now = engine.Time.NowPrecise;
        var real = engine.Time.RealTime;
        // Tasks started during the pass land beyond this count; Start has already given them their
        // first step.
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (!task.IsRunning || task.Kind == FrameTask.WaitKind.EndOfFrame || task.ReadyFrame > frame) continue;
            var ready = task.Kind switch
            {
                FrameTask.WaitKind.GameTime => now + TimeTolerance >= task.ResumeAt,
                FrameTask.WaitKind.RealTime => real + TimeTolerance >= task.ResumeAt,
                FrameTask.WaitKind.Condition => Check(task),
                FrameTask.WaitKind.Task => task.Awaited is not { IsRunning: true },
                _ => true,
            };
            if (ready) Step(task);
        }
        Compact();
    }

    public void ResumeEndOfFrame()
    {
        var frame = engine.Time.FrameCount;
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (task.IsRunning && task.Kind == FrameTask.WaitKind.EndOfFrame && task.ReadyFrame <= frame) Step(task);
        }
        Compact();
    }

    private bool Check(FrameTask task)
    {
        try { return task.Condition!(); }
        catch (Exception e)
        {
            Fail(task, e);
            return false;
        }
    }

    private void Step(FrameTask task)
    {
        var frame = engine.Time.FrameCount;
        while (task.IsRunning && task.Routines.Count > 0)
        {
            var routine = task.Routines.Peek();
            bool moved;
            try { moved = routine.MoveNext(); }
            catch (Exception e)
            {
                Fail(task, e);
                return;
            }
            // The routine may have stopped its own task, which empties the stack, so the Pop below
            // would throw.
            if (!task.IsRunning) return;
            if (!moved)
            {
                // The routine that yielded the finished one goes on at once, without losing a
                // frame.
                task.Routines.Pop();
                continue;
            }
            switch (routine.Current)
            {
                case IEnumerator nested:
                    task.Routines.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    task.Kind = FrameTask.WaitKind.EndOfFrame;
                    // Yielded during frame 7's update, this resumes in frame 7; yielded from the
                    // end-of-frame phase on, in frame 8.
                    task.ReadyFrame = engine.Phase < FramePhase.EndOfFrame ? frame : frame + 1;
                    return;
                case WaitSeconds w:
                    task.Kind = FrameTask.WaitKind.GameTime;
                    task.ResumeAt = engine.Time.NowPrecise + w.Seconds;
                    break;
                case WaitRealSeconds w:
                    task.Kind = FrameTask.WaitKind.RealTime;
                    task.ResumeAt = engine.Time.RealTime + w.Seconds;
                    break;
                case WaitUntil w:
                    task.Kind = FrameTask.WaitKind.Condition;
                    task.Condition = w.Condition;
                    break;
                case FrameTask other:
                    task.Kind = FrameTask.WaitKind.Task;
                    task.Awaited = other;
                    break;
                default:
                    task.Kind = FrameTask.WaitKind.NextFrame;
                    break;
            }
            // Even a zero-second wait or a condition that already holds costs one frame.
            task.ReadyFrame = frame + 1;
            return;
        }
        task.Stop();
    }

    private void Fail(FrameTask task, Exception e)
    {
        task.Stop();
        engine.ReportFailure($"frame task {task.Name} of {task.Owner.GetType().Name} on '{task.Owner.Object.Name}' failed", e);
    }

    /// <summary>
    /// Moves running tasks forward in order, then cuts the tail; it shifts indexes, so call it only
    /// after a pass's loop.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            if (!task.IsRunning) continue;
            tasks[kept++] = task;
        }
        tasks.RemoveRange(kept, tasks.Count - kept);
    }
}
