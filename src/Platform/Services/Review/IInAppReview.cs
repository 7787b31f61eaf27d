namespace Platform;

/// <summary>The store's in-app review: ask for a review flow, then launch it with what the request gave. Both complete
/// on a worker thread. Whether a dialogue was shown, or the player rated, is never told.</summary>
public interface IInAppReview
{
    Task<ReviewFlowRequest> RequestReviewFlowAsync();

    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
