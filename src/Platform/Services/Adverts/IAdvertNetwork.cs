namespace Platform;

/// <summary>
/// A mobile-advert network. Its tasks complete on worker threads; callers hand the outcome to the frame thread (wait on
/// the task in a frame task) before touching the game.
/// </summary>
public interface IAdvertNetwork
{
    /// <summary>Starts the network; completes when it can load adverts.</summary>
    Task InitializeAsync();

    /// <summary>Loads one advert of <paramref name="format"/> for the advert unit <paramref name="unitId"/>; true when it is
    /// ready to show, false when none was available.</summary>
    Task<bool> LoadAsync(AdvertFormat format, string unitId);

    /// <summary>Shows the loaded advert of <paramref name="format"/> and uses it up. Completes with true when a full-screen
    /// advert was closed or a banner is up, with false at once when nothing could be shown.</summary>
    Task<bool> ShowAsync(AdvertFormat format);

    /// <summary>Takes the banner down.</summary>
    void DestroyBanner();
}
