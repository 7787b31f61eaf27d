/*
 * Checks what happens when a lifecycle step, a callback or a worker job throws: the engine logs it
 * and goes on with the rest. The HeadlessHost adds a rule for tests, that a failure not announced
 * through ExpectFailure is thrown as an UnexpectedFailureException, while announced ones are
 * collected in ExpectedFailures. Failures of lifecycle steps surface at once, those of worker jobs
 * on the next frame.
 */
namespace Platform.Tests;

public class StepFailureTests
{
    /// <summary>
    /// Builds a scene with one probe that throws in the given step and a healthy one created after
    /// it, so the healthy one shows whether the engine went on. The scene is not loaded yet, which
    /// lets a test set its expectations first.
    /// </summary>
    private static HeadlessHost HostWithBrokenStep(string step, string? dataDir, List<string> journal)
    {
        var host = new HeadlessHost(dataDir: dataDir);
        host.Engine.RegisterScene("S", scene =>
        {
            var broken = scene.CreateObject("broken").AddComponent<Probe>();
            Action<Probe> fail = _ => throw new InvalidOperationException("bad data");
            if (step == "creation step") broken.OnAwake = fail;
            if (step == "start step") broken.OnStart = fail;
            if (step == "per-frame step") broken.OnUpdate = fail;
            var healthy = scene.CreateObject("healthy").AddComponent<Probe>();
            healthy.Journal = journal;
            healthy.Label = "healthy";
        });
        return host;
    }

    [Theory]
    [InlineData("creation step")]
    [InlineData("start step")]
    [InlineData("per-frame step")]
    public void A_throwing_step_logs_one_console_line_and_the_whole_exception_to_the_file_and_the_others_go_on(string step)
    {
        using var dir = new TempDir();
        var journal = new List<string>();
        var host = HostWithBrokenStep(step, dir.Path, journal);
        host.ExpectFailure<InvalidOperationException>("bad data");
        host.LoadScene("S");
        host.Step(3);

        Assert.Equal(["awake healthy", "start healthy", "update healthy", "update healthy", "update healthy"], journal);
        // Three frames ran, yet even the broken per-frame step leaves one line, so it isn't logged
        // anew each frame.
        var line = Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{step} of Probe on 'broken' failed", line);
        Assert.Contains("InvalidOperationException: bad data", line);
        Assert.Single(host.ExpectedFailures);
        var file = File.ReadAllText(dir.File("test.log"));
        // Trimmed because splitting at the line feed may leave a carriage return.
        Assert.Contains(line.Trim(), file);
        Assert.Contains("at Platform.Tests.StepFailureTests", file); // the stack trace, for a bug report
    }

    [Theory]
    [InlineData("creation step")]
    [InlineData("start step")]
    [InlineData("per-frame step")]
    public void A_failure_the_test_did_not_expect_fails_it_at_once_with_the_exception_inside(string step)
    {
        var host = HostWithBrokenStep(step, null, new List<string>());
        // Creation and start steps throw inside LoadScene, the per-frame step inside Step, so both
        // calls belong in here.
        var failure = Assert.Throws<UnexpectedFailureException>(() =>
        {
            host.LoadScene("S");
            host.Step(3);
        });
        Assert.Contains($"{step} of Probe on 'broken' failed", failure.Message);
        Assert.Equal("bad data", failure.InnerException!.Message);
    }

    [Fact]
    public void An_expectation_of_another_error_does_not_hide_this_one()
    {
        var host = HostWithBrokenStep("per-frame step", null, new List<string>());
        // The first expectation has the right type but the wrong message, the second the reverse;
        // a match needs both.
        host.ExpectFailure<InvalidOperationException>("something else");
        host.ExpectFailure<ArgumentException>("bad data");
        host.LoadScene("S");
        Assert.Throws<UnexpectedFailureException>(() => host.Step());
    }

    [Fact]
    public void A_throwing_callback_logs_one_line_and_the_rest_of_the_list_runs()
    {
        var host = new HeadlessHost();
        host.ExpectFailure<InvalidOperationException>("nope");
        var ran = new List<int>();
        var list = new CallbackList();
        list.Add(() => ran.Add(1));
        list.Add(() => throw new InvalidOperationException("nope"));
        list.Add(() => ran.Add(3));
        list.Invoke();
        Assert.Equal([1, 3], ran);
        Assert.Contains("nope", Assert.Single(host.LogText.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public async Task A_worker_job_that_throws_is_logged_at_once_and_fails_the_test_on_the_next_frame()
    {
        var host = new HeadlessHost();
        // The await itself does not throw: the job's exception is caught and logged, then held for
        // the next frame.
        await host.Engine.Workers.Run("reading the settings", () => throw new IOException("disk gone"));
        Assert.Contains("worker job reading the settings failed: IOException: disk gone", host.LogText);
        var failure = Assert.Throws<UnexpectedFailureException>(() => host.Step());
        Assert.IsType<IOException>(failure.InnerException);
    }

    [Fact]
    public async Task A_worker_job_with_a_result_gives_none_when_it_throws_and_the_process_goes_on()
    {
        var host = new HeadlessHost();
        // Without a message, the type alone decides.
        host.ExpectFailure<FormatException>();
        var result = await host.Engine.Workers.Run<string>("parsing", () => throw new FormatException("not a number"));
        // Gives an unexpected worker failure its chance to throw.
        host.Step();
        Assert.Null(result);
        Assert.IsType<FormatException>(Assert.Single(host.ExpectedFailures));
    }
}
