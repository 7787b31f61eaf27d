/*
 * Checks that game time advances by the real time since the last frame but by no more than a third
 * of a second, while real time is not capped. One test reads the clocks directly after a stall;
 * the other shows the effect on game-time and real-time waits in frame tasks.
 */
using System.Collections;

namespace Platform.Tests;

public class GameTimeTests
{
    [Theory]
    [InlineData(0.1, 0.1)]
    [InlineData(1.0 / 3.0, 1.0 / 3.0)]
    [InlineData(5.0, 1.0 / 3.0)]     // a stalled frame moves the game by a third of a second at most
    [InlineData(3600.0, 1.0 / 3.0)]  // a suspended machine
    public void The_frame_step_is_the_real_time_since_the_last_frame_capped_at_a_third_of_a_second(double stall, double expected)
    {
        var host = new HeadlessHost();
        // Runs ordinary frames first, so the stalled one has a previous frame to be measured from.
        host.Step(2);
        var before = host.Engine.Time.NowPrecise;
        var realBefore = host.Engine.Time.RealTime;
        host.Step(1, stall);
        Assert.Equal(expected, host.Engine.Time.DeltaTime, 5);
        Assert.Equal(before + expected, host.Engine.Time.NowPrecise, 9);
        Assert.Equal(realBefore + stall, host.Engine.Time.RealTime, 9);
    }

    [Fact]
    public void After_a_stall_game_time_waits_lag_and_real_time_waits_follow_the_wall_clock()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var gameWait = new WaitSeconds(2f);
        var realWait = new WaitRealSeconds(2f);
        IEnumerator Waiting(Wait wait, string name)
        {
            yield return wait;
            journal.Add(name);
        }
        host.Engine.RegisterScene("S", scene => scene.CreateObject("o").AddComponent<Probe>());
        host.LoadScene("S");
        var owner = host.Engine.RootObjects[0].GetComponent<Probe>()!;
        host.Step();
        owner.StartTask(Waiting(gameWait, "game"));
        owner.StartTask(Waiting(realWait, "real"));
        // Ten real seconds end the real wait, but the game moves only 0.333 s of its 2 s.
        host.Step(1, 10.0);
        Assert.Equal(["real"], journal);
        // Game time waited is now about 1.933 s, still too short; the next 0.1 s brings it to
        // 2.033 s and ends the wait.
        host.StepSeconds(1.6);
        Assert.Equal(["real"], journal);
        host.StepSeconds(0.1);
        Assert.Equal(["real", "game"], journal);
    }
}
