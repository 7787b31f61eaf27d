namespace Platform;

/// <summary>The desktop has no store app to review in: every request reports <see cref="ReviewErrorCode.PlayStoreNotFound"/>,
/// so the game falls back to opening its store page.</summary>
public sealed class DesktopInAppReview : IInAppReview
{
    // Known at once: there is nothing to ask.
    public Task<ReviewFlowRequest> RequestReviewFlowAsync() =>
        Task.FromResult(new ReviewFlowRequest(ReviewErrorCode.PlayStoreNotFound, null));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info) => Task.FromResult(ReviewErrorCode.PlayStoreNotFound);
}
