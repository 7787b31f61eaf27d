/*
 * Lays out the maze editor's screen object by object and hands MazeEditor the rects, labels,
 * caches and windows it works on. Build creates the resizer and the controller first, then the
 * strips, the board and the windows, and stores each piece in the controller's fields as it is
 * made. Those fields must be filled before MazeEditor.Start runs, since Start opens a kept maze or
 * the new-maze window through them. Button presses go straight to the controller's methods, and
 * one ScreenKit serves the whole screen, so its modifiers can be handed over together at the end.
 */
using System.Numerics;
using Platform;
using Texts;
using Color = Platform.Color;

/// <summary>
/// Builds the maze editor in code: a header with the back button, the title and the mode; the live check's line; the
/// board (the marks of the check, the walls, the cursor) over the middle; the four buttons below; and the windows for a
/// new maze, a shared code and leaving with unsaved work.
/// </summary>
public static class EditorScene
{
    private const float HeaderHeight = 170;
    private const float StatusHeight = 120;
    private const float FooterButtonHeight = 110;
    /// <summary>
    /// Two rows of buttons with a gap above, between and below: 2 × 110 + 3 × 24 = 292.
    /// </summary>
    private const float FooterHeight = 2 * FooterButtonHeight + 3 * ButtonGap;
    private const float Margin = 40;
    private const float ButtonGap = 24;

    public static void Build(Scene scene)
    {
        var kit = new ScreenKit();
        var root = kit.RootCanvas(scene, fillsWideWindow: true);
        var safe = ScreenKit.Stretched(root, "SafeArea");
        safe.AddComponent<SafeAreaFitter>();

        // Made before the editor, so that a new window shape is laid out before the editor refits its board to it.
        var panel = scene.CreateObject("Layout").AddComponent<EditorPanelResizer>();
        // The panel gets its numbers here, but its three rects only once they exist, further down.
        panel.headerHeight = HeaderHeight;
        panel.margin = Margin;
        panel.panelWidth = 1080 - 2 * Margin;
        var controller = scene.CreateObject("MazeEditor");
        var editor = controller.AddComponent<MazeEditor>();

        var header = Strip(safe, "Header", 1, 0, HeaderHeight);
        var back = kit.IconButton(header, "BackButton", LevelPictures.Home, new Vector2(0, 0.5f), new Vector2(Margin + ScreenKit.IconButtonSize / 2, 0));
        back.Clicked.Add(editor.PressBack);
        var title = header.CreateChild("Title");
        // Stretched over the header, then narrowed and moved 110 left: with a centred pivot it
        // starts 20 past the back button and leaves the wider space on the right for the mode
        // button.
        title.Rect.Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(-110, 0), new Vector2(-2 * (Margin + ScreenKit.IconButtonSize) - 260, 0));
        var titleLabel = kit.Text(title, TypeScale.Heading);
        titleLabel.Wrap = false;
        title.AddComponent<SetText>().textCode = TextCodes.EditorTitle;
        var mode = header.CreateChild("ModeButton");
        // The centre sits 200 left of the header's right edge, so the 320 wide button ends exactly
        // at the margin.
        mode.Rect.Place(new Vector2(1, 0.5f), new Vector2(-Margin - 160, 0), new Vector2(320, 110));
        kit.OutlinedCardButton(mode, editor.PressMode);
        // No text code is attached: MazeEditor writes this label when a maze opens and each time
        // the mode changes.
        editor.modeText = ButtonLabel(mode, kit);

        var status = Strip(safe, "Status", 1, -HeaderHeight, StatusHeight);
        var statusLabel = ScreenKit.Stretched(status, "Text");
        statusLabel.Rect.OffsetMin = new Vector2(Margin, 0);
        statusLabel.Rect.OffsetMax = new Vector2(-Margin, 0);
        editor.statusText = kit.Text(statusLabel, TypeScale.Body);
        editor.statusText.LineSpacing = 1.1f;

