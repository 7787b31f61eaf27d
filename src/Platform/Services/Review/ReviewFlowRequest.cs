namespace Platform;

/// <summary>The outcome of a review-flow request: the information to launch with when <see cref="Error"/> is NoError.</summary>
public sealed record ReviewFlowRequest(ReviewErrorCode Error, ReviewInfo? Info);
