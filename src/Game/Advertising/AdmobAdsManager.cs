using System.Collections;
using Platform;

namespace Quarnvale;

/// <summary>
/// The advertising component: starts the advert network, keeps an interstitial (and, when in use, an app-open advert)
/// loaded, shows the banner and the full-screen adverts on request with at least
/// <see cref="m_timeBetweenFullScreenAdShow"/> seconds between two full-screen adverts, and says every step in the log.
/// The desktop's network has no adverts, so nothing is ever shown there; requests return at once either way.
/// </summary>
public sealed class AdmobAdsManager : Component, IAppOpenAdvertising
{
    public static AdmobAdsManager? Instance => Engine.Current?.Singletons.Get<AdmobAdsManager>();

    /// <summary>The advert network; the engine's when the scene leaves it empty.</summary>
    public IAdvertNetwork? network;

    public string m_bannerUnitId = "";
    public string m_interstitialUnitId = "";
    public string m_appOpenUnitId = "";

    /// <summary>Seconds of real time that must pass after a full-screen advert closes before the next one shows.</summary>
    public float m_timeBetweenFullScreenAdShow = 30f;

    /// <summary>Seconds of real time before a format whose load found no advert is asked for again.</summary>
    public float m_timeBetweenLoadRequests = 30f;

    /// <summary>App-open adverts are in use.</summary>
    public bool m_useAppOpenAd { get; set; }

    /// <summary>A start-up check for the app-open advert is still to be made; the loading screen clears it.</summary>
    public bool m_checkForAppOpenAdAtStartup { get; set; } = true;

    /// <summary>The app-open advert is due on every n-th counted launch.</summary>
    public int m_appOpenAdFrequency { get; set; } = 2;

    /// <summary>True once the network's asynchronous start has finished.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Raised on the frame thread when an app-open advert has loaded.</summary>
    public CallbackList OnAppOpenAdLoaded { get; } = new();

    /// <summary>Raised on the frame thread after every app-open show that was asked for: when the advert is dismissed, and
    /// also when the show is refused or fails, so that nobody waits for a close that never comes.</summary>
    public CallbackList OnAppOpenAdClosed { get; } = new();

    private IAdvertNetwork Network => network ??= Engine.Services.Adverts;

    private bool bannerWanted;
    private bool bannerShown;
    private bool interstitialLoaded;
    private bool appOpenLoaded;
    private bool showingFullScreen;
    private double lastFullScreenClosed = double.NegativeInfinity;
    private readonly bool[] loading = new bool[AdvertFormats];
    private readonly double[] lastEmptyLoad = [double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity];

    private const int AdvertFormats = 5;

    /// <summary>The first component stays registered; a later one stays idle.</summary>
    protected override void Awake() => Engine.Singletons.TryRegister(this);

    protected override void Start()
    {
        if (Instance == this)
            StartTask(CR_Initialize());
    }

    private IEnumerator CR_Initialize()
    {
        Log.Info("adverts: starting the advert network");
        var start = Network.InitializeAsync();
        yield return new WaitUntil(() => start.IsCompleted);
        if (!start.IsCompletedSuccessfully)
        {
            Log.Error("adverts: the advert network did not start: " + start.Exception?.GetBaseException().Message);
            yield break;
        }
        IsInitialized = true;
        Log.Info("adverts: advert network ready");
        RequestLoad(AdvertFormat.Interstitial);
        if (m_useAppOpenAd)
            RequestLoad(AdvertFormat.AppOpen);
        if (bannerWanted)
            StartTask(CR_Banner());
    }

    // ---- banner ----------------------------------------------------------------------------------------------

    /// <summary>Asks for the banner; it shows once the network is ready and has one.</summary>
    public void ShowBanner()
    {
        // A level that starts again keeps the banner it has.
        if (Instance != this || bannerShown)
            return;
        bannerWanted = true;
        if (!IsInitialized)
        {
            Log.Info("adverts: banner asked for; it shows once the advert network is ready");
            return;
        }
        StartTask(CR_Banner());
    }

    public void DestroyBanner()
    {
        if (Instance != this || !bannerWanted)
            return;
        bannerWanted = false;
        bannerShown = false;
        Network.DestroyBanner();
        Log.Info("adverts: banner removed");
    }

    private IEnumerator CR_Banner()
    {
        if (!TryBeginLoad(AdvertFormat.Banner, out var load))
            yield break;
        yield return new WaitUntil(() => load.IsCompleted);
        if (!EndLoad(AdvertFormat.Banner, load) || !bannerWanted)
            yield break;
        var show = Network.ShowAsync(AdvertFormat.Banner);
        yield return new WaitUntil(() => show.IsCompleted);
        bannerShown = show.IsCompletedSuccessfully && show.Result && bannerWanted;
        Log.Info(bannerShown ? "adverts: banner shown" : "adverts: banner could not be shown");
    }

    // ---- interstitial ----------------------------------------------------------------------------------------

