/// <summary>
/// Tests the countdown that makes the rate window ready to show. After InitRateWindowSystem the
/// manager takes ten from a stored number of seconds for every ten seconds of play, and sets
/// rateWindowReadyToShow_ when it runs out. The tests move the host's clock by hand and compare the
/// manager's fields with the saved store.
/// </summary>
public class GameManagerRateCountdownTests
{
    private const string Countdown = "mhJ.kJH45UgyGRFhj";
    private const string RateShown = "9h3VjgNh4j,8bnis9";

    [Fact]
    public void The_countdown_stores_every_ten_seconds_and_becomes_ready_after_five_minutes()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        manager.InitRateWindowSystem();

        var stored = new List<int>();
        var last = game.Engine.Prefs.GetInt(Countdown);
        var readyAt = -1.0;
        var start = game.Host.Clock.Seconds;
        while (game.Host.Clock.Seconds - start < 320)
        {
            // Quarter-second steps stay below the third of a second that a single frame may count,
            // so game time keeps up with the clock. The loop runs 20 s past the expected 300 s to
            // show that nothing more is stored after zero.
            game.Host.Step(1, 0.25);
            var now = game.StoredValues()[Countdown].GetInt32();
            if (now != last)
                stored.Add(last = now);
            if (readyAt < 0 && manager.rateWindowReadyToShow_)
                readyAt = game.Host.Clock.Seconds - start;
        }

        // Thirty values, from 290 at i = 0 down to 0 at i = 29. The starting 300 is missing
        // because last begins with it.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => 290 - 10 * i), stored);
        Assert.InRange(readyAt, 299.5, 301);
        Assert.False(manager.isRateWindowSystemRunning_);
        Assert.Equal(0, game.StoredValues()[Countdown].GetInt32());
    }

    [Fact]
    public void The_step_past_ten_seconds_counts_the_whole_seconds_and_drops_the_fraction_and_a_stall_counts_a_third_of_a_second()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        manager.InitRateWindowSystem();

        game.Host.Step(33, 0.3); // 9.9 s
        Assert.Equal(300, game.StoredValues()[Countdown].GetInt32());
        game.Host.Step(1, 0.3); // 10.2 s: 10 whole seconds are counted, 0.2 s dropped
        Assert.Equal(290, game.StoredValues()[Countdown].GetInt32());
        game.Host.Step(1, 600); // the machine slept for ten minutes: the game moved on by a third of a second
        // The stall gave 0.33 s and these 28 steps give 8.4 s, so 8.73 s is still short of ten.
        // The five steps after the check add 1.5 s and reach 10.23 s, which takes off the next
        // ten.
        game.Host.Step(28, 0.3); // 8.73 s since the count
        Assert.Equal(290, manager.timeToRate_);
        game.Host.Step(5, 0.3);
        Assert.Equal(280, manager.timeToRate_);
    }

    [Fact]
    public void A_countdown_left_at_zero_is_ready_ten_seconds_into_the_next_run()
    {
        // The first key marks the game as launched before. Without it the start-up would store its
        // reset values, with the countdown back at 300.
        using var game = new GameManagerTestGame(prefs: new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, [Countdown] = 0 });
        var manager = game.StartUp();
        manager.InitRateWindowSystem();

        game.Host.StepSeconds(9.5);
        Assert.False(manager.rateWindowReadyToShow_);
        game.Host.StepSeconds(1);
        Assert.True(manager.rateWindowReadyToShow_);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Once_the_rate_window_was_shown_the_countdown_never_runs(int shown)
    {
        // The countdown of 40 would run out within the 60 s below, so finding it unchanged shows
        // that not even one step of ten was taken.
        using var game = new GameManagerTestGame(prefs: new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, [RateShown] = shown, [Countdown] = 40 });
        var manager = game.StartUp();
        manager.InitRateWindowSystem();

        game.Host.StepSeconds(60);

        Assert.True(manager.rateWindowAlreadyShown_);
        Assert.False(manager.isRateWindowSystemRunning_);
        Assert.False(manager.rateWindowReadyToShow_);
        Assert.Equal(40, game.StoredValues()[Countdown].GetInt32());
    }
}
