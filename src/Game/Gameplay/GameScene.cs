using System.Numerics;
using Platform;
using Texts;

/// <summary>
/// Builds the level scene in code: the screen's layout rectangles and their layout components, the maze
/// board, the header with its buttons, the five windows, and the level controller wired to all of them.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    private const float HeaderHeight = 150;
    private const float ButtonHeight = 128;
    private const float CardWidth = 820;

    public static void Build(Scene scene)
    {
        var dark = GameManager.Instance?.colorMode_ != VisualColorMode.LIGHT;
        var modifiers = new List<ColorModifier>();

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = dark ? Color.Black : Color.White;

        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();

        var background = Stretched(root, "Background");
        background.AddComponent<Image>().RaycastTarget = false;
        modifiers.Add(Follow(background, ModeColor.BLACK, ModeColor.WHITE));

        var screen = Stretched(root, "Screen");
        var safe = Stretched(screen, "SafeArea");
        safe.AddComponent<SafeAreaFitter>();
        var totalGameArea = Stretched(screen, "GameArea");
        var banner = Stretched(screen, "BannerArea");
        var playArea = Stretched(totalGameArea, "PlayArea");
        var header = Stretched(totalGameArea, "Header");

        var mazeGroup = Stretched(playArea, "MazeGroup");
        var mazeCG = mazeGroup.AddComponent<AlphaGroup>();
        var mazeArea = Stretched(mazeGroup, "MazeArea");
        var board = mazeArea.CreateChild("Board");
        var lightLayer = Stretched(board, "LightLayer");
        var light = lightLayer.CreateChild("Light");
        var glow = light.AddComponent<Image>();
        glow.Sprite = LevelPictures.Glow;
        glow.RaycastTarget = false;
        glow.Color = (GameManager.Instance?.playerColor ?? LevelLook.PlayerColor).WithAlpha(dark ? 0.2f : 0.16f);
        var cells = Stretched(board, "Cells");
        var grid = cells.AddComponent<GridLayout>();
        grid.ChildAlignment = Alignment.UpperLeft;
        var items = Stretched(board, "Items");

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

        var borders = MazeBorders.Build(mazeArea, bar);

        var controller = scene.CreateObject("Game");
        var game = controller.AddComponent<Game>();
        game.gameAreaRT = playArea.Rect;
        game.light_ = light.Rect;
        game.mazeRT = mazeArea.Rect;
        game.boardRT = board.Rect;
        game.glg = grid;
        game.cellPF = MazeCell.Build;
        game.mazeBorders = borders;
        game.itemContainer = items.Rect;
        game.playerTemplate = Player.Build;
        game.metaTemplate = Meta.Build;
        game.trailTemplate = Trail.Build;
        game.trailStartTemplate = TrailStartDot;
        game.mazeCG = mazeCG;

        BuildHeader(header, game, modifiers);
        BuildTimeBars(playArea, game);

        var card = dark ? LevelLook.DarkCard : LevelLook.LightCard;
        var dim = (dark ? Color.Black : Color.White).WithAlpha(0.6f);

        var pause = Window(root, "PauseMenu", dim, card, out var pauseCard);
        game.pauseMenuCG = pause;
        Title(pauseCard, TextCodes.PausedTitle, modifiers);
        Buttons(pauseCard, modifiers,
            (TextCodes.Resume, LevelPictures.Resume, true, game.PressClosePauseButton),
            (TextCodes.Restart, LevelPictures.Restart, false, () => game.PressRestartButton(true)),
            (TextCodes.Levels, LevelPictures.Levels, false, () => game.PressLevelsButton(true)),
            (TextCodes.Home, LevelPictures.Home, false, () => game.PressHomeButton(true)));

        var win = Window(root, "WinWindow", dim, card, out var winCard);
        game.winWindowCG = win;
        // The level's name heads the card, as the title does on the cards without one.
        game.winLevelText = Caption(winCard, "LevelTitle", 52, modifiers, gapAbove: 56);
        Title(winCard, TextCodes.WinTitle, modifiers, gapAbove: 8);
        game.yourSwipesText = Caption(winCard, "YourSwipes", 44, modifiers);
        game.fewestSwipesText = Caption(winCard, "FewestSwipes", 44, modifiers);
        Buttons(winCard, modifiers,
            (TextCodes.NextLevel, LevelPictures.Next, true, game.PressNextLevelFromWinWindow),
            (TextCodes.Replay, LevelPictures.Restart, false, game.PressReplayFromWinWindow),
            (TextCodes.Home, LevelPictures.Home, false, game.PressHomeFromWinWindow));

        var lose = Window(root, "LoseWindow", dim, card, out var loseCard);
        game.loseWindowCG = lose;
        game.loseLevelText = Caption(loseCard, "LevelTitle", 52, modifiers, gapAbove: 56);
        Title(loseCard, TextCodes.LoseTitle, modifiers, gapAbove: 8);
        Message(loseCard, TextCodes.LoseMessage, modifiers);
        EndButtons(loseCard, game, modifiers);

        var timeOver = Window(root, "TimeOverWindow", dim, card, out var timeOverCard);
        game.timeOverWindowCG = timeOver;
        Title(timeOverCard, TextCodes.TimeOverTitle, modifiers);
        Message(timeOverCard, TextCodes.TimeOverMessage, modifiers);
        EndButtons(timeOverCard, game, modifiers);

        // The rate window opens over the win window: its veil all but hides the card beneath.
        var rate = Window(root, "RateWindow", dim.WithAlpha(0.92f), card, out var rateCard);
        game.rateWindowCG = rate;
        StarRow(rateCard);
        Title(rateCard, TextCodes.RateTitle, modifiers);
        Message(rateCard, TextCodes.RateMessage, modifiers);
        Buttons(rateCard, modifiers,
            (TextCodes.Rate, LevelPictures.Star, true, game.PressRateButton),
            (TextCodes.NotNow, LevelPictures.Close, false, game.PressCloseRateWindow));

        game.colorModifiers_ = modifiers.ToArray();
    }

    private static SceneObject TrailStartDot(SceneObject parent)
    {
        var o = parent.CreateChild("TrailStart");
        o.AddComponent<Disc>();
        return o;
    }

    private static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.Rect.Stretch();
        return o;
    }

    private static ColorModifier Follow(SceneObject o, ModeColor inDark, ModeColor inLight)
    {
        var m = o.AddComponent<ColorModifier>();
        m.darkModeColor = inDark;
        m.lightModeColor = inLight;
        return m;
    }

    private static void BuildHeader(SceneObject header, Game game, List<ColorModifier> modifiers)
    {
        var pause = IconButton(header, "PauseButton", LevelPictures.Pause, new Vector2(0, 0.5f), new Vector2(90, 0), modifiers);
        pause.Clicked.Add(game.PressPauseButton);
        var restart = IconButton(header, "RestartButton", LevelPictures.Restart, new Vector2(1, 0.5f), new Vector2(-90, 0), modifiers);
        restart.Clicked.Add(() => game.PressRestartButton(false));

        var title = header.CreateChild("LevelName");
        title.Rect.AnchorMin = new Vector2(0.5f, 0);
        title.Rect.AnchorMax = new Vector2(0.5f, 1);
        title.Rect.SizeDelta = new Vector2(600, 0);
        var label = title.AddComponent<Label>();
        label.FontSize = 64;
        label.RaycastTarget = false;
        modifiers.Add(Follow(title, ModeColor.WHITE, ModeColor.BLACK));
        game.levelNameText = label;
    }

    private static Button IconButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 offset, List<ColorModifier> modifiers)
    {
        var o = parent.CreateChild(name);
        o.Rect.AnchorMin = o.Rect.AnchorMax = anchor;
        o.Rect.AnchoredPosition = offset;
        o.Rect.SizeDelta = new Vector2(120, 120);
        var image = o.AddComponent<Image>();
        image.Sprite = icon;
        modifiers.Add(Follow(o, ModeColor.WHITE, ModeColor.BLACK));
        return o.AddComponent<Button>();
    }

    private static void BuildTimeBars(SceneObject playArea, Game game)
    {
        SceneObject Bar(string name, float x, out Image fill, out AlphaGroup group)
        {
            var o = playArea.CreateChild(name);
            o.Rect.AnchorMin = new Vector2(x, 0.1f);
            o.Rect.AnchorMax = new Vector2(x, 0.9f);
            o.Rect.SizeDelta = new Vector2(14, 0);
            group = o.AddComponent<AlphaGroup>();
            fill = o.AddComponent<Image>();
            fill.Color = LevelLook.PlayerColor;
            fill.FillMethod = FillMethod.Vertical;
            fill.FillOrigin = FillOrigin.Bottom;
            fill.RaycastTarget = false;
            return o;
        }
        game.leftTimeBarGO = Bar("LeftTimeBar", 0.02f, out var leftFill, out var leftGroup);
        game.rightTimeBarGO = Bar("RightTimeBar", 0.98f, out var rightFill, out var rightGroup);
        game.leftTimeBarImg = leftFill;
        game.rightTimeBarImg = rightFill;
        game.leftTimeBarCG = leftGroup;
        game.rightTimeBarCG = rightGroup;
        game.timerAS = playArea.AddComponent<AudioVoice>();
    }

    /// <summary>A full-screen window: a dimming veil and a card whose content stacks from the top.</summary>
    private static AlphaGroup Window(SceneObject root, string name, Color dim, Color card, out SceneObject content)
    {
        var o = Stretched(root, name);
        var group = o.AddComponent<AlphaGroup>();
        var veil = Stretched(o, "Veil");
        veil.AddComponent<Image>().Color = dim;
        var panel = o.CreateChild("Card");
        panel.Rect.SizeDelta = new Vector2(CardWidth, 900);
        var image = panel.AddComponent<Image>();
        image.Sprite = LevelPictures.Card;
        image.Color = card;
        content = panel;
        return group;
    }

    // Stacks a child under the card's earlier children; the card grows to hold it.
    private static SceneObject Row(SceneObject card, string name, float height, float gapAbove)
    {
        var used = 0f;
        foreach (var child in card.Children) used = MathF.Max(used, -child.Rect.AnchoredPosition.Y + child.Rect.SizeDelta.Y / 2);
        var top = used + gapAbove;
        var o = card.CreateChild(name);
        o.Rect.AnchorMin = new Vector2(0.5f, 1);
        o.Rect.AnchorMax = new Vector2(0.5f, 1);
        o.Rect.SizeDelta = new Vector2(CardWidth - 120, height);
        o.Rect.AnchoredPosition = new Vector2(0, -(top + height / 2));
        card.Rect.SizeDelta = new Vector2(CardWidth, top + height + 70);
        return o;
    }

    private static Label Text(SceneObject o, float size, List<ColorModifier> modifiers)
    {
        var label = o.AddComponent<Label>();
        label.FontSize = size;
        label.RaycastTarget = false;
        modifiers.Add(Follow(o, ModeColor.WHITE, ModeColor.BLACK));
        return label;
    }

    private static void Title(SceneObject card, string code, List<ColorModifier> modifiers, float gapAbove = 60)
    {
        var o = Row(card, "Title", 110, gapAbove);
        Text(o, 76, modifiers);
        o.AddComponent<SetText>().textCode = code;
    }

    private static Label Caption(SceneObject card, string name, float size, List<ColorModifier> modifiers, float gapAbove = 24) =>
        Text(Row(card, name, size * 1.5f, gapAbove), size, modifiers);

    private static void Message(SceneObject card, string code, List<ColorModifier> modifiers)
    {
        var o = Row(card, "Message", 130, 24);
        Text(o, 44, modifiers).LineSpacing = 1.1f;
        o.AddComponent<SetText>().textCode = code;
    }

    private static void StarRow(SceneObject card)
    {
        var o = Row(card, "Stars", 110, 60);
        for (var i = 0; i < 5; i++)
        {
            var star = o.CreateChild("Star");
            star.Rect.AnchorMin = star.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            star.Rect.AnchoredPosition = new Vector2((i - 2) * 120, 0);
            star.Rect.SizeDelta = new Vector2(100, 100);
            var image = star.AddComponent<Image>();
            image.Sprite = LevelPictures.Star;
            image.Color = LevelLook.PlayerColor;
            image.RaycastTarget = false;
        }
    }

    // A button to a screen the game does not have (yet) is left out rather than left to fade into nothing.
    private static bool LeadsNowhere(Engine engine, string code) =>
        (code == TextCodes.Home && !engine.HasScene("MainMenu")) || (code == TextCodes.Levels && !engine.HasScene("LevelSelect"));

    private static void Buttons(SceneObject card, List<ColorModifier> modifiers, params (string code, Sprite icon, bool primary, Action press)[] buttons)
    {
        var first = true;
        foreach (var (code, icon, primary, press) in buttons)
        {
            if (LeadsNowhere(card.Engine, code)) continue;
            var o = Row(card, code, ButtonHeight, first ? 56 : 26);
            first = false;
            var image = o.AddComponent<Image>();
            image.Sprite = primary ? LevelPictures.Card : LevelPictures.CardOutline;
            if (primary) image.Color = LevelLook.PlayerColor;
            else modifiers.Add(Follow(o, ModeColor.WHITE, ModeColor.BLACK));
            var button = o.AddComponent<Button>();
            button.Clicked.Add(press);
            if (primary) o.AddComponent<WindowConfirm>().button = button;

            var glyph = o.CreateChild("Icon");
            glyph.Rect.AnchorMin = glyph.Rect.AnchorMax = new Vector2(0, 0.5f);
            glyph.Rect.AnchoredPosition = new Vector2(80, 0);
            glyph.Rect.SizeDelta = new Vector2(76, 76);
            var glyphImage = glyph.AddComponent<Image>();
            glyphImage.Sprite = icon;
            glyphImage.RaycastTarget = false;

            var text = o.CreateChild("Label");
            text.Rect.Stretch();
            var label = text.AddComponent<Label>();
            label.FontSize = 48;
            label.RaycastTarget = false;
            text.AddComponent<SetText>().textCode = code;
            if (primary)
            {
                label.Color = LevelLook.OnAccent;
                glyphImage.Color = LevelLook.OnAccent;
            }
            else
            {
                modifiers.Add(Follow(text, ModeColor.WHITE, ModeColor.BLACK));
                modifiers.Add(Follow(glyph, ModeColor.WHITE, ModeColor.BLACK));
            }
        }
    }

    private static void EndButtons(SceneObject card, Game game, List<ColorModifier> modifiers) =>
        Buttons(card, modifiers,
            (TextCodes.TryAgain, LevelPictures.Restart, true, () => game.PressRestartButton(true)),
            (TextCodes.Levels, LevelPictures.Levels, false, () => game.PressLevelsButton(true)),
            (TextCodes.Home, LevelPictures.Home, false, () => game.PressHomeButton(true)));
}
