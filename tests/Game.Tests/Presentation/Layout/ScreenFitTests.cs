/*
 * Brings each screen up in a started game and lets LayoutCheck list the faults, using the real
 * metrics from ShippedFonts. The Screens table holds one opener per screen; its keys feed both
 * theories, so a new entry is tested in each window size and in the resize test without further
 * work. A case starts a game through Started, runs the opener, waits for animations to end and
 * then checks either the returned window or, on null, the whole screen.
 */
using MazeGeneration;
using Platform;
using Texts;

/// <summary>
/// Every screen and card, in every language, in wide windows (16:9, 16:10, 21:9) and tall ones: nothing to click or read
/// past the window's edges, no two buttons on top of each other, every text inside its box in the shipped fonts.
/// </summary>
public sealed class ScreenFitTests
{
    private static readonly ShippedFonts Fonts = ShippedFonts.Load();
    private static readonly string ShippedTexts = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));

    // The game's own name stands in the menu's header, spaced out by the intro.
    private static readonly ProductIdentity Trailmaze = HeadlessHost.TestProduct with { Name = "Trailmaze", Version = "1.0.0" };

    /// <summary>
    /// Width before height. Besides the usual shapes there is a nearly square window, 960 × 900,
    /// and a very wide one, 3840 × 1080. Each size is multiplied by the number of screens, and each
    /// of those cases starts one game per language.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows =
        [(1280, 720), (1920, 1080), (1280, 800), (2560, 1080), (3840, 1080), (960, 900), (540, 960), (1080, 2340), (1536, 2048)];

    /// <summary>How to bring a screen up on a started game; returns the window to check alone, or null for the whole
    /// screen.</summary>
    private static readonly Dictionary<string, Func<GameManagerTestGame, SceneObject?>> Screens = new()
    {
        ["main menu"] = game => Menu(game, _ => null),
        ["statistics"] = game => Menu(game, m => Opened(m.statisticsWindow!, m.PressStatisticsButton)),
        ["options"] = game => Menu(game, m => Opened(m.optionsWindow!, m.PressOptionsButton)),
        ["colours and text"] = game => Menu(game, m =>
        {
            // The section is reached through the options window, so that window is opened first.
            m.PressOptionsButton();
            return Opened(m.optionsWindow!.section!, m.optionsWindow.section!.Open);
        }),
        ["custom maze"] = game => Menu(game, m => Opened(m.customMazeWindow!, m.PressCustomButton)),
        ["daily maze"] = game => Menu(game, m =>
        {
            // The window is read after the press, unlike the cards passed to Opened, which must
            // exist beforehand.
            m.DailyAndCodes.PressDaily();
            return m.DailyAndCodes.dailyWindowCG!.Object;
        }),
        ["code"] = game => Menu(game, m =>
        {
            m.DailyAndCodes.PressCode();
            return m.DailyAndCodes.codeWindowCG!.Object;
        }),
        ["quit prompt"] = game => Menu(game, m =>
        {
            m.Prompts.PressBackToExitGame();
            return m.Prompts.exitPromptCG!.Object;
        }),
        ["level selector"] = game =>
        {
            // Every level of the mode has its button.
            GameManager.Instance!.TEST_LEVELS = true;
            Load(game, SceneNames.LevelSelect);
            return null;
        },
        ["editor"] = game =>
        {
            // Leaves the editor with a ready-made maze, to be checked as a whole screen; the next
            // entry checks the card that a newly loaded editor shows, so it presses nothing.
            Editor(game).PressReadyMade();
            return null;
        },
        ["new maze card"] = game => Editor(game).newWindowCG!.Object,
        ["my mazes"] = game =>
        {
            // The mazes are saved before the scene loads, so that its list has entries to lay out.
            // They run from 8 × 14 to 60 × 100 and use three different modes.
            var mazes = GameManager.Instance!.MyMazes;
            mazes.Save(new HandMadeMaze(new Maze(8, 14, 1), GameMode.CLASSIC));
            mazes.Save(new HandMadeMaze(new Maze(10, 18, 2), GameMode.ESCAPE));
            mazes.Save(new HandMadeMaze(new Maze(60, 100, 3), GameMode.TIMETRIAL));
            Load(game, SceneNames.MyMazes);
            return null;
        },
        ["privacy notice"] = game => Find<GDPR>(game)?.GDPRWindow ?? throw new InvalidOperationException("no privacy notice"),
    };

    public static TheoryData<string, int, int> Cases()
    {
        // Languages are not part of a case: the test loops over them and reports the faults of all
        // of them together.
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in Screens.Keys)
        foreach (var (width, height) in Windows)
            cases.Add(screen, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screen_fits_the_window_in_every_language(string screen, int width, int height)
    {
        var faults = new List<string>();
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            // A new game per language, disposed at the end of each pass, so no open window or
            // setting carries over to the next one.
            using var game = Started(language, screen, width, height);
            var within = Screens[screen](game);
            // Long enough for the menu's intro and any card's fade to end.
            game.Host.StepSeconds(5);
            faults.AddRange(LayoutCheck.Faults(game.Engine, Fonts, within).Select(f => $"{language}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{screen} in {width} × {height}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> ScreenNames() => [.. Screens.Keys];

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void The_screen_is_laid_out_again_when_the_window_turns_wide_and_back(string screen)
    {
        using var game = Started(LanguageCode.EN, screen, 540, 960);
        var within = Screens[screen](game);
        game.Host.StepSeconds(5);
        // Taken before any resize, as the reference for the places after the window has gone wide
        // and come back.
        var tall = ButtonPlaces(game, within);

        game.Host.Resize(1920, 1080);
        game.Host.StepSeconds(1);
        Assert.Empty(LayoutCheck.Faults(game.Engine, Fonts, within));
        game.Host.Resize(540, 960);
        game.Host.StepSeconds(1);

        // Guards the comparison below: two empty lists would be equal and prove nothing.
        Assert.NotEmpty(tall);
        Assert.Equal(tall, ButtonPlaces(game, within));
    }

    /// <summary>
    /// Resizes before StartUp, so the first layout is already made for the window under test. The
    /// region is "DE" just for the privacy notice, whose opener loads no scene and expects the
    /// notice to be up after this start; other screens get an empty region.
    /// </summary>
    private static GameManagerTestGame Started(LanguageCode language, string screen, int width, int height)
    {
        var game = new GameManagerTestGame(ShippedTexts,
            prefs: new Dictionary<string, object> { [GameManager.PP_gameLaunched________] = 1, [GameManager.PP_language____________] = language.ToString() },
            // A country whose players are asked before anything is measured.
            locale: new SystemLocale("English", screen == "privacy notice" ? "DE" : ""), identity: Trailmaze);
        game.Host.TimeStep = 0.1;
        game.Host.Resize(width, height);
        game.StartUp();
        game.Host.Step();
        return game;
    }

    // Where each shown button is, to the tenth of a pixel.
    private static List<string> ButtonPlaces(GameManagerTestGame game, SceneObject? within)
    {
        // The result keeps the order in which the buttons are found, and the caller compares in
        // that order. Rounding to 0.1 hides tiny float differences after a resize, and the
        // invariant culture keeps the decimal point the same on every machine.
        var buttons = new List<Button>();
        foreach (var root in within is null ? game.Engine.RootObjects : [within])
            root.GetComponentsInChildren(buttons);
        return [.. buttons.Select(b =>
        {
            var box = LayoutCheck.ScreenBox(game.Engine.Screen, b.Rect);
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{b.Object.Name} {box.X:0.0},{box.Y:0.0} {box.Width:0.0}×{box.Height:0.0}");
        })];
    }

    /// <summary>
    /// The wait comes before the opener, so its presses reach a menu whose intro has ended.
    /// </summary>
    private static SceneObject? Menu(GameManagerTestGame game, Func<MainMenu, SceneObject?> open)
    {
        Load(game, SceneNames.MainMenu);
        game.Host.StepSeconds(5);
        return open(MainMenu.Instance!);
    }

    /// <summary>
    /// The caller evaluates card before open runs, so the component must already exist while its
    /// window is still closed.
    /// </summary>
    private static SceneObject Opened(Component card, Action open)
    {
        open();
        return card.Object;
    }

    /// <summary>
    /// Loads the editor scene anew on each call, so an opener should call it once and keep the
    /// result.
    /// </summary>
    private static MazeEditor Editor(GameManagerTestGame game)
    {
        Load(game, SceneNames.Editor);
        return Find<MazeEditor>(game)!;
    }

    private static void Load(GameManagerTestGame game, string scene)
    {
        game.Host.LoadScene(scene);
        game.Host.Step(2);
    }

    /// <summary>
    /// Searches the root objects in order and returns the first match, or null if there is none;
    /// the privacy notice's opener turns that null into an exception.
    /// </summary>
    private static T? Find<T>(GameManagerTestGame game) where T : class
    {
        foreach (var root in game.Engine.RootObjects)
            if (root.GetComponentInChildren<T>() is { } found) return found;
        return null;
    }
}
