namespace Platform;

/// <summary>The outside services the game reaches: analytics and remote configuration, the store's in-app review and
/// the advert network. The desktop ones keep everything on the machine.</summary>
public sealed class OutsideServices(IFirebaseSdk firebase, IInAppReview review, IAdvertNetwork adverts)
{
    public IFirebaseSdk Firebase { get; } = firebase;
    public IInAppReview Review { get; } = review;
    public IAdvertNetwork Adverts { get; } = adverts;
}
