/*
 * Checks how the analytics manager holds events back until the dependency check succeeds and then
 * sends them in order. Each test starts the manager in a ServicesGame scene, logs events,
 * completes the check with a chosen status and reads what the scripted service recorded.
 * CompleteCheck on the game also steps two frames, because the manager takes the outcome up while
 * frames run. The threaded test calls the service's own CompleteCheck instead and steps the frames
 * itself.
 */
using Platform;

public class FirebaseManagerTests
{
    [Fact]
    public void Events_logged_before_the_service_is_ready_are_sent_in_order_before_any_later_event()
    {
        var game = new ServicesGame();
        var manager = game.StartAnalytics();

        manager.FirebaseEvent("GDPR", "Mostrar");
        manager.FirebaseEvent("RateWindow_OPEN");
        // Frames pass with the check still pending, which shows that time alone does not empty the
        // queue.
        game.Host.Step(5);
        Assert.Empty(game.Firebase.Sent);
        Assert.Equal(2, manager.eventList.Count);

        game.CompleteCheck();
        manager.FirebaseEvent("GDPR", "Aceptar");

        Assert.True(manager.IsFireBaseReady());
        Assert.Empty(manager.eventList);
        // The two-string form goes out as select_content with name=value, the one-string form
        // under its own name. The last event was logged after the queue had drained, so it has to
        // come third.
        Assert.Equal(["select_content GDPR=Mostrar", "RateWindow_OPEN", "select_content GDPR=Aceptar"], game.Firebase.Sent);
    }

    [Fact]
    public void Without_select_content_a_name_value_event_is_sent_under_the_joined_name_queued_or_not()
    {
        var game = new ServicesGame();
        var manager = game.StartAnalytics(selectContent: false);
        // One event goes through the queue and one is sent directly, so both paths have to join
        // name and value the same way: GDPR and Mostrar give GDPR_Mostrar.
        manager.FirebaseEvent("GDPR", "Mostrar");

        game.CompleteCheck();
        manager.FirebaseEvent("GDPR", "Aceptar");

        Assert.Equal(["GDPR_Mostrar", "GDPR_Aceptar"], game.Firebase.Sent);
    }

    [Fact]
    public void The_three_string_form_is_dropped_while_not_ready_and_sent_with_its_parameter_once_ready()
    {
        var game = new ServicesGame();
        var manager = game.StartAnalytics();

        manager.FirebaseEvent("level_end", "result", "won");
        // This form never enters the queue, so "won" is lost for good and only "lost" arrives
        // later.
        Assert.Empty(manager.eventList);
        game.CompleteCheck();
        manager.FirebaseEvent("level_end", "result", "lost");

        Assert.Equal(["level_end result=lost"], game.Firebase.Sent);
    }

    [Fact]
    public void A_failed_check_logs_the_status_by_name_and_keeps_every_event_queued_for_the_rest_of_the_run()
    {
        var game = new ServicesGame();
        var manager = game.StartAnalytics();
        manager.FirebaseEvent("GDPR", "Mostrar");

        game.CompleteCheck(DependencyStatus.UnavailableUpdateRequired);
        manager.FirebaseEvent("RateWindow_OPEN");
        game.Host.Step(3);

        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableUpdateRequired", game.Host.LogText);
        Assert.False(manager.IsFireBaseReady());
        Assert.Empty(game.Firebase.Sent);
        Assert.Equal(0, game.Firebase.Fetches);
        // GetStr1 gives the event's name, so the value "Mostrar" takes no part in this comparison.
        Assert.Equal(["GDPR", "RateWindow_OPEN"], manager.eventList.Select(e => e.GetStr1()));
    }

