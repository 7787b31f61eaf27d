/*
 * Runs the advertising component in a headless game and judges it by its callbacks, its log text
 * and the advert the placeholder network has up. AdsGame builds the component in a loaded scene
 * with loads held back, so each test decides when adverts arrive. Calls such as ShowInterstitial
 * only ask; most tests step the host before they look at the result. One test leaves the
 * placeholder out to see how the component behaves with its own network.
 */
using Platform;
using Quarnvale;

public class AdmobAdsManagerTests
{
    /// <summary>A started advertising component on the test network, whose loads wait for the test.</summary>
    private sealed class AdsGame
    {
        public AdsGame(bool appOpen = false, bool placeholder = true)
        {
            Game = new ServicesGame();
            // Zero delay with held loads means that an advert arrives when ReleaseLoads is called,
            // not after some passage of time.
            Adverts = new PlaceholderAdverts(Game.Engine, TimeSpan.Zero) { HoldLoads = true };
            Game.Load(scene =>
            {
                var ads = scene.CreateObject("Adverts").AddComponent<AdmobAdsManager>();
                ads.m_useAppOpenAd = appOpen;
                // Left unset, the component keeps the network it has by itself, which the desktop
                // test relies on.
                if (placeholder) ads.network = Adverts;
            });
            Ads = AdmobAdsManager.Instance!;
        }

        public ServicesGame Game { get; }
        public PlaceholderAdverts Adverts { get; }
        public AdmobAdsManager Ads { get; }
        public HeadlessHost Host => Game.Host;

        /// <summary>Lets every held load find its advert and steps until the component has taken them up.</summary>
        public void Load()
        {
            // The first step gives the component a chance to start and ask for its loads; released
            // before that, there would be nothing held to let go.
            Host.Step();
            Adverts.ReleaseLoads();
            Host.Step(2);
        }
    }

    [Fact]
    public void The_network_starts_asynchronously_and_requests_asked_for_before_that_show_nothing()
    {
        var game = new AdsGame();
        Assert.False(game.Ads.IsInitialized);

        // Asked before the first step, while the network is still starting; the request must be
        // dropped with a log line, not kept for later.
        game.Ads.ShowInterstitial();
        game.Host.Step();

        Assert.True(game.Ads.IsInitialized);
        Assert.Null(game.Adverts.Showing);
        Assert.Contains("adverts: interstitial not shown: the advert network is not ready", game.Host.LogText);
        Assert.Contains("adverts: advert network ready", game.Host.LogText);
    }

    [Fact]
    public void Full_screen_adverts_are_kept_at_least_thirty_seconds_apart()
    {
        var game = new AdsGame();
        game.Load();

        game.Ads.ShowInterstitial();
        game.Host.Step();
        var first = game.Adverts.Showing;
        Assert.NotNull(first);
        game.Ads.ShowInterstitial();
        Assert.Contains("interstitial not shown: another full-screen advert is up", game.Host.LogText);

        first.Close();
        // Loads a fresh advert, so that the refusal below comes from the time gap and not from
        // having nothing to show.
        game.Load();
        game.Host.StepSeconds(29);
        game.Ads.ShowInterstitial();
        game.Host.Step();
        Assert.Null(game.Adverts.Showing);
        Assert.Contains("s since the last full-screen advert, 30 s needed", game.Host.LogText);

        // 29 s and 1.1 s make 30.1 s, just past the gap, so the same request now succeeds.
        game.Host.StepSeconds(1.1);
        game.Ads.ShowInterstitial();
        game.Host.Step();
        Assert.NotNull(game.Adverts.Showing);
    }

    [Fact]
    public void An_app_open_advert_reports_its_load_and_its_close_on_the_frame_thread()
    {
        var game = new AdsGame(appOpen: true);
        var loaded = 0;
        var closed = 0;
        // The handlers can be added after construction because the loads are still held, so no
        // load can have been reported yet.
        game.Ads.OnAppOpenAdLoaded.Add(() => loaded++);
        game.Ads.OnAppOpenAdClosed.Add(() => closed++);

        game.Load();
        Assert.Equal(1, loaded);
        Assert.True(game.Ads.IsAppOpenAdLoaded());

        game.Ads.ShowAppOpenAd();
        game.Host.Step();
        // Showing uses up the loaded advert, so it no longer counts as loaded even while it is on
        // screen.
        Assert.False(game.Ads.IsAppOpenAdLoaded());
        game.Host.Tap(game.Adverts.Showing!.Object);
        game.Host.Step();

        Assert.Null(game.Adverts.Showing);
        Assert.Equal(1, closed);
        Assert.Contains("adverts: app-open advert closed", game.Host.LogText);
    }

    /// <summary>
    /// The first case has app-open adverts in use but none loaded, the second has loads released
    /// but app-open adverts switched off.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_refused_app_open_show_is_reported_as_a_close_at_once(bool appOpenInUse, bool loaded)
    {
        var game = new AdsGame(appOpen: appOpenInUse);
        if (loaded) game.Load();
        else game.Host.Step();
        var closed = 0;
        game.Ads.OnAppOpenAdClosed.Add(() => closed++);

        game.Ads.ShowAppOpenAd();

        // Checked without a step in between: the close must arrive inside the call, since a caller
        // waiting for it would otherwise hang on a refused show.
        Assert.Equal(1, closed);
        Assert.Null(game.Adverts.Showing);
    }

    [Fact]
    public void On_the_desktop_network_nothing_loads_nothing_shows_and_an_empty_format_is_not_asked_again_at_once()
    {
        var game = new AdsGame(placeholder: false);
        game.Host.Step(3);
        game.Ads.ShowBanner();
        game.Host.Step(3);

        game.Ads.ShowInterstitial();
        game.Ads.ShowInterstitial();
        game.Host.Step(3);

        var log = game.Host.LogText;
        Assert.Contains("adverts: no banner available", log);
        Assert.Contains("adverts: interstitial not shown: none loaded", log);
        // Two requests and nine steps may leave only one loading line, which shows that an empty
        // answer does not cause a new request every frame.
        Assert.Single(log.Split('\n'), line => line.Contains("adverts: loading the interstitial"));
        Assert.DoesNotContain("PlaceholderAdvert", game.Game.Engine.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_banner_asked_for_before_the_start_shows_once_ready_and_is_removed_on_request()
    {
        var game = new AdsGame();
        // Unlike an early interstitial, an early banner request is remembered and met once the
        // network is ready.
        game.Ads.ShowBanner();
        game.Load();
        game.Host.Step(2);
        Assert.Contains("adverts: banner shown", game.Host.LogText);
        // A level that starts again asks again: the banner it has stays, nothing is loaded anew.
        game.Ads.ShowBanner();
        game.Host.Step(2);
        Assert.Single(game.Host.LogText.Split('\n'), line => line.Contains("adverts: loading the banner"));

        game.Ads.DestroyBanner();

        Assert.Contains("adverts: banner removed", game.Host.LogText);
    }
}
