/*
 * Exercises the main menu as a player meets it: the progress records, the ghost, sound and colour
 * switches, the store buttons, the mode buttons, the exit prompt, the intro and the rate
 * countdown. Most tests start a MainMenuTestGame, tap or press a key, step simulated time and
 * compare both what is shown and what is stored. Those that need a menu without advertising, or
 * control over when the menu loads, build a GameManagerTestGame and load the scenes themselves.
 * MainMenu.Instance, GameManager.Instance and AudioManager.Instance are static, so where two games
 * are built in one test the order of reading matters.
 */
using System.Numerics;
using MazeGeneration;
using Platform;

public class MainMenuTests
{
    /// <summary>
    /// Tests here that hand over prefs of their own set this key to 1 beside the value they are
    /// about.
    /// </summary>
    private const string Launched = "Fdn7gf66hjwvvx334";

    [Fact]
    public void With_no_progress_every_record_reads_zero_of_the_levels()
    {
        using var menu = new MainMenuTestGame();

        Assert.Equal("0/500", menu.Menu.classicRecordText!.Text);
        Assert.Equal("0/500", menu.Menu.timeTrialRecordText!.Text);
        Assert.Equal("0/500", menu.Menu.escapeRecordText!.Text);
        Assert.Equal(menu.Engine.App.Version, menu.Menu.versionText!.Text);
    }

    /// <summary>
    /// The stored number is clamped to the range 0 to 500 before it is shown: 900 reads as 500 and
    /// -3 as 0, while 12 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(12, "12/500")]
    [InlineData(500, "500/500")]
    [InlineData(900, "500/500")]
    [InlineData(-3, "0/500")]
    public void A_record_reads_as_the_level_won_of_the_levels_and_never_outside_them(int stored, string shown)
    {
        using var menu = new MainMenuTestGame(new Dictionary<string, object> { [Launched] = 1, ["YLcy6JUjFYrvWzmRq"] = stored });

        Assert.Equal(shown, menu.Menu.timeTrialRecordText!.Text);
    }

    [Fact]
    public void The_ghost_switch_stores_each_press_and_shows_its_state()
    {
        using var menu = new MainMenuTestGame();
        var picture = menu.Menu.Switches.ghostButtonIMG!;
        // Nothing is stored about ghosts in a fresh game, so this also pins the default, which is
        // on.
        Assert.Same(MenuPictures.GhostOn, picture.Sprite);

        menu.Host.QuickClick(picture.Object);
        menu.Host.Step();
        // The stored value and the picture are both checked after each press, so the switch cannot
        // change its look without saving, or save without changing its look.
        Assert.Equal(0, menu.Stored(GameManager.PP_ghostsShown_________));
        Assert.Same(MenuPictures.GhostOff, picture.Sprite);
        Assert.False(menu.Manager.GhostsShown);

        menu.Host.QuickClick(picture.Object);
        menu.Host.Step();
        Assert.Equal(1, menu.Stored(GameManager.PP_ghostsShown_________));
        Assert.Same(MenuPictures.GhostOn, picture.Sprite);
    }

    [Fact]
    public void A_menu_opened_with_ghosts_off_shows_them_off()
    {
        using var menu = new MainMenuTestGame(new Dictionary<string, object> { [Launched] = 1, [GameManager.PP_ghostsShown_________] = 0 });
        Assert.Same(MenuPictures.GhostOff, menu.Menu.Switches.ghostButtonIMG!.Sprite);
    }

    /// <summary>
    /// Only the exact value 1 shows the rate button; 2 hides it just as 0 does. The Android group
    /// stays active and the iOS group inactive in all three cases, so the difference comes from the
    /// rate button alone.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_rate_buttons_show_only_once_the_rate_window_key_holds_one(int stored, bool shown)
    {
        using var menu = new MainMenuTestGame(new Dictionary<string, object> { [Launched] = 1, ["9h3VjgNh4j,8bnis9"] = stored });

        Assert.Equal(shown, menu.Menu.StoreButtons.Android_rateButton_!.ActiveSelf);
        Assert.False(menu.Menu.StoreButtons.iOSButtons_!.ActiveSelf);
        Assert.True(menu.Menu.StoreButtons.androidButtons_!.ActiveSelf);
    }

