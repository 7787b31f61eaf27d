namespace Platform;

/// <summary>The outside services the game reaches: analytics and remote configuration, the store's in-app review and
/// the advert network. The desktop ones keep everything on the machine.</summary>
public sealed class OutsideServices(IFirebaseSdk firebase, IInAppReview review, IAdvertNetwork adverts)
{
    /// <summary>How long the desktop services take to answer: a short while, as the phone's do, so that the waiting paths
    /// run too.</summary>
    public static readonly TimeSpan DesktopAnswerDelay = TimeSpan.FromMilliseconds(250);

    public IFirebaseSdk Firebase { get; } = firebase;
    public IInAppReview Review { get; } = review;
    public IAdvertNetwork Adverts { get; } = adverts;
}
