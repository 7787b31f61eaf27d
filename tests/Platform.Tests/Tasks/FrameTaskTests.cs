/*
 * Checks when frame tasks, which are iterators started on a component, resume after each kind of
 * wait and how they end. The constructor loads a scene with one probe as the owner, and xUnit
 * builds a new instance per test, so the journal starts empty. Most tests start the Steps
 * iterator, advance the host frame by frame and compare the journal, whose entries give the frame
 * and phase of each resumption.
 */
using System.Collections;

namespace Platform.Tests;

public class FrameTaskTests
{
    private readonly HeadlessHost host = new();
    private readonly Probe owner;
    private readonly List<string> journal = new();

    public FrameTaskTests()
    {
        host.Engine.RegisterScene("S", scene => scene.CreateObject("owner").AddComponent<Probe>());
        host.LoadScene("S");
        owner = host.Engine.RootObjects[0].GetComponent<Probe>()!;
        host.TimeStep = 0.1;
    }

    /// <summary>
    /// Yields the same wait object count times and writes "done" on the resumption after the last
    /// one. A finished run therefore leaves count + 1 entries, the first of them written while
    /// StartTask is still running.
    /// </summary>
    private IEnumerator Steps(object? wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            journal.Add($"step {i} at frame {host.Engine.Time.FrameCount} phase {host.Engine.Phase}");
            yield return wait;
        }
        journal.Add("done");
    }

    [Fact]
    public void Runs_at_once_to_its_first_wait_then_once_per_frame_for_a_null_wait()
    {
        host.Step();
        owner.StartTask(Steps(null, 2));
        // The phase is Idle because StartTask ran the body synchronously, between frames, up to
        // its first yield.
        Assert.Equal(["step 0 at frame 1 phase Idle"], journal);
        host.Step();
        Assert.Equal("step 1 at frame 2 phase FrameTasks", journal[1]);
        host.Step();
        Assert.Equal("done", journal[2]);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_the_draw_of_the_same_frame()
    {
        // The frame check makes this start one task only; without it each update would start
        // another.
        owner.OnUpdate = _ => { if (host.Engine.Time.FrameCount == 1) owner.StartTask(Steps(Wait.EndOfFrame, 2)); };
        host.Step();
        // The first wait ends within frame 1, but the second begins in the end-of-frame phase and
        // must last until the end of frame 2, or the task would finish in one frame.
        Assert.Equal(["step 0 at frame 1 phase Update", "step 1 at frame 1 phase EndOfFrame"], journal);
        host.Step();
        Assert.Equal("done", journal[2]);
    }

    [Theory]
    [InlineData(0.25, 3)]   // 0.1 s frames: 0.3 s have passed on the third frame
    [InlineData(0.3, 3)]
    [InlineData(0.0, 1)]    // a zero wait still waits for the next frame
    public void Game_seconds_wait_resumes_on_the_first_frame_at_or_past_the_time(double seconds, int frames)
    {
        // 0.3 as a float is slightly more than 0.3 as a double. Three frames of 0.1 must still
        // satisfy it, so an exact comparison in double precision would resume a frame late.
        owner.StartTask(Steps(new WaitSeconds((float)seconds), 1));
        host.Step(frames - 1);
        Assert.Single(journal);
        host.Step();
        Assert.Equal("done", journal[^1]);
    }

    [Fact]
    public void Real_seconds_wait_follows_the_clock_and_condition_wait_follows_its_condition()
    {
        var open = false;
        owner.StartTask(Steps(new WaitRealSeconds(0.5f), 1));
        var conditionTask = owner.StartTask(Steps(new WaitUntil(() => open), 1));
        // Four frames make 0.4 s, short of the 0.5 s wait, so the journal holds just the first
        // step of each task. The fifth frame completes the real-time one.
        host.Step(4);
        Assert.Equal(2, journal.Count);
        host.Step();
        Assert.Contains("done", journal);
        Assert.True(conditionTask.IsRunning);
        open = true;
        // Setting the flag does nothing by itself; the condition is looked at again during a
        // frame.
        host.Step();
        Assert.False(conditionTask.IsRunning);
    }

    [Fact]
    public void A_kept_wait_object_is_reused_without_allocating()
    {
        var wait = new WaitSeconds(0.1f);
        owner.StartTask(Steps(wait, 1000));
        // These frames let first-use costs, such as compiling methods, happen before the
        // measurement.
        host.Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The frame is run in its three parts so that allocations made by drawing and ending it
        // stay out of the figure.
        host.Engine.Update();
        var after = GC.GetAllocatedBytesForCurrentThread();
        host.Engine.Draw();
        host.Engine.EndFrame();
        Assert.True(journal.Count > 5);
        // The journal line is the only allocation: the wait itself costs nothing.
        Assert.True(after - before < 400, $"{after - before} bytes");
    }

    [Fact]
    public void Stopped_task_and_task_of_a_destroyed_component_never_resume()
    {
        var stopped = owner.StartTask(Steps(null, 5));
        owner.StopTask(stopped);
        var other = host.Engine.CreateObject("other").AddComponent<Probe>();
        var orphan = other.StartTask(Steps(null, 5));
        other.Object.Destroy();
        host.Step(3);
        // The two entries are the first steps, which ran inside StartTask before the stop and the
        // destruction.
        Assert.Equal(2, journal.Count);
        Assert.False(stopped.IsRunning);
        Assert.False(orphan.IsRunning);
    }

    [Fact]
    public void Waiting_on_another_task_and_nested_iterators_resume_in_order()
    {
        IEnumerator Inner()
        {
            journal.Add("inner 1");
            yield return null;
            journal.Add("inner 2");
        }
        // A yielded iterator runs as part of this task, and its end costs no extra frame: "inner
        // 2", "after inner" and the child's step 0 all fall in frame 1. A yielded task runs on its
        // own and this one waits for it to finish.
        IEnumerator Outer()
        {
            yield return Inner();
            journal.Add("after inner");
            var child = owner.StartTask(Steps(null, 2));
            yield return child;
            journal.Add("after child");
        }
        owner.StartTask(Outer());
        host.Step(6);
        Assert.Equal(["inner 1", "inner 2", "after inner", "step 0 at frame 1 phase FrameTasks", "step 1 at frame 2 phase FrameTasks", "done", "after child"], journal);
    }

    [Fact]
    public void A_throwing_task_logs_one_line_naming_it_and_ends_alone()
    {
        IEnumerator CR_Broken()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        host.ExpectFailure<InvalidOperationException>("boom");
        var broken = owner.StartTask(CR_Broken());
        var healthy = owner.StartTask(Steps(null, 3));
        // The broken task throws in the first frame, while the healthy one needs three to reach
        // "done", so it has to outlive the failure.
        host.Step(4);
        Assert.False(broken.IsRunning);
        Assert.Equal("done", journal[^1]);
        var line = Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("frame task CR_Broken of Probe on 'owner' failed: InvalidOperationException: boom", line);
        Assert.False(healthy.IsRunning);
    }
}
