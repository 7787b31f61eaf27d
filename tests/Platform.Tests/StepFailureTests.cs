/*
 * Checks that an exception thrown by one component step or one callback is caught, logged as a
 * single line and kept from stopping its neighbours. Each test sets a failing item beside healthy
 * ones, runs them, then compares what the healthy ones recorded with the host's log text.
 */
namespace Platform.Tests;

public class StepFailureTests
{
    [Theory]
    [InlineData("creation step")]
    [InlineData("start step")]
    [InlineData("per-frame step")]
    public void A_throwing_step_logs_one_line_naming_the_component_and_the_others_go_on(string step)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Engine.RegisterScene("S", scene =>
        {
            var broken = scene.CreateObject("broken").AddComponent<Probe>();
            Action<Probe> fail = _ => throw new InvalidOperationException("bad data");
            if (step == "creation step") broken.OnAwake = fail;
            if (step == "start step") broken.OnStart = fail;
            if (step == "per-frame step") broken.OnUpdate = fail;
            var healthy = scene.CreateObject("healthy").AddComponent<Probe>();
            // Only the healthy probe gets the journal, so the expected entries are the same
            // whichever step of the broken one fails.
            healthy.Journal = journal;
            healthy.Label = "healthy";
        });
        host.LoadScene("S");
        host.Step(3);
        Assert.Equal(["awake healthy", "start healthy", "update healthy", "update healthy", "update healthy"], journal);
        // In the per-frame case three frames run, yet one line is expected, so the failure must
        // not be logged again each frame.
        var line = Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{step} of Probe on 'broken' failed", line);
        Assert.Contains("bad data", line);
    }

    [Fact]
    public void A_throwing_callback_logs_one_line_and_the_rest_of_the_list_runs()
    {
        // The list is never handed this host, but its failure is read from the host's log, so
        // create the host before invoking.
        var host = new HeadlessHost();
        var ran = new List<int>();
        var list = new CallbackList();
        list.Add(() => ran.Add(1));
        list.Add(() => throw new InvalidOperationException("nope"));
        list.Add(() => ran.Add(3));
        list.Invoke();
        Assert.Equal([1, 3], ran);
        Assert.Contains("nope", Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
