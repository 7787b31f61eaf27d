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
    private const float ColumnWidth = 1080;

    public static void Build(Scene scene)
    {
        var kit = new ScreenKit();

        var root = kit.RootCanvas(scene, fillsWideWindow: true);

        var safe = root.CreateChild("SafeArea");
        safe.AddComponent<SafeAreaFitter>();

        // The header keeps to the grid's column instead of spreading to the screen's edges.
        var column = safe.CreateChild("Column");
        column.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(ColumnWidth, 0));
        var header = TopStrip(column, "Header", HeaderHeight);
        var topBar = TopStrip(header, "TopBar", TopBarHeight);
        var homeButton = kit.IconButton(topBar, "HomeButton", LevelPictures.Home, new Vector2(0, 0.5f), new Vector2(40, 0));
        // Measured from its left edge by the title's resizer.
        homeButton.Rect.Pivot = new Vector2(0, 0.5f);

        var title = topBar.CreateChild("Title");
        // Its resizer sets the anchor box; the box alone sizes the title.
        title.Rect.SizeDelta = Vector2.Zero;
        var shadow = ScreenKit.Stretched(title, "TitleShadow");
        shadow.Rect.AnchoredPosition = new Vector2(7, -7);
        var modeText2 = TitleLabel(shadow);
        modeText2.Color = LevelLook.PlayerColor;
        var face = ScreenKit.Stretched(title, "TitleFace");
        var modeText = TitleLabel(face);
        kit.Foreground(face);

        var record = header.CreateChild("Record");
        record.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -(TopBarHeight + RecordHeight / 2)), new Vector2(340, RecordHeight));
        var pill = record.AddComponent<Image>();
        pill.Sprite = LevelPictures.CardOutline;
        pill.RaycastTarget = false;
        kit.Foreground(record);
        var star = record.CreateChild("Star");
        star.Rect.Place(new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(72, 72));
        var starImage = star.AddComponent<Image>();
        starImage.Sprite = LevelPictures.Star;
        starImage.Color = LevelLook.PlayerColor;
        starImage.RaycastTarget = false;
        var recordLabel = record.CreateChild("Text");
        recordLabel.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(35, 0), new Vector2(-130, 0));
        var recordText = kit.Text(recordLabel, TypeScale.Caption);
        recordText.Wrap = false;

        var viewport = safe.CreateChild("Viewport");
        viewport.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0, -HeaderHeight / 2), new Vector2(0, -HeaderHeight));
        // Clear, but hit: a drag that starts between two buttons still scrolls.
        viewport.AddComponent<Image>().Color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollView>();
        var content = TopStrip(viewport, "Content", 0);
        var grid = content.AddComponent<GridLayout>();
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.FitHeight = true;
        scroll.Content = content.Rect;
        var topFade = TopStrip(viewport, "TopFade", 22);
        // A little above the viewport's edge too: the clip rounds outward to whole pixels.
        topFade.Rect.AnchoredPosition = new Vector2(0, 4);
        var fadeImage = topFade.AddComponent<Image>();
        fadeImage.Sprite = LevelSelectPictures.TopFade;
        fadeImage.RaycastTarget = false;
        kit.Follow(topFade, ModeColor.BLACK, ModeColor.WHITE);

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
        // The grid's resizer first: it sets the header's width, which the title's measures.
        var resizer = layout.AddComponent<LevelSelectorElementResizer>();
        resizer.RT = viewport.Rect;
        resizer.viewportRT = viewport.Rect;
        resizer.GLG = grid;
        resizer.columnRT = column.Rect;
        var titleResizer = layout.AddComponent<LevelSelectorTitleResizer>();
        titleResizer.RT = title.Rect;
        titleResizer.headerRT = topBar.Rect;
        titleResizer.homeIconRT = homeButton.Rect;

        selector.colorModifiers_ = kit.Modifiers.ToArray();
    }

    /// <summary>A strip over the parent's full width, hanging from its top edge.</summary>
    private static SceneObject TopStrip(SceneObject parent, string name, float height)
    {
        var o = parent.CreateChild(name);
        o.Rect.Pivot = new Vector2(0.5f, 1);
        o.Rect.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, height));
        return o;
    }

    private static Label TitleLabel(SceneObject o)
    {
        var label = TypeScale.Title.ApplyTo(o.AddComponent<Label>());
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
