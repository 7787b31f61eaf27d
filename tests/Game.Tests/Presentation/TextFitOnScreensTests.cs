using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// At the largest text size, in each of the five languages, in a 540 × 960 window: on every screen and every window of
/// it, no text breaks a word, leaves its box or the window, or runs into another. The font stands in wider than the
/// game's own (0.6 of its size a character, 1.3 a line), so a text that fits here fits on screen.
/// </summary>
public sealed class TextFitOnScreensTests
{
    private const string Launched = "Fdn7gf66hjwvvx334";
    private const string LanguageKey = "46ncfb67g80dfdjw7";
    private const int Width = 540, Height = 960;

    private static readonly string ShippedTexts = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));

    public static TheoryData<string, LanguageCode> ScreensAndLanguages()
    {
        var cases = new TheoryData<string, LanguageCode>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.LevelSelect, SceneNames.Game, SceneNames.Editor, SceneNames.MyMazes })
        foreach (var language in Enum.GetValues<LanguageCode>())
            cases.Add(scene, language);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScreensAndLanguages))]
    public void Every_text_of_the_screen_and_its_windows_fits_at_150_percent(string scene, LanguageCode language)
    {
        using var game = new GameManagerTestGame(ShippedTexts, new Dictionary<string, object> { [Launched] = 1, [LanguageKey] = language.ToString() },
            width: Width, height: Height, textMeasurer: new TextFitCheck.WideFont());
        File.WriteAllText(Path.Combine(game.DataDir, GameSettings.FileName), "{\"textSize\": 150}");
        GameScenes.Boot(game.Engine, scene);
        game.Host.StepSeconds(4);
        Assert.Equal(scene, game.Engine.ActiveSceneName);
        Assert.Equal(1.5f, game.Engine.Screen.TextScale);

        var problems = new List<string>();
        var windows = Windows(game.Engine);
        foreach (var w in windows) w.Object.SetActive(false);
        game.Host.Step(2);
        TextFitCheck.Check(game.Engine, "the screen", null, problems);
        foreach (var window in windows)
        {
            window.Object.SetActive(true);
            window.Alpha = 1;
            game.Host.Step(2);
            TextFitCheck.Check(game.Engine, window.Object.Name, window.Object, problems);
            window.Object.SetActive(false);
        }
        Assert.True(problems.Count == 0, $"{scene} in {language}:\n" + string.Join("\n", problems));
    }

    public static TheoryData<GameMode, LanguageCode> EndsAndLanguages()
    {
        var cases = new TheoryData<GameMode, LanguageCode>();
        foreach (var mode in new[] { GameMode.CLASSIC, GameMode.TIMETRIAL, GameMode.ESCAPE })
        foreach (var language in Enum.GetValues<LanguageCode>())
            cases.Add(mode, language);
        return cases;
    }

    /// <summary>The end cards as a level fills them: a classic win with its counts, a time trial run out, an escape caught.</summary>
    [Theory]
    [MemberData(nameof(EndsAndLanguages))]
    public void A_levels_end_card_with_its_counts_fits_at_150_percent(GameMode mode, LanguageCode language)
    {
        using var g = new GameSceneHost(new[] { GameSceneHost.Corridor }, mode: mode, width: Width, height: Height,
            settings: s => s.TextSize = 150, textMeasurer: new TextFitCheck.WideFont());
        g.Manager.ApplyTextSize();
        // The end cards take their texts in the language of the moment they open.
        g.Manager.language_ = language;
        var game = g.Game;
        AlphaGroup? card;
        if (mode == GameMode.CLASSIC)
        {
            g.StepUntilPlayable();
            g.Key(Key.Right);
            g.StepPastWinArrival();
            card = game.winWindowCG;
        }
        else
        {
            // Run out of time, or stand still until an enemy comes by.
            card = mode == GameMode.TIMETRIAL ? game.timeOverWindowCG : game.loseWindowCG;
            for (var i = 0; i < 40 * 60 && !card!.Object.ActiveSelf; i++) g.Host.Step();
            g.Host.StepSeconds(1);
        }
        Assert.True(card!.Object.ActiveSelf, $"no end card for {mode}");
        var problems = new List<string>();
        TextFitCheck.Check(g.Engine, card.Object.Name, card.Object, problems);
        Assert.True(problems.Count == 0, $"{mode} in {language}:\n" + string.Join("\n", problems));
    }

    // The windows a screen opens over itself: the groups that hold a card.
    private static List<AlphaGroup> Windows(Engine engine)
    {
        var groups = new List<AlphaGroup>();
        foreach (var root in engine.RootObjects) root.GetComponentsInChildren(groups, includeInactive: true);
        return groups.Where(g => g.Object.FindChild("Card") is not null).ToList();
    }

}
