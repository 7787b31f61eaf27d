/*
 * Checks the privacy notice from the country check at start to its acceptance. NoticeGame builds a
 * headless game from a country, a language and an optional stored answer, and loads the notice's
 * scene in its constructor, so the check has already run when a test gets the object. A listed
 * country shows the window and leaves the stored value at 0 until the accept button is tapped;
 * another country stores 1 at once. The tests read the outcome from the window, the stored value,
 * the debug text and the analytics events sent.
 */
using Platform;

public class GDPRTests
{
    private const string PolicyPage = "https://policy.test/privacy";

    /// <summary>A game on a system set to a country, in a language of the game, with the notice's scene: the manager,
    /// the analytics manager, the on-screen debug log and the notice, in that order.</summary>
    private sealed class NoticeGame : IDisposable
    {
        private readonly GameManagerTestGame game;

        public NoticeGame(string country, string language = "EN", int? shown = null)
        {
            // The language stored here, not the system's country, picks the notice's texts. The
            // shown value is written only when a test gives one, so by default the game starts
            // with no answer stored.
            var prefs = new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, ["46ncfb67g80dfdjw7"] = language };
            if (shown is { } value) prefs[GDPR.GDPR_SHOWN] = value;
            game = new GameManagerTestGame(prefs: prefs, locale: new SystemLocale("English", country), firebase: Firebase);
            game.Engine.RegisterScene("Notice", Build);
            game.Host.LoadScene("Notice");
        }

        public ScriptedFirebase Firebase { get; } = new();
        public HeadlessHost Host => game.Host;
        public GDPR Notice { get; private set; } = null!;
        public DebugSystem Debug { get; private set; } = null!;

        private void Build(Scene scene)
        {
            GameScenes.BuildManager(scene);
            // Kept over scene loads, as the game's services are.
            var analytics = scene.CreateObject("Analytics");
            analytics.AddComponent<FirebaseManager>();
            scene.Engine.KeepAlive(analytics);
            // The notice's steps are asserted through this log's text, so it is made active before
            // the notice is built.
            Debug = scene.CreateObject("Debug").AddComponent<DebugSystem>();
            Debug.activate = true;
            Notice = PrivacyNotice.Build(scene, new GameConfig { privacyPolicyAddress = PolicyPage });
        }

        /// <summary>
        /// True needs both the window and the curtain, so false alone does not prove that both are
        /// hidden; tests that care check the curtain as well.
        /// </summary>
        public bool WindowShown => Notice.GDPRWindow!.ActiveSelf && Notice.blackCurtain!.Enabled;

        /// <summary>
        /// An absent key reads as 0, the same as a notice not yet settled.
        /// </summary>
        public int Stored => game.StoredValues().TryGetValue(GDPR.GDPR_SHOWN, out var value) ? value.GetInt32() : 0;

