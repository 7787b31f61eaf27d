using Platform;

namespace Quarnvale;

/// <summary>The advertising component. The desktop build shows no adverts: every request returns at once and does
/// nothing, so the screens that ask for adverts behave as they would when none is available.</summary>
public sealed class AdmobAdsManager : Component
{
    public static AdmobAdsManager? Instance => Engine.Current?.Singletons.Get<AdmobAdsManager>();

    /// <summary>The first component stays registered; a later one stays idle.</summary>
    protected override void Awake() => Engine.Singletons.TryRegister(this);

    public void ShowBanner() { }

    public void DestroyBanner() { }

    public void ShowInterstitial() { }
}
