/*
 * Runs the rating flow of AndroidRate against a scripted review service: RateAndroid begins a
 * request, and stepping the host carries it on to the launch. A failure at either step must log a
 * line and open the store page, while success opens nothing. The last test covers the single
 * shared Instance when a second component is loaded.
 */
using Platform;

public class AndroidRateTests
{
    private const string StorePage = "https://store.test/apps/details?id=";

    private static AndroidRate Start(ServicesGame game)
    {
        game.Load(scene => scene.CreateObject("Rate").AddComponent<AndroidRate>().androidRateUrl = StorePage);
        return AndroidRate.Instance!;
    }

    /// <summary>
    /// RateAndroid only begins the flow; the frames stepped afterwards let both the request and the
    /// launch finish before anything is asserted.
    /// </summary>
    private static void RunFlow(ServicesGame game, AndroidRate rate)
    {
        rate.RateAndroid();
        game.Host.Step(4);
    }

    // No store app (every desktop) is the usual case there, so it is an information line; any other failure is an error.
    [Theory]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, "error: Android Request flow operation error: ErrorRequestingFlow", 0)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.NoError, "info: Android Request flow operation error: PlayStoreNotFound", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, "error: Android Request launch operation error: ErrorLaunchingFlow", 1)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.PlayStoreNotFound, "info: Android Request launch operation error: PlayStoreNotFound", 1)]
    public void An_error_at_either_step_logs_its_line_and_opens_the_store_page(ReviewErrorCode request, ReviewErrorCode launch, string line, int launches)
    {
        var game = new ServicesGame();
        game.Review.RequestResult = request;
        game.Review.LaunchResult = launch;
        var rate = Start(game);

        RunFlow(game, rate);

        Assert.Contains(line, game.Host.LogText);
        // A failed request ends the flow before the launch, hence 0; a failed launch has still
        // been attempted, hence 1.
        Assert.Equal(launches, game.Review.Launches);
        Assert.Equal([StorePage + game.Engine.App.Identifier], game.Host.Addresses.Opened.Select(u => u.OriginalString));
        // The flag stays set after a failure, whereas a successful review clears it.
        Assert.True(rate.androidRateRequested);
    }

    [Fact]
    public void A_successful_review_launches_with_the_requested_info_a_frame_later_and_opens_nothing()
    {
        var game = new ServicesGame();
        var rate = Start(game);

        rate.RateAndroid();
        Assert.True(rate.androidRateRequested);
        game.Host.Step();
        // One frame in, the request has been made but the launch has not, which pins the frame
        // between them.
        Assert.Equal((1, 0), (game.Review.Requests, game.Review.Launches));
        game.Host.Step(3);

        Assert.Same(game.Review.Info, game.Review.LaunchedWith);
        Assert.False(rate.androidRateRequested);
        Assert.Empty(game.Host.Addresses.Opened);
        Assert.DoesNotContain("error", game.Host.LogText);
    }

    [Fact]
    public void A_second_rating_component_removes_itself_and_the_first_stays()
    {
        var game = new ServicesGame();
        var first = Start(game);
        // Keeps the first component through the second scene load, so that the two really meet.
        game.Engine.KeepAlive(first.Object);

        game.Load(scene => scene.CreateObject("Rate again").AddComponent<AndroidRate>());
        game.Host.Step();

        Assert.Same(first, AndroidRate.Instance);
        // Only the component goes; its object must still be there, or Single would throw.
        Assert.Null(game.Engine.RootObjects.Single(o => o.Name == "Rate again").GetComponent<AndroidRate>());
    }
}
