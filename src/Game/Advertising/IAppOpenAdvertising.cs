using Platform;

namespace Quarnvale;

/// <summary>What the start-up loading screen asks of the advertising component about the app-open advert.</summary>
public interface IAppOpenAdvertising
{
    /// <summary>App-open adverts are in use.</summary>
    bool m_useAppOpenAd { get; }

    /// <summary>A start-up check is still to be made; the loading screen clears it.</summary>
    bool m_checkForAppOpenAdAtStartup { get; set; }

    /// <summary>The advert is due on every n-th counted launch.</summary>
    int m_appOpenAdFrequency { get; }

    bool IsAppOpenAdLoaded();

    /// <summary>Shows the loaded advert; <see cref="OnAppOpenAdClosed"/> follows when it is dismissed.</summary>
    void ShowAppOpenAd();

    CallbackList OnAppOpenAdLoaded { get; }

    CallbackList OnAppOpenAdClosed { get; }
}
