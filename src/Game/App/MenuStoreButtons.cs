using Platform;
using Quarnvale;

/// <summary>The footer's store buttons: rate the game (once its window has been shown) and more games (once the
/// advertising is up), in the platform groups of which only one shows on the desktop.</summary>
public sealed class MenuStoreButtons : MenuPart
{
    public SceneObject? MoreGamesButton_Android;
    public SceneObject? androidButtons_, iOSButtons_;
    public SceneObject? Android_rateButton_, iOS_rateButton_;

    /// <summary>Shows the buttons that may show now.</summary>
    public void ShowAvailable()
    {
        androidButtons_?.SetActive(true);
        iOSButtons_?.SetActive(false);
        MoreGamesButton_Android?.SetActive(AdmobAdsManager.Instance is { IsInitialized: true });
        var rateShown = Engine.Prefs.GetInt(GameManager.PP_rateWindowShown_____, 0) == 1;
        Android_rateButton_?.SetActive(rateShown);
        iOS_rateButton_?.SetActive(rateShown);
    }

    public void PressRateButton()
    {
        if (Menu.isInteractable) Manager?.PressRate();
    }

    public void PressMoreGamesButton()
    {
        if (Menu.isInteractable && Manager is { } manager) Engine.App.OpenAddress(manager.moreGamesAndroid);
    }
}
