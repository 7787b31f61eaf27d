using System.Numerics;
using Platform;
using Texts;

/// <summary>
/// Builds the level scene in code: the screen's layout rectangles and their layout components, the maze
/// board, the header with its buttons, the five windows, and the level controller wired to all of them.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// Goes to HeaderResizer alone. The header's buttons and title are anchored to the header's
    /// rectangle, so they follow a change of this value.
    /// </summary>
    private const float HeaderHeight = 150;

    public static void Build(Scene scene)
    {
        var kit = new ScreenKit();

        var root = kit.RootCanvas(scene);

        var screen = ScreenKit.Stretched(root, "Screen");
        var safe = ScreenKit.Stretched(screen, "SafeArea");
        safe.AddComponent<SafeAreaFitter>();
        var totalGameArea = ScreenKit.Stretched(screen, "GameArea");
        var banner = ScreenKit.Stretched(screen, "BannerArea");
        var playArea = ScreenKit.Stretched(totalGameArea, "PlayArea");
        var header = ScreenKit.Stretched(totalGameArea, "Header");

        var mazeGroup = ScreenKit.Stretched(playArea, "MazeGroup");
        var mazeArea = ScreenKit.Stretched(mazeGroup, "MazeArea");
        // The camera's view: the board and its border, zoomed and panned as one, clipped to the maze area.
        var view = ScreenKit.Stretched(mazeArea, "View");
        var camera = view.AddComponent<MazeCamera>();
        camera.areaRT = mazeArea.Rect;
        var board = view.CreateChild("Board");
        var lightLayer = ScreenKit.Stretched(board, "LightLayer");
        var light = lightLayer.CreateChild("Light");
        var glow = light.AddComponent<Image>();
        glow.Sprite = LevelPictures.Glow;
        glow.RaycastTarget = false;
        glow.Color = LevelPalette.Current.Player.WithAlpha(LevelPalette.Current.GlowAlpha);
        var cells = ScreenKit.Stretched(board, "Cells");
        var walls = cells.AddComponent<MazeWalls>();
        walls.RaycastTarget = false;
        var items = ScreenKit.Stretched(board, "Items");

        var layout = scene.CreateObject("Layout");
        var bar = layout.AddComponent<BannerAreaResizer>();
        bar.bannerAreaSize = 0.05f;
        bar.gameAreaRT = totalGameArea.Rect;
        bar.bannerAreaRT = banner.Rect;
        bar.safeAreaRT = safe.Rect;
        bar.screenAreaRT = screen.Rect;
        var headerResizer = layout.AddComponent<HeaderResizer>();
        headerResizer.headerSize = HeaderHeight;
        headerResizer.totalGameAreaRT = totalGameArea.Rect;
        headerResizer.headerRT = header.Rect;
        headerResizer.gameAreaRT = playArea.Rect;
        var mazeResizer = layout.AddComponent<MazeAreaResizer>();
        mazeResizer.gameAreaRT = playArea.Rect;
        mazeResizer.mazeAreaRT = mazeArea.Rect;
        // After the resizers, whose results it replaces in a wide window, and before the level, which reads them.
        var wide = layout.AddComponent<WideLevelLayout>();
        wide.screenRT = screen.Rect;
        wide.headerRT = header.Rect;
        wide.gameAreaRT = playArea.Rect;
        wide.mazeAreaRT = mazeArea.Rect;
        wide.headerResizer = headerResizer;
        wide.mazeAreaResizer = mazeResizer;

        var borders = MazeBorders.Build(view, bar);

        var controller = scene.CreateObject("Game");
        var game = controller.AddComponent<Game>();
        game.gameAreaRT = playArea.Rect;
        game.light_ = light.Rect;
        game.mazeRT = mazeArea.Rect;
        game.boardRT = board.Rect;
        game.mazeWalls = walls;
        game.mazeBorders = borders;
        game.itemContainer = items.Rect;
        game.playerTemplate = Player.Build;
        game.metaTemplate = Meta.Build;
        game.trailTemplate = Trail.Build;
        game.trailStartTemplate = TrailStartDot;
        game.enemyTemplate = EnemyIA.Build;
        game.ghostTemplate = Ghost.Build;
        game.hintTemplate = HintMarker.Build;
        game.camera = camera;
        camera.game = game;

        BuildHeader(header, game, kit);
        BuildTimeBars(mazeArea, playArea, game, kit.Dark);
        EdgeArrows.Build(mazeArea, camera, kit.Dark);
        wide.pauseRT = header.FindChild("PauseButton")?.Rect;
        wide.restartRT = header.FindChild("RestartButton")?.Rect;
        wide.titleRT = header.FindChild("LevelName")?.Rect;

        game.pauseMenuCG = kit.Window(root, "PauseMenu", out var pauseCard);
        kit.Title(pauseCard, TextCodes.PausedTitle);
        kit.Buttons(pauseCard,
            new(TextCodes.Resume, LevelPictures.Resume, true, game.PressClosePauseButton),
            new(TextCodes.Options, MenuPictures.Options, false, game.PressOptionsButton),
            new(TextCodes.Restart, LevelPictures.Restart, false, () => game.PressRestartButton(true)),
            new(TextCodes.Levels, LevelPictures.Levels, false, () => game.PressLevelsButton(true)),
            new(TextCodes.Home, LevelPictures.Home, false, () => game.PressHomeButton(true)));

        game.winWindowCG = kit.Window(root, "WinWindow", out var winCard);
        // The level's name heads the card, as the title does on the cards without one.
        game.winLevelText = kit.Caption(winCard, "LevelTitle", TypeScale.Caption, gapAbove: 56);
        kit.Title(winCard, TextCodes.WinTitle, gapAbove: 8);
        game.yourSwipesText = kit.Caption(winCard, "YourSwipes", TypeScale.Body);
        game.fewestSwipesText = kit.Caption(winCard, "FewestSwipes", TypeScale.Body);
        game.yourTimeText = kit.Caption(winCard, "YourTime", TypeScale.Body);
        game.bestText = kit.Caption(winCard, "YourBest", TypeScale.Body);
        game.hintsText = kit.Caption(winCard, "HintsUsed", TypeScale.Body);
        game.newBestText = kit.Caption(winCard, "NewBest", TypeScale.Caption);
        // Only a daily maze has a result to share; Menu stays the last button on every win card.
        var daily = GameManager.Instance is { dailyDate: not null };
        var next = new WindowButton(TextCodes.NextLevel, LevelPictures.Next, true, game.PressNextLevelFromWinWindow);
        var replay = new WindowButton(TextCodes.Replay, LevelPictures.Restart, false, game.PressReplayFromWinWindow);
        var home = new WindowButton(TextCodes.Home, LevelPictures.Home, false, game.PressHomeFromWinWindow);
        var copy = new WindowButton(TextCodes.CopyResult, LevelPictures.Copy, false, game.PressCopyResult);
        kit.Buttons(winCard, daily ? [next, replay, copy, home] : [next, replay, home]);
        game.copyResultGO = daily ? winCard.FindChild(TextCodes.CopyResult) : null;
        game.winCelebration = WinCelebration.Build(game.winWindowCG, winCard);

        game.loseWindowCG = kit.Window(root, "LoseWindow", out var loseCard);
        game.loseLevelText = kit.Caption(loseCard, "LevelTitle", TypeScale.Caption, gapAbove: 56);
        CatchRow(loseCard, game, kit);
        kit.Title(loseCard, TextCodes.LoseTitle, gapAbove: 8);
        kit.Message(loseCard, TextCodes.LoseMessage);
        EndButtons(loseCard, game, kit);

        game.timeOverWindowCG = kit.Window(root, "TimeOverWindow", out var timeOverCard);
        game.timeOverLevelText = kit.Caption(timeOverCard, "LevelTitle", TypeScale.Caption, gapAbove: 56);
        kit.Title(timeOverCard, TextCodes.TimeOverTitle, gapAbove: 8);
        kit.Message(timeOverCard, TextCodes.TimeOverMessage);
        EndButtons(timeOverCard, game, kit);

        // The rate window opens over the win window: its veil all but hides the card beneath.
        game.rateWindowCG = kit.Window(root, "RateWindow", out var rateCard, veilAlpha: 0.92f);
        StarRow(rateCard);
        kit.Title(rateCard, TextCodes.RateTitle);
        kit.Message(rateCard, TextCodes.RateMessage);
        // Enter, Space and gamepad A take "Not now": a stray key press does not send the player to the store.
        kit.Buttons(rateCard,
            new(TextCodes.NotNow, LevelPictures.Back, true, game.PressCloseRateWindow),
            new(TextCodes.Rate, LevelPictures.Star, false, game.PressRateButton));

        // Over the pause window; the look is switched on the main menu, where all of a screen follows it.
        game.optionsWindow = OptionsWindow.Build(kit, root, null);

        game.colorModifiers_ = kit.Modifiers.ToArray();
    }

    private static SceneObject TrailStartDot(SceneObject parent)
    {
        // A bare disc, since CR_InitGame sets its place, colour and radius. It looks the Disc up
        // by type and leaves the dot unset without one. With cells of 80 and walls of 20 the
        // radius is (40 − 10) × 0.72 = 21.6.
        var o = parent.CreateChild("TrailStart");
        o.AddComponent<Disc>();
        return o;
    }

    private static void BuildHeader(SceneObject header, Game game, ScreenKit kit)
    {
        var pause = kit.IconButton(header, "PauseButton", LevelPictures.Pause, new Vector2(0, 0.5f), new Vector2(90, 0));
        pause.Clicked.Add(game.PressPauseButton);
        kit.IconPrompt(pause, InputAction.Back);
        var restart = kit.IconButton(header, "RestartButton", LevelPictures.Restart, new Vector2(1, 0.5f), new Vector2(-90, 0));
        restart.Clicked.Add(() => game.PressRestartButton(false));
        kit.IconPrompt(restart, InputAction.Restart);
        var overview = kit.IconButton(header, "OverviewButton", LevelPictures.Overview, new Vector2(1, 0.5f), new Vector2(-220, 0));
        overview.Clicked.Add(game.PressOverviewButton);
        game.overviewButtonGO = overview.Object;
        kit.IconPrompt(overview, InputAction.Overview);

        var title = header.CreateChild("LevelName");
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 0));
        game.levelNameText = kit.Text(title, TypeScale.Heading);
    }

    // The bars stand beside the maze as shown, outside the camera's view, so they follow the maze at every window shape
    // and zoom; the level places them.
    private static void BuildTimeBars(SceneObject mazeArea, SceneObject playArea, Game game, bool dark)
    {
        SceneObject Bar(string name, out Image fill, out AlphaGroup group)
        {
            var o = mazeArea.CreateChild(name);
            // Not drawn as a layer: the bars blink for the last seconds of a level, and a layer each frame costs a
            // framebuffer switch for a seam no one sees under the moving fill.
            group = o.AddComponent<AlphaGroup>();
            var track = ScreenKit.Stretched(o, "Track");
            var trackImage = track.AddComponent<Image>();
            trackImage.Sprite = LevelPictures.Card;
            trackImage.Color = (dark ? Color.White : Color.Black).WithAlpha(dark ? 0.16f : 0.12f);
            trackImage.RaycastTarget = false;
            var filled = ScreenKit.Stretched(o, "Fill");
            fill = filled.AddComponent<Image>();
            fill.Sprite = LevelPictures.Card;
            fill.Color = LevelPalette.Current.TimeBar;
            fill.FillMethod = FillMethod.Vertical;
            fill.FillOrigin = FillOrigin.Bottom;
            fill.RaycastTarget = false;
            return o;
        }
        game.leftTimeBarGO = Bar("LeftTimeBar", out var leftFill, out var leftGroup);
        game.rightTimeBarGO = Bar("RightTimeBar", out var rightFill, out var rightGroup);
        game.leftTimeBarImg = leftFill;
        game.rightTimeBarImg = rightFill;
        game.leftTimeBarCG = leftGroup;
        game.rightTimeBarCG = rightGroup;
        game.timerAS = playArea.AddComponent<AudioVoice>();
        game.timeBars = mazeArea.AddComponent<TimeBarsLayout>();
        game.timeBars.game = game;
    }

    /// <summary>The enemy that made the catch, large, between two smaller coloured ones that dance at their own pace.</summary>
    private static void CatchRow(SceneObject card, Game game, ScreenKit kit)
    {
        var row = ScreenKit.Row(card, "Enemies", 180, 20);
        var caught = row.CreateChild("CaughtBy");
        caught.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        var picture = caught.AddComponent<GameOverEnemy>();
        picture.image = caught.AddComponent<Image>();
        picture.image.RaycastTarget = false;
        game.gamoeOverEnemy = picture;

        // Two more of the maze's enemies, in their colours there.
        Decoration(row, "LeftEnemy", -250, EnemyPictures.Spiky, LevelPalette.Current.EnemyColor(Array.IndexOf(EnemyPictures.Looks, EnemyPictures.Spiky)));
        Decoration(row, "RightEnemy", 250, EnemyPictures.Walker, LevelPalette.Current.EnemyColor(Array.IndexOf(EnemyPictures.Looks, EnemyPictures.Walker)));
    }

    private static void Decoration(SceneObject row, string name, float x, EnemySprites look, Color color)
    {
        var o = row.CreateChild(name);
        o.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -20), new Vector2(104, 104));
        var picture = o.AddComponent<GameOverColorEnemy>();
        picture.image = o.AddComponent<Image>();
        // Shows a frame before the animation's first step. The look must therefore hold at least
        // one sprite, or this throws.
        picture.image.Sprite = look.sprites[0];
        picture.image.Color = color;
        picture.image.RaycastTarget = false;
        picture.sprites_ = look;
    }

    private static void StarRow(SceneObject card)
    {
        var o = ScreenKit.Row(card, "Stars", 110, 60);
        for (var i = 0; i < 5; i++)
        {
            var star = o.CreateChild("Star");
            // Subtracting 2 centres five stars: they stand at −240, −120, 0, 120 and 240, with
            // gaps of 20 between them. Another count needs another offset.
            star.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 120, 0), new Vector2(100, 100));
            var image = star.AddComponent<Image>();
            image.Sprite = LevelPictures.Star;
            image.Color = LevelLook.PlayerColor;
            image.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Shared by the lose and time-over cards. CR_EndWindow has turned isInteractable off by the
    /// time they show, hence force = true.
    /// </summary>
    private static void EndButtons(SceneObject card, Game game, ScreenKit kit) =>
        kit.Buttons(card,
            new(TextCodes.TryAgain, LevelPictures.Restart, true, () => game.PressRestartButton(true)),
            new(TextCodes.Levels, LevelPictures.Levels, false, () => game.PressLevelsButton(true)),
            new(TextCodes.Home, LevelPictures.Home, false, () => game.PressHomeButton(true)));
}
