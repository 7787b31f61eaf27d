using System.Collections;
using Platform;
using Quarnvale;

/// <summary>
/// The start-up loading screen. When its scene starts it holds the app, counts the launch and, on a launch on which
/// the app-open advert is due, waits for it to load (two seconds at most) and to be dismissed; otherwise it shows
/// for two seconds. Then it releases the app, exactly once.
/// </summary>
public sealed class AppOpenAdLoading : Component
{
    public const string PP_TIMES_OPENED = "AtWC^xq3xzjA2qMX3rD$j$Q";

    public SceneObject? m_loadingScreen;
    public CallbackList m_StopApp { get; } = new();
    public CallbackList m_InitApp { get; } = new();
    public FrameTask? m_waitForAppOpenAdCR;

    /// <summary>The advertising component; the live one when the scene leaves it empty.</summary>
    public IAppOpenAdvertising? ads;

    /// <summary>Seconds of game time the screen waits for a due advert to load, or shows when none is due.</summary>
    public float m_waitForLoad = 2f;

    /// <summary>Seconds of real time the screen waits for the advert's close after asking to show it. The advertising
    /// layer may fail to report a close (a refused or failed show); the app then begins anyway, behind any advert.</summary>
    public float m_waitForClose = 8f;

    private readonly Action onLoaded;
    private readonly Action onClosed;
    private WaitSeconds? loadWait;
    private WaitRealSeconds? closeWait;
    private bool holding;

    public AppOpenAdLoading()
    {
        onLoaded = OnAppOpenAdLoaded;
        onClosed = OnAppOpenAdClosed;
    }

    protected override void Start()
    {
        ads ??= AdmobAdsManager.Instance;
        StopApp();
        if (ads is not { m_useAppOpenAd: true, m_checkForAppOpenAdAtStartup: true })
        {
            InitApp();
            return;
        }
        ads.m_checkForAppOpenAdAtStartup = false;

        var opened = Engine.Prefs.GetInt(PP_TIMES_OPENED, 0) + 1;
        var frequency = Math.Abs(ads.m_appOpenAdFrequency);
        var due = frequency != 0 && opened % frequency == 0;
        Engine.Prefs.SetInt(PP_TIMES_OPENED, due ? 0 : opened);
        Engine.Prefs.Save();

        var loaded = due && ads.IsAppOpenAdLoaded();
        if (due && !loaded) ads.OnAppOpenAdLoaded.Add(onLoaded);
        if (due) ads.OnAppOpenAdClosed.Add(onClosed);
        m_waitForAppOpenAdCR = StartTask(WaitAndHide(isFake: !due, appOpenAdLoaded: loaded));
    }

    private IEnumerator WaitAndHide(bool isFake, bool appOpenAdLoaded)
    {
        Show();
        if (isFake || !appOpenAdLoaded)
        {
            yield return loadWait ??= new WaitSeconds(m_waitForLoad);
            if (!isFake) ads?.OnAppOpenAdLoaded.Remove(onLoaded);
            Hide();
            yield break;
        }
        yield return ShowAdAndWaitForClose();
    }

    private void OnAppOpenAdLoaded()
    {
        StopTask(m_waitForAppOpenAdCR);
        ads?.OnAppOpenAdLoaded.Remove(onLoaded);
        m_waitForAppOpenAdCR = StartTask(ShowAdAndWaitForClose());
    }

    private void OnAppOpenAdClosed() => Hide();

    // The screen stays up behind the advert until it closes, but no longer than the bound.
    private IEnumerator ShowAdAndWaitForClose()
    {
        ads?.ShowAppOpenAd();
        if (!holding) yield break;
        yield return closeWait ??= new WaitRealSeconds(m_waitForClose);
        Hide();
    }

    private void StopApp()
    {
        holding = true;
        m_StopApp.Invoke();
    }

    private void InitApp()
    {
        holding = false;
        m_InitApp.Invoke();
    }

    private void Show() => m_loadingScreen?.SetActive(true);

    private void Hide()
    {
        if (!holding) return;
        ads?.OnAppOpenAdClosed.Remove(onClosed);
        m_loadingScreen?.SetActive(false);
        InitApp();
    }
}
