namespace Platform;

/// <summary>An in-app review a test drives: each step answers with the code it is given, and the calls are counted.</summary>
public sealed class ScriptedInAppReview : IInAppReview
{
    public ReviewErrorCode RequestResult { get; set; } = ReviewErrorCode.NoError;
    public ReviewErrorCode LaunchResult { get; set; } = ReviewErrorCode.NoError;
    public int Requests { get; private set; }
    public int Launches { get; private set; }
    public ReviewInfo? LaunchedWith { get; private set; }

    /// <summary>The info a successful request hands out.</summary>
    public ReviewInfo Info { get; } = new();

    public Task<ReviewFlowRequest> RequestReviewFlowAsync()
    {
        Requests++;
        return Task.FromResult(new ReviewFlowRequest(RequestResult, RequestResult == ReviewErrorCode.NoError ? Info : null));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        Launches++;
        LaunchedWith = info;
        return Task.FromResult(LaunchResult);
    }
}