    [Fact]
    public void The_more_games_button_shows_once_the_advertising_has_started_and_not_without_it()
    {
        // The block disposes this game before the next one is built, so the static instances read
        // further down belong to the second game. The test game's constructor has already stepped
        // up to 100 frames for the advertising to start.
        using (var menu = new MainMenuTestGame())
        {
            Assert.True(Quarnvale.AdmobAdsManager.Instance!.IsInitialized);
            Assert.True(menu.Menu.StoreButtons.MoreGamesButton_Android!.ActiveSelf);
        }

        using var game = new GameManagerTestGame();
        // A scene holding just the manager takes the place of the normal start-up, so the menu
        // loads without the advertising and its button must stay hidden.
        game.Engine.RegisterScene("ManagerOnly", scene => GameScenes.BuildManager(scene));
        game.Engine.RegisterScene(SceneNames.MainMenu, MainMenuScene.Build);
        game.Engine.LoadScene("ManagerOnly");
        game.Engine.LoadScene(SceneNames.MainMenu);
        Assert.False(MainMenu.Instance!.StoreButtons.MoreGamesButton_Android!.ActiveSelf);
    }

    [Fact]
    public void The_footer_row_keeps_its_places_from_the_first_frame_with_or_without_the_more_games_button()
    {
        // Gives the screen centres of the ghost and statistics buttons. It finds them through the
        // static MainMenu.Instance and uses the host only to measure, so the early game must be
        // measured completely before the later one creates its menu.
        static Vector2[] Places(HeadlessHost host)
        {
            var menu = MainMenu.Instance!;
            return [host.ScreenCenter(menu.Switches.ghostButtonIMG!.Object), host.ScreenCenter(menu.Switches.ghostButtonIMG.Object.Parent!.FindChild("StatisticsButton")!)];
        }

        // Advertising not started: the menu's first frame, and a second later.
        using var early = new GameManagerTestGame();
        early.Engine.RegisterScene("ManagerOnly", scene => GameScenes.BuildManager(scene));
        early.Engine.RegisterScene(SceneNames.MainMenu, MainMenuScene.Build);
        early.Engine.LoadScene("ManagerOnly");
        early.Engine.LoadScene(SceneNames.MainMenu);
        early.Host.Step();
        Assert.False(MainMenu.Instance!.StoreButtons.MoreGamesButton_Android!.ActiveSelf);
        // Taken after a single frame. The later comparisons are exact, so a row that shifts even
        // slightly once the layout settles or the extra button appears fails the test.
        var first = Places(early.Host);
        early.Host.StepSeconds(1);
        Assert.Equal(first, Places(early.Host));

        // A later visit, with the advertising ready and its button shown.
        using var later = new MainMenuTestGame();
        Assert.True(later.Menu.StoreButtons.MoreGamesButton_Android!.ActiveSelf);
        Assert.Equal(first, Places(later.Host));
    }

    [Fact]
    public void Two_quick_mode_presses_count_once_and_lead_to_the_level_selector_once()
    {
        using var menu = new MainMenuTestGame();
        var m = menu.Menu;

        menu.Host.Tap(m.ModeButtons.timeTrialButtonCG!.Object);
        // The first tap locks the menu, so this one must neither change the mode nor play a second
        // click.
        menu.Host.Tap(m.ModeButtons.normalButtonCG!.Object);

        Assert.Equal(GameMode.TIMETRIAL, menu.Manager.gameMode_);
        Assert.Equal(1, menu.Host.Audio.PlayCount("buttonClip"));
        // By now the vanishing has finished: the modes not chosen are at alpha 0, with the effect
        // on the normal one at its full factor of 1, while the pressed button keeps alpha 1 and
        // factor 0.
        menu.Host.StepSeconds(0.55);
        Assert.Equal(0f, m.ModeButtons.normalButtonCG.Alpha);
        Assert.Equal(1f, m.ModeButtons.normalButtonEffect!.Factor);
        Assert.Equal(0f, m.ModeButtons.enemyButtonCG!.Alpha);
        Assert.Equal(1f, m.ModeButtons.timeTrialButtonCG.Alpha);
        Assert.Equal(0f, m.ModeButtons.timeTrialButtonEffect!.Factor);
        menu.Host.StepSeconds(1.5);
        Assert.Equal(1, menu.LevelSelectLoads);
    }