        /// <summary>
        /// Loads a second notice in the same running game, with the stored answer still in place.
        /// Notice then refers to the new one, so WindowShown reports on that.
        /// </summary>
        public void Restart()
        {
            game.Engine.RegisterScene("Notice again", scene => Notice = PrivacyNotice.Build(scene, new GameConfig()));
            game.Host.LoadScene("Notice again");
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void A_system_set_to_a_listed_country_shows_the_notice_until_it_is_accepted()
    {
        using var game = new NoticeGame("DE");
        game.Host.Step();

        Assert.True(game.WindowShown);
        // Showing the notice must not settle it; only accepting does.
        Assert.Equal(0, game.Stored);
        Assert.Equal("DE", game.Notice.localeCountry);
        Assert.Contains("GETTING_LOCALE_INFO\nCOUNTRY IN LOCALE: DE\nLOCALE COUNTRY: DE\nUSER IS IN EUROPE\nSETTING GDPR WINDOWS TEXTS TO: EN\n", game.Debug.Text);
        Assert.Equal("Accept", game.Notice.acceptButtonText!.Text);
        Assert.StartsWith("We take the protection of your personal data very seriously", game.Notice.GDPRText!.PlainText);
    }

    /// <summary>
    /// The lower-case "de" settles as an outside country although "DE" is listed, so the comparison
    /// is case-sensitive. An empty country is logged as NULL and also counts as outside.
    /// </summary>
    [Theory]
    [InlineData("CH")]
    [InlineData("de")]
    [InlineData("")]
    public void A_country_outside_the_list_settles_the_notice_at_once_and_for_good(string country)
    {
        using var game = new NoticeGame(country);

        Assert.False(game.WindowShown);
        Assert.False(game.Notice.blackCurtain!.Enabled);
        Assert.Equal(1, game.Stored);
        Assert.Contains("USER IS NOT IN EUROPE", game.Debug.Text);
        Assert.Contains(country == "" ? "COUNTRY IN LOCALE: NULL\nLOCALE COUNTRY: NULL" : "LOCALE COUNTRY: " + country, game.Debug.Text);

        // A second notice must stay hidden on the strength of the stored 1.
        game.Restart();
        Assert.False(game.WindowShown);
    }

    [Fact]
    public void A_settled_notice_is_not_checked_again_even_in_a_listed_country()
    {
        using var game = new NoticeGame("FR", shown: 1);

        Assert.False(game.WindowShown);
        Assert.DoesNotContain("GETTING_LOCALE_INFO", game.Debug.Text);
        // Events go out once the check completes, so finishing it here shows that the settled
        // notice had none waiting.
        game.Firebase.CompleteCheck(DependencyStatus.Available);
        game.Host.Step(2);
        Assert.Empty(game.Firebase.Sent);
    }

    /// <summary>
    /// The country is PT in each case while the language varies, which shows that the texts do not
    /// follow the country.
    /// </summary>
    [Theory]
    [InlineData("EN", "Accept", "usage data policy")]
    [InlineData("ES", "Aceptar", "política de uso de datos")]
    [InlineData("FR", "Acceptez", "politique d'utilisation des données")]
    [InlineData("PT", "Aceite", "política de utilização de dados")]
    [InlineData("IT", "Accettare", "informativa sull'uso dei dati")]
    public void The_notice_is_in_the_games_language_in_three_paragraphs_with_the_policy_as_a_blue_link(string language, string caption, string policy)
    {
        using var game = new NoticeGame("PT", language);

        var notice = game.Notice.GDPRText!.Text;
        Assert.Equal(caption, game.Notice.acceptButtonText!.Text);
        Assert.Contains("SETTING GDPR WINDOWS TEXTS TO: " + language, game.Debug.Text);
        // Two double breaks split the text into three paragraphs.
        Assert.Equal(3, notice.Split("<br><br>").Length);
        Assert.Contains($"<link=\"{PolicyPage}\"><color=", notice);
        Assert.Contains($">{policy}</color></link>", notice);
        // The plain text must have lost its tags, so a tag left unparsed would show up here as
        // "<".
        Assert.DoesNotContain("<", game.Notice.GDPRText.PlainText);
    }

    [Fact]
    public void Accepting_stores_one_hides_window_and_curtain_and_reports_it_after_the_shown_event()
    {
        using var game = new NoticeGame("DE");
        var manager = FirebaseManager.Instance!;
        // The shown event is sent only after the dependency check completes and the manager has
        // had frames to take it up.
        game.Firebase.CompleteCheck(DependencyStatus.Available);
        game.Host.Step(2);
        Assert.Equal(["select_content GDPR=Mostrar"], game.Firebase.Sent);
        // Starts as null so that a missing event fails too: Assert.False rejects null as well as
        // true. The handler is added after the shown event has gone out, so it records the state
        // at the accept event, when window and curtain must already be hidden.
        bool? shownWhenReported = null;
        game.Firebase.EventSent += _ => shownWhenReported = game.Notice.GDPRWindow!.ActiveSelf || game.Notice.blackCurtain!.Enabled;

        game.Host.Tap(game.Notice.GDPRWindow!.Children.Single(c => c.Name == "AcceptButton"));

        Assert.False(shownWhenReported);
        Assert.Equal(1, game.Stored);
        Assert.False(game.Notice.blackCurtain!.Enabled);
        Assert.Equal(["select_content GDPR=Mostrar", "select_content GDPR=Aceptar"], game.Firebase.Sent);
        Assert.True(manager.IsFireBaseReady());
    }

    [Fact]
    public void The_policy_link_and_the_policy_operation_open_the_configured_page()
    {
        using var game = new NoticeGame("IT");

        // The link's id is the page address itself, so the click is imitated by passing that
        // address.
        game.Notice.GDPRText!.LinkClicked.Invoke(PolicyPage);
        game.Notice.OpenPrivacyPolicy();

        Assert.Equal([PolicyPage, PolicyPage], game.Host.Addresses.Opened.Select(u => u.OriginalString));
    }

    /// <summary>A screen beneath the notice: counts the back-key presses and swipes it sees.</summary>
    private sealed class ScreenBeneath : Component
    {
        public int Seen;

        protected override void Update()
        {
            // Counts frames with input rather than inputs, since several in one frame add one. A
            // swipe is noticed by its initial press.
            if (Input.BackPressed || Input.PointerPressed || Input.KeyPressed(Key.Right)) Seen++;
        }
    }

    [Fact]
    public void While_the_notice_is_up_the_screen_beneath_gets_no_input_and_gets_it_again_once_accepted()
    {
        using var game = new NoticeGame("ES");
        game.Host.Engine.RegisterScene("Menu", scene => scene.CreateObject("Menu").AddComponent<ScreenBeneath>());
        // The notice outlives this scene load and stays above the new screen, as the check of
        // WindowShown below confirms.
        game.Host.LoadScene("Menu");
        var screen = game.Host.Engine.RootObjects.Single(o => o.Name == "Menu").GetComponent<ScreenBeneath>()!;

        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.Right);
        game.Host.Drag(new System.Numerics.Vector2(100, 300), new System.Numerics.Vector2(400, 300), frames: 4);
        Assert.Equal(0, screen.Seen);
        Assert.True(game.WindowShown);

        game.Host.Tap(game.Notice.GDPRWindow!.Children.Single(c => c.Name == "AcceptButton"));
        game.Host.PressKey(Key.Escape);

        // Exactly one, the Escape after acceptance: the tap on the accept button must not reach
        // the screen beneath either.
        Assert.Equal(1, screen.Seen);
    }
}
