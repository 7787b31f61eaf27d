/*
 * Checks the loading screen's decisions alone, with a hand-driven advertising fake and a recorded
 * list of stop and init calls. Each Launch registers and loads a startup scene; passing the same
 * host to a second Launch keeps the preferences, and so the launch count, as a restart would. Time
 * moves only through the host's steps, and adverts load or close only when a test invokes the
 * callbacks. The tests cover the launch count, the two-second wait for a load, the longer bound on
 * a show, and that init comes once.
 */
using Platform;
using Quarnvale;

public class AppOpenAdLoadingTests
{
    private const string TimesOpened = AppOpenAdLoading.PP_TIMES_OPENED;

    /// <summary>
    /// Nothing follows from anything here: ShowAppOpenAd only counts, and setting Loaded does not
    /// raise OnAppOpenAdLoaded, so a test must do both to imitate a load.
    /// </summary>
    private sealed class FakeAds : IAppOpenAdvertising
    {
        public bool m_useAppOpenAd { get; set; } = true;
        public bool m_checkForAppOpenAdAtStartup { get; set; } = true;
        public int m_appOpenAdFrequency { get; set; } = 2;
        public bool Loaded;
        public int Shows;
        public bool IsAppOpenAdLoaded() => Loaded;
        public void ShowAppOpenAd() => Shows++;
        public CallbackList OnAppOpenAdLoaded { get; } = new();
        public CallbackList OnAppOpenAdClosed { get; } = new();
    }

    /// <summary>One launch: the loading screen's scene with its calls recorded.</summary>
    private sealed class Launch
    {
        public readonly HeadlessHost Host;
        public readonly FakeAds Ads;
        public readonly List<string> Calls = new();
        public SceneObject Screen = null!;

        public Launch(FakeAds ads, HeadlessHost? host = null)
        {
            Ads = ads;
            Host = host ?? new HeadlessHost();
            Host.Engine.RegisterScene("Startup", scene =>
            {
                var obj = scene.CreateObject("Loading");
                Screen = obj.CreateChild("Screen");
                // Starts hidden, so a test that finds it active knows that the loading screen
                // turned it on.
                Screen.SetActive(false);
                var loading = obj.AddComponent<AppOpenAdLoading>();
                loading.ads = ads;
                loading.m_loadingScreen = Screen;
                loading.m_StopApp.Add(() => Calls.Add("stop"));
                loading.m_InitApp.Add(() => Calls.Add("init"));
            });
            Host.LoadScene("Startup");
        }

        /// <summary>
        /// The default of -1 tells a count that was never stored from a stored 0.
        /// </summary>
        public int Stored => Host.Engine.Prefs.GetInt(TimesOpened, -1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_app_open_adverts_or_a_check_to_make_the_app_begins_at_once(bool used, bool check)
    {
        // Both cases end before the launch is counted, hence no key in the preferences and no
        // wait.
        var launch = new Launch(new FakeAds { m_useAppOpenAd = used, m_checkForAppOpenAdAtStartup = check });

        Assert.Equal(["stop", "init"], launch.Calls);
        Assert.False(launch.Screen.ActiveSelf);
        Assert.False(launch.Host.Engine.Prefs.HasKey(TimesOpened));
    }

    [Fact]
    public void With_frequency_two_the_first_launch_waits_two_seconds_and_the_second_finds_the_advert_due()
    {
        var first = new Launch(new FakeAds());
        Assert.Equal(["stop"], first.Calls);
        Assert.True(first.Screen.ActiveSelf);
        Assert.Equal(1, first.Stored);
        // The check is used up by the first launch, so the second one below needs a new FakeAds
        // with the flag set again.
        Assert.False(first.Ads.m_checkForAppOpenAdAtStartup);
        // 1.9 s and then 0.2 s more put the two checks on either side of the two-second wait.
        first.Host.StepSeconds(1.9);
        Assert.Equal(["stop"], first.Calls);
        first.Host.StepSeconds(0.2);
        Assert.Equal(["stop", "init"], first.Calls);
        Assert.False(first.Screen.ActiveSelf);
        Assert.Equal(0, first.Ads.Shows);

        var second = new Launch(new FakeAds(), first.Host);
        // The count went from 1 to 2 and wrapped to 0 at frequency 2, which makes the advert due;
        // one handler on each list shows that the screen is now waiting for it.
        Assert.Equal(0, second.Stored);
        Assert.Equal(1, second.Ads.OnAppOpenAdLoaded.Count);
        Assert.Equal(1, second.Ads.OnAppOpenAdClosed.Count);
    }

    /// <summary>
    /// The stored results fit a count raised by one and wrapped at the size of the frequency: for
    /// -2 with 1 stored, 2 wraps to 0 and the advert is due, while for 3 with 0 stored, 1 remains
    /// and it is not.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]  // due on every launch
    [InlineData(-2, 1, 0)] // a negative frequency acts as its size
    [InlineData(0, 7, 8)]  // never due: the count keeps growing
    [InlineData(3, 0, 1)]
    public void The_launch_count_makes_the_advert_due_every_nth_launch(int frequency, int storedBefore, int storedAfter)
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(TimesOpened, storedBefore);
        var launch = new Launch(new FakeAds { m_appOpenAdFrequency = frequency }, host);

        Assert.Equal(storedAfter, launch.Stored);
    }

