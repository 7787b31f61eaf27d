/*
 * Assembles the screen's object tree once and hands the parts that change later to a MyMazesList
 * component, which also supplies the button handlers. Build makes the canvas and safe area first,
 * then the list component, then the header, scroll view, empty line and delete window. No rows are
 * made here: the grid starts without children.
 */
using System.Numerics;
using Platform;
using Texts;
using Color = Platform.Color;

/// <summary>Builds the list of the player's own mazes: a header with the home button and the title, a scroll view that
/// the controller fills with a row per maze, the line shown while there is none, and the window that asks before a
/// delete.</summary>
public static class MyMazesScene
{
    private const float HeaderHeight = 190;

    public static void Build(Scene scene)
    {
        var kit = new ScreenKit();
        var root = kit.RootCanvas(scene, fillsWideWindow: true);
        var safe = ScreenKit.Stretched(root, "SafeArea");
        safe.AddComponent<SafeAreaFitter>();
        // Created before the widgets because the home and delete-window buttons bind to its
        // methods; its fields are filled in as the parts below are built.
        var list = scene.CreateObject("MyMazes").AddComponent<MyMazesList>();

        var header = safe.CreateChild("Header");
        header.Rect.Pivot = new Vector2(0.5f, 1);
        header.Rect.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, HeaderHeight));
        var home = kit.IconButton(header, "HomeButton", LevelPictures.Home, new Vector2(0, 0.5f), new Vector2(40 + ScreenKit.IconButtonSize / 2, 0));
        home.Clicked.Add(list.PressHome);
        var title = header.CreateChild("Title");
        // Keeps the centred title clear of the button: each side gives up 80 plus the button's
        // size, while the button ends at 40 plus its size, leaving a gap of 40.
        title.Rect.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * (80 + ScreenKit.IconButtonSize), 0));
        kit.Text(title, TypeScale.Title).Wrap = false;
        title.AddComponent<SetText>().textCode = TextCodes.MyMazes;

        var viewport = safe.CreateChild("Viewport");
        // Shrinking the height by 190 and lowering the centre by 95 puts the top edge under the
        // header and leaves the bottom edge where it was.
        viewport.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0, -HeaderHeight / 2), new Vector2(0, -HeaderHeight));
        viewport.AddComponent<Image>().Color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("Content");
        // With the pivot at the top, content of zero starting height grows downwards as FitHeight
        // sizes it to its rows.
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero);
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CellSize = new Vector2(MyMazesList.RowWidth, MyMazesList.RowHeight);
        grid.Spacing = new Vector2(0, 50);
        grid.PaddingTop = 20;
        grid.PaddingBottom = 40;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.FitHeight = true;
        scene.CreateObject("Layout").AddComponent<GridColumnsResizer>().GLG = grid;
        scroll.Content = content.Rect;
        list.content = content;
        list.scroll = scroll;

        // A child of the safe area rather than of the content, so the grid does not lay it out as
        // a row.
        var empty = safe.CreateChild("Empty");
        empty.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200));
        list.emptyText = kit.Text(empty, TypeScale.Body);
        list.emptyText.LineSpacing = 1.1f;
        empty.AddComponent<SetText>().textCode = TextCodes.NoMazes;
        list.emptyObject = empty;

        list.deleteWindowCG = kit.Window(root, "DeleteWindow", out var card);
        kit.Title(card, TextCodes.DeleteTitle);
        // Gets no text code, unlike the title and message, since the name depends on the maze
        // chosen.
        list.deleteNameText = kit.Caption(card, "Name", TypeScale.Caption);
        kit.Message(card, TextCodes.DeleteMessage);
        kit.Buttons(card,
            new(TextCodes.Cancel, LevelPictures.Back, true, list.CloseWindow),
            new(TextCodes.Delete, LevelPictures.Close, false, list.ConfirmDelete));
        // ToArray copies, so this stays last: modifiers the kit gathers afterwards would be
        // missing from the array.
        list.colorModifiers_ = kit.Modifiers.ToArray();
    }
}
