/*
 * Checks how the manager changes scenes behind a fading cover. FadeToChangeScene closes the cover,
 * loads the scene while it is fully closed, then opens it and switches the cover object off; a
 * request made meanwhile either replaces the scene to load or gets a fade of its own. Further
 * tests cover the canvas cameras after a load and the error screen shown without a usable text
 * table. The registered builders record what was built, and stepping the host moves the fade
 * along.
 */
using Platform;

public class GameManagerSceneChangeTests
{
    [Fact]
    public void Two_requests_in_a_row_load_the_scene_named_last_once()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        var built = new List<string>();
        foreach (var name in new[] { "Game", "MainMenu" })
            game.Engine.RegisterScene(name, scene => built.Add(scene.Name));

        manager.FadeToChangeScene("Game");
        game.Host.Step();
        // Comes one frame into the first fade, before anything is loaded, so it only changes the
        // target: one scene is built and one transition sound is played.
        manager.FadeToChangeScene("MainMenu");
        game.Host.StepSeconds(1.5);

        Assert.Equal(["MainMenu"], built);
        Assert.False(manager.changeSceneFade!.ActiveSelf);
        Assert.Equal(1, game.Host.Audio.PlayCount("transitionClip"));
    }

    [Fact]
    public void A_request_made_while_the_cover_lifts_is_not_lost()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        var built = new List<string>();
        game.Engine.RegisterScene("Game", scene => built.Add(scene.Name));
        // A level whose set is empty leaves for the main menu as soon as it starts.
        game.Engine.RegisterScene("Empty", scene =>
        {
            built.Add(scene.Name);
            // This request is made inside the build, while the change to "Empty" is still under
            // way. It can no longer replace that scene, so it needs a second fade, which the two
            // transition sounds confirm.
            manager.FadeToChangeScene("Game");
        });

        manager.FadeToChangeScene("Empty");
        game.Host.StepSeconds(2);

        Assert.Equal(["Empty", "Game"], built);
        Assert.False(manager.changeSceneFade!.ActiveSelf);
        Assert.Equal(2, game.Host.Audio.PlayCount("transitionClip"));
    }

    [Fact]
    public void The_fade_covers_the_screen_before_the_load_and_uncovers_it_over_the_new_scene()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        var cover = manager.changeSceneFade!.GetComponent<AlphaGroup>()!;
        // Lies outside the range of an alpha, so the check for 1 passes only if the builder ran
        // and found the cover closed.
        var alphaAtLoad = -1f;
        game.Engine.RegisterScene("LevelSelect", _ => alphaAtLoad = cover.Alpha);

        manager.FadeToChangeScene("LevelSelect");
        var alphas = new List<float>();
        for (var i = 0; i < 45; i++)
        {
            game.Host.Step();
            alphas.Add(cover.Alpha);
        }

        Assert.Equal(1f, alphaAtLoad);
        Assert.Equal("LevelSelect", game.Engine.ActiveSceneName);
        // The first frame with the cover fully closed. IndexOf gives -1 if there was none, and 0
        // would mean it closed without a visible fade; both fail the next check.
        var peak = alphas.IndexOf(1f);
        Assert.True(peak > 0, "the cover never closed");
        // A run equal to its own sorted copy never goes backwards. Alpha must therefore not dip
        // before the peak nor rise after it, though equal neighbours are allowed.
        Assert.Equal(alphas.Take(peak + 1).Order(), alphas.Take(peak + 1));
        Assert.Equal(alphas.Skip(peak).OrderDescending(), alphas.Skip(peak));
        Assert.False(manager.changeSceneFade.ActiveSelf);
    }

    [Fact]
    public void Canvases_without_a_live_camera_get_the_scenes_main_camera()
    {
        using var game = new GameManagerTestGame();
        var manager = game.StartUp();
        Camera? sceneCamera = null;
        game.Engine.RegisterScene("WithCamera", scene => sceneCamera = scene.CreateObject("Camera").AddComponent<Camera>());

        game.Engine.LoadScene("WithCamera");
        game.Host.Step();
        Assert.Same(sceneCamera, manager.canvases_[0].Camera);

        // The builder makes a new camera at each load, while the manager and its canvases outlive
        // the scene. A canvas that kept the first camera would be left with one from a scene that
        // is gone.
        var first = sceneCamera;
        game.Engine.LoadScene("WithCamera");
        game.Host.Step();
        Assert.NotSame(first, sceneCamera);
        Assert.Same(sceneCamera, manager.canvases_[0].Camera);
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("Code,EN,ES,FR,PT,IT\nplay,a,b,c,d,e\nplay,a,b,c,d,e\n", "Texts line 3")]
    public void Without_a_text_table_the_game_shows_the_error_screen(string? texts, string reason)
    {
        using var game = new GameManagerTestGame(texts);
        // The main menu is asked for by name, so the check below also shows that the error screen
        // takes the place of a requested scene.
        GameScenes.Boot(game.Engine, "MainMenu");
        // The start-up lets the app begin at the end of the first frame; the error screen draws on the next.
        game.Host.Step(2);

        Assert.Equal(SceneNames.TextsError, game.Engine.ActiveSceneName);
        // Lines joined as a player reads them, so a reason wrapped over two lines is still found.
        var shown = string.Join(" ", game.Host.DrawnTexts());
        Assert.Contains(TextsErrorScreen.Title, shown);
        Assert.Contains(reason, shown);
        Assert.Contains(reason, game.Host.LogText);

        game.Host.PressKey(Key.Escape);
        Assert.True(game.Engine.QuitRequested);
    }
}
