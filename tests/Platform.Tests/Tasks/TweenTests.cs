/*
 * Checks the values a Tween hands to its callback, frame by frame, and the clock it follows. Run
 * returns an iterator that does its work as a frame task on the owner probe, so host.Step drives
 * it and stopping the task stops the tween. Applied values collect in a list, rounded before
 * comparison, while the journal notes when code after a tween continues.
 */
using System.Collections;

namespace Platform.Tests;

public class TweenTests
{
    private readonly HeadlessHost host = new() { TimeStep = 0.1 };
    private readonly Probe owner;
    private readonly List<float> applied = new();
    private readonly List<string> journal = new();

    public TweenTests()
    {
        host.Engine.RegisterScene("S", scene => scene.CreateObject("owner").AddComponent<Probe>());
        host.LoadScene("S");
        owner = host.Engine.RootObjects[0].GetComponent<Probe>()!;
    }

    private Tween Make(Func<float, float>? curve = null, bool realTime = false) =>
        new(host.Engine.Time, applied.Add, curve, realTime);

    /// <summary>
    /// Yields the tween as a nested iterator, then notes the frame in which control comes back.
    /// </summary>
    private IEnumerator Then(IEnumerator tween)
    {
        yield return tween;
        journal.Add($"after at frame {host.Engine.Time.FrameCount}");
    }

    private static float[] Rounded(IEnumerable<float> values) => values.Select(v => MathF.Round(v, 4)).ToArray();

    /// <summary>
    /// With the squared curve, 0.1 s of 0.4 s gives t = 0.25, the curve gives 0.0625, and 10 + 10 ×
    /// 0.0625 = 10.625. A zero or negative duration applies the target once, with no division by
    /// the duration showing in the result.
    /// </summary>
    public static TheoryData<float, float, float, Func<float, float>?, float[]> Runs => new()
    {
        // from, to, duration, curve → the values applied in 0.1 s frames, the first at once
        { 0, 1, 0.4f, null, [0, 0.25f, 0.5f, 0.75f, 1] },
        { 1, 0, 0.2f, null, [1, 0.5f, 0] },
        { 10, 20, 0.4f, t => t * t, [10, 10.625f, 12.5f, 15.625f, 20] },
        // The last step lands on the target even when the curve does not end there.
        { 0, 1, 0.2f, _ => 0.3f, [0.3f, 0.3f, 1] },
        // A duration that is not a whole number of frames still ends exactly on the target.
        { 0, 1, 0.25f, null, [0, 0.4f, 0.8f, 1] },
        { 0, 5, 0f, null, [5] },
        { 0, 5, -1f, null, [5] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Applies_from_the_start_value_along_the_curve_to_exactly_the_target(float from, float to, float duration, Func<float, float>? curve, float[] expected)
    {
        owner.StartTask(Make(curve).Run(from, to, duration));
        // This is more frames than the run needs, so a value applied after the target would show
        // up as an extra entry.
        host.Step(expected.Length + 2);
        Assert.Equal(expected, Rounded(applied));
    }

    [Fact]
    public void What_follows_in_the_task_runs_one_frame_after_the_target_was_applied()
    {
        var tween = Make();
        owner.StartTask(Then(tween.Run(0, 1, 0.2f)));
        host.Step(2);
        // The target is reached in frame 2, but the tween still waits once after applying it, so
        // the follower continues in frame 3.
        Assert.Equal(1f, tween.Value);
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["after at frame 3"], journal);
    }

    [Fact]
    public void A_stopped_task_applies_no_more_and_running_again_restarts_from_the_new_start()
    {
        var tween = Make();
        var opening = owner.StartTask(tween.Run(0, 1, 0.4f));
        host.Step(2);
        // Stop the old task before reusing the tween: both runs feed the same callback, and the
        // old one would otherwise go on adding values.
        owner.StopTask(opening);
        owner.StartTask(tween.Run(1, 0, 0.2f));
        host.Step(4);
        Assert.Equal([0, 0.25f, 0.5f, 1, 0.5f, 0], Rounded(applied));
    }

    [Fact]
    public void Game_time_tween_follows_the_frame_clock_and_a_real_time_tween_the_wall_clock()
    {
        var realApplied = new List<float>();
        var real = new Tween(host.Engine.Time, realApplied.Add, realTime: true);
        // A stall inside the frame, after the frame's time was read: only the wall clock sees it.
        owner.OnUpdate = _ => host.Clock.Advance(0.1);
        owner.StartTask(Make().Run(0, 1, 0.4f));
        owner.StartTask(real.Run(0, 1, 0.4f));
        host.Step();
        // The frame's time moved 0.1 s, a quarter of the duration. The update added another 0.1 s
        // to the wall clock before the tasks ran, so the real-time tween sees 0.2 of 0.4 s.
        Assert.Equal([0, 0.25f], Rounded(applied));
        Assert.Equal([0, 0.5f], Rounded(realApplied));
    }

    [Fact]
    public void Steady_frames_of_a_running_tween_allocate_nothing()
    {
        // Writes to a property, not to the applied list, whose growth would itself allocate.
        var tween = new Tween(host.Engine.Time, v => owner.Rect.Scale = v);
        owner.StartTask(tween.Run(0, 1, 3f));
        host.Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // RunFrame is called directly here, so the clock has to be moved by hand.
            host.Clock.Advance(0.1);
            host.Engine.RunFrame();
        }
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Two warm-up frames and twenty measured ones make 2.2 s of 3 s. The tween is thus still
        // running throughout the measurement.
        Assert.Equal(22f / 30, owner.Rect.Scale, 4);
    }
}