    [Fact]
    public void A_due_advert_that_loads_after_a_second_is_shown_and_the_app_begins_when_it_is_dismissed()
    {
        var host = new HeadlessHost();
        // With the default frequency of 2, a stored 1 makes this launch the due one; the tests
        // below prepare it the same way.
        host.Engine.Prefs.SetInt(TimesOpened, 1);
        var launch = new Launch(new FakeAds(), host);

        host.StepSeconds(1);
        launch.Ads.Loaded = true;
        launch.Ads.OnAppOpenAdLoaded.Invoke();
        Assert.Equal(1, launch.Ads.Shows);
        // The load handler must be gone once the advert is shown, or a later load would show
        // another.
        Assert.Equal(0, launch.Ads.OnAppOpenAdLoaded.Count);
        // Four seconds in all: past the wait for a load, but short of the bound on a show that
        // does not close.
        host.StepSeconds(3);
        Assert.Equal(["stop"], launch.Calls);
        Assert.True(launch.Screen.ActiveSelf);

        launch.Ads.OnAppOpenAdClosed.Invoke();
        Assert.Equal(["stop", "init"], launch.Calls);
        Assert.False(launch.Screen.ActiveSelf);
        Assert.Equal(0, launch.Ads.OnAppOpenAdClosed.Count);
    }

    [Fact]
    public void A_due_advert_already_loaded_is_shown_at_once_over_the_loading_screen()
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(TimesOpened, 1);
        var launch = new Launch(new FakeAds { Loaded = true }, host);

        Assert.Equal(1, launch.Ads.Shows);
        Assert.True(launch.Screen.ActiveSelf);
        Assert.Equal(0, launch.Ads.OnAppOpenAdLoaded.Count);
        launch.Ads.OnAppOpenAdClosed.Invoke();
        Assert.Equal(["stop", "init"], launch.Calls);
    }

    [Fact]
    public void A_due_advert_that_does_not_load_in_two_seconds_is_given_up()
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(TimesOpened, 1);
        var launch = new Launch(new FakeAds(), host);

        host.StepSeconds(2.05);
        Assert.Equal(["stop", "init"], launch.Calls);
        Assert.Equal(0, launch.Ads.OnAppOpenAdLoaded.Count);
        // Imitates a load and a close that come too late; neither may show an advert or begin the
        // app a second time.
        launch.Ads.Loaded = true;
        launch.Ads.OnAppOpenAdLoaded.Invoke();
        launch.Ads.OnAppOpenAdClosed.Invoke();
        Assert.Equal(0, launch.Ads.Shows);
        Assert.Equal(["stop", "init"], launch.Calls);
    }

    [Fact]
    public void A_show_that_never_reports_a_close_releases_the_app_after_the_bound_and_only_once()
    {
        var host = new HeadlessHost();
        host.Engine.Prefs.SetInt(TimesOpened, 1);
        var launch = new Launch(new FakeAds { Loaded = true }, host);

        // The release must fall between 7.5 and 8.5 s after the launch, and the checks on both
        // sides leave room for the exact frame.
        host.StepSeconds(7.5);
        Assert.Equal(["stop"], launch.Calls);
        host.StepSeconds(1);
        Assert.Equal(["stop", "init"], launch.Calls);
        Assert.False(launch.Screen.ActiveSelf);
        // A close arriving after the bound must be ignored, as the app has already begun.
        launch.Ads.OnAppOpenAdClosed.Invoke();
        Assert.Equal(["stop", "init"], launch.Calls);
    }

    [Fact]
    public void The_desktop_advertising_reports_its_refused_show_as_a_close()
    {
        // Uses the actual component with no network assigned and no step taken, so the close has
        // to come from within the call; the loading screen depends on that to go on after a
        // refused show.
        var host = new HeadlessHost();
        var ads = host.Engine.CreateObject("Ads").AddComponent<AdmobAdsManager>();
        var closes = 0;
        ads.OnAppOpenAdClosed.Add(() => closes++);

        ads.ShowAppOpenAd();

        Assert.Equal(1, closes);
    }
}
