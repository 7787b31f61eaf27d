namespace Platform;

/// <summary>The desktop has no store app to review in: every request reports <see cref="ReviewErrorCode.PlayStoreNotFound"/>,
/// so the game falls back to opening its store page.</summary>
public sealed class DesktopInAppReview : IInAppReview
{
    public Task<ReviewFlowRequest> RequestReviewFlowAsync() =>
        Task.Run(() => new ReviewFlowRequest(ReviewErrorCode.PlayStoreNotFound, null));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info) => Task.Run(() => ReviewErrorCode.PlayStoreNotFound);
}
