using System.Numerics;
using Platform;

/// <summary>
/// Reserves the advert banner's strip at the bottom of the screen and gives the game area the rest, up to
/// the top of the safe area.
/// </summary>
public sealed class BannerAreaResizer : LayoutResizer
{
    /// <summary>Fraction of the screen height kept for the banner.</summary>
    public float bannerAreaSize = 0.1f;
    public UIRect? gameAreaRT;
    public UIRect? bannerAreaRT;
    public UIRect? safeAreaRT;
    public UIRect? screenAreaRT;
    /// <summary>A placeholder that marks the strip while a scene is edited; never shown in play.</summary>
    public SceneObject? bannerDebugImage;
    /// <summary>The fraction in use.</summary>
    public float realBannerAreaSize;
    public bool noBanner;

    protected override void Start()
    {
        realBannerAreaSize = bannerAreaSize;
        noBanner = false;
        SetSize();
        HideDebugImage();
    }

    protected override void Update() => HideDebugImage();

    public override void SetSize()
    {
        if (gameAreaRT is null || bannerAreaRT is null || safeAreaRT is null || screenAreaRT is null) return;
        var a = realBannerAreaSize;
        var b = safeAreaRT.AnchorMax.Y;
        var h = screenAreaRT.Height;
        gameAreaRT.AnchorMin = new Vector2(0, a);
        gameAreaRT.AnchorMax = new Vector2(1, 1 - (1 - a) * h / h * ((1 - b) * h / ((1 - a) * h)));
        bannerAreaRT.AnchorMax = new Vector2(1, a);
    }

    private void HideDebugImage()
    {
        if (bannerDebugImage is { ActiveSelf: true }) bannerDebugImage.SetActive(false);
    }
}