    [Fact]
    public void The_sound_switch_stores_its_state_and_shows_its_icon_without_a_click()
    {
        using var menu = new MainMenuTestGame();
        var m = menu.Menu;
        var audio = m.Switches.audioButtonIMG!.Object;

        // The first tap turns sound off and stores 0, the second turns it on and stores 1. The
        // click count at the end covers both, so switching sound on must be silent as well.
        menu.Host.Tap(audio);
        Assert.Equal(0, menu.Stored("x0Gs36wwtoy725reU"));
        Assert.Same(m.Switches.audioOFF, m.Switches.audioButtonIMG.Sprite);
        Assert.False(AudioManager.Instance!.volume_);

        menu.Host.Tap(audio);
        Assert.Equal(1, menu.Stored("x0Gs36wwtoy725reU"));
        Assert.Same(m.Switches.audioON, m.Switches.audioButtonIMG.Sprite);
        Assert.True(AudioManager.Instance.volume_);
        Assert.Equal(0, menu.Host.Audio.PlayCount("buttonClip"));
    }

    [Fact]
    public void The_colour_switch_from_dark_stores_light_and_cross_fades_while_the_buttons_wait()
    {
        using var menu = new MainMenuTestGame();
        var m = menu.Menu;
        var background = m.Switches.colorModifiers_[0].GetComponent<Image>()!;
        Assert.Equal(Color.Black, background.Color);

        menu.Host.Tap(m.Switches.colorButtonIMG!.Object);
        // The new look is stored and the icon changed at the tap itself, before the cross-fade has
        // run.
        Assert.Equal(1, menu.Stored("25g22fm-Kkhei4.-s"));
        Assert.Same(m.Switches.colorDay, m.Switches.colorButtonIMG.Sprite);
        Assert.Equal(VisualColorMode.LIGHT, menu.Manager.colorMode_);

        menu.Host.StepSeconds(0.5);
        // Half a second in, the background is roughly midway between black (0) and white (1); the
        // wide range allows for the curve and the frame steps.
        Assert.InRange(background.Color.r, 0.3f, 0.7f);
        menu.Host.Tap(m.ModeButtons.normalButtonCG!.Object);
        // An accepted press on the normal mode would make the other modes vanish, so a time trial
        // button still at alpha 1 shows that the tap was ignored.
        Assert.Equal(1f, m.ModeButtons.timeTrialButtonCG!.Alpha);

        menu.Host.StepSeconds(0.6);
        Assert.Equal(Color.White, background.Color);
        Assert.True(m.isInteractable);
    }

    [Fact]
    public void Every_window_opened_after_the_colour_switch_wears_the_new_look()
    {
        using var menu = new MainMenuTestGame();
        var m = menu.Menu;
        menu.Host.Tap(m.Switches.colorButtonIMG!.Object);
        // Lets the cross-fade end first, since the menu takes no presses while it runs.
        menu.Host.StepSeconds(1.2);

        var windows = new (string name, Action open, AlphaGroup group)[]
        {
            ("exit prompt", m.Prompts.PressBackToExitGame, m.Prompts.exitPromptCG!),
            ("daily", m.DailyAndCodes.PressDaily, m.DailyAndCodes.dailyWindowCG!),
            ("code", m.DailyAndCodes.PressCode, m.DailyAndCodes.codeWindowCG!),
            ("statistics", m.PressStatisticsButton, m.statisticsWindow!.group!),
        };
        foreach (var (name, open, group) in windows)
        {
            open();
            menu.Host.StepSeconds(0.4);
            Assert.True(group.Object.ActiveSelf, name);
            Assert.Equal(Color.White.WithAlpha(ScreenKit.VeilAlpha), Part(group, "Veil").Color);
            Assert.Equal(LevelLook.LightCard, Part(group, "Card").Color);
            Assert.Equal(LevelLook.LightCardEdge, Part(group, "Edge").Color);
            if (name == "code") Assert.Equal(Color.Black, m.DailyAndCodes.codeField!.TextColor);
            // Both ways of closing are called on every pass, whichever window is up: the prompt
            // call serves the first three windows and Close serves the statistics. The wait lets
            // the window go before the next one opens.
            m.Prompts.PressClosePrompt();
            m.statisticsWindow.Close();
            menu.Host.StepSeconds(0.4);
        }
    }

    /// <summary>
    /// Single throws when the name is missing or appears twice, so every window in the list must
    /// hold exactly one Veil, one Card and one Edge.
    /// </summary>
    private static Image Part(AlphaGroup window, string name)
    {
        var images = new List<Image>();
        window.Object.GetComponentsInChildren(images);
        return images.Single(i => i.Object.Name == name);
    }