    /// <summary>
    /// Each row holds the fetch status, the failure reason, the expected number of activations and
    /// the expected log line. A null line means that neither failure message may appear.
    /// </summary>
    public static TheoryData<LastFetchStatus, FetchFailureReason, int, string?> FetchOutcomes => new()
    {
        { LastFetchStatus.Success, FetchFailureReason.Invalid, 1, null },
        { LastFetchStatus.Failure, FetchFailureReason.Throttled, 0, "Fetch throttled until 03/04/2027 05:06:07" },
        { LastFetchStatus.Failure, FetchFailureReason.Error, 0, "Fetch failed for unknown reason" },
        { LastFetchStatus.Failure, FetchFailureReason.Invalid, 0, null },
        { LastFetchStatus.Pending, FetchFailureReason.Invalid, 0, null },
    };

    [Theory]
    [MemberData(nameof(FetchOutcomes))]
    public void The_remote_configuration_is_fetched_uncached_once_ready_and_activated_only_on_success(
        LastFetchStatus status, FetchFailureReason reason, int activations, string? line)
    {
        var game = new ServicesGame();
        // Set before the check completes, because that is what starts the fetch. The expected text
        // writes this date month first: 4 March is 03/04/2027.
        game.Firebase.FetchOutcome = new RemoteConfigInfo(status, reason, new DateTime(2027, 3, 4, 5, 6, 7));
        game.StartAnalytics();

        game.CompleteCheck();
        game.Host.Step(2);

        Assert.Equal(1, game.Firebase.Fetches);
        Assert.Equal(TimeSpan.Zero, game.Firebase.LastCacheExpiration);
        Assert.Equal(activations, game.Firebase.Activations);
        // Each phrase must be in the log exactly when the expected line starts with it. With a
        // null line the comparison gives false, so both phrases must be absent.
        foreach (var said in new[] { "Fetch throttled", "Fetch failed" })
            Assert.Equal(line?.StartsWith(said, StringComparison.Ordinal) == true, game.Host.LogText.Contains(said, StringComparison.Ordinal));
        if (line is not null)
            Assert.Contains(line, game.Host.LogText);
    }

    [Fact]
    public void Push_handlers_are_registered_once_ready_and_log_without_writing_the_token()
    {
        var game = new ServicesGame();
        game.StartAnalytics();
        // Raised before any handler is registered, so nothing may be logged for it.
        game.Firebase.RaiseToken("early-token");
        Assert.DoesNotContain("Recieved registration Token", game.Host.LogText);

        game.CompleteCheck();
        game.Firebase.RaiseToken("secret-token-123");
        game.Firebase.RaiseMessage("sender-42", "message-7");

        Assert.Contains("Recieved registration Token", game.Host.LogText);
        Assert.DoesNotContain("secret-token-123", game.Host.LogText);
        Assert.Contains("From: sender-42", game.Host.LogText);
        Assert.Contains("Message ID: message-7", game.Host.LogText);
    }

    [Fact]
    public void Events_logged_every_frame_while_the_check_completes_on_a_worker_are_each_sent_once_in_order()
    {
        var random = new Random(5);
        for (var run = 0; run < 200; run++)
        {
            var game = new ServicesGame();
            var manager = game.StartAnalytics();
            // A different delay in each run moves the completion to another point among the
            // frames; the fixed seed keeps the delays the same from one test run to the next.
            var spin = random.Next(0, 20000);
            var worker = new Thread(() =>
            {
                Thread.SpinWait(spin);
                // Only the service is touched here. The game's CompleteCheck would also step the
                // host, which the test thread is stepping at the same time.
                game.Firebase.CompleteCheck(DependencyStatus.Available);
            });
            var logged = new List<string>();
            worker.Start();
            // Goes on until the manager is ready and at least 40 frames have run. If it is ready
            // at frame 10, the other 30 events take the direct path; if only at frame 55, the loop
            // ends there.
            for (var frame = 0; !manager.IsFireBaseReady() || frame < 40; frame++)
            {
                var name = $"event_{frame}";
                manager.FirebaseEvent(name);
                logged.Add(name);
                game.Host.Step();
            }
            worker.Join();

            // Comparing the whole lists catches a lost, a doubled and a misplaced event alike.
            Assert.Equal(logged, game.Firebase.Sent);
        }
    }
}
