using Platform;

namespace Quarnvale;

/// <summary>The advertising component. The desktop build shows no adverts: every request returns at once and does
/// nothing, so the screens that ask for adverts behave as they would when none is available.</summary>
public sealed class AdmobAdsManager : Component
{
    // One game runs per thread (tests run several side by side): the live component is the one of this thread's engine.
    [ThreadStatic] private static AdmobAdsManager? instance;

    public static AdmobAdsManager? Instance => instance is { IsDestroyed: false } live && live.Engine == Engine.Current ? live : null;

    protected override void Awake()
    {
        if (Instance is null)
            instance = this;
    }

    public void ShowBanner() { }

    public void DestroyBanner() { }

    public void ShowInterstitial() { }
}
