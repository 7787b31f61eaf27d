namespace Platform;

/// <summary>What a successful review-flow request hands back, to be passed to the launch as it is.</summary>
public sealed class ReviewInfo;
