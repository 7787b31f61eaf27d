/*
 * Joins the loading screen to the actual advertising component and checks when the app is released
 * and whether the screen is hidden. LoadingGame first loads a scene with the component, lets the
 * network start, optionally completes the loads, and only then opens the loading scene. Released
 * counts the calls to m_InitApp, so a value of 1 also proves that the app was not begun twice.
 */
using Platform;
using Quarnvale;

/// <summary>The start-up loading screen against the real advertising component on the test advert network.</summary>
public class LoadingScreenTestAdvertsTests
{
    private sealed class LoadingGame
    {
        public LoadingGame(bool loadFirst = false)
        {
            Game = new ServicesGame();
            Adverts = new PlaceholderAdverts(Game.Engine, TimeSpan.Zero) { HoldLoads = true };
            Game.Load(scene =>
            {
                var obj = scene.CreateObject("Adverts");
                var ads = obj.AddComponent<AdmobAdsManager>();
                ads.network = Adverts;
                ads.m_useAppOpenAd = true;
                // A frequency of 1 makes the advert due on every launch, so no stored launch count
                // has to be prepared.
                ads.m_appOpenAdFrequency = 1;
                // The component must outlive its scene, because the loading scene is loaded
                // afterwards and needs it.
                scene.Engine.KeepAlive(obj);
            });
            Ads = AdmobAdsManager.Instance!;
            Game.Host.Step();
            if (loadFirst)
            {
                Adverts.ReleaseLoads();
                Game.Host.Step(2);
            }
            Game.Engine.RegisterScene("Loading", scene =>
            {
                // Screen and Loading are filled in when the scene is built, so they are null until
                // LoadScene has run.
                Screen = scene.CreateObject("LoadingScreen");
                Loading = scene.CreateObject("Loading").AddComponent<AppOpenAdLoading>();
                Loading.m_loadingScreen = Screen;
                Loading.m_InitApp.Add(() => Released++);
            });
            Game.Host.LoadScene("Loading");
        }

        public ServicesGame Game { get; }
        public HeadlessHost Host => Game.Host;
        public PlaceholderAdverts Adverts { get; }
        public AdmobAdsManager Ads { get; }
        public AppOpenAdLoading Loading { get; private set; } = null!;
        public SceneObject Screen { get; private set; } = null!;
        public int Released { get; private set; }
    }

    [Fact]
    public void A_due_advert_that_loads_within_the_wait_is_shown_and_the_app_begins_when_it_is_tapped_away()
    {
        var game = new LoadingGame();
        game.Host.StepSeconds(1);
        Assert.True(game.Screen.ActiveSelf);

        game.Adverts.ReleaseLoads();
        game.Host.Step(2);
        var advert = game.Adverts.Showing;
        Assert.NotNull(advert);
        // With the second before the advert this passes the two-second wait, so an advert that is
        // up must hold the app back beyond it.
        game.Host.StepSeconds(1.5);
        Assert.Equal(0, game.Released);
        Assert.True(game.Screen.ActiveSelf);

        game.Host.Tap(advert.Object);
        game.Host.Step();

        Assert.Equal(1, game.Released);
        Assert.False(game.Screen.ActiveSelf);
    }

    [Fact]
    public void A_due_advert_that_does_not_load_in_two_seconds_lets_the_app_begin_and_is_not_shown_later()
    {
        var game = new LoadingGame();

        game.Host.StepSeconds(2.1);
        Assert.Equal(1, game.Released);
        game.Adverts.ReleaseLoads();
        game.Host.Step(3);

        Assert.Null(game.Adverts.Showing);
        // The late advert is still taken up and kept as loaded; it just may not interrupt an app
        // that has begun.
        Assert.True(game.Ads.IsAppOpenAdLoaded());
        Assert.Equal(1, game.Released);
    }

    [Fact]
    public void A_due_advert_loaded_before_the_screen_comes_up_shows_at_once()
    {
        var game = new LoadingGame(loadFirst: true);
        game.Host.Step();

        Assert.NotNull(game.Adverts.Showing);
        Assert.True(game.Screen.ActiveSelf);
        // Closes the advert directly instead of by a tap; the loading screen must react to the
        // close itself.
        game.Adverts.Showing!.Close();
        game.Host.Step(2);
        Assert.Equal(1, game.Released);
    }
}
