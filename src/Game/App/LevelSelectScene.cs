using System.Numerics;
using Platform;
using Color = Platform.Color;

/// <summary>
/// Builds the level selector in code: a header with the home button, the mode's title over its accent shadow and the
/// record; below it a scroll view whose content is the grid of level buttons; the controller and the layout components
/// wired to them, the controller first so that it has registered when the grid is sized.
/// </summary>
public static class LevelSelectScene
{
    private const float TopBarHeight = 190;
    private const float RecordHeight = 100;
    private const float HeaderHeight = TopBarHeight + RecordHeight + 40;

    public static void Build(Scene scene)
    {
        var dark = GameManager.Instance?.colorMode_ != VisualColorMode.LIGHT;
        var modifiers = new List<ColorModifier>();

        scene.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = dark ? Color.Black : Color.White;
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        var background = Stretched(root, "Background");
        background.AddComponent<Image>().RaycastTarget = false;
        modifiers.Add(Follow(background, ModeColor.BLACK, ModeColor.WHITE));

        var safe = root.CreateChild("SafeArea");
        safe.AddComponent<SafeAreaFitter>();

        var header = safe.CreateChild("Header");
        header.Rect.AnchorMin = new Vector2(0, 1);
        header.Rect.AnchorMax = new Vector2(1, 1);
        header.Rect.Pivot = new Vector2(0.5f, 1);
        header.Rect.SizeDelta = new Vector2(0, HeaderHeight);

        var topBar = header.CreateChild("TopBar");
        topBar.Rect.AnchorMin = new Vector2(0, 1);
        topBar.Rect.AnchorMax = new Vector2(1, 1);
        topBar.Rect.Pivot = new Vector2(0.5f, 1);
        topBar.Rect.SizeDelta = new Vector2(0, TopBarHeight);

        var home = topBar.CreateChild("HomeButton");
        home.Rect.AnchorMin = home.Rect.AnchorMax = new Vector2(0, 0.5f);
        home.Rect.Pivot = new Vector2(0, 0.5f);
        home.Rect.AnchoredPosition = new Vector2(40, 0);
        home.Rect.SizeDelta = new Vector2(120, 120);
        home.AddComponent<Image>().Sprite = LevelPictures.Home;
        modifiers.Add(Follow(home, ModeColor.WHITE, ModeColor.BLACK));
        var homeButton = home.AddComponent<Button>();

        var title = topBar.CreateChild("Title");
        var shadow = Stretched(title, "TitleShadow");
        shadow.Rect.AnchoredPosition = new Vector2(5, -5);
        var modeText2 = TitleLabel(shadow);
        modeText2.Color = LevelLook.PlayerColor;
        var face = Stretched(title, "TitleFace");
        var modeText = TitleLabel(face);
        modifiers.Add(Follow(face, ModeColor.WHITE, ModeColor.BLACK));

        var record = header.CreateChild("Record");
        record.Rect.AnchorMin = record.Rect.AnchorMax = new Vector2(0.5f, 1);
        record.Rect.AnchoredPosition = new Vector2(0, -(TopBarHeight + RecordHeight / 2));
        record.Rect.SizeDelta = new Vector2(340, RecordHeight);
        var pill = record.AddComponent<Image>();
        pill.Sprite = LevelPictures.CardOutline;
        pill.RaycastTarget = false;
        modifiers.Add(Follow(record, ModeColor.WHITE, ModeColor.BLACK));
        var star = record.CreateChild("Star");
        star.Rect.AnchorMin = star.Rect.AnchorMax = new Vector2(0, 0.5f);
        star.Rect.AnchoredPosition = new Vector2(62, 0);
        star.Rect.SizeDelta = new Vector2(72, 72);
        var starImage = star.AddComponent<Image>();
        starImage.Sprite = LevelPictures.Star;
        starImage.Color = LevelLook.PlayerColor;
        starImage.RaycastTarget = false;
        var recordLabelObject = Stretched(record, "Text");
        recordLabelObject.Rect.OffsetMin = new Vector2(100, 0);
        recordLabelObject.Rect.OffsetMax = new Vector2(-30, 0);
        var recordText = recordLabelObject.AddComponent<Label>();
        recordText.FontSize = 52;
        recordText.Wrap = false;
        recordText.RaycastTarget = false;
        modifiers.Add(Follow(recordLabelObject, ModeColor.WHITE, ModeColor.BLACK));

        var viewport = safe.CreateChild("Viewport");
        viewport.Rect.Stretch();
        viewport.Rect.OffsetMax = new Vector2(0, -HeaderHeight);
        // Clear, but hit: a drag that starts between two buttons still scrolls.
        viewport.AddComponent<Image>().Color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("Content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        var grid = content.AddComponent<GridLayout>();
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.FitHeight = true;
        scroll.Content = content.Rect;

        var controller = scene.CreateObject("LevelSelector");
        var selector = controller.AddComponent<LevelSelector>();
        selector.levelButtonsContainer = content.Rect;
        selector.buttonSprites = LevelSelectPictures.ByStatus();
        selector.modeText = modeText;
        selector.modeText2 = modeText2;
        selector.recordText = recordText;
        selector.levelButtonTemplate = LevelButton.Build;
        homeButton.Clicked.Add(selector.PressHomeButton);

        var layout = scene.CreateObject("Layout");
        var titleResizer = layout.AddComponent<LevelSelectorTitleResizer>();
        titleResizer.RT = title.Rect;
        titleResizer.headerRT = topBar.Rect;
        titleResizer.homeIconRT = home.Rect;
        var resizer = layout.AddComponent<LevelSelectorElementResizer>();
        resizer.RT = viewport.Rect;
        resizer.viewportRT = viewport.Rect;
        resizer.GLG = grid;

        selector.colorModifiers_ = modifiers.ToArray();
    }

    private static Label TitleLabel(SceneObject o)
    {
        var label = o.AddComponent<Label>();
        label.FontSize = 76;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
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
}
