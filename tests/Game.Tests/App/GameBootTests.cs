/*
 * Boots the game through GameScenes.Boot and steps the host to see which scene is active and which
 * sounds have played. A plain boot runs from Startup through Splash to MainMenu, an unanswered
 * privacy notice holds it at Startup, and a requested scene opens without the splash. Boot itself
 * leaves Startup active, so the checks on later scenes need at least one step.
 */
using MazeGeneration;

public class GameBootTests
{
    [Fact]
    public void A_plain_start_goes_through_the_splash_with_its_sound_to_the_main_menu()
    {
        using var game = new GameManagerTestGame();

        GameScenes.Boot(game.Engine);
        Assert.Equal(SceneNames.Startup, game.Engine.ActiveSceneName);
        game.Host.Step();
        Assert.Equal(SceneNames.Splash, game.Engine.ActiveSceneName);
        // The two waits bracket the end of the splash: it still shows after 1.3 s and is gone by
        // 1.6 s.
        game.Host.StepSeconds(1.3);
        Assert.Equal(SceneNames.Splash, game.Engine.ActiveSceneName);
        game.Host.StepSeconds(0.3);

        Assert.Equal(SceneNames.MainMenu, game.Engine.ActiveSceneName);
        Assert.Equal(1, game.Host.Audio.PlayCount("splashClip"));
        Assert.Equal(1, game.Host.Audio.PlayCount("backMusicLoop"));
        // The fading scene change plays transitionClip, so a count of zero means the splash hands
        // over without that fade's sound.
        Assert.Equal(0, game.Host.Audio.PlayCount("transitionClip"));
    }

    [Fact]
    public void On_a_system_in_a_listed_country_the_splash_waits_until_the_privacy_notice_is_answered()
    {
        using var game = new GameManagerTestGame(locale: new Platform.SystemLocale("English", "DE"));

        GameScenes.Boot(game.Engine);
        game.Host.StepSeconds(3);
        Assert.Equal(SceneNames.Startup, game.Engine.ActiveSceneName);
        Assert.Equal(0, game.Host.Audio.PlayCount("splashClip"));

        // The notice is looked up through the root objects and their children, and Single also
        // fails if there were two. The three seconds before this would have been enough to finish
        // the splash.
        var notices = new List<GDPR>();
        foreach (var root in game.Engine.RootObjects) root.GetComponentsInChildren(notices);
        Assert.Single(notices).AcceptGDPR();
        game.Host.Step(2);
        Assert.Equal(SceneNames.Splash, game.Engine.ActiveSceneName);
    }

    [Theory]
    [InlineData(null, null, true)]  // the only state the game itself leaves: the sound switch does not matter
    [InlineData(1, null, false)]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, true)]
    public void The_splash_sound_plays_by_its_two_keys_and_never_by_the_sound_switch(int? first, int? second, bool plays)
    {
        // The sound switch is stored as off in each row, so a row that plays proves the switch is
        // not asked. A null argument leaves its key out of the store. In these rows the sound
        // plays when both keys read alike, a missing one counting as 0: 1 with 1 plays, 1 with a
        // missing key is silent.
        var prefs = new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, ["x0Gs36wwtoy725reU"] = 0 };
        if (first is { } f) prefs["FgER6Dwvvx334PI1"] = f;
        if (second is { } s) prefs["DP81n6i9Jhg54xcI"] = s;
        using var game = new GameManagerTestGame(prefs: prefs);

        GameScenes.Boot(game.Engine);
        game.Host.StepSeconds(0.5);

        Assert.Equal(plays ? 1 : 0, game.Host.Audio.PlayCount("splashClip"));
    }

    [Fact]
    public void A_scene_asked_for_opens_after_the_start_up_with_the_mode_and_level_asked_for()
    {
        // The stored 7 differs from the requested level 2, so a level number taken from the store
        // would fail the check below.
        using var game = new GameManagerTestGame(prefs: new Dictionary<string, object> { ["Fdn7gf66hjwvvx334"] = 1, ["N7uc?SDV$Ef3fAFV9"] = 7 });

        GameScenes.Boot(game.Engine, SceneNames.Game, GameMode.ESCAPE, 2);
        game.Host.Step();

        Assert.Equal(SceneNames.Game, game.Engine.ActiveSceneName);
        Assert.Equal(2, GameManager.Instance!.levelNumber);
        Assert.Equal(GameMode.ESCAPE, GameManager.Instance.gameMode_);
        Assert.Equal(1, game.Host.Audio.PlayCount("backMusicLoop"));
    }

    [Fact]
    public void Asking_for_the_start_up_scene_is_a_plain_start()
    {
        using var game = new GameManagerTestGame();

        GameScenes.Boot(game.Engine, SceneNames.Startup);
        game.Host.Step();

        Assert.Equal(SceneNames.Splash, game.Engine.ActiveSceneName);
    }
}
