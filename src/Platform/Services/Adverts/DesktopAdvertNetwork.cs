namespace Platform;

/// <summary>The desktop has no advert network: it starts, but no advert ever loads and nothing is shown.</summary>
public sealed class DesktopAdvertNetwork(TimeSpan startDelay) : IAdvertNetwork
{
    public Task InitializeAsync() => Task.Delay(startDelay);

    // Known at once: there is no network to ask.
    public Task<bool> LoadAsync(AdvertFormat format, string unitId) => Task.FromResult(false);

    public Task<bool> ShowAsync(AdvertFormat format) => Task.FromResult(false);

    public void DestroyBanner() { }
}