    /// <summary>Shows the loaded interstitial when the spacing between full-screen adverts allows it; otherwise says why
    /// not in the log (and asks for one to be loaded when none is).</summary>
    public void ShowInterstitial()
    {
        if (Instance != this)
            return;
        if (!FullScreenAllowed("interstitial"))
            return;
        if (!interstitialLoaded)
        {
            Log.Info("adverts: interstitial not shown: none loaded");
            RequestLoad(AdvertFormat.Interstitial);
            return;
        }
        interstitialLoaded = false;
        StartTask(CR_ShowFullScreen(AdvertFormat.Interstitial));
    }

    // ---- app-open advert -------------------------------------------------------------------------------------

    public bool IsAppOpenAdLoaded() => appOpenLoaded;

    /// <summary>Shows the loaded app-open advert; <see cref="OnAppOpenAdClosed"/> follows in every case.</summary>
    public void ShowAppOpenAd()
    {
        if (Instance != this)
            return;
        if (!m_useAppOpenAd || !appOpenLoaded || !FullScreenAllowed("app-open advert"))
        {
            if (m_useAppOpenAd && !appOpenLoaded)
                Log.Info("adverts: app-open advert not shown: none loaded");
            OnAppOpenAdClosed.Invoke();
            return;
        }
        appOpenLoaded = false;
        StartTask(CR_ShowFullScreen(AdvertFormat.AppOpen));
    }

    // ---- shared steps ----------------------------------------------------------------------------------------

    private bool FullScreenAllowed(string what)
    {
        if (!IsInitialized)
        {
            Log.Info($"adverts: {what} not shown: the advert network is not ready");
            return false;
        }
        if (showingFullScreen)
        {
            Log.Info($"adverts: {what} not shown: another full-screen advert is up");
            return false;
        }
        var since = Time.RealTime - lastFullScreenClosed;
        if (since < m_timeBetweenFullScreenAdShow)
        {
            Log.Info($"adverts: {what} not shown: {since:0} s since the last full-screen advert, {m_timeBetweenFullScreenAdShow:0} s needed");
            return false;
        }
        return true;
    }

    private IEnumerator CR_ShowFullScreen(AdvertFormat format)
    {
        showingFullScreen = true;
        Log.Info($"adverts: showing the {Name(format)}");
        var show = Network.ShowAsync(format);
        yield return new WaitUntil(() => show.IsCompleted);
        showingFullScreen = false;
        var shown = show.IsCompletedSuccessfully && show.Result;
        if (shown)
            lastFullScreenClosed = Time.RealTime;
        Log.Info(shown ? $"adverts: {Name(format)} closed" : $"adverts: {Name(format)} could not be shown");
        if (format == AdvertFormat.AppOpen)
            OnAppOpenAdClosed.Invoke();
        // Used up: the next one is loaded at once, so that it is ready when it is next asked for.
        RequestLoad(format);
    }

    private void RequestLoad(AdvertFormat format)
    {
        if (IsLoaded(format) || !TryBeginLoad(format, out var load))
            return;
        StartTask(CR_Load(format, load));
    }

    private IEnumerator CR_Load(AdvertFormat format, Task<bool> load)
    {
        yield return new WaitUntil(() => load.IsCompleted);
        if (!EndLoad(format, load))
            yield break;
        if (format == AdvertFormat.Interstitial)
            interstitialLoaded = true;
        else if (format == AdvertFormat.AppOpen)
        {
            appOpenLoaded = true;
            OnAppOpenAdLoaded.Invoke();
        }
    }

    /// <summary>Starts a load unless one runs, or the last one found nothing less than the minimum interval ago.</summary>
    private bool TryBeginLoad(AdvertFormat format, out Task<bool> load)
    {
        load = Task.FromResult(false);
        var index = (int)format;
        if (loading[index] || Time.RealTime - lastEmptyLoad[index] < m_timeBetweenLoadRequests)
            return false;
        loading[index] = true;
        Log.Info($"adverts: loading the {Name(format)}");
        load = Network.LoadAsync(format, UnitId(format));
        return true;
    }

    private bool EndLoad(AdvertFormat format, Task<bool> load)
    {
        var index = (int)format;
        loading[index] = false;
        var loaded = load.IsCompletedSuccessfully && load.Result;
        if (!loaded)
            lastEmptyLoad[index] = Time.RealTime;
        Log.Info(loaded ? $"adverts: {Name(format)} loaded" : $"adverts: no {Name(format)} available");
        return loaded;
    }

    private bool IsLoaded(AdvertFormat format) => format switch
    {
        AdvertFormat.Interstitial => interstitialLoaded,
        AdvertFormat.AppOpen => appOpenLoaded,
        _ => false,
    };

    private string UnitId(AdvertFormat format) => format switch
    {
        AdvertFormat.Banner => m_bannerUnitId,
        AdvertFormat.Interstitial => m_interstitialUnitId,
        _ => m_appOpenUnitId,
    };

    private static string Name(AdvertFormat format) => format switch
    {
        AdvertFormat.Banner => "banner",
        AdvertFormat.Interstitial => "interstitial",
        AdvertFormat.AppOpen => "app-open advert",
        AdvertFormat.Rewarded => "rewarded advert",
        _ => "rewarded interstitial",
    };
}