    [Fact]
    public void The_back_key_opens_the_exit_prompt_and_its_buttons_close_it_or_quit()
    {
        using var menu = new MainMenuTestGame();
        var m = menu.Menu;
        var prompt = m.Prompts.exitPromptCG!;

        menu.Host.PressKey(Key.Escape);
        menu.Host.StepSeconds(0.3);
        Assert.True(prompt.Object.ActiveSelf);
        Assert.Equal(1f, prompt.Alpha);
        Assert.False(m.isInteractable);
        // A second open while it is up starts no second fade.
        m.Prompts.PressBackToExitGame();
        menu.Host.Step();
        Assert.Equal(1f, prompt.Alpha);

        m.Prompts.PressCloseExitPrompt();
        menu.Host.StepSeconds(0.3);
        Assert.False(prompt.Object.ActiveSelf);
        Assert.True(m.isInteractable);

        // Backspace opens the prompt just as Escape did. ExitApp then only raises a flag on the
        // engine, which lets the test observe the quit and carry on.
        menu.Host.PressKey(Key.Backspace);
        menu.Host.StepSeconds(0.3);
        m.Prompts.ExitApp();
        Assert.True(menu.Engine.QuitRequested);
    }

    [Fact]
    public void The_back_key_still_opens_the_exit_prompt_while_the_mode_buttons_vanish()
    {
        using var menu = new MainMenuTestGame();

        menu.Host.Tap(menu.Menu.ModeButtons.enemyButtonCG!.Object);
        menu.Host.PressKey(Key.Escape);

        // No time is stepped between the tap and this check, so the key falls inside the
        // vanishing. That animation blocks further mode presses but must not block the way out.
        Assert.True(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);
    }

    [Fact]
    public void The_intro_scales_the_maze_from_two_and_a_half_to_a_half_and_opens_the_title_out()
    {
        using var game = new GameManagerTestGame();
        game.StartUp();
        game.Engine.LoadScene(SceneNames.MainMenu);
        var menu = MainMenu.Instance!;
        // Straight curves make the ends and the middle exact.
        menu.Intro.titleEffectCurve = menu.Intro.mazeEffectCurve = new KeyframeCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        menu.Intro.StartIntro();

        Assert.Equal(2.5f, menu.Intro.nazeRT!.Scale, 3);
        Assert.Equal(0f, menu.Intro.titleText!.CharacterSpacing, 3);
        // With straight curves half the duration gives half the way: 2.5 down to 0.5 passes 1.5.
        // One decimal is enough here because time advances in whole frames and may not land
        // exactly on the middle.
        game.Host.StepSeconds(menu.Intro.titleEffectDuration / 2);
        Assert.Equal(1.5f, menu.Intro.nazeRT.Scale, 1);
        // Runs half a duration past the end, so the final scale of 0.5 and spacing of 50 must also
        // hold once the effect is over.
        game.Host.StepSeconds(menu.Intro.titleEffectDuration);
        Assert.Equal(0.5f, menu.Intro.nazeRT.Scale, 3);
        Assert.Equal(50f, menu.Intro.titleRecflectionText!.CharacterSpacing, 3);
        Assert.False(GameManager.Instance!.firstTimeMenu);
    }

    [Fact]
    public void The_menu_starts_the_rate_countdown_which_stores_every_ten_seconds()
    {
        using var game = new GameManagerTestGame();
        game.StartUp();
        // Twelve seconds without the menu leave the value at 300, which shows that the countdown
        // is not started by the manager alone.
        game.Host.StepSeconds(12);
        Assert.Equal(300, game.StoredValues()["mhJ.kJH45UgyGRFhj"].GetInt32());

        game.Engine.LoadScene(SceneNames.MainMenu);
        game.Host.StepSeconds(9.9);
        Assert.Equal(300, game.StoredValues()["mhJ.kJH45UgyGRFhj"].GetInt32());
        // Crosses the first ten-second mark at 10.1 seconds in the menu, so 300 becomes 290; the
        // next ten seconds reach 20.1 and give 280. Between marks the stored value stays as it
        // was.
        game.Host.StepSeconds(0.2);
        Assert.Equal(290, game.StoredValues()["mhJ.kJH45UgyGRFhj"].GetInt32());
        game.Host.StepSeconds(10);
        Assert.Equal(280, game.StoredValues()["mhJ.kJH45UgyGRFhj"].GetInt32());
        // Loading the menu must not start the music a second time over the one already playing.
        Assert.Equal(1, game.Host.Audio.PlayCount("backMusicLoop"));
    }
}
