using Platform;

namespace Quarnvale;

/// <summary>
/// A test advert network: every load finds an advert (after <paramref name="loadDelay"/>, or when the test releases
/// the held loads), and a full-screen advert is a placeholder over everything that closes when tapped or after
/// <paramref name="showSeconds"/> seconds. It lets the paths that wait for an advert be seen and tested.
/// </summary>
public sealed class PlaceholderAdverts(Engine engine, TimeSpan loadDelay, float showSeconds = 5f) : IAdvertNetwork
{
    private readonly List<TaskCompletionSource<bool>> heldLoads = new();
    private readonly object gate = new();

    /// <summary>While true, loads wait for <see cref="ReleaseLoads"/> instead of the delay.</summary>
    public bool HoldLoads { get; set; }

    private PlaceholderAdvert? shown;

    /// <summary>The placeholder on screen, or null.</summary>
    public PlaceholderAdvert? Showing => shown is { IsDestroyed: false } ? shown : null;

    public Task InitializeAsync() => Task.Delay(loadDelay);

    public Task<bool> LoadAsync(AdvertFormat format, string unitId)
    {
        if (!HoldLoads)
            return Task.Delay(loadDelay).ContinueWith(_ => true, TaskScheduler.Default);
        var load = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate) heldLoads.Add(load);
        return load.Task;
    }

    /// <summary>Completes every held load with an advert.</summary>
    public void ReleaseLoads()
    {
        lock (gate)
        {
            foreach (var load in heldLoads)
                load.SetResult(true);
            heldLoads.Clear();
        }
    }

    /// <summary>Banners are taken as shown (the game keeps their strip free); a full-screen advert puts the placeholder up
    /// until it closes.</summary>
    public Task<bool> ShowAsync(AdvertFormat format)
    {
        if (format == AdvertFormat.Banner)
            return Task.FromResult(true);
        var obj = engine.CreateObject("PlaceholderAdvert");
        engine.KeepAlive(obj);
        var advert = obj.AddComponent<PlaceholderAdvert>();
        advert.Build(showSeconds);
        shown = advert;
        return advert.Closed;
    }

    public void DestroyBanner() { }
}