        var mazeArea = safe.CreateChild("MazeArea");
        // What header, status and footer leave over, less one Margin shared between top and
        // bottom. With 170, 120 and 292 the height shrinks by 622 and the centre rises by 1, which
        // leaves 20 free under the status and 20 above the footer. Change a height constant and
        // this follows.
        mazeArea.Rect.Place(Vector2.Zero, Vector2.One,
            new Vector2(0, (FooterHeight - HeaderHeight - StatusHeight) / 2),
            new Vector2(-2 * Margin, -(HeaderHeight + StatusHeight + FooterHeight + Margin)));
        // The board gets no size here; MazeEditor.Open sizes it to whole square cells that fit the
        // maze area.
        var board = mazeArea.CreateChild("Board");
        // The image shows nothing; the marks and the cursor above it have RaycastTarget off, so
        // they don't take the pointer from the board.
        board.AddComponent<Image>().Color = Color.Clear;
        var boardInput = board.AddComponent<EditorBoard>();
        boardInput.editor = editor;
        var marks = ScreenKit.Stretched(board, "Marks");
        // One cache over both kinds of marks; RunCheck refreshes it after giving them their new
        // cells.
        editor.marksCache = marks.AddComponent<DrawCache>();
        // Cut-off cells are tinted over their whole area, lighter on a dark screen and darker on a
        // light one. Loop squares are 0.6 of a cell, leaving 0.2 free on each side.
        editor.cutOffMarks = Marks(marks, "CutOff", kit.Dark ? Color.White.WithAlpha(0.16f) : Color.Black.WithAlpha(0.12f), 1f);
        editor.loopMarks = Marks(marks, "Loop", LevelLook.PlayerColor.WithAlpha(0.55f), 0.6f);
        var cells = ScreenKit.Stretched(board, "Cells");
        var grid = cells.AddComponent<GridLayout>();
        grid.ChildAlignment = Alignment.UpperLeft;
        // The walls change only under an edit, which refreshes them.
        editor.cellsCache = cells.AddComponent<DrawCache>();
        var cursor = board.CreateChild("Cursor");
        // Anchor and pivot are both the board's top left corner because PlaceCursor counts from
        // there: at a cell size of 20, cell (3, 2) is placed at (60, -40). The size stays zero
        // until then.
        cursor.Rect.Place(new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        cursor.Rect.Pivot = new Vector2(0, 1);
        var cursorImage = cursor.AddComponent<Image>();
        cursorImage.Color = LevelLook.PlayerColor.WithAlpha(0.3f);
        cursorImage.RaycastTarget = false;
        // PlaceCursor turns this into a bar along the side of the cell that the cursor faces.
        var facing = cursor.CreateChild("Facing");
        var facingImage = facing.AddComponent<Image>();
        facingImage.Color = LevelLook.PlayerColor;
        facingImage.RaycastTarget = false;
        editor.mazeAreaRT = mazeArea.Rect;
        editor.boardRT = board.Rect;
        editor.grid = grid;
        // Handed over as a builder, not built: Open instantiates it once for each cell of the
        // maze.
        editor.cellTemplate = MazeCell.Build;
        // Built on the maze area, not on the board: after a resize MazeEditor scales the board but
        // gives the borders their new size directly, so under the board they would be scaled
        // twice.
        editor.borders = MazeBorders.Build(mazeArea, null);
        editor.cursorRT = cursor.Rect;
        editor.facingRT = facing.Rect;

        var footer = Strip(safe, "Footer", 0, 0, FooterHeight);
        panel.mazeAreaRT = mazeArea.Rect;
        panel.statusRT = status.Rect;
        panel.footerRT = footer.Rect;
        // Two rows of two: wide enough for the longest label in every language.
        var actions = new (string code, Action press)[]
        {
            (TextCodes.TestPlay, editor.PressTestPlay),
            (TextCodes.Save, editor.PressSave),
            (TextCodes.Share, editor.PressShare),
            (TextCodes.NewMaze, editor.PressNew),
        };
        // Two buttons and the gap between them fill the width inside the margins: (1080 - 80 - 24)
        // / 2 = 488.
        var width = (1080 - 2 * Margin - ButtonGap) / 2;
        for (var i = 0; i < actions.Length; i++)
        {
            var o = footer.CreateChild(actions[i].code);
            // i % 2 picks the column and the whole-number i / 2 the row, counted from the footer's
            // centre: 0 lands at (-256, 67), top left, and 3 at (256, -67), bottom right.
            var at = new Vector2((i % 2 - 0.5f) * (width + ButtonGap), (0.5f - i / 2) * (FooterButtonHeight + ButtonGap));
            o.Rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(width, FooterButtonHeight));
            kit.OutlinedCardButton(o, actions[i].press);
            ButtonLabel(o, kit).Object.AddComponent<SetText>().textCode = actions[i].code;
        }

