/*
 * Checks that a SetText component writes the text for its code into the Label or RichLabel on its
 * own object and keeps it up to date. LoadBoundScene builds a plain label, a rich label and a
 * label whose binder has no code; each test chooses whether the game manager starts before or
 * after that scene. The texts follow the manager's language, and a change reaches the widgets only
 * when a frame is stepped.
 */
using Platform;
using Texts;

/// <summary>The SetText binder on labels in a scene of its own, with and without the game manager.</summary>
public sealed class TextsBinderTests : IDisposable
{
    private readonly GameManagerTestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The scene callback fills the three variables during LoadScene, so they are set by the time
    /// the tuple is returned.
    /// </summary>
    private (Label Plain, RichLabel Rich, Label Unbound) LoadBoundScene(string code)
    {
        Label? plain = null, unbound = null;
        RichLabel? rich = null;
        game.Engine.RegisterScene("Bound", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var a = canvas.CreateChild("Plain");
            plain = a.AddComponent<Label>();
            a.AddComponent<SetText>().textCode = code;
            var b = canvas.CreateChild("Rich");
            rich = b.AddComponent<RichLabel>();
            b.AddComponent<SetText>().textCode = code;
            var c = canvas.CreateChild("NoCode");
            unbound = c.AddComponent<Label>();
            // Any text will do here: a binder without a code replaces it with "Missing", even when
            // there is no manager.
            unbound.Text = "placeholder";
            c.AddComponent<SetText>();
        });
        game.Engine.LoadScene("Bound");
        return (plain!, rich!, unbound!);
    }

    [Fact]
    public void Bound_widgets_follow_a_language_change_on_the_next_frame()
    {
        var manager = game.StartUp();
        var (plain, rich, unbound) = LoadBoundScene("play");
        Assert.Equal(("Play", "Play", "Missing"), (plain.Text, rich.Text, unbound.Text));

        manager.language_ = LanguageCode.IT;
        // Setting the language does not touch the widgets; the old text stands until the next
        // step.
        Assert.Equal("Play", plain.Text);
        game.Host.Step();

        Assert.Equal(("Gioca", "Gioca", "Missing"), (plain.Text, rich.Text, unbound.Text));
        Assert.Contains("Gioca", game.Host.DrawnTexts());
    }

    [Fact]
    public void Before_the_manager_exists_widgets_stay_empty_and_fill_once_it_does()
    {
        var (plain, rich, unbound) = LoadBoundScene("quit");
        game.Host.Step(3);
        Assert.Equal(("", "", "Missing"), (plain.Text, rich.Text, unbound.Text));

        // The start-up scene comes later; the bound widgets stay across its load.
        game.Engine.KeepAlive(plain.Object.Parent!);
        game.Engine.Prefs.SetInt("Fdn7gf66hjwvvx334", 1);
        game.Engine.Prefs.SetString("46ncfb67g80dfdjw7", "FR");
        game.StartUp();
        // The manager exists now, but the binder has not yet run a frame with it.
        Assert.Equal("", plain.Text);
        game.Host.Step();

        Assert.Equal(("Quitter", "Quitter", "Missing"), (plain.Text, rich.Text, unbound.Text));
    }

    [Fact]
    public void A_code_the_table_lacks_shows_the_code_and_says_so()
    {
        game.StartUp();
        var (plain, _, _) = LoadBoundScene("nope");
        // The failed lookup's message is shown in the widget itself, so a wrong code is visible on
        // screen.
        Assert.Equal("nope Key Not Found", plain.Text);
        Assert.Equal("nope Key Not Found", plain.GetComponent<SetText>()!.GetRawText());
    }
}