        // The windows hang from the root, not from the safe area like the rest of the screen.
        BuildNewWindow(root, editor, kit);
        editor.shareWindowCG = kit.Window(root, "ShareWindow", out var shareCard);
        kit.Title(shareCard, TextCodes.ShareTitle);
        editor.shareCodeText = kit.Caption(shareCard, "Code", TypeScale.Caption);
        // Kept on one line: PressShare cuts a code longer than 24 characters to its first and last
        // 10 with an ellipsis between.
        editor.shareCodeText.Wrap = false;
        kit.Message(shareCard, TextCodes.CodeCopied);
        kit.Buttons(shareCard, new WindowButton(TextCodes.Back, LevelPictures.Back, true, editor.CloseWindow));
        editor.leaveWindowCG = kit.Window(root, "LeaveWindow", out var leaveCard);
        kit.Title(leaveCard, TextCodes.LeaveTitle);
        kit.Message(leaveCard, TextCodes.LeaveMessage);
        kit.Buttons(leaveCard,
            new(TextCodes.Cancel, LevelPictures.Back, true, editor.CloseWindow),
            new(TextCodes.Leave, LevelPictures.Home, false, editor.Leave));
        // ToArray takes a snapshot, so this stays after the last button and window; a modifier the
        // kit gathers later would miss the colour that MazeEditor.Start sets.
        editor.colorModifiers_ = kit.Modifiers.ToArray();
    }

    /// <summary>The size of a new maze, set a column or a row at a time, and the two ways to begin it.</summary>
    private static void BuildNewWindow(SceneObject root, MazeEditor editor, ScreenKit kit)
    {
        editor.newWindowCG = kit.Window(root, "NewMazeWindow", out var card);
        kit.Title(card, TextCodes.NewMazeTitle);
        kit.Message(card, TextCodes.EditorHelp);
        editor.columnsText = Stepper(card, "Columns", editor.PressStepColumns, kit);
        editor.rowsText = Stepper(card, "Rows", editor.PressStepRows, kit);
        // PressNew fills this with the unsaved-work message, or empties it when nothing would be
        // lost.
        editor.newWarningText = kit.Caption(card, "Warning", TypeScale.Small);
        editor.newWarningText.Color = LevelLook.PlayerColor;
        // Cancel calls PressBack, not CloseWindow: with no maze open yet, closing the window would
        // leave an empty editor, and PressBack goes to the menu instead.
        kit.Buttons(card,
            new(TextCodes.EmptyGrid, LevelPictures.Levels, true, editor.PressEmptyGrid),
            new(TextCodes.ReadyMadeMaze, LevelPictures.Restart, false, editor.PressReadyMade),
            new(TextCodes.Cancel, LevelPictures.Back, false, editor.PressBack));
    }

    /// <summary>
    /// Returns the label without text, since ShowSize writes the name and number into it.
    /// </summary>
    private static Label Stepper(SceneObject card, string name, Action<int> step, ScreenKit kit)
    {
        var row = ScreenKit.Row(card, name, 110, 24);
        var text = row.CreateChild("Text");
        // The text stops 260 short of the row's right end, 25 before the first of the two buttons.
        text.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(-130, 0), new Vector2(-260, 0));
        var label = kit.Text(text, TypeScale.Caption);
        label.Alignment = Alignment.MiddleLeft;
        StepButton(row, "Less", "–", -1, step, kit, -55);
        StepButton(row, "More", "+", +1, step, kit, 55);
        return label;
    }

    private static void StepButton(SceneObject row, string name, string sign, int by, Action<int> step, ScreenKit kit, float x)
    {
        var o = row.CreateChild(name);
        // Measured from the row's right end: x = -55 covers -235 to -135 and x = 55 covers -125 to
        // -25, so the buttons stand 10 apart.
        o.Rect.Place(new Vector2(1, 0.5f), new Vector2(-130 + x, 0), new Vector2(100, 100));
        kit.OutlinedCardButton(o, () => step(by));
        ButtonLabel(o, kit).Text = sign;
    }

    /// <summary>
    /// Leaves the text to the caller, which sets it directly or attaches a SetText with a code.
    /// </summary>
    private static Label ButtonLabel(SceneObject button, ScreenKit kit)
    {
        var text = ScreenKit.Stretched(button, "Label");
        text.Rect.OffsetMin = new Vector2(12, 0);
        text.Rect.OffsetMax = new Vector2(-12, 0);
        var label = kit.Text(text, TypeScale.Button);
        label.Wrap = false;
        return label;
    }

    private static EditorMarks Marks(SceneObject parent, string name, Color color, float inset)
    {
        var marks = ScreenKit.Stretched(parent, name).AddComponent<EditorMarks>();
        marks.Color = color;
        marks.inset = inset;
        marks.RaycastTarget = false;
        return marks;
    }

    /// <summary>A strip across the parent, its edge <paramref name="offset"/> from the parent's top (anchor 1) or bottom (0).</summary>
    private static SceneObject Strip(SceneObject parent, string name, float anchor, float offset, float height)
    {
        var o = parent.CreateChild(name);
        // The pivot follows the anchor, so the offset measures the strip's own edge and the height
        // grows inward from it.
        o.Rect.Pivot = new Vector2(0.5f, anchor);
        o.Rect.Place(new Vector2(0, anchor), new Vector2(1, anchor), new Vector2(0, offset), new Vector2(0, height));
        return o;
    }
}
